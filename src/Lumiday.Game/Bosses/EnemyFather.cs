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

    private bool _sunAttackFlag;
    private Action? _thunder;

    /// <summary>The pattern the last choice built (tests and the simulator read it).</summary>
    public string LastPattern { get; private set; } = "";

    public override void Move()
    {
        MoveSequence = NewTimeline();
        if (IsDamagePer(25))
        {
            // The draw comes first, so every choice down here uses one, flag or not.
            bool draw = Runtime.Random.Range(0, 3) == 0;
            if (draw || _sunAttackFlag)
            {
                _sunAttackFlag = false;
                ActionSummonAndBind();
            }
            else ActionSunAttack();
        }
        else if (IsDamagePer(50))
        {
            bool draw = Runtime.Random.Range(0, 3) == 0;
            if (draw || _sunAttackFlag)
            {
                _sunAttackFlag = false;
                ActionWarpBat();
            }
            else ActionSunAttack();
        }
        else if (IsDamagePer(70)) ActionBindHigh();
        else ActionWarpBat();
    }

    /// <summary>Pops in where he stands, then five warps, each leaving a bat (now and then a fat one) behind.</summary>
    private void ActionWarpBat()
    {
        LastPattern = "warpBat";
        var sequence = MoveSequence!;
        sequence.Append(Transform.ScaleTo(Vector3.Zero, 0.01f).SetEase(Ease.Linear));
        sequence.Append(Transform.ScaleTo(Vector3.One, 0.25f).SetEase(Ease.Linear));
        for (int i = 0; i < 5; i++)
        {
            sequence.AppendInterval(1f);
            var at = Warp(sequence);
            bool fat = Runtime.Random.Range(0, GameManager.ModeHard ? 4 : 7) == 0;
            if (fat) CreateBatFat(sequence, at);
            else CreateBat(sequence, at);
        }
        WarpPosition(sequence, Vector3.Zero);
        sequence.AppendInterval(1f);
        sequence.Append(Transform.MoveTo(new Vector3(0f, -3f, 0f), 1f).SetEase(Ease.Linear));
    }

    /// <summary>Appears just above the middle, dives out to one side and sweeps back in onto the girl.</summary>
    private void ActionBindHigh()
    {
        LastPattern = "bindHigh";
        var sequence = MoveSequence!;
        float d = GameManager.ModeHard ? 0.5f : 0.8f;
        WarpPosition(sequence, new Vector3(0f, 1f, 0f));
        sequence.AppendInterval(d);
        var turn = Runtime.Random.Range(0, 2) == 0 ? new Vector3(-9f, 0f, 0f) : new Vector3(9f, 0f, 0f);
        sequence.Append(Transform.MoveTo(turn, d).SetEase(Ease.Linear));
        sequence.Append(Transform.MoveTo(new Vector3(0f, -3f, 0f), d).SetEase(Ease.Linear));
    }

    /// <summary>Warps to a high corner, winds up and calls thunder down on the Sun, then comes for the girl.</summary>
    private void ActionSunAttack()
    {
        LastPattern = "sunAttack";
        _sunAttackFlag = true;
        var sequence = MoveSequence!;
        var strike = Runtime.Random.Range(0, 2) == 0 ? new Vector3(-8f, 3f, 0f) : new Vector3(8f, 1f, 0f);
        WarpPosition(sequence, strike);
        sequence.AppendInterval(0.5f);
        sequence.Append(Transform.MoveTo(new Vector3(0f, 1f, 0f), 0.7f).SetRelative().SetEase(Ease.Linear));
        sequence.Append(Transform.MoveTo(new Vector3(0f, -2f, 0f), 0.3f).SetRelative().SetEase(Ease.Linear));
        sequence.Append(Transform.MoveTo(new Vector3(0f, 1f, 0f), 0.1f).SetRelative().SetEase(Ease.Linear));
        _thunder ??= StrikeSun;
        sequence.AppendCallback(_thunder);
        sequence.AppendInterval(0.5f);
        WarpPosition(sequence, Vector3.Zero);
        sequence.AppendInterval(1f);
        sequence.Append(Transform.MoveTo(new Vector3(0f, -3f, 0f), 1f).SetEase(Ease.Linear));
    }

    /// <summary>In the middle of the hall he hops four times, calling a bat from each corner (fat ones on the right in hard mode).</summary>
    private void ActionSummonAndBind()
    {
        LastPattern = "summon";
        var sequence = MoveSequence!;
        bool hard = GameManager.ModeHard;
        WarpPosition(sequence, Vector3.Zero);
        sequence.AppendInterval(0.5f);
        Hop(sequence);
        CreateBat(sequence, new Vector3(-10f, 2f, 0f));
        Hop(sequence);
        if (hard) CreateBatFat(sequence, new Vector3(10f, 2f, 0f));
        else CreateBat(sequence, new Vector3(10f, 2f, 0f));
        Hop(sequence);
        CreateBat(sequence, new Vector3(-10f, -2f, 0f));
        Hop(sequence);
        if (hard) CreateBatFat(sequence, new Vector3(10f, -2f, 0f));
        else CreateBat(sequence, new Vector3(10f, -2f, 0f));
        sequence.AppendInterval(1f);
    }

    public override void BuildBindMove(Timeline sequence)
    {
        float x = Runtime.Random.Range(0, 2) == 0 ? 11f : -11f;
        float time = GameManager.ModeHard ? 3.5f : 5f;
        sequence.Append(Transform.MoveTo(new Vector3(x * Direction, 5f, 0f), time).SetRelative());
    }

    private void StrikeSun()
    {
        if (Services is not { } battle) return;
        battle.Camera.FlashThunder();
        battle.Sun.Stun(GameManager.ModeHard ? 4f : 2f);
        battle.Sounds.PlayThunder();
    }

    /// <summary>Shrinks to nothing, slides to the point unseen and grows again: 1.5 s. Always on the movement timeline.</summary>
    private void WarpPosition(Timeline sequence, Vector3 destPosition)
    {
        var s = MoveSequence!;
        s.Append(Transform.ScaleTo(Vector3.Zero, WarpShrink).SetEase(Ease.Linear));
        s.Append(Transform.MoveTo(destPosition, WarpTravel).SetEase(Ease.Linear));
        s.Append(Transform.ScaleTo(Vector3.One, WarpShrink).SetEase(Ease.Linear));
    }

    /// <summary>A warp to a random point left or right of the middle, never in it.</summary>
    private Vector3 Warp(Timeline sequence)
    {
        float x = RandomX(-8, 4, 8);
        float y = Runtime.Random.Range(-3, 2);
        var dest = new Vector3(x, y, 0f);
        WarpPosition(sequence, dest);
        return dest;
    }

    private int RandomX(int min, int middle, int max)
    {
        int a = Runtime.Random.Range(min, min + middle);
        return Runtime.Random.Range(0, 2) != 0 ? a : Runtime.Random.Range(middle, max);
    }

    private void Hop(Timeline sequence) => sequence.Append(Transform.JumpTo(Vector3.Zero, 1f, 1, 0.5f).SetRelative().SetEase(Ease.Linear));

    private void CreateBat(Timeline sequence, Vector3 firstPosition) => sequence.AppendCallback(() => Summon(EventEnemy.EnemyId.Bat, firstPosition));

    private void CreateBatFat(Timeline sequence, Vector3 firstPosition) => sequence.AppendCallback(() => Summon(EventEnemy.EnemyId.Batfat, firstPosition));

    private void Summon(EventEnemy.EnemyId id, Vector3 at)
    {
        var bat = Services?.Spawner.Spawn(id, at);
        bat?.Move();
    }
}
