using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Battle.Triggers;
using Lumiday.Game.Bosses;

namespace Lumiday.Game.Battle;

/// <summary>
/// Runs the named short scenes a script asks for. The scenes themselves live with their families
/// (the Sun, the battle, the light, the help, each boss) in <see cref="TriggerRegistry"/>; the
/// main timeline holds the script until it ends, side timelines do not.
/// </summary>
public sealed partial class MainController
{
    /// <summary>The trigger names this battle knows; tests may hand in their own.</summary>
    public TriggerRegistry Triggers { get; internal set; } = TriggerRegistry.Default;

    public void FireTrigger(string triggerId)
    {
        TriggerFinished = false;
        var sequence = Runtime.Tweens.Sequence(GameObject);
        string id = triggerId ?? "";
        if (Triggers.TryGet(id, out var scene)) scene(Stage, sequence);
        else Log.Warning("Battle: trigger \"" + id + "\" is unknown; it does nothing and the script goes on.");
        sequence.AppendCallback(_onTriggerFinished!);
    }

    /// <summary>The current boss's transform, or null (with a warning) when the script has none.</summary>
    internal Transform? Boss(string trigger)
    {
        if (EnemyCurrentBoss is not null && !EnemyCurrentBoss.GameObject.IsDestroyed) return EnemyCurrentBoss.Transform;
        Log.Warning("Battle: trigger \"" + trigger + "\" needs a boss, and there is none; its scene is skipped.");
        return null;
    }

    /// <summary>The current boss as the Moon's eye, or null (with a warning) when the boss is someone else.</summary>
    internal IMoonEyes? Moon(string trigger)
    {
        if (Boss(trigger) is null) return null;
        if (EnemyCurrentBoss is IMoonEyes eyes) return eyes;
        Log.Warning("Battle: trigger \"" + trigger + "\" needs the Moon as the boss; its scene is skipped.");
        return null;
    }

    /// <summary>Starts the boss's own movement.</summary>
    internal void StartBoss()
    {
        if (EnemyCurrentBoss is null) return;
        // From the fight's first move on, the boss stays where the HUD cannot hide it; its
        // entrance is a scene of its own and plays as written.
        Field.FieldKeeper.Attach(EnemyCurrentBoss, this);
        EnemyCurrentBoss.Move();
    }

    /// <summary>The stage piece gives way to the boss piece.</summary>
    internal void PlayBossMusic()
    {
        SoundController?.BgmStage01?.Stop();
        SoundController?.BgmBoss01?.Play();
    }
}
