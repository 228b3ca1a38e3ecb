using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Bosses;

/// <summary>
/// The Father, master of the mansion. He warps about the hall calling bats, swoops from high
/// above onto the girl, or strikes the Sun with thunder; below a quarter of his health he calls
/// four bats at once. Every pattern ends with him standing on the girl (or, after the call, in the
/// middle of the hall): only a break starts the next one. He never turns round.
/// </summary>
public sealed class EnemyFather : Enemy
{
    private const float WarpShrink = 0.25f, WarpTravel = 1f;

    private bool sunAttackFlg;
    private Action? thunder;

    /// <summary>The pattern the last choice built (tests and the simulator read it).</summary>
    public string lastPattern { get; private set; } = "";

    public override void move()
    {
        seqMove = newTimeline();
        if (isDamagePer(25))
        {
            // The draw comes first, so every choice down here uses one, flag or not.
            bool draw = Runtime.Random.Range(0, 3) == 0;
            if (draw || sunAttackFlg)
            {
                sunAttackFlg = false;
                actionSummonAndBind();
            }
            else actionSunAttack();
        }
        else if (isDamagePer(50))
        {
            bool draw = Runtime.Random.Range(0, 3) == 0;
            if (draw || sunAttackFlg)
            {
                sunAttackFlg = false;
                actionWarpBat();
            }
            else actionSunAttack();
        }
        else if (isDamagePer(70)) actionBindHigh();
        else actionWarpBat();
    }

    /// <summary>Pops in where he stands, then five warps, each leaving a bat (now and then a fat one) behind.</summary>
    private void actionWarpBat()
    {
        lastPattern = "warpBat";
        var seq = seqMove!;
        seq.Append(Transform.ScaleTo(Vector3.Zero, 0.01f).SetEase(Ease.Linear));
        seq.Append(Transform.ScaleTo(Vector3.One, 0.25f).SetEase(Ease.Linear));
        for (int i = 0; i < 5; i++)
        {
            seq.AppendInterval(1f);
            var at = warp(seq);
            bool fat = Runtime.Random.Range(0, GameManager.modeHard ? 4 : 7) == 0;
            if (fat) createBatFat(seq, at);
            else createBat(seq, at);
        }
        warpPosition(seq, Vector3.Zero);
        seq.AppendInterval(1f);
        seq.Append(Transform.MoveTo(new Vector3(0f, -3f, 0f), 1f).SetEase(Ease.Linear));
    }

    /// <summary>Appears just above the middle, dives out to one side and sweeps back in onto the girl.</summary>
    private void actionBindHigh()
    {
        lastPattern = "bindHigh";
        var seq = seqMove!;
        float d = GameManager.modeHard ? 0.5f : 0.8f;
        warpPosition(seq, new Vector3(0f, 1f, 0f));
        seq.AppendInterval(d);
        var turn = Runtime.Random.Range(0, 2) == 0 ? new Vector3(-9f, 0f, 0f) : new Vector3(9f, 0f, 0f);
        seq.Append(Transform.MoveTo(turn, d).SetEase(Ease.Linear));
        seq.Append(Transform.MoveTo(new Vector3(0f, -3f, 0f), d).SetEase(Ease.Linear));
    }

    /// <summary>Warps to a high corner, winds up and calls thunder down on the Sun, then comes for the girl.</summary>
    private void actionSunAttack()
    {
        lastPattern = "sunAttack";
        sunAttackFlg = true;
        var seq = seqMove!;
        var strike = Runtime.Random.Range(0, 2) == 0 ? new Vector3(-8f, 3f, 0f) : new Vector3(8f, 1f, 0f);
        warpPosition(seq, strike);
        seq.AppendInterval(0.5f);
        seq.Append(Transform.MoveTo(new Vector3(0f, 1f, 0f), 0.7f).SetRelative().SetEase(Ease.Linear));
        seq.Append(Transform.MoveTo(new Vector3(0f, -2f, 0f), 0.3f).SetRelative().SetEase(Ease.Linear));
        seq.Append(Transform.MoveTo(new Vector3(0f, 1f, 0f), 0.1f).SetRelative().SetEase(Ease.Linear));
        thunder ??= strikeSun;
        seq.AppendCallback(thunder);
        seq.AppendInterval(0.5f);
        warpPosition(seq, Vector3.Zero);
        seq.AppendInterval(1f);
        seq.Append(Transform.MoveTo(new Vector3(0f, -3f, 0f), 1f).SetEase(Ease.Linear));
    }

