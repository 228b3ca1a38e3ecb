namespace Lumiday.Engine.Rendering;

/// <summary>
/// A move from one state (or any state when <see cref="From"/> is null) to another when a parameter
/// condition holds. With <see cref="WaitForEnd"/> the move waits until a one-shot state has shown its frames.
/// </summary>
public sealed class AnimatorTransition
{
    public string? From { get; init; }
    public required string To { get; init; }
    public AnimatorCondition Condition { get; init; } = AnimatorCondition.Always;
    public string Parameter { get; init; } = "";
    public int Threshold { get; init; }
    public bool WaitForEnd { get; init; }
}
