using System.Numerics;
using Lumiday.Engine.Audio;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Battle;
using Lumiday.Game.Battle.Triggers;

namespace Lumiday.Game.Bosses;

/// <summary>The Moon's entrance, laugh, eye, the change to its second piece, and its fall.</summary>
public sealed class MoonTriggers : ITriggerSet
{
    /// <summary>How big the Moon is drawn as it falls.</summary>
    public const float FallScale = 1f;

    /// <summary>The scale it spins up to at its start: the whole sky's height for a moment.</summary>
    public const float StartScale = 2.4f;

    public void register(TriggerRegistry registry) => registry
        .Add("moon_appear", appear)
        .Add("moon_laugh", laugh)
        .Add("moon_eye_open", (b, seq) => openEye(b, seq, "moon_eye_open", false))
        .Add("moon_eye_open_boy", (b, seq) => openEye(b, seq, "moon_eye_open_boy", true))
        .Add("moon_start", start)
        .Add("moon_stop", stop)
        .Add("moon_destroy", destroy);

    private static void appear(MainController b, Timeline seq)
    {
        if (b.boss("moon_appear") is { } moon) seq.Append(moon.MoveTo(Vector3.Zero, 3f));
    }

    private static void laugh(MainController b, Timeline seq)
    {
        if (b.boss("moon_laugh") is { } moon) seq.Append(moon.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
    }

    private static void openEye(MainController b, Timeline seq, string id, bool boy)
    {
        if (b.moon(id) is not { } eyes) return;
        seq.Append(b.enemyCurrentBoss!.Transform.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
        if (boy) eyes.changeSpEyeOpenBoy(seq);
        else eyes.changeSpEyeOpen(seq);
    }

    private static void start(MainController b, Timeline seq)
    {
        if (b.moon("moon_start") is not { } eyes) return;
        var t = b.enemyCurrentBoss!.Transform;
        eyes.changeSpEyeClose(seq);
        seq.Append(t.RotateTo(1080f, 1f).SetRelative());
        seq.Join(t.ScaleTo(new Vector3(StartScale, StartScale, StartScale), 1f));
        seq.AppendCallback(b.startBoss);
        seq.AppendCallback(b.playBossMusic);
    }

    /// <summary>
    /// The change to the Moon's second piece: the first goes quiet, three seconds later the second
    /// begins. The first fades out over its first second instead of being cut off, and the second
    /// fades in over half a second, because a piece cut or started mid-wave clicks.
    /// </summary>
    private static void stop(MainController b, Timeline seq)
    {
        seq.AppendCallback(() => fadeOut(b, b.soundController?.bgmBoss01));
        seq.AppendInterval(3f);
        seq.AppendCallback(() =>
        {
            b.soundController?.bgmStage01?.Stop();
            fadeIn(b, b.soundController?.bgmBoss02);
        });
    }

    public const float MusicFadeOut = 1f, MusicFadeIn = 0.5f;

    private static void fadeOut(MainController b, AudioSource? source)
    {
        if (source is null || !source.IsPlaying) return;
        float volume = source.Volume;
        b.Runtime.Tweens.FloatTo(() => source.Volume, v => source.Volume = v, 0f, MusicFadeOut).SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                source.Stop();
                source.Volume = volume;
            });
    }

    private static void fadeIn(MainController b, AudioSource? source)
    {
        if (source is null) return;
        float volume = source.Volume;
        source.Volume = 0f;
        source.Play();
        b.Runtime.Tweens.FloatTo(() => source.Volume, v => source.Volume = v, volume, MusicFadeIn).SetEase(Ease.Linear);
    }

    /// <summary>
    /// The Moon's fall. It is stopped at once (its own movement would fight the move to the middle)
    /// and what it threw burns out; it is drawn to the middle, hops, shows the boy in its eye and then dies its ordinary death. A Moon
    /// worn to its last hit point waits for this; nothing else ends it, so the ending is the same
    /// whatever pattern it was in.
    /// </summary>
    private static void destroy(MainController b, Timeline seq)
    {
        if (b.boss("moon_destroy") is not { } t) return;
        var moon = b.enemyCurrentBoss as EnemyMoon;
        moon?.holdStill();
        moon?.burnSummons();
        seq.Append(t.MoveTo(Vector3.Zero, 3f));
        // Grown back from its small meteor size, so the boy can be seen in its eye.
        if (moon is not null) seq.Join(t.ScaleTo(new Vector3(FallScale, FallScale, 1f), 3f));
        seq.Append(t.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
        if (moon is null || moon.State == Actors.Enemy.EnemyState.Dead) return;
        moon.changeSpEyeOpenBoy(seq);
        seq.AppendInterval(1f);
        moon.appendFall(seq);
    }
}
