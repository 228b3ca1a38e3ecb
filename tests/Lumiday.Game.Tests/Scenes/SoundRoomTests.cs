/*
 * Tests the sound room, where the player picks a piece of the game's music from a list of rows.
 * Each test starts a SceneHost, saves clear ranks through the open helper, and then selects rows
 * by clicking or by calling selectSound. What can be heard is read from the runtime's audio
 * sources, not from the controller alone, so a leftover source would be noticed. Row i of
 * soundItemList belongs to entry i of sounds.soundList, and the tests rely on that shared order.
 */
using System.Globalization;
using Lumiday.Engine.Audio;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;
using Lumiday.Game.Scenes.SoundRoom;

namespace Lumiday.Game.Tests.Scenes;

public class SoundRoomTests
{
    private static MusicController open(SceneHost host, params string[] cleared)
    {
        // Ranks are saved before the scene opens, so that the room finds them when it fills its
        // rows.
        foreach (var id in cleared) PrefUtils.saveChapterClearRank(id, 1);
        return host.Open<MusicController>(SceneNames.SOUND);
    }

    private static List<AudioSource> sounding(SceneHost host) =>
        host.Runtime.Audio.Sources.Where(s => s.IsSounding).ToList();

    [Fact]
    public void Every_piece_of_the_game_is_listed_and_those_of_uncleared_chapters_read_dashes()
    {
        using var host = new SceneHost();
        var c = open(host, "Chapter01", "Chapter02");

        var files = c.sounds.soundList.Select(s => s.file).ToHashSet();
        foreach (var chapter in GameManager.chapterList.chapterInfoList)
        {
            Assert.Contains(chapter.bgmStage01, files);
            Assert.Contains(chapter.bgmBoss01, files);
            // A chapter may have no second boss piece, which is stored as an empty string.
            if (chapter.bgmBoss02.Length > 0) Assert.Contains(chapter.bgmBoss02, files);
        }
        Assert.Contains("bgm_title", files);
        Assert.Contains("bgm_epilogue", files);
        // A listed name must also resolve to a real sound, or its row would have nothing to play.
        foreach (var s in c.sounds.soundList) Assert.NotNull(host.Runtime.Assets.ResolveSound("Sound/" + s.file));

        Assert.Equal(c.sounds.soundList.Length, c.soundItemList.Count);
        for (int i = 0; i < c.soundItemList.Count; i++)
        {
            var info = c.sounds.soundList[i];
            var row = c.soundItemList[i];
            Assert.Equal(i.ToString("00", CultureInfo.InvariantCulture), row.textNo!.Value);
            // This local hides the open helper inside the loop. A row of any chapter other than
            // the two cleared ones must show LOCKED_TITLE and refuse clicks.
            bool open = info.chapterId is "Chapter01" or "Chapter02";
            Assert.Equal(open ? Lumiday.Game.Localization.LangUtils.Get(info.title) : MusicController.LOCKED_TITLE, row.textTitle!.Value);
            Assert.Equal(open, row.btnSelect!.Interactable);
            Assert.False(row.imgSelect!.ActiveSelf);
        }
        Assert.Equal("原曲", c.textOrg!.Value);
        Assert.Empty(sounding(host));
    }

    [Fact]
    public void One_piece_plays_at_a_time_on_one_reused_source_the_newer_from_its_start()
    {
        using var host = new SceneHost();
        var c = open(host, "Chapter01", "Chapter02");
        int sourcesBefore = host.Runtime.Audio.Sources.Count;

        // The expression 1 + i % 3 clicks rows 1, 2, 3, 1, 2, 3. With row 4 afterwards that makes
        // seven choices, yet only one source may be added to those counted before.
        for (int i = 0; i < 6; i++)
        {
            c.soundItemList[1 + i % 3].btnSelect!.Click();
            host.Seconds(0.5);
        }
        c.soundItemList[4].btnSelect!.Click();
        // A single step lets the new piece start but keeps its time below 0.1, which proves it did
        // not take over the position of the piece before it.
        host.Host.Step();

        var playing = Assert.Single(sounding(host));
        Assert.Equal("Sound/" + c.sounds.soundList[4].file, playing.Clip);
        Assert.True(playing.Loop);
        Assert.True(playing.Time < 0.1f);
        Assert.Equal(sourcesBefore + 1, host.Runtime.Audio.Sources.Count);
        Assert.Equal(new[] { 4 }, c.soundItemList.Select((r, i) => (r, i)).Where(p => p.r.imgSelect!.ActiveSelf).Select(p => p.i));
        Assert.Equal(Lumiday.Game.Localization.LangUtils.Get(c.sounds.soundList[4].original), c.textOrgSound!.Value);
    }

    [Fact]
    public void Choosing_the_playing_piece_again_starts_it_over()
    {
        using var host = new SceneHost();
        var c = open(host, "Chapter01");
        c.selectSound(1, c.soundItemList[1]);
        host.Seconds(2);
        // Two seconds of play must have moved the position well away from zero, otherwise the
        // reset below would prove nothing.
        Assert.True(c.audioSource!.Time > 1.5f);
        c.selectSound(1, c.soundItemList[1]);
        Assert.Equal(0f, c.audioSource.Time);
        Assert.True(c.audioSource.IsPlaying);
    }

    [Fact]
    public void Leaving_the_room_silences_its_music()
    {
        using var host = new SceneHost();
        var c = open(host, "Chapter01");
        c.selectSound(0, c.soundItemList[0]);
        host.Back();
        Assert.True(host.RunUntilScene(SceneNames.CHAPTER, 1.5));
        // The clip is matched together with the object name, so the same music played by another
        // object does not fail the test.
        Assert.DoesNotContain(host.Runtime.Audio.Sources, s => s.IsSounding && s.Clip == "Sound/bgm_title" && s.GameObject.Name == "MusicController");
        Assert.Null(host.Runtime.FindComponent<MusicController>());
    }
}
