/*
 * Drives the closing scenes of the game in the headless host and checks their order, timing,
 * pictures, poses and music. lastChapterCleared prepares the player's state, and runChain then
 * lets the frames run while it samples whichever scene is current into a Chain, which the long
 * test compares with the expected road. The other tests open one scene directly and step to chosen
 * moments of its script. The music holder, SoundSE.Instance, is static and outlives scene loads,
 * so several tests follow it from the epilogue to the finish, where it has to be gone.
 */
using System.Numerics;
using Lumiday.Engine.Audio;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Scenes;
using Lumiday.Game.Scenes.Ending;
using Lumiday.Game.Scenes.SoundRoom;

namespace Lumiday.Game.Tests.Scenes;

/// <summary>The road after the last chapter: epilogue, credits, ending, finish, share and on, with nobody touching anything.</summary>
public class EndingChainTests
{
    // Each scene's own script, and the fades between them (out, then in).
    private const float EPILOGUE_SECONDS = 41.2f, ROLL_SECONDS = 48f, ENDING_SECONDS = 55.4f;

    /// <summary>
    /// What one run leaves behind. Lengths, poses and positions are overwritten on every sampled
    /// frame, so they hold the last values seen before the scene was left.
    /// </summary>
    private sealed class Chain
    {
        /// <summary>
        /// The time is taken when a scene is loaded, so the difference between two entries covers
        /// the fade-in, the scene's script and the fade-out that follows.
        /// </summary>
        public readonly List<(string scene, double at)> log = new();
        public float epilogueLength, endingLength, rollLength;
        /// <summary>
        /// The flags folded with |= start false and need one frame that agrees; those folded with
        /// &amp;= start true and are lost for good on the first frame that disagrees.
        /// </summary>
        public bool musicOnInRoll, musicOnInEnding, musicGoneInFinish = true, epilogueActorsGoneInRoll = true;
        public string? rollPicture, sunFaceAtEnd, boyPoseAtEnd, girlPoseAtEnd;
        public float boyX, girlX;
    }

    /// <summary>
    /// The host comes first because PrefUtils and GameManager are static and work on the process it
    /// starts. The clear ranks are saved before load so that it can read them, and the choices of
    /// the test are set after it so that they are the values in force when the run begins.
    /// </summary>
    private static SceneHost lastChapterCleared(bool hard, bool firstClear)
    {
        var host = new SceneHost();
        for (int i = 1; i <= 7; i++) PrefUtils.saveChapterClearRank("Chapter0" + i, 1);
        GameManager.load();
        // The list counts from zero, so index 6 is the seventh chapter.
        GameManager.currentChapterInfo = GameManager.chapterList.chapterInfoList[6];
        GameManager.currentChapterFirstClear = firstClear;
        GameManager.modeHard = hard;
        return host;
    }

    /// <summary>
    /// Searches the audio sources of the whole runtime by clip name, so the music is found even
    /// when the scene that started it has gone.
    /// </summary>
    private static bool sounding(SceneHost host, string clip) =>
        host.Runtime.Audio.Sources.Any(s => s.IsSounding && s.Clip == clip);

    /// <summary>
    /// Samples the current scene after each step until the road leaves for the opening or the
    /// chapter select. The limit is 30 * 300 = 9000 frames, five minutes of game time at 30 frames
    /// a second, so a road that gets stuck ends the run and fails on its scene list.
    /// </summary>
    private static Chain runChain(SceneHost host, string from)
    {
        var chain = new Chain();
        // Subscribed after the first change was requested but before its fade-out ends, so the
        // first entry is the epilogue and the battle scene is not in the list.
        host.Runtime.Scenes.SceneLoaded += s => chain.log.Add((s.Name, host.Runtime.Time.Time));
        EndingController? ending = null;
        int finishFrames = 0;
        host.Host.RunUntil(() =>
        {
            switch (host.SceneName)
            {
                // The pattern also asks for a sequence that is not null, so a frame before the
                // script exists records nothing.
                case SceneNames.EPILOGUE when host.Runtime.Scenes.Current!.Controller is EpilogueController { seqMain: { } s }:
                    chain.epilogueLength = s.Duration;
                    break;
                case SceneNames.ROLL when host.Runtime.Scenes.Current!.Controller is RollController roll:
                    chain.rollLength = roll.totalSeconds();
                    // Only the first picture is kept; the later credits change it, and the test
                    // compares the opening one.
                    chain.rollPicture ??= roll.image!.Picture;
                    chain.musicOnInRoll |= sounding(host, EpilogueSceneBuilder.MUSIC);
                    // Looks for objects and a controller of the previous scene on every frame of
                    // the credits, so a leftover that vanishes a little later is still caught.
                    chain.epilogueActorsGoneInRoll &= host.Runtime.FindObject("Sun") is null && host.Runtime.FindObject("Lace") is null
                        && host.Runtime.FindComponent<EpilogueController>() is null;
                    break;
                case SceneNames.ENDING when host.Runtime.Scenes.Current!.Controller is EndingController e:
                    ending = e;
                    if (e.seqMain is { } m) chain.endingLength = m.Duration;
                    chain.musicOnInEnding |= sounding(host, EpilogueSceneBuilder.MUSIC);
                    // Read again each frame because the script changes the poses; what remains is
                    // the state in which the ending was left.
                    chain.sunFaceAtEnd = activeChild(e.sunFace!);
                    chain.boyPoseAtEnd = activeChild(e.boy!);
                    chain.girlPoseAtEnd = activeChild(e.girl!);
                    chain.boyX = e.boy!.Transform.Position.X;
                    chain.girlX = e.girl!.Transform.Position.X;
                    break;
                // Its first frame is the one it was loaded in; the finish's own start comes next.
                case SceneNames.FINISH when ++finishFrames > 1:
                    // Both conditions have to hold: no source sounds the clip, and the kept holder
                    // itself is gone.
                    chain.musicGoneInFinish &= !sounding(host, EpilogueSceneBuilder.MUSIC) && SoundSE.Instance is null;
                    break;
            }
            return host.SceneName is SceneNames.OPEN or SceneNames.CHAPTER;
        }, 30 * 300);
        return chain;
    }

