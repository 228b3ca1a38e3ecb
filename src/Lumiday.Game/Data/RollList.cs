namespace Lumiday.Game.Data;

/// <summary>"Roll/rollList": the credits in the order shown.</summary>
public sealed class RollList
{
    public RollInfo[] rollList = Array.Empty<RollInfo>();
}
