/*
 * Checks the playback state an AudioSource and the runtime's Audio object expose, with no sound
 * output involved. Each test builds its own Runtime, so nothing carries over between them. A
 * source is driven by commands such as Play and Pause, by whole frames through Step, or by Advance
 * directly, and its flags, place and volume are read back. One-shot requests take a separate path:
 * they collect in a queue on the runtime until ClearOneShots empties it.
 */
using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The clip settings are in place before the component is attached, and PlayOnAwake is not set,
    /// so every test using this helper begins with a source that is not playing.
    /// </summary>
    private static AudioSource Make(Runtime rt, bool loop = false, float length = 2f)
    {
        var go = rt.CreateObject("sound");
        return go.AddComponent(new AudioSource { Clip = "Sound/bgm_stage01", Loop = loop, ClipLength = length });
    }

    [Theory]
    [InlineData("play", true, false)]
    [InlineData("play pause", true, true)]
    [InlineData("play pause unpause", true, false)]
    [InlineData("play stop", false, false)]
    [InlineData("play pause stop", false, false)]
    [InlineData("pause", false, false)]          // nothing to pause
    [InlineData("play pause play", true, false)] // play starts over and clears the pause
    public void Commands_move_through_playing_and_paused(string commands, bool playing, bool paused)
    {
        var src = Make(new Runtime());
        foreach (var c in commands.Split(' '))
        {
            switch (c)
            {
                case "play": src.Play(); break;
                case "pause": src.Pause(); break;
                case "unpause": src.UnPause(); break;
                case "stop": src.Stop(); break;
            }
        }
        Assert.Equal(playing, src.IsPlaying);
        Assert.Equal(paused, src.IsPaused);
    }

    [Fact]
    public void Pitch_zero_holds_the_place_silently_and_pitch_one_carries_on()
    {
        var rt = new Runtime();
        var src = Make(rt, loop: true, length: 10);
        src.Play();
        // A zero-length frame adds nothing to the place, so the 0.5 checked below comes from the
        // next step alone.
        rt.Step(0);
        rt.Step(0.5f);
        Assert.Equal(0.5f, src.Time, 3);

        // With zero pitch a whole second passes and the place stays at 0.5. The source counts as
        // paused and silent but still as playing, which lets it carry on without a new Play.
        src.Pitch = 0;
        rt.Time.TimeScale = 0; // the game pause stops game time too; sound runs on real time
        rt.Step(1f);
        Assert.True(src.EffectivePaused);
        Assert.False(src.IsSounding);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.5f, src.Time, 3);

        // TimeScale is still 0 here, so reaching 0.5 + 0.25 = 0.75 also proves that the place
        // advances on unscaled time.
        src.Pitch = 1;
        int generation = src.Generation;
        rt.Step(0.25f);
        Assert.Equal(0.75f, src.Time, 3);
        Assert.Equal(generation, src.Generation); // no restart for the host
    }

    /// <summary>
    /// Both rows run 2.5 seconds over a 2 second clip: without looping the source stops and its
    /// place returns to 0, with looping it wraps to 2.5 - 2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f, false, 0f)]
    [InlineData(true, 2.5f, true, 0.5f)]
    public void A_clip_of_known_length_ends_or_wraps(bool loop, float seconds, bool stillPlaying, float time)
    {
        var src = Make(new Runtime(), loop, length: 2);
        src.Play();
        src.Advance(seconds);
        Assert.Equal(stillPlaying, src.IsPlaying);
        Assert.Equal(time, src.Time, 3);
    }

    [Fact]
    public void Play_on_awake_hiding_and_removal_keep_the_source_list_true()
    {
        var rt = new Runtime();
        var go = rt.CreateObject("holder");
        // PlayOnAwake is set before the component is attached, so playback begins inside
        // AddComponent and no frame is needed first.
        var src = go.AddComponent(new AudioSource { Clip = "Sound/se_item", PlayOnAwake = true });
        Assert.True(src.IsPlaying);
        Assert.Contains(src, rt.Audio.Sources);

        go.SetActive(false);
        Assert.False(src.IsPlaying);

        // The two volumes multiply: 0.5 * 0.5 = 0.25.
        rt.Audio.MasterVolume = 0.5f;
        src.Volume = 0.5f;
        Assert.Equal(0.25f, src.EffectiveVolume, 3);

        rt.DestroyImmediate(go);
        Assert.DoesNotContain(src, rt.Audio.Sources);
    }

    [Fact]
    public void One_shots_queue_for_the_host_until_drained()
    {
        var rt = new Runtime();
        var src = Make(rt);
        src.Volume = 0.5f;
        // A one-shot from a source is scaled by that source's volume, 0.5 * 0.5 = 0.25, while the
        // direct call below keeps full volume. The empty name adds no request, so two entries are
        // expected from three calls.
        src.PlayOneShot("Sound/se_damage", 0.5f);
        rt.Audio.PlayOneShot("Sound/se_item");
        rt.Audio.PlayOneShot("");

        var pending = rt.Audio.PendingOneShots.ToArray();
        Assert.Equal(new[] { new OneShotRequest("Sound/se_damage", 0.25f, 1f), new OneShotRequest("Sound/se_item", 1f, 1f) }, pending);
        Assert.False(src.IsPlaying);

        rt.Audio.ClearOneShots();
        Assert.Equal(0, rt.Audio.PendingOneShots.Length);
    }
}