    /// <summary>
    /// A pose or face is a child object that is switched on, so the name of the first active child
    /// tells which one is shown. Null means that none is active.
    /// </summary>
    private static string? activeChild(Lumiday.Engine.Core.GameObject go)
    {
        for (int i = 0; i < go.ChildCount; i++)
            if (go.GetChild(i).ActiveSelf) return go.GetChild(i).Name;
        return null;
    }

    /// <summary>
    /// The last scene depends on firstClear alone: a first clear leads to the opening and a
    /// repeated one to the chapter select, in either mode. The mode decides the pictures, poses and
    /// positions checked at the end.
    /// </summary>
    [Theory]
    [InlineData(false, true, SceneNames.OPEN)]
    [InlineData(false, false, SceneNames.CHAPTER)]
    [InlineData(true, false, SceneNames.CHAPTER)]
    [InlineData(true, true, SceneNames.OPEN)]
    public void Clearing_chapter_seven_plays_the_whole_road_to_its_end_with_no_input(bool hard, bool firstClear, string last)
    {
        using var host = lastChapterCleared(hard, firstClear);
        host.Runtime.Scenes.LoadSceneNow(SceneNames.MAIN);
        FadeManager.ensure(host.Runtime);
        host.Host.Step();
        string next = BattleRoutes.afterClear("Chapter07");
        Assert.Equal(SceneNames.EPILOGUE, next);
        FadeManager.LoadScene(next, BattleRoutes.fadeTime(next));

        var chain = runChain(host, SceneNames.MAIN);

        // This comes before the gaps are measured: it proves that the log has six entries, which
        // the loop over five gaps relies on.
        Assert.Equal(new[] { SceneNames.EPILOGUE, SceneNames.ROLL, SceneNames.ENDING, SceneNames.FINISH, SceneNames.SHARE, last },
            chain.log.Select(l => l.scene));
        Assert.Equal(EPILOGUE_SECONDS, chain.epilogueLength, 3);
        Assert.Equal(ROLL_SECONDS, chain.rollLength, 3);
        Assert.Equal(ENDING_SECONDS, chain.endingLength, 3);

        // Each gap is the scene's own script (counted from the end of the fade-in that brought it)
        // plus the fade-in before it and the fade-out after it.
        double[] expected =
        {
            1f + EPILOGUE_SECONDS + 1f,
            1f + ROLL_SECONDS + 1f,
            1f + ENDING_SECONDS + 2f,
            2f + FinishController.WAIT_SECONDS + 2f - 2f,
            2f + Lumiday.Game.Scenes.About.ShareController.AUTO_LEAVE_SECONDS + 1f - 2f,
        };
        // The first gap is expected to be 1 + 41.2 + 1 = 43.2 seconds, so anything from 42.0 to
        // 43.4 passes. The room is larger below than above.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(chain.log[i + 1].at - chain.log[i].at, expected[i] - 1.2, expected[i] + 0.2);

        Assert.True(chain.musicOnInRoll, "the epilogue's music plays on in the credits");
        Assert.True(chain.musicOnInEnding, "and in the ending");
        Assert.True(chain.musicGoneInFinish, "the finish scene stops it");
        Assert.True(chain.epilogueActorsGoneInRoll, "the epilogue's Sun, lace and controller end with it");

        Assert.Equal(hard ? "Roll/Img/roll01_color" : "Roll/Img/roll01", chain.rollPicture);
        Assert.Equal(hard ? "Happy2" : "Happy", chain.sunFaceAtEnd);
        Assert.Equal(hard ? "BackHand" : "Back", chain.boyPoseAtEnd);
        Assert.Equal(hard ? "BackHand" : "BackKasa", chain.girlPoseAtEnd);
        Assert.Equal(hard ? -0.5f : -0.55f, chain.boyX, 3);
        Assert.Equal(hard ? 0.4f : 0.45f, chain.girlX, 3);
    }

