namespace Lumiday.Game.Services.Ads;

/// <summary>A wait before a reload, counted in real seconds by the plug-in's own frame step.</summary>
public struct RetryCountdown
{
    private float _left;

    public bool IsRunning => _left > 0f;

    public void Start(float seconds) => _left = seconds;

    /// <summary>True on the frame the wait ends.</summary>
    public bool Tick(float delta)
    {
        if (_left <= 0f) return false;
        _left -= delta;
        return _left <= 0f;
    }
}
