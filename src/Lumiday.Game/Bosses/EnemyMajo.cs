using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Bosses;

/// <summary>
/// The witch of the graveyard. She never goes for the girl herself: she warps along the middle
/// line and calls zombies, red souls and snakes, and twice in the fight (below 70 % and below
/// 30 %) she drops out of sight below the field and sends four pairs of scissors at the Sun.
/// Each pattern ends by choosing the next, so she acts without pause until she dies.
/// </summary>
public sealed class EnemyMajo : Enemy
{
    public enum Pattern
    {
        ZombieCenter,
        WarpZombie,
        Warp,
        SoulAttack,
        Hasami,
    }

    private bool hasami01Used;
    private bool hasami02Used;

    private Action? onNext;
    private Action? onCenterZombies;
    private Action? onHasami1, onHasami2, onHasami3, onHasami4;

    /// <summary>The pattern the last <see cref="move"/> chose, and its argument (snakes' odds, souls' count).</summary>
    public Pattern lastPattern { get; private set; }
    public int lastArgument { get; private set; }

    public bool firstScissorsUsed => hasami01Used;
    public bool secondScissorsUsed => hasami02Used;

    protected override void awakeExe()
    {
        onNext = move;
        onCenterZombies = centerZombies;
        onHasami1 = () => scissors(new Vector3(15f, -10f, 0f), 45f);
        onHasami2 = () => scissors(new Vector3(7f, -15f, 0f), 20f);
        onHasami3 = () => scissors(new Vector3(-7f, -15f, 0f), -20f);
        onHasami4 = () => scissors(new Vector3(-15f, -10f, 0f), -45f);
    }

    public override void move()
    {
        initTransform();
        seqMove = newTimeline();
        choose();
        seqMove.AppendCallback(onNext!);
    }

    /// <summary>The flags first, then the health thresholds, then a draw within the phase.</summary>
    private void choose()
    {
        bool hard = GameManager.modeHard;
        if (hasami02Used)
        {
            switch (Runtime.Random.Range(0, 4))
            {
                case 0: play(Pattern.Warp, hard ? 2 : 5); break;
                case 1: play(Pattern.SoulAttack, hard ? 6 : 2); break;
                case 2: play(Pattern.WarpZombie, 0); break;
                default: play(Pattern.ZombieCenter, 0); break;
            }
        }
        else if (isDamagePer(30))
        {
            hasami02Used = true;
            play(Pattern.Hasami, 0);
        }
        else if (hasami01Used)
        {
            switch (Runtime.Random.Range(0, 4))
            {
                case 0: play(Pattern.Warp, 3); break;
                case 1: play(Pattern.ZombieCenter, 0); break;
                case 2: play(Pattern.SoulAttack, 2); break;
                default: play(Pattern.WarpZombie, 0); break;
            }
        }
        else if (isDamagePer(70))
        {
            hasami01Used = true;
            play(Pattern.Hasami, 0);
        }
        else if (!isDamagePer(97))
        {
            play(Pattern.ZombieCenter, 0);
        }
        else
        {
            switch (Runtime.Random.Range(0, 4))
            {
                case 0: play(Pattern.Warp, 6); break;
                case 1: play(Pattern.ZombieCenter, 0); break;
                default: play(Pattern.WarpZombie, 0); break;
            }
        }
    }

    private void play(Pattern pattern, int argument)
    {
        lastPattern = pattern;
        lastArgument = argument;
        switch (pattern)
        {
            case Pattern.ZombieCenter: actionZombieCenter(); break;
            case Pattern.WarpZombie: actionWarpZombie(); break;
            case Pattern.Warp: actionWarp(argument); break;
            case Pattern.SoulAttack: actionSoulAttack(argument); break;
            default: actionHasami(); break;
        }
    }

    // ----- the patterns

    /// <summary>Into the middle, a little hop, and a zombie on each side at once (6 s).</summary>
    private void actionZombieCenter()
    {
        var seq = seqMove!;
        warpPosition(seq, Vector3.Zero);
        seq.AppendInterval(1f);
        seq.Append(Transform.JumpTo(Vector3.Zero, 0.5f, 2, 0.5f).SetRelative());
        seq.AppendCallback(onCenterZombies!);
        seq.AppendInterval(3f);
    }

    /// <summary>The closer she is to her end, the closer to the girl her zombies rise.</summary>
    private float zombieDistance()
    {
        bool hard = GameManager.modeHard;
        if (hard && isDamagePer(30)) return 4f;
        if (hard && isDamagePer(40)) return 5f;
        if (isDamagePer(60)) return 6f;
        if (isDamagePer(80)) return 7f;
        return 8f;
    }

