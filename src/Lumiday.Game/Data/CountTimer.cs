namespace Lumiday.Game.Data;

/// <summary>
/// A countdown that accumulates scaled frame time. It keeps counting past <see cref="Max"/> until
/// its owner resets it, so a late check still sees the timeout.
/// </summary>
public sealed class CountTimer
{
    public float Count;
    public float Max;

    public CountTimer(float max)
    {
        Count = 0f;
        this.Max = max;
    }

    public void Update(float dt) => Count += dt;

    public bool IsTimeout() => Count >= Max;

    public void Reset() => Count = 0f;
}
