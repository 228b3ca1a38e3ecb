/*
 * Checks that player settings survive the way between a PlayerSettings object, JSON text and a
 * file on disk, and that the volumes reach the audio buses. Parsing is tested on bytes in memory,
 * while loading and saving work in a new temporary folder for each case. Whole settings are
 * compared through the text SettingsFile.Write makes of them.
 */
using System.Text;
using Lumiday.Engine.Audio;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Settings;

namespace Lumiday.Game.Tests.Settings;

public class SettingsFileTests
{
    [Fact]
    public void Every_setting_survives_a_write_and_a_read()
    {
        // A setting lost on the way would come back at its default, so these values stay clear of
        // the defaults seen below: volume 100, speed 100, Hold and no frame rate.
        var settings = new PlayerSettings
        {
            MusicVolume = 50, EffectsVolume = 0, Muted = true, FrameRate = 60, CalmEffects = true,
            LightControl = LightControl.Toggle, GameSpeed = 70,
        };

        var back = SettingsFile.Parse(Encoding.UTF8.GetBytes(SettingsFile.Write(settings)));

        // Equal texts alone would miss a setting that Write leaves out of both, so the values are
        // compared as well.
        Assert.Equal(SettingsFile.Write(settings), SettingsFile.Write(back));
        Assert.Equal((50, 0, true, 60, true, LightControl.Toggle, 70),
            (back.MusicVolume, back.EffectsVolume, back.Muted, back.FrameRate, back.CalmEffects, back.LightControl, back.GameSpeed));
    }

    /// <summary>
    /// A number out of range ends at a limit: -3 gives 0, not the default 100, and for 250 limit
    /// and default are both 100.
    /// </summary>
    [Theory]
    // A bad field is logged and keeps its default; the good field beside it still counts.
    [InlineData("""{"MusicVolume": 250, "GameSpeed": 80}""", "MusicVolume 250", 100, 80)]
    [InlineData("""{"MusicVolume": -3, "GameSpeed": 80}""", "MusicVolume -3", 0, 80)]
    [InlineData("""{"MusicVolume": "loud", "GameSpeed": 80}""", "MusicVolume", 100, 80)]
    [InlineData("""{"MusicVolume": 40, "GameSpeed": 75}""", "GameSpeed 75", 40, 100)]
    [InlineData("""{"MusicVolume": 40, "GameSpeed": 80, "LightControl": "7"}""", "LightControl", 40, 80)]
    [InlineData("""{"MusicVolume": 40, "GameSpeed": 80, "FrameRate": 144}""", "FrameRate 144", 40, 80)]
    public void A_bad_field_is_logged_and_keeps_its_default(string json, string logged, int music, int speed)
    {
        // The capture has to be open before Parse runs, or the message would be missed.
        using var log = Log.Capture();
        var settings = SettingsFile.Parse(Encoding.UTF8.GetBytes(json));

        Assert.Equal(music, settings.MusicVolume);
        Assert.Equal(speed, settings.GameSpeed);
        Assert.Equal(LightControl.Hold, settings.LightControl);
        Assert.Null(settings.FrameRate);
        Assert.Contains(log.Messages, l => l.Contains(logged, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"MusicVolume\": 4")]
    public void A_damaged_file_gives_the_defaults_and_is_written_over_at_the_next_save(string content)
    {
        string dir = Directory.CreateTempSubdirectory("lumiday-settings").FullName;
        string path = Path.Combine(dir, SettingsFile.FileName);
        File.WriteAllText(path, content);

        var settings = SettingsFile.Load(path, out bool keep);

        // False tells the caller that nothing here is worth keeping, so a save may replace the
        // file.
        Assert.False(keep);
        Assert.Equal(SettingsFile.Write(new PlayerSettings()), SettingsFile.Write(settings));
        settings.MusicVolume = 30;
        Assert.True(SettingsFile.Save(settings, path));
        Assert.Equal(30, SettingsFile.Load(path).MusicVolume);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_left_alone()
    {
        string dir = Directory.CreateTempSubdirectory("lumiday-settings").FullName;
        string path = Path.Combine(dir, SettingsFile.FileName);
        // A folder in the file's place cannot be read as text, and unlike damaged content it must
        // set keep.
        Directory.CreateDirectory(path);

        SettingsFile.Load(path, out bool keep);

        Assert.True(keep);
    }

    [Fact]
    public void The_volumes_and_mute_reach_the_engines_buses_as_amplitude()
    {
        var audio = new Lumiday.Engine.Core.Runtime().Audio;
        var settings = new PlayerSettings { MusicVolume = 50, EffectsVolume = 0 };
        settings.ApplyTo(audio);
        Assert.Equal(0.5f, audio.GainOf(AudioBus.Music), 4);
        Assert.Equal(0f, audio.GainOf(AudioBus.Effects), 4);

        // Mute wins over the volume: MusicVolume is still 50, yet the gain goes from 0.5 to 0.
        settings.Muted = true;
        settings.ApplyTo(audio);
        Assert.Equal(0f, audio.GainOf(AudioBus.Music), 4);
    }
}