    /// <summary>
    /// The scene is opened without a fade, so its time starts at zero: nothing is requested after
    /// 41.1 seconds, and the change to the credits is there at 41.3.
    /// </summary>
    [Fact]
    public void Each_scene_of_the_road_starts_where_the_last_one_left_the_time_counted_from_its_own_start()
    {
        // The fade gaps above allow a little slack; the scripts themselves are exact.
        using var host = lastChapterCleared(false, false);
        var e = host.Open<EpilogueController>(SceneNames.EPILOGUE);
        host.Seconds(EPILOGUE_SECONDS - 0.1);
        Assert.Empty(host.Fade.transitions);
        host.Seconds(0.2);
        Assert.Equal((SceneNames.ROLL, 1f), (host.Fade.transitions[0].scene, host.Fade.transitions[0].interval));
    }

    /// <summary>
    /// The waits are written as differences between marks of the script, so the checks fall at
    /// 1.05, 11, 15.05, 15.55, 21.2, 36.3 and 38.25 seconds. Changing one wait moves all the later
    /// marks.
    /// </summary>
    [Fact]
    public void The_epilogue_s_poses_and_the_sun_s_moves_follow_the_script()
    {
        using var host = lastChapterCleared(false, false);
        var c = host.Open<EpilogueController>(SceneNames.EPILOGUE);
        var sun = c.sun!;
        // Kept as a reference because the script moves the sun relative to its starting height.
        float y0 = sun.Transform.Position.Y;

        Assert.Equal("Front", activeChild(c.girl!));
        Assert.Equal("Sleep", activeChild(c.boy!));
        Assert.Equal("Bimyo", activeChild(c.sunFace!));
        Assert.Equal(Vector3.Zero, c.sunLight!.laceObject!.Transform.LocalScale);
        Assert.False(c.sunParticle!.IsEmitting);
        host.Seconds(1.05);
        Assert.Equal(30f, sun.Transform.RotationZ, 1);

        host.Seconds(11 - 1.05);
        Assert.Equal(y0 - 1f, sun.Transform.Position.Y, 2);
        host.Seconds(4.05);
        Assert.Equal("Normal", activeChild(c.sunFace!));
        // Two readings half a second apart prove only that the lace turns, not which way or how
        // fast.
        float angle = c.sunLight.laceObject.Transform.LocalRotationZ;
        host.Seconds(0.5);
        Assert.NotEqual(angle, c.sunLight.laceObject.Transform.LocalRotationZ);
        host.Seconds(21.2 - 15.55);
        Assert.True(c.sunParticle.IsEmitting);
        Assert.Equal("FrontKasa", activeChild(c.girl!));
        host.Seconds(36.3 - 21.2);
        Assert.Equal("Wakeup", activeChild(c.boy!));
        // The sun is scaled to nothing in X and Y while Z stays 1, so the comparison needs that
        // one component set.
        Assert.Equal(Vector3.Zero with { Z = 1f }, sun.Transform.LocalScale);
        Assert.False(SoundSE.Instance!.bgm!.IsPlaying);
        host.Seconds(38.25 - 36.3);
        Assert.Equal("Standup", activeChild(c.boy!));
        // The music starts three seconds before the end, at 41.2 - 3 = 38.2, so it is silent at
        // 36.3 and playing at 38.25.
        Assert.True(SoundSE.Instance!.bgm!.IsPlaying);
    }

    [Fact]
    public void Credits_with_no_entries_go_straight_to_the_ending()
    {
        using var host = lastChapterCleared(false, false);
        host.Runtime.Scenes.LoadSceneNow(SceneNames.MAIN);
        FadeManager.ensure(host.Runtime);
        host.Host.Step();
        var c = host.Runtime.CreateObject("RollController").AddComponent<RollController>();
        // The empty list has to be in place before the next step, in which the controller starts
        // and looks at it.
        c.rollList = new RollList();
        host.Host.Step();

        var fade = Assert.Single(host.Fade.transitions);
        Assert.Equal((SceneNames.ENDING, 1f), (fade.scene, fade.interval));
        Assert.Equal(99999f, c.ctEnding.max);
        // One more second shows that the change is requested once and not again on later frames.
        host.Seconds(1);
        Assert.Single(host.Fade.transitions);
    }