    /// <summary>In the middle of the hall he hops four times, calling a bat from each corner (fat ones on the right in hard mode).</summary>
    private void actionSummonAndBind()
    {
        lastPattern = "summon";
        var seq = seqMove!;
        bool hard = GameManager.modeHard;
        warpPosition(seq, Vector3.Zero);
        seq.AppendInterval(0.5f);
        hop(seq);
        createBat(seq, new Vector3(-10f, 2f, 0f));
        hop(seq);
        if (hard) createBatFat(seq, new Vector3(10f, 2f, 0f));
        else createBat(seq, new Vector3(10f, 2f, 0f));
        hop(seq);
        createBat(seq, new Vector3(-10f, -2f, 0f));
        hop(seq);
        if (hard) createBatFat(seq, new Vector3(10f, -2f, 0f));
        else createBat(seq, new Vector3(10f, -2f, 0f));
        seq.AppendInterval(1f);
    }

    public override void actionGirlBindCore(Timeline seq)
    {
        float x = Runtime.Random.Range(0, 2) == 0 ? 11f : -11f;
        float time = GameManager.modeHard ? 3.5f : 5f;
        seq.Append(Transform.MoveTo(new Vector3(x * dire, 5f, 0f), time).SetRelative());
    }

    private void strikeSun()
    {
        if (mainController is null) return;
        mainController.effectThunder();
        mainController.addDamageToSun(GameManager.modeHard ? 4f : 2f);
        mainController.soundController?.seThunder?.Play();
    }

    /// <summary>Shrinks to nothing, slides to the point unseen and grows again: 1.5 s. Always on the movement timeline.</summary>
    private void warpPosition(Timeline seq, Vector3 destPosi)
    {
        var s = seqMove!;
        s.Append(Transform.ScaleTo(Vector3.Zero, WarpShrink).SetEase(Ease.Linear));
        s.Append(Transform.MoveTo(destPosi, WarpTravel).SetEase(Ease.Linear));
        s.Append(Transform.ScaleTo(Vector3.One, WarpShrink).SetEase(Ease.Linear));
    }

    /// <summary>A warp to a random point left or right of the middle, never in it.</summary>
    private Vector3 warp(Timeline seq)
    {
        float x = randomX(-8, 4, 8);
        float y = Runtime.Random.Range(-3, 2);
        var dest = new Vector3(x, y, 0f);
        warpPosition(seq, dest);
        return dest;
    }

    private int randomX(int min, int middle, int max)
    {
        int a = Runtime.Random.Range(min, min + middle);
        return Runtime.Random.Range(0, 2) != 0 ? a : Runtime.Random.Range(middle, max);
    }

    private void hop(Timeline seq) => seq.Append(Transform.JumpTo(Vector3.Zero, 1f, 1, 0.5f).SetRelative().SetEase(Ease.Linear));

    private void createBat(Timeline seq, Vector3 firstPosi) => seq.AppendCallback(() => summon(EventEnemy.EnemyId.Bat, firstPosi));

    private void createBatFat(Timeline seq, Vector3 firstPosi) => seq.AppendCallback(() => summon(EventEnemy.EnemyId.Batfat, firstPosi));

    private void summon(EventEnemy.EnemyId id, Vector3 at)
    {
        var bat = mainController?.createEnemy(id, at);
        bat?.move();
    }
}
