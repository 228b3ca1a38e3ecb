namespace Lumiday.Game.Data;

/// <summary>
/// A countdown that accumulates scaled frame time. It keeps counting past <see cref="max"/> until
/// its owner resets it, so a late check still sees the timeout.
/// </summary>
public sealed class CountTimer
{
    public float cnt;
    public float max;

    public CountTimer(float max)
    {
        cnt = 0f;
        this.max = max;
    }

    public void update(float dt) => cnt += dt;

    public bool isTimeout() => cnt >= max;

    public void reset() => cnt = 0f;
}
