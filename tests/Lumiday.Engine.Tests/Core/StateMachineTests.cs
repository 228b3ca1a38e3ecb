/*
 * Checks the order and number of a state machine's enter and exit hooks by having them write to a
 * log. Each test moves the machine to Holding, clears the log and then makes the change it is
 * about.
 */
using Lumiday.Engine.Core;

namespace Lumiday.Engine.Tests.Core;

public class StateMachineTests
{
    public enum S
    {
        Idle,
        Holding,
        Broken,
        Gone,
    }

    private static (StateMachine<S> Machine, List<string> Log) Machine()
    {
        var log = new List<string>();
        var m = new StateMachine<S>(S.Idle)
            .OnEnter(S.Holding, from => log.Add($"enter Holding from {from}"))
            .OnExit(S.Holding, to => log.Add($"leave Holding for {to}"))
            .OnEnter(S.Broken, from => log.Add($"enter Broken from {from}"))
            .OnEnter(S.Gone, from => log.Add($"enter Gone from {from}"));
        return (m, log);
    }

    [Theory]
    [InlineData(S.Broken)]
    [InlineData(S.Gone)]
    public void Every_way_out_of_a_state_runs_its_exit_once_before_the_next_entry(S way)
    {
        var (m, log) = Machine();
        m.ChangeTo(S.Holding);
        // Drops the "enter Holding from Idle" line that the setup wrote.
        log.Clear();

        Assert.True(m.ChangeTo(way));

        Assert.Equal(new[] { $"leave Holding for {way}", $"enter {way} from Holding" }, log);
        Assert.Equal(way, m.Current);
    }

    [Fact]
    public void A_change_to_the_state_held_runs_nothing_and_a_reset_runs_no_hook()
    {
        var (m, log) = Machine();
        m.ChangeTo(S.Holding);
        log.Clear();

        Assert.False(m.ChangeTo(S.Holding));
        // Leaves Holding, which has an exit hook, so a reset that ran hooks would log "leave
        // Holding for Idle".
        m.Reset(S.Idle);

        Assert.Empty(log);
        Assert.Equal(S.Idle, m.Current);
    }
}
