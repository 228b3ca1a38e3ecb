/*
 * Checks the two ways a running battle is stopped from outside its own controls. Window events
 * open the pause panel, which stays until the player goes back, whereas the framework's pause is
 * switched on and off by one call and also acts on the sounds. Both show in the time scale, 0 when
 * stopped and 1 when running.
 */
using Lumiday.Game.Battle;
using Lumiday.Game.Services;

namespace Lumiday.Game.Tests.Battle;

public class FocusPauseTests
{
    private static BattleFixture Playing()
    {
        var f = BattleFixture.Create(BattleFixture.IdleScript).Start();
        f.LightUp();
        return f;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_the_window_pauses_the_battle_and_coming_back_leaves_it_paused(bool minimised)
    {
        using var f = Playing();
        // The Sun's angle serves as the witness: if the battle ran on during the second waited
        // below, it would differ.
        float angle = f.Sun.Transform.LocalRotationZ;

        if (minimised) AppStateEvents.Pause(f.Runtime, true);
        else AppStateEvents.Focus(f.Runtime, false);

        Assert.True(f.Controller.PanelPause!.ActiveSelf);
        Assert.Equal(0f, f.Runtime.Time.TimeScale);
        // Both return events are sent whichever way the window was left, and neither may resume
        // the battle.
        AppStateEvents.Pause(f.Runtime, false);
        AppStateEvents.Focus(f.Runtime, true);
        f.Seconds(1);
        Assert.Equal(angle, f.Sun.Transform.LocalRotationZ);
        Assert.True(f.Controller.PanelPause.ActiveSelf);

        // The player resumes as from any pause.
        Assert.True(f.Controller.OnBack());
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_framework_pause_silences_every_battle_sound_where_it_is_and_brings_them_back()
    {
        using var f = Playing();
        var sound = f.Controller.SoundController!;
        var sources = sound.GetComponent<SoundPauseComponents>()!.CAudiosources;
        // Assert.All passes on an empty list, so these three make sure that real sources are
        // registered.
        Assert.Contains(sound.BgmStage01, sources);
        Assert.Contains(sound.BgmBoss01, sources);
        Assert.Contains(sound.ItemSound, sources);

        TidewellSystem.SetGamePauseActive(true);
        // A pitch of 0 holds a sound at its position, so it can go on from there; empty slots in
        // the list are allowed.
        Assert.All(sources, s => Assert.True(s is null || s.Pitch == 0f));
        Assert.Equal(0f, f.Runtime.Time.TimeScale);

        TidewellSystem.SetGamePauseActive(false);
        Assert.All(sources, s => Assert.True(s is null || s.Pitch == 1f));
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
    }
}
