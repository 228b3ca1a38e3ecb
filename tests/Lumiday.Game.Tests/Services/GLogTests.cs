/*
 * Checks which lines GLog passes on to the engine's log at each level, its starting level and
 * switching it off. The level is static, so each test begins with a fresh context.
 */
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Services;
using GameLogLevel = Lumiday.Game.Services.LogLevel;

namespace Lumiday.Game.Tests.Services;

public class GLogTests
{
    [Theory]
    [InlineData(GameLogLevel.Max, "IWEX")]
    [InlineData(GameLogLevel.Normal, "IWEX")]
    [InlineData(GameLogLevel.Warning, "WEX")]
    [InlineData(GameLogLevel.Error, "EX")]
    [InlineData(GameLogLevel.Exception, "X")]
    [InlineData(GameLogLevel.None, "")]
    public void Each_level_lets_through_its_own_and_more_severe_lines(GameLogLevel level, string expected)
    {
        using var ctx = GameTestContext.Empty();
        GLog.Level = level;
        using var log = Log.Capture();

        GLog.I("I{0}", 1);
        GLog.W("W");
        GLog.E("E");
        GLog.E(new InvalidOperationException("X"));

        // Reduces each entry to one letter. The exception's entry is recognised by an X anywhere
        // in its text, the others by their first character, so Warning yields WEX.
        string seen = string.Concat(log.Entries.Select(e => e.Message.Contains('X') ? "X" : e.Message[..1]));
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_logger_starts_at_normal_and_can_be_switched_off()
    {
        using var ctx = GameTestContext.Empty();
        Assert.Equal(GameLogLevel.Normal, GLog.Level);
        GLog.DisableLogs();
        using var log = Log.Capture();
        GLog.E("E");
        Assert.Empty(log.Entries);
    }
}
