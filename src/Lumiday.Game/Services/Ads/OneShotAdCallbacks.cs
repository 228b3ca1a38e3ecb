namespace Lumiday.Game.Services.Ads;

/// <summary>
/// The two outcomes of one show: whichever comes first runs, and both are forgotten at once, so
/// a failure followed by a dismissal (or two dismissals) can never reward or fail twice.
/// </summary>
public sealed class OneShotAdCallbacks
{
    private Action? mSuccess;
    private Action? mFail;

    public bool isWaiting => mSuccess is not null || mFail is not null;

    public void arm(Action? success, Action? fail)
    {
        mSuccess = success;
        mFail = fail;
    }

    public void succeed()
    {
        var run = mSuccess;
        clear();
        run?.Invoke();
    }

    public void fail()
    {
        var run = mFail;
        clear();
        run?.Invoke();
    }

    public void clear()
    {
        mSuccess = null;
        mFail = null;
    }
}
