/*
 * Plays the scenes that follow chapter seven and checks their order, timing, music and final
 * poses. LastChapterCleared prepares the progress, and RunChain then steps the host from frame to
 * frame, sampling the current scene into a Chain record until the title or the chapter select is
 * reached. Further tests open single scenes and check their scripts at exact moments. The music
 * holder, SoundSE.Instance, links the scenes: the epilogue creates it, it survives scene loads,
 * and the finish scene removes it.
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
    private const float EpilogueSeconds = 41.2f, RollSeconds = 48f, EndingSeconds = 55.4f;

    /// <summary>
    /// Filled in by RunChain while the scenes run, so a test can judge the whole road after it has
    /// ended, when the scenes themselves are gone.
    /// </summary>
    private sealed class Chain
    {
        /// <summary>
        /// Scene names in loading order with the runtime clock at each load; differences between
        /// neighbours give the time spent in a scene.
        /// </summary>
        public readonly List<(string scene, double at)> Log = new();
        public float EpilogueLength, EndingLength, RollLength;
        /// <summary>
        /// Flags that start false are set by one good frame (|=); flags that start true are cleared
        /// by one bad frame (&amp;=) and would also stay true if their scene never came, which the
        /// check on the scene order rules out.
        /// </summary>
        public bool MusicOnInRoll, MusicOnInEnding, MusicGoneInFinish = true, EpilogueActorsGoneInRoll = true;
        public string? RollPicture, SunFaceAtEnd, BoyPoseAtEnd, GirlPoseAtEnd;
        public float BoyX, GirlX;
    }

    /// <summary>
    /// Index 6 is the seventh chapter, as the list counts from 0. Ranks are saved before Load so
    /// that the loaded progress includes them; the current chapter, first-clear flag and mode are
    /// set after it.
    /// </summary>
    private static SceneHost LastChapterCleared(bool hard, bool firstClear)
    {
        var host = new SceneHost();
        for (int i = 1; i <= 7; i++) PrefUtils.SaveChapterClearRank("Chapter0" + i, 1);
        GameManager.Load();
        GameManager.CurrentChapterInfo = GameManager.ChapterList.ChapterInfoList[6];
        GameManager.CurrentChapterFirstClear = firstClear;
        GameManager.ModeHard = hard;
        return host;
    }

    /// <summary>
    /// Asks the audio sources themselves instead of the music holder, so it also notices a clip
    /// that plays on after its holder is gone.
    /// </summary>
    private static bool Sounding(SceneHost host, string clip) =>
        host.Runtime.Audio.Sources.Any(s => s.IsSounding && s.Clip == clip);

    private static Chain RunChain(SceneHost host, string from)
    {
        var chain = new Chain();
        // Subscribed once the starting scene is already loaded, so the log begins with the
        // epilogue.
        host.Runtime.Scenes.SceneLoaded += s => chain.Log.Add((s.Name, host.Runtime.Time.Time));
        EndingController? ending = null;
        int finishFrames = 0;
        // The condition doubles as a probe: it samples the current scene on every check and then
        // says whether the road has ended.
        host.Host.RunUntil(() =>
        {
            switch (host.SceneName)
            {
                // The pattern matches once the controller has built its sequence, so frames before
                // that are passed over.
                case SceneNames.Epilogue when host.Runtime.Scenes.Current!.Controller is EpilogueController { MainSequence: { } s }:
                    chain.EpilogueLength = s.Duration;
                    break;
                case SceneNames.Roll when host.Runtime.Scenes.Current!.Controller is RollController roll:
                    chain.RollLength = roll.TotalSeconds();
                    // Keeps the first picture seen, while the other credits pictures that follow
                    // are ignored.
                    chain.RollPicture ??= roll.Image!.Picture;
                    chain.MusicOnInRoll |= Sounding(host, EpilogueSceneBuilder.Music);
                    // Looks for leftovers of the epilogue by object name and by component; a
                    // single frame with one of them clears the flag for good.
                    chain.EpilogueActorsGoneInRoll &= host.Runtime.FindObject("Sun") is null && host.Runtime.FindObject("Lace") is null
                        && host.Runtime.FindComponent<EpilogueController>() is null;
                    break;
                case SceneNames.Ending when host.Runtime.Scenes.Current!.Controller is EndingController e:
                    ending = e;
                    if (e.MainSequence is { } m) chain.EndingLength = m.Duration;
                    chain.MusicOnInEnding |= Sounding(host, EpilogueSceneBuilder.Music);
                    // Overwritten on each sampled frame, so what remains after the run is the
                    // state in the ending's last frame.
                    chain.SunFaceAtEnd = ActiveChild(e.SunFace!);
                    chain.BoyPoseAtEnd = ActiveChild(e.Boy!);
                    chain.GirlPoseAtEnd = ActiveChild(e.Girl!);
                    chain.BoyX = e.Boy!.Transform.Position.X;
                    chain.GirlX = e.Girl!.Transform.Position.X;
                    break;
                // Its first frame is the one it was loaded in; the finish's own start comes next.
                case SceneNames.Finish when ++finishFrames > 1:
                    chain.MusicGoneInFinish &= !Sounding(host, EpilogueSceneBuilder.Music) && SoundSE.Instance is null;
                    break;
            }
            // The road ends at either of two scenes, and the test checks which; the frame limit
            // below stops a run that gets stuck.
            return host.SceneName is SceneNames.Open or SceneNames.Chapter;
        }, 30 * 300);
        return chain;
    }

    /// <summary>
    /// A pose or face is a child object that is switched on, so the name of the first active child
    /// tells which one is showing.
    /// </summary>
    private static string? ActiveChild(Lumiday.Engine.Core.GameObject go)
    {
        for (int i = 0; i < go.ChildCount; i++)
            if (go.GetChild(i).ActiveSelf) return go.GetChild(i).Name;
        return null;
    }

    /// <summary>
    /// The first-clear flag alone decides the last scene: Open after a first clear, Chapter
    /// otherwise. Hard mode changes the pictures and poses but not the route.
    /// </summary>
    [Theory]
    [InlineData(false, true, SceneNames.Open)]
    [InlineData(false, false, SceneNames.Chapter)]
    [InlineData(true, false, SceneNames.Chapter)]
    [InlineData(true, true, SceneNames.Open)]
    public void Clearing_chapter_seven_plays_the_whole_road_to_its_end_with_no_input(bool hard, bool firstClear, string last)
    {
        using var host = LastChapterCleared(hard, firstClear);
        host.Runtime.Scenes.LoadSceneNow(SceneNames.Main);
        // The fade manager has to exist, and a frame has to pass, before the route out of the
        // battle scene is requested.
        FadeManager.Ensure(host.Runtime);
        host.Host.Step();
        string next = BattleRoutes.AfterClear("Chapter07");
        Assert.Equal(SceneNames.Epilogue, next);
        FadeManager.LoadScene(next, BattleRoutes.FadeTime(next));

        var chain = RunChain(host, SceneNames.Main);

        Assert.Equal(new[] { SceneNames.Epilogue, SceneNames.Roll, SceneNames.Ending, SceneNames.Finish, SceneNames.Share, last },
            chain.Log.Select(l => l.scene));
        // The lengths come from the controllers' own sequences, so they are compared to three
        // decimals, unlike the gaps between loads further down.
        Assert.Equal(EpilogueSeconds, chain.EpilogueLength, 3);
        Assert.Equal(RollSeconds, chain.RollLength, 3);
        Assert.Equal(EndingSeconds, chain.EndingLength, 3);

        // Each gap is the scene's own script (counted from the end of the fade-in that brought it)
        // plus the fade-in before it and the fade-out after it.
        double[] expected =
        {
            1f + EpilogueSeconds + 1f,
            1f + RollSeconds + 1f,
            1f + EndingSeconds + 2f,
            2f + FinishController.WaitSeconds + 2f - 2f,
            2f + Lumiday.Game.Scenes.About.ShareController.AutoLeaveSeconds + 1f - 2f,
        };
        // Six logged scenes give five gaps. The first is expected at 1 + 41.2 + 1 = 43.2 seconds
        // and accepted from 42.0 to 43.4, which leaves room for the way fades and frames overlap.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(chain.Log[i + 1].at - chain.Log[i].at, expected[i] - 1.2, expected[i] + 0.2);

        Assert.True(chain.MusicOnInRoll, "the epilogue's music plays on in the credits");
        Assert.True(chain.MusicOnInEnding, "and in the ending");
        Assert.True(chain.MusicGoneInFinish, "the finish scene stops it");
        Assert.True(chain.EpilogueActorsGoneInRoll, "the epilogue's Sun, lace and controller end with it");

        Assert.Equal(hard ? "Roll/Img/roll01_color" : "Roll/Img/roll01", chain.RollPicture);
        Assert.Equal(hard ? "Happy2" : "Happy", chain.SunFaceAtEnd);
        Assert.Equal(hard ? "BackHand" : "Back", chain.BoyPoseAtEnd);
        Assert.Equal(hard ? "BackHand" : "BackKasa", chain.GirlPoseAtEnd);
        // In hard mode the two stand 0.9 apart (-0.5 to 0.4), otherwise 1.0 (-0.55 to 0.45), in
        // keeping with the hand-holding poses.
        Assert.Equal(hard ? -0.5f : -0.55f, chain.BoyX, 3);
        Assert.Equal(hard ? 0.4f : 0.45f, chain.GirlX, 3);
    }

    [Fact]
    public void Each_scene_of_the_road_starts_where_the_last_one_left_the_time_counted_from_its_own_start()
    {
        // The fade gaps above allow a little slack; the scripts themselves are exact.
        using var host = LastChapterCleared(false, false);
        var e = host.Open<EpilogueController>(SceneNames.Epilogue);
        // At 41.1 seconds no fade may have begun; 0.2 seconds later, at 41.3, the script's 41.2
        // has passed and the fade to the credits must be there.
        host.Seconds(EpilogueSeconds - 0.1);
        Assert.Empty(host.Fade.Transitions);
        host.Seconds(0.2);
        Assert.Equal((SceneNames.Roll, 1f), (host.Fade.Transitions[0].Scene, host.Fade.Transitions[0].Interval));
    }

    /// <summary>
    /// Waits are written as differences, so the checks fall at 1.05, 11, 15.05, 15.55, 21.2, 36.3
    /// and 38.25 seconds of the script. Changing one wait shifts the checks after it.
    /// </summary>
    [Fact]
    public void The_epilogue_s_poses_and_the_sun_s_moves_follow_the_script()
    {
        using var host = LastChapterCleared(false, false);
        var c = host.Open<EpilogueController>(SceneNames.Epilogue);
        var sun = c.Sun!;
        // The sun's later height is checked relative to this start, so moving it in the scene does
        // not break the test.
        float y0 = sun.Transform.Position.Y;

        Assert.Equal("Front", ActiveChild(c.Girl!));
        Assert.Equal("Sleep", ActiveChild(c.Boy!));
        Assert.Equal("Bimyo", ActiveChild(c.SunFace!));
        // The lace is present from the start but scaled to nothing, so it cannot be seen yet.
        Assert.Equal(Vector3.Zero, c.SunLight!.LaceObject!.Transform.LocalScale);
        Assert.False(c.SunParticle!.IsEmitting);
        host.Seconds(1.05);
        Assert.Equal(30f, sun.Transform.RotationZ, 1);

        host.Seconds(11 - 1.05);
        Assert.Equal(y0 - 1f, sun.Transform.Position.Y, 2);
        host.Seconds(4.05);
        Assert.Equal("Normal", ActiveChild(c.SunFace!));
        float angle = c.SunLight.LaceObject.Transform.LocalRotationZ;
        host.Seconds(0.5);
        // Half a second apart the angles must differ, which shows the lace turning without fixing
        // its speed.
        Assert.NotEqual(angle, c.SunLight.LaceObject.Transform.LocalRotationZ);
        host.Seconds(21.2 - 15.55);
        Assert.True(c.SunParticle.IsEmitting);
        Assert.Equal("FrontKasa", ActiveChild(c.Girl!));
        host.Seconds(36.3 - 21.2);
        Assert.Equal("Wakeup", ActiveChild(c.Boy!));
        // The sun has shrunk to nothing in X and Y, while Z keeps its 1.
        Assert.Equal(Vector3.Zero with { Z = 1f }, sun.Transform.LocalScale);
        Assert.False(SoundSE.Instance!.Bgm!.IsPlaying);
        // The music is due three seconds before the end, at 41.2 - 3 = 38.2, so 38.25 is just
        // after it starts and 36.3 was still before.
        host.Seconds(38.25 - 36.3);
        Assert.Equal("Standup", ActiveChild(c.Boy!));
        Assert.True(SoundSE.Instance!.Bgm!.IsPlaying);
    }

    [Fact]
    public void Credits_with_no_entries_go_straight_to_the_ending()
    {
        using var host = LastChapterCleared(false, false);
        host.Runtime.Scenes.LoadSceneNow(SceneNames.Main);
        FadeManager.Ensure(host.Runtime);
        host.Host.Step();
        var c = host.Runtime.CreateObject("RollController").AddComponent<RollController>();
        // The empty list is put in before the next frame steps, so the controller's first frame
        // already finds no entries.
        c.RollList = new RollList();
        host.Host.Step();

        var fade = Assert.Single(host.Fade.Transitions);
        Assert.Equal((SceneNames.Ending, 1f), (fade.Scene, fade.Interval));
        Assert.Equal(99999f, c.EndingTimer.Max);
        host.Seconds(1);
        // After another second there is still one transition, so the empty list asks for the
        // ending once and not on each frame.
        Assert.Single(host.Fade.Transitions);
    }

    [Fact]
    public void The_credits_show_each_entry_for_its_own_time_the_first_at_once()
    {
        using var host = LastChapterCleared(false, false);
        var c = host.Open<RollController>(SceneNames.Roll);
        Assert.Equal(8, c.RollList.Entries.Length);
        Assert.Equal("ディレクター", c.Text!.Value);
        Assert.Equal("Lumiday チーム", c.TextName!.Value);
        // The first text is there at once, but its picture is still fading in and is fully opaque
        // by 0.7 seconds.
        Assert.True(c.Image!.Color.A < 0.2f);
        host.Seconds(0.7);
        Assert.Equal(1f, c.Image.Color.A);
        Assert.Equal(1f, c.TextName.Color.A);
        host.Seconds(5.2);
        // Index is already 1 while the first entry shows. At 5.9 seconds the first is still up; at
        // 6.1 the second has replaced it, which fits eight entries in 48 seconds.
        Assert.Equal(1, c.Index);
        host.Seconds(0.2);
        Assert.Equal(2, c.Index);
        Assert.Equal("Roll/Img/roll02", c.Image!.Picture);
    }

    [Fact]
    public void The_finish_removes_the_kept_music_and_a_second_epilogue_keeps_its_own()
    {
        using var host = LastChapterCleared(false, false);
        host.Open<EpilogueController>(SceneNames.Epilogue);
        var first = SoundSE.Instance;
        Assert.NotNull(first);
        // KeepOnLoad is what carries the music through the credits and the ending.
        Assert.True(first!.GameObject.KeepOnLoad);

        host.Open<FinishController>(SceneNames.Finish);
        // The finish scene needs a frame of its own before the music holder is gone.
        host.Host.Step();
        Assert.Null(SoundSE.Instance);
        Assert.True(first.IsDestroyed);

        host.Open<EpilogueController>(SceneNames.Epilogue);
        Assert.NotNull(SoundSE.Instance);
        // A leftover reference to the destroyed holder would make the second epilogue silent, so a
        // new instance is required.
        Assert.NotSame(first, SoundSE.Instance);
    }

    [Fact]
    public void A_second_music_holder_made_while_one_is_kept_stays_an_ordinary_object_of_its_scene()
    {
        using var host = LastChapterCleared(false, false);
        host.Open<EpilogueController>(SceneNames.Epilogue);
        var kept = SoundSE.Instance!;
        var other = host.Runtime.CreateObject("Other").AddComponent<SoundSE>();
        // The first holder keeps its place, and the second is not marked to survive loads, so it
        // ends with its scene.
        Assert.Same(kept, SoundSE.Instance);
        Assert.False(other.GameObject.KeepOnLoad);
    }

    [Theory]
    [InlineData(SceneNames.Epilogue)]
    [InlineData(SceneNames.Roll)]
    [InlineData(SceneNames.Ending)]
    public void The_back_key_skips_the_films_to_the_finish_which_stops_the_music(string scene)
    {
        using var host = LastChapterCleared(false, true);
        host.Open<EpilogueController>(SceneNames.Epilogue);
        // The music starts three seconds before the epilogue's end.
        host.Seconds(EpilogueSeconds - 2.5);
        Assert.True(SoundSE.Instance!.Bgm!.IsPlaying);
        // The later scenes are reached by letting the films run on from the epilogue, so the music
        // is really the kept one.
        if (scene != SceneNames.Epilogue) Assert.True(host.RunUntilScene(scene, 120));
        // Lets the one-second fade-in finish, so it is not counted below. In the epilogue this
        // reaches 38.7 + 1.5 = 40.2 seconds, still short of its own end at 41.2.
        host.Seconds(1.5);

        Assert.True(host.Back());
        // The second press is accepted as handled too, but must not start a second fade.
        Assert.True(host.Back());
        var fade = Assert.Single(host.Fade.Transitions);
        Assert.Equal((SceneNames.Finish, 1f), (fade.Scene, fade.Interval));
        Assert.True(host.RunUntilScene(SceneNames.Finish, 1.2));
        host.Host.Step();
        Assert.Null(SoundSE.Instance);
        Assert.True(host.RunUntilScene(SceneNames.Share, 7));
    }
}
