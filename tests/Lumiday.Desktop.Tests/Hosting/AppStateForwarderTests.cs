/*
 * Plays a list of window states, one per frame, through AppStateForwarder.Update and checks what a
 * component in the Runtime hears. The Recorder turns each callback into a word in order of
 * arrival, so one string comparison covers the kind, the count and the order of events.
 */
using Lumiday.Desktop.Hosting;
using Lumiday.Engine.Core;
using Lumiday.Game.Services;

namespace Lumiday.Desktop.Tests.Hosting;

public class AppStateForwarderTests
{
    private sealed class Recorder : Component, IAppStateListener
    {
        public readonly List<string> Heard = new();
        public void OnApplicationFocus(bool focus) => Heard.Add(focus ? "focus" : "blur");
        public void OnApplicationPause(bool pause) => Heard.Add(pause ? "minimised" : "restored");
        public void OnApplicationQuit() => Heard.Add("quit");
    }

    [Theory]
    // Each frame two digits: the window is active (1) or not, shown (1) or minimised (0); then what the game heard, in order.
    [InlineData("11 11 11", "")]
    [InlineData("01 01 11", "")]
    [InlineData("11 01 11", "blur focus")]
    [InlineData("11 00 00 11", "blur minimised restored focus")]
    [InlineData("11 00 11 00", "blur minimised restored focus blur minimised")]
    [InlineData("11 01 01 01 11 11", "blur focus")]
    public void Window_changes_reach_the_game_once_each_and_a_first_focus_is_not_a_return(string frames, string expected)
    {
        var runtime = new Runtime();
        var recorder = runtime.CreateObject("Recorder").AddComponent<Recorder>();
        // A new forwarder has not yet seen the window active, so "01 01 11" yields nothing: the
        // first activation only counts as focus after a blur. When both states change in one
        // frame, blur precedes minimised and restored precedes focus.
        var forwarder = new AppStateForwarder();

        foreach (var frame in frames.Split(' '))
            forwarder.Update(runtime, active: frame[0] == '1', minimised: frame[1] == '0');

        Assert.Equal(expected, string.Join(' ', recorder.Heard));
    }
}