    /// <summary>
    /// The index runs one ahead of the entry on screen. At 0.7 + 5.2 = 5.9 seconds it is 1 and the
    /// first entry is still shown; at 6.1 it is 2 and the second picture is up.
    /// </summary>
    [Fact]
    public void The_credits_show_each_entry_for_its_own_time_the_first_at_once()
    {
        using var host = lastChapterCleared(false, false);
        var c = host.Open<RollController>(SceneNames.ROLL);
        Assert.Equal(8, c.rollList.rollList.Length);
        Assert.Equal("ディレクター", c.text!.Value);
        Assert.Equal("Lumiday チーム", c.textName!.Value);
        // Only the first frame has run, so the picture has just begun to fade in.
        Assert.True(c.image!.Color.A < 0.2f);
        host.Seconds(0.7);
        Assert.Equal(1f, c.image.Color.A);
        Assert.Equal(1f, c.textName.Color.A);
        host.Seconds(5.2);
        Assert.Equal(1, c.index);
        host.Seconds(0.2);
        Assert.Equal(2, c.index);
        Assert.Equal("Roll/Img/roll02", c.image!.Picture);
    }

    [Fact]
    public void The_finish_removes_the_kept_music_and_a_second_epilogue_keeps_its_own()
    {
        using var host = lastChapterCleared(false, false);
        host.Open<EpilogueController>(SceneNames.EPILOGUE);
        var first = SoundSE.Instance;
        Assert.NotNull(first);
        // This flag is what carries the music through the scene loads, and the reason the finish
        // has to remove it.
        Assert.True(first!.GameObject.KeepOnLoad);

        host.Open<FinishController>(SceneNames.FINISH);
        // Opening runs one frame; the second gives the finish time to have the holder destroyed.
        host.Host.Step();
        Assert.Null(SoundSE.Instance);
        Assert.True(first.IsDestroyed);

        host.Open<EpilogueController>(SceneNames.EPILOGUE);
        Assert.NotNull(SoundSE.Instance);
        // A new object proves that the static reference was freed and did not go on pointing at
        // the destroyed holder.
        Assert.NotSame(first, SoundSE.Instance);
    }

    /// <summary>
    /// The first holder keeps its place as the instance. The newcomer is not marked to be kept, so
    /// it goes with the scene it was made in.
    /// </summary>
    [Fact]
    public void A_second_music_holder_made_while_one_is_kept_stays_an_ordinary_object_of_its_scene()
    {
        using var host = lastChapterCleared(false, false);
        host.Open<EpilogueController>(SceneNames.EPILOGUE);
        var kept = SoundSE.Instance!;
        var other = host.Runtime.CreateObject("Other").AddComponent<SoundSE>();
        Assert.Same(kept, SoundSE.Instance);
        Assert.False(other.GameObject.KeepOnLoad);
    }

    [Theory]
    [InlineData(SceneNames.EPILOGUE)]
    [InlineData(SceneNames.ROLL)]
    [InlineData(SceneNames.ENDING)]
    public void The_back_key_skips_the_films_to_the_finish_which_stops_the_music(string scene)
    {
        using var host = lastChapterCleared(false, true);
        host.Open<EpilogueController>(SceneNames.EPILOGUE);
        // The music starts three seconds before the epilogue's end.
        host.Seconds(EPILOGUE_SECONDS - 2.5);
        Assert.True(SoundSE.Instance!.bgm!.IsPlaying);
        // The credits and the ending are reached by letting the films run on, so the music is the
        // one started in the epilogue. From 38.7 seconds the ending is under a minute away, well
        // inside the limit.
        if (scene != SceneNames.EPILOGUE) Assert.True(host.RunUntilScene(scene, 120));
        // This lets the one-second fade-in finish. In the epilogue it leads to 40.2 seconds, still
        // before 41.2, when the scene would ask for its own change and spoil the count of
        // requests.
        host.Seconds(1.5);

        Assert.True(host.Back());
        // The second press is also reported as used, yet it must not add another change to the
        // list.
        Assert.True(host.Back());
        var fade = Assert.Single(host.Fade.transitions);
        Assert.Equal((SceneNames.FINISH, 1f), (fade.scene, fade.interval));
        Assert.True(host.RunUntilScene(SceneNames.FINISH, 1.2));
        host.Host.Step();
        Assert.Null(SoundSE.Instance);
        // With no further input the finish goes on by itself, so a skip rejoins the normal road.
        Assert.True(host.RunUntilScene(SceneNames.SHARE, 7));
    }
}
