using System.Numerics;
using Lumiday.Engine.Audio;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Battle.Triggers;

namespace Lumiday.Game.Bosses;

/// <summary>The Moon's entrance, laugh, eye, the change to its second piece, and its fall.</summary>
public sealed class MoonTriggers : ITriggerSet
{
    /// <summary>How big the Moon is drawn as it falls.</summary>
    public const float FallScale = 1f;

    /// <summary>The scale it spins up to at its start: the whole sky's height for a moment.</summary>
    public const float StartScale = 2.4f;

    public void Register(TriggerRegistry registry) => registry
        .Add("moon_appear", Appear)
        .Add("moon_laugh", Laugh)
        .Add("moon_eye_open", (b, seq) => OpenEye(b, seq, "moon_eye_open", false))
        .Add("moon_eye_open_boy", (b, seq) => OpenEye(b, seq, "moon_eye_open_boy", true))
        .Add("moon_start", Start)
        .Add("moon_stop", Stop)
        .Add("moon_destroy", Destroy);

    private static void Appear(TriggerStage b, Timeline sequence)
    {
        if (b.Boss.Find("moon_appear") is { } moon) sequence.Append(moon.MoveTo(Vector3.Zero, 3f));
    }

    private static void Laugh(TriggerStage b, Timeline sequence)
    {
        if (b.Boss.Find("moon_laugh") is { } moon) sequence.Append(moon.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
    }

    private static void OpenEye(TriggerStage b, Timeline sequence, string id, bool boy)
    {
        if (b.Boss.Moon(id) is not { } eyes) return;
        sequence.Append(b.Boss.Current!.Transform.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
        if (boy) eyes.ChangeSpriteEyeOpenBoy(sequence);
        else eyes.ChangeSpriteEyeOpen(sequence);
    }

    private static void Start(TriggerStage b, Timeline sequence)
    {
        if (b.Boss.Moon("moon_start") is not { } eyes) return;
        var t = b.Boss.Current!.Transform;
        eyes.ChangeSpriteEyeClose(sequence);
        sequence.Append(t.RotateTo(1080f, 1f).SetRelative());
        sequence.Join(t.ScaleTo(new Vector3(StartScale, StartScale, StartScale), 1f));
        sequence.AppendCallback(b.Boss.Begin);
        sequence.AppendCallback(b.Music.PlayBossMusic);
    }

    /// <summary>
    /// The change to the Moon's second piece: the first goes quiet, three seconds later the second
    /// begins. The first fades out over its first second instead of being cut off, and the second
    /// fades in over half a second, because a piece cut or started mid-wave clicks.
    /// </summary>
    private static void Stop(TriggerStage b, Timeline sequence)
    {
        sequence.AppendCallback(() => FadeOut(b.Music.BossMusic));
        sequence.AppendInterval(3f);
        sequence.AppendCallback(() =>
        {
            b.Music.StopStageMusic();
            FadeIn(b.Music.SecondBossMusic);
        });
    }

    public const float MusicFadeOut = 1f, MusicFadeIn = 0.5f;

    private static void FadeOut(AudioSource? source)
    {
        if (source is null || !source.IsPlaying) return;
        float volume = source.Volume;
        source.Runtime.Tweens.FloatTo(() => source.Volume, v => source.Volume = v, 0f, MusicFadeOut).SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                source.Stop();
                source.Volume = volume;
            });
    }

    private static void FadeIn(AudioSource? source)
    {
        if (source is null) return;
        float volume = source.Volume;
        source.Volume = 0f;
        source.Play();
        source.Runtime.Tweens.FloatTo(() => source.Volume, v => source.Volume = v, volume, MusicFadeIn).SetEase(Ease.Linear);
    }

    /// <summary>
    /// The Moon's fall. It is stopped at once (its own movement would fight the move to the middle)
    /// and what it threw burns out; it is drawn to the middle, hops, shows the boy in its eye and then dies its ordinary death. A Moon
    /// worn to its last hit point waits for this; nothing else ends it, so the ending is the same
    /// whatever pattern it was in.
    /// </summary>
    private static void Destroy(TriggerStage b, Timeline sequence)
    {
        if (b.Boss.Find("moon_destroy") is not { } t) return;
        var moon = b.Boss.Current as EnemyMoon;
        moon?.HoldStill();
        moon?.BurnSummons();
        sequence.Append(t.MoveTo(Vector3.Zero, 3f));
        // Grown back from its small meteor size, so the boy can be seen in its eye.
        if (moon is not null) sequence.Join(t.ScaleTo(new Vector3(FallScale, FallScale, 1f), 3f));
        sequence.Append(t.JumpTo(Vector3.Zero, 1f, 5, 1f).SetRelative());
        if (moon is null || moon.State == Actors.Enemy.EnemyState.Dead) return;
        moon.ChangeSpriteEyeOpenBoy(sequence);
        sequence.AppendInterval(1f);
        moon.AppendFall(sequence);
    }
}
