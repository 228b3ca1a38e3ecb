using Lumiday.Engine.Assets;

namespace Lumiday.Game.Battle;

/// <summary>The templates of chapters 2 and 3, the mansion's garden and hall: fat bats, mice, the butler and the Father.</summary>
public static class MansionTemplates
{
    public static void register(TemplateRegistry t)
    {
    }
}
