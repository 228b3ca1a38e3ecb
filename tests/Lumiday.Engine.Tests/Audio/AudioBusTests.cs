/*
 * Checks how volume settings combine and which bus a one-shot sound goes to. A bus's gain is the
 * master volume times that bus's own volume, or zero when muted, and a source multiplies its own
 * volume on top. One-shots wait in PendingOneShots, where the tests read them without stepping the
 * runtime.
 */
using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.Tests.Audio;

public class AudioBusTests
{
    /// <summary>
    /// For Effects with master 0.5 and effects 0.5 the gain is 0.25, so the source ends at 0.8 ×
    /// 0.25 = 0.2. A volume of 2 is held to 1, and NaN counts as 0.
    /// </summary>
    [Theory]
    // bus, master, music, effects, muted → gain
    [InlineData(AudioBus.Music, 1f, 0.5f, 1f, false, 0.5f)]
    [InlineData(AudioBus.Effects, 1f, 0.5f, 0f, false, 0f)]
    [InlineData(AudioBus.Effects, 0.5f, 1f, 0.5f, false, 0.25f)]
    [InlineData(AudioBus.Music, 1f, 1f, 1f, true, 0f)]
    [InlineData(AudioBus.Music, 1f, 2f, 1f, false, 1f)]
    [InlineData(AudioBus.Music, 1f, float.NaN, 1f, false, 0f)]
    public void A_sources_volume_is_its_own_times_its_buses_gain(AudioBus bus, float master, float music, float effects, bool muted, float expected)
    {
        var rt = new Runtime();
        var source = rt.CreateObject("holder").AddComponent(new AudioSource { Bus = bus, Volume = 0.8f });
        rt.Audio.MasterVolume = master;
        rt.Audio.MusicVolume = music;
        rt.Audio.EffectsVolume = effects;
        rt.Audio.Muted = muted;

        Assert.Equal(expected, rt.Audio.GainOf(bus), 4);
        Assert.Equal(0.8f * expected, source.EffectiveVolume, 4);
    }

    [Fact]
    public void A_sources_one_shot_goes_out_on_its_bus_and_a_plain_one_shot_is_an_effect()
    {
        var rt = new Runtime();
        var music = rt.CreateObject("holder").AddComponent(new AudioSource { Bus = AudioBus.Music });
        music.PlayOneShot("Sound/bgm_title");
        rt.Audio.PlayOneShot("Sound/se_item");

        var pending = rt.Audio.PendingOneShots.ToArray();
        Assert.Equal(AudioBus.Music, pending[0].Bus);
        Assert.Equal(AudioBus.Effects, pending[1].Bus);
    }
}