    private void centerZombies()
    {
        float s = zombieDistance();
        summon(EventEnemy.EnemyId.Zombie, new Vector3(s, -5f, 0f));
        summon(EventEnemy.EnemyId.Zombie, new Vector3(-s, -5f, 0f));
    }

    /// <summary>Five warps, each with a dip and a zombie rising under her (20 s).</summary>
    private void actionWarpZombie()
    {
        var seq = seqMove!;
        for (int i = 0; i < 5; i++)
        {
            seq.AppendInterval(1f);
            var at = warp(seq);
            seq.AppendInterval(1f);
            seq.Append(Transform.JumpTo(Vector3.Zero, -1f, 1, 0.5f).SetRelative());
            var under = new Vector3(at.X, -5f, 0f);
            seq.AppendCallback(() => summon(EventEnemy.EnemyId.Zombie, under));
        }
    }

    /// <summary>
    /// Four warps, each drawing whether a snake comes; the snakes are made now, as the pattern is
    /// built, so all of them set off together at its start. Then the warps with zombies.
    /// </summary>
    private void actionWarp(int snakeMax)
    {
        var seq = seqMove!;
        for (int i = 0; i < 4; i++)
        {
            seq.AppendInterval(0.7f);
            warp(seq);
            if (Runtime.Random.Range(0, snakeMax) == 0)
            {
                var from = Runtime.Random.Range(0, 2) == 0 ? new Vector3(10f, -4f, 0f) : new Vector3(-10f, -4f, 0f);
                summon(EventEnemy.EnemyId.Snake, from);
            }
        }
        actionWarpZombie();
    }

    /// <summary>Into the middle; she spins and lets red souls go, right and left by turns; then zombies from the centre.</summary>
    private void actionSoulAttack(int max)
    {
        var seq = seqMove!;
        warpPosition(seq, Vector3.Zero);
        for (int i = 0; i < max; i++)
        {
            if (sprites is not null) seq.Append(sprites.Transform.LocalRotateTo(180f, 0.5f).SetRelative());
            else seq.AppendInterval(0.5f);
            var side = new Vector3(i % 2 == 0 ? 6f : -6f, 0f, 0f);
            seq.AppendCallback(() => redSoul(side));
            seq.AppendInterval(0.3f);
        }
        seq.AppendInterval(1.5f);
        actionZombieCenter();
    }

    /// <summary>Out of reach below the field; four scissors come up from the corners (3.4 s).</summary>
    private void actionHasami()
    {
        var seq = seqMove!;
        warpPosition(seq, new Vector3(0f, -20f, 0f));
        seq.AppendCallback(onHasami1!);
        seq.AppendInterval(0.3f);
        seq.AppendCallback(onHasami2!);
        seq.AppendInterval(0.3f);
        seq.AppendCallback(onHasami3!);
        seq.AppendInterval(0.3f);
        seq.AppendCallback(onHasami4!);
        seq.AppendInterval(1f);
    }

    // ----- moving about

    /// <summary>Squeezed to a line, carried to the point, opened again (1.5 s).</summary>
    private void warpPosition(Timeline seq, Vector3 destPosi)
    {
        seq.Append(Transform.ScaleTo(new Vector3(0f, 1f, 0f), 0.25f).SetEase(Ease.Linear));
        seq.Append(Transform.MoveTo(destPosi, 1f).SetEase(Ease.Linear));
        seq.Append(Transform.ScaleTo(new Vector3(1f, 1f, 1f), 0.25f).SetEase(Ease.Linear));
    }

    /// <summary>A warp to a random point of the middle line, away from the centre.</summary>
    private Vector3 warp(Timeline seq)
    {
        var at = new Vector3(randomX(-8, 4, 8), 0f, 0f);
        warpPosition(seq, at);
        return at;
    }

    /// <summary>One of min .. min + middle - 1 or middle .. max - 1, each side half the time.</summary>
    private int randomX(int min, int middle, int max)
    {
        int a = Runtime.Random.Range(min, min + middle);
        if (Runtime.Random.Range(0, 2) != 0) return a;
        return Runtime.Random.Range(middle, max);
    }

    // ----- her summons

    private Enemy? summon(EventEnemy.EnemyId id, Vector3 at)
    {
        var enemy = mainController?.createEnemy(id, at);
        enemy?.move();
        return enemy;
    }

    private void redSoul(Vector3 side)
    {
        if (mainController?.createEnemy(EventEnemy.EnemyId.SoulRed, Transform.Position + side) is not { } enemy) return;
        if (enemy is EnemySoul soul) soul.attack = true;
        enemy.move();
        mainController.soundController?.seDamage?.Play();
    }

    private void scissors(Vector3 at, float turn)
    {
        if (mainController?.createEnemy(EventEnemy.EnemyId.Hasami, at) is not { } enemy) return;
        enemy.Transform.LocalRotationZ += turn;
        enemy.move();
    }
}
