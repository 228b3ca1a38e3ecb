/*
 * Checks the sound room: which pieces it lists, which rows are open, and how choosing rows drives
 * the music. Tests mark chapters as cleared, open the scene, then either click a row's button or
 * call SelectSound directly. What is heard is judged from the runtime's audio sources rather than
 * from the controller alone. Row i of SoundItemList stands for entry i of SoundList, and the tests
 * index both with the same number.
 */
using System.Globalization;
using Lumiday.Engine.Audio;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;
using Lumiday.Game.Scenes.SoundRoom;

namespace Lumiday.Game.Tests.Scenes;

public class SoundRoomTests
{
    /// <summary>
    /// The ranks are saved before the scene opens, since the rows are expected to be locked or open
    /// as soon as it does.
    /// </summary>
    private static MusicController Open(SceneHost host, params string[] cleared)
    {
        foreach (var id in cleared) PrefUtils.SaveChapterClearRank(id, 1);
        return host.Open<MusicController>(SceneNames.Sound);
    }

    /// <summary>
    /// ToList takes a snapshot, so a result does not change when the host steps on.
    /// </summary>
    private static List<AudioSource> Sounding(SceneHost host) =>
        host.Runtime.Audio.Sources.Where(s => s.IsSounding).ToList();

    [Fact]
    public void Every_piece_of_the_game_is_listed_and_those_of_uncleared_chapters_read_dashes()
    {
        using var host = new SceneHost();
        var c = Open(host, "Chapter01", "Chapter02");

        // A set suffices because only presence matters here; a file name listed twice would not
        // fail the test.
        var files = c.Sounds.SoundList.Select(s => s.File).ToHashSet();
        foreach (var chapter in GameManager.ChapterList.ChapterInfoList)
        {
            Assert.Contains(chapter.BgmStage01, files);
            Assert.Contains(chapter.BgmBoss01, files);
            // An empty second boss track means the chapter has none, so it is skipped.
            if (chapter.BgmBoss02.Length > 0) Assert.Contains(chapter.BgmBoss02, files);
        }
        Assert.Contains("bgm_title", files);
        Assert.Contains("bgm_epilogue", files);
        foreach (var s in c.Sounds.SoundList) Assert.NotNull(host.Runtime.Assets.ResolveSound("Sound/" + s.File));

        Assert.Equal(c.Sounds.SoundList.Length, c.SoundItemList.Count);
        for (int i = 0; i < c.SoundItemList.Count; i++)
        {
            var info = c.Sounds.SoundList[i];
            var row = c.SoundItemList[i];
            // Numbers are the zero-based index in two digits, so the first row reads 00.
            Assert.Equal(i.ToString("00", CultureInfo.InvariantCulture), row.TextNo!.Value);
            // This repeats the two chapters passed to Open above; change one and the other must
            // follow. A row tied to any other ChapterId must show the locked title and refuse
            // selection.
            bool open = info.ChapterId is "Chapter01" or "Chapter02";
            Assert.Equal(open ? Lumiday.Game.Localization.LanguageUtils.Get(info.Title) : MusicController.LockedTitle, row.TextTitle!.Value);
            Assert.Equal(open, row.SelectButton!.Interactable);
            Assert.False(row.SelectImage!.ActiveSelf);
        }
        Assert.Equal("原曲", c.TextOrg!.Value);
        Assert.Empty(Sounding(host));
    }

    [Fact]
    public void One_piece_plays_at_a_time_on_one_reused_source_the_newer_from_its_start()
    {
        using var host = new SceneHost();
        var c = Open(host, "Chapter01", "Chapter02");
        // Counted after the scene has opened, so the one extra source expected at the end can only
        // come from the clicks.
        int sourcesBefore = host.Runtime.Audio.Sources.Count;

        for (int i = 0; i < 6; i++)
        {
            // The six clicks go through rows 1, 2, 3, 1, 2, 3, so pieces are both switched and
            // returned to before row 4 is chosen.
            c.SoundItemList[1 + i % 3].SelectButton!.Click();
            host.Seconds(0.5);
        }
        c.SoundItemList[4].SelectButton!.Click();
        // A single step keeps the new piece's time under 0.1 seconds, which shows that it did not
        // take over the position of the piece before it.
        host.Host.Step();

        var playing = Assert.Single(Sounding(host));
        Assert.Equal("Sound/" + c.Sounds.SoundList[4].File, playing.Clip);
        Assert.True(playing.Loop);
        Assert.True(playing.Time < 0.1f);
        Assert.Equal(sourcesBefore + 1, host.Runtime.Audio.Sources.Count);
        // Pairing each row with its index shows that row 4 is marked and that the earlier rows
        // lost their mark.
        Assert.Equal(new[] { 4 }, c.SoundItemList.Select((r, i) => (r, i)).Where(p => p.r.SelectImage!.ActiveSelf).Select(p => p.i));
        Assert.Equal(Lumiday.Game.Localization.LanguageUtils.Get(c.Sounds.SoundList[4].Original), c.TextOrgSound!.Value);
    }

    [Fact]
    public void Choosing_the_playing_piece_again_starts_it_over()
    {
        using var host = new SceneHost();
        var c = Open(host, "Chapter01");
        c.SelectSound(1, c.SoundItemList[1]);
        host.Seconds(2);
        Assert.True(c.AudioSource!.Time > 1.5f);
        c.SelectSound(1, c.SoundItemList[1]);
        // No time passes between the second choice and this check, so the position must be exactly
        // 0, down from more than 1.5.
        Assert.Equal(0f, c.AudioSource.Time);
        Assert.True(c.AudioSource.IsPlaying);
    }

    [Fact]
    public void Leaving_the_room_silences_its_music()
    {
        using var host = new SceneHost();
        var c = Open(host, "Chapter01");
        c.SelectSound(0, c.SoundItemList[0]);
        host.Back();
        Assert.True(host.RunUntilScene(SceneNames.Chapter, 1.5));
        // Clip and object name must both match, so the same tune sounding from another object does
        // not fail the test.
        Assert.DoesNotContain(host.Runtime.Audio.Sources, s => s.IsSounding && s.Clip == "Sound/bgm_title" && s.GameObject.Name == "MusicController");
        Assert.Null(host.Runtime.FindComponent<MusicController>());
    }
}
