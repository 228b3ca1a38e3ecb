/*
 * Starts a battle on a small chapter written in the test and counts the audio sources below the
 * sound controller, to show that the second boss piece has a source only when the chapter names
 * it.
 */
using Lumiday.Engine.Audio;

namespace Lumiday.Game.Tests.Battle;

public class SoundControllerTests
{
    [Theory]
    [InlineData("", 7)]
    [InlineData("bgm_boss07b", 8)]
    public void The_second_boss_piece_is_loaded_only_when_the_chapter_names_one(string boss02, int sources)
    {
        using var f = BattleFixture.Create(BattleFixture.IdleScript, chapterId: "Test", files: top => top.Add("Chapter/Test.json",
            "{ \"chapterId\": \"Test\", \"stageGround\": \"Stage01\", \"bgmStage01\": \"bgm_stage01\", \"bgmBoss01\": \"bgm_boss01\", " +
            "\"bgmBoss02\": \"" + boss02 + "\", \"eventInfoList\": " + BattleFixture.IdleScript + " }")).Start();
        var sound = f.Controller.SoundController!;
        var all = new List<AudioSource>();
        sound.GameObject.GetComponentsInChildren(all);
        Assert.Equal(sources, all.Count);
        // With no second piece the source itself is null, and ?. turns that into the expected null
        // clip.
        Assert.Equal(boss02 == "" ? null : "Sound/" + boss02, sound.BgmBoss02?.Clip);
        Assert.True(sound.BgmStage01!.IsPlaying);
        Assert.True(sound.BgmStage01.Loop);
        Assert.False(sound.DeleteSound!.Loop);
    }
}
