/*
 * Tests pausing through TidewellSystem.SetGamePauseActive, which stops the game's time scale and
 * tells SoundPauseComponents to silence its registered audio sources. The component hears of the
 * change as a subscriber, so the tests observe it by the sources' pitch and by the lines it logs.
 */
using Lumiday.Engine.Audio;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Services;
using LogLevel = Lumiday.Engine.Diagnostics.LogLevel;

namespace Lumiday.Game.Tests.Services;

public class PauseTests
{
    [Fact]
    public void Unpausing_restores_the_scale_in_force_before_the_pause()
    {
        using var ctx = GameTestContext.Empty();
        // A value other than the usual 1 shows that unpausing restores the remembered scale and
        // not a fixed one.
        ctx.Runtime.Time.TimeScale = 25f;

        TidewellSystem.SetGamePauseActive(true);
        Assert.True(TidewellSystem.IsGamePause);
        Assert.Equal(0f, ctx.Runtime.Time.TimeScale);

        TidewellSystem.SetGamePauseActive(false);
        Assert.False(TidewellSystem.IsGamePause);
        Assert.Equal(25f, ctx.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Registered_sources_are_silenced_by_pitch_and_resume_where_they_were()
    {
        using var ctx = GameTestContext.Empty();
        var go = ctx.Runtime.CreateObject("Sounds");
        var music = go.AddComponent<AudioSource>();
        music.Clip = "Sound/bgm_stage01";
        music.Play();
        // The null entry checks that an empty slot in the array is skipped.
        var pause = new SoundPauseComponents { CAudiosources = new AudioSource?[] { music, null } };
        ctx.Runtime.BeginDeferredAwake();
        go.AddComponent(pause);
        ctx.Runtime.EndDeferredAwake();
        using var log = Log.Capture();

        TidewellSystem.SetGamePauseActive(true);
        Assert.Equal(0f, music.Pitch);
        // Silence comes from a pitch of 0, not from stopping, so the source still counts as
        // playing and keeps its position.
        Assert.True(music.IsPlaying);
        TidewellSystem.SetGamePauseActive(false);
        Assert.Equal(1f, music.Pitch);
        Assert.Contains((LogLevel.Warning, "SoundPauseEvents::SEND_GAME_PAUSE"), log.Entries);
        Assert.Contains((LogLevel.Warning, "SoundPauseEvents::SEND_GAME_LIVE"), log.Entries);
    }

    [Fact]
    public void A_removed_pause_component_no_longer_listens()
    {
        using var ctx = GameTestContext.Empty();
        var go = ctx.Runtime.CreateObject("Sounds");
        var music = go.AddComponent<AudioSource>();
        var pause = new SoundPauseComponents { CAudiosources = new AudioSource?[] { music } };
        go.AddComponent(pause);
        // Destroying the object must also end the component's subscription, otherwise the pause
        // below would still reach it and log its line.
        ctx.Runtime.DestroyImmediate(go);
        using var log = Log.Capture();

        TidewellSystem.SetGamePauseActive(true);

        Assert.DoesNotContain(log.Entries, e => e.Message == "SoundPauseEvents::SEND_GAME_PAUSE");
    }
}
