namespace Lumiday.Game.Services.Ads;

/// <summary>A wait before a reload, counted in real seconds by the plug-in's own frame step.</summary>
public struct RetryCountdown
{
    private float mLeft;

    public bool isRunning => mLeft > 0f;

    public void start(float seconds) => mLeft = seconds;

    /// <summary>True on the frame the wait ends.</summary>
    public bool tick(float delta)
    {
        if (mLeft <= 0f) return false;
        mLeft -= delta;
        return mLeft <= 0f;
    }
}
