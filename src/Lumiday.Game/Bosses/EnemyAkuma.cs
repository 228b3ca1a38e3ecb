using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Bosses;

/// <summary>
/// Pell, the small devil. Above half health he charges in from one edge at the girl's height;
/// below it he loops over the field before coming down on her (dropping bats in hard mode).
/// Each pattern ends beside the girl: only a break starts the next one.
/// </summary>
public sealed class EnemyAkuma : Enemy
{
    private int _rightCount;
    private int _leftCount;

    public override void Move()
    {
        InitializeTransform();
        MoveSequence = NewTimeline();
        float p = (float)Hp / MaxHp * 100f;
        if (p < 50f) ActionRolling();
        else ActionAttack();
    }

    public void ActionAttack()
    {
        var sequence = MoveSequence!;
        float g = GameDefine.GirlPosition.Y;
        float t = Hp > MaxHp / 2 ? 3f : Hp > MaxHp / 4 ? 2f : 1f;

        if (Runtime.Random.Range(0, 2) != 0)
        {
            Transform.Position = new Vector3(10f, g, 0f);
            _rightCount++;
        }
        else
        {
            Transform.Position = new Vector3(-10f, g, 0f);
            _leftCount++;
        }
        // Never three charges from one side: the third comes from where the last one faced.
        if (_rightCount >= 2 || _leftCount >= 2)
        {
            _rightCount = 0;
            _leftCount = 0;
            var position = Transform.Position;
            Transform.Position = new Vector3(position.X * Direction, position.Y, position.Z);
        }
        FlipSequence(sequence);

        sequence.Append(Transform.MoveTo(new Vector3(3f * Direction, 0f, 0f), 1f).SetRelative());
        sequence.AppendInterval(0.5f);

        var target = GameDefine.GirlPosition + new Vector3(-Direction, 0f, 0f);
        if (Hp <= MaxHp / 2 && Runtime.Random.Range(0, 3) != 0)
            sequence.Append(Transform.JumpTo(target, 4f, 1, t));
        else
            sequence.Append(Transform.MoveTo(target, t));
    }

    public void ActionRolling()
    {
        var sequence = MoveSequence!;
        float g = GameDefine.GirlPosition.Y;
        Transform.Position = new Vector3(Runtime.Random.Range(0, 2) != 0 ? 10f : -10f, g, 0f);
        FlipSequence(sequence);

        sequence.Append(Transform.MoveTo(Mirrored(-8f, g), 0.5f).SetEase(Ease.Linear));
        sequence.AppendInterval(0.5f);
        SpinMove(sequence, Mirrored(-8f, 2f), 0.5f);
        if (GameManager.ModeHard) DropBat(sequence, Mirrored(-8f, 2f));
        SpinMove(sequence, Mirrored(8f, 2f), 1f);
        if (GameManager.ModeHard) DropBat(sequence, Mirrored(8f, 2f));
        SpinMove(sequence, Mirrored(8f, -3f), 0.5f);
        SpinMove(sequence, Mirrored(1f, -3f), 0.5f);
    }

    public override void BuildBindMove(Timeline sequence)
    {
        sequence.Append(Transform.MoveTo(new Vector3(-10f * Direction, 5f, 0f), 5f).SetRelative());
    }

    private Vector3 Mirrored(float x, float y) => new(x * Direction, y, 0f);

    /// <summary>A straight move while the sprites turn three times the way he faces.</summary>
    private void SpinMove(Timeline sequence, Vector3 to, float time)
    {
        sequence.Append(Transform.MoveTo(to, time).SetEase(Ease.Linear));
        if (Sprites is not null) sequence.Join(Sprites.Transform.LocalRotateTo(1080f * Direction, time).SetRelative().SetEase(Ease.Linear));
    }

    private void DropBat(Timeline sequence, Vector3 at)
    {
        sequence.AppendCallback(() =>
        {
            var bat = Services?.Spawner.Spawn(EventEnemy.EnemyId.Bat, at);
            bat?.Move();
        });
    }

    public int RightCount => _rightCount;
    public int LeftCount => _leftCount;
}
