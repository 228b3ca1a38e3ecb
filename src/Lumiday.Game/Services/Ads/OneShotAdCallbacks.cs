namespace Lumiday.Game.Services.Ads;

/// <summary>
/// The two outcomes of one show: whichever comes first runs, and both are forgotten at once, so
/// a failure followed by a dismissal (or two dismissals) can never reward or fail twice.
/// </summary>
public sealed class OneShotAdCallbacks
{
    private Action? _success;
    private Action? _fail;

    public bool IsWaiting => _success is not null || _fail is not null;

    public void Arm(Action? success, Action? fail)
    {
        _success = success;
        _fail = fail;
    }

    public void Succeed()
    {
        var run = _success;
        Clear();
        run?.Invoke();
    }

    public void Fail()
    {
        var run = _fail;
        Clear();
        run?.Invoke();
    }

    public void Clear()
    {
        _success = null;
        _fail = null;
    }
}
