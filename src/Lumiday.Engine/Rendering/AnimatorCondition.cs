namespace Lumiday.Engine.Rendering;

/// <summary>How a transition reads its parameter.</summary>
public enum AnimatorCondition
{
    /// <summary>Always true: with exit time, "go on when done".</summary>
    Always,
    /// <summary>Bool parameter equals the threshold (non-zero = true).</summary>
    BoolEquals,
    IntEquals,
    IntNotEquals,
    IntGreater,
    IntLess,
    /// <summary>Trigger parameter is set; taking the transition consumes it.</summary>
    Trigger,
}
