using Lumiday.Engine.Assets;

namespace Lumiday.Game.Battle;

/// <summary>The templates of chapters 6 and 7, the graveyard and the sky road: zombies, souls, scissors, the witch, stars, meteors and the Moon.</summary>
public static class GraveSkyTemplates
{
    public static void register(TemplateRegistry t)
    {
    }
}
