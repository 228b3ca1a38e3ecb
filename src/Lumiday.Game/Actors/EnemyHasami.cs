using System.Numerics;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Actors;

/// <summary>
/// The scissors: ten times they lunge along the way their maker turned them, draw back, strike at
/// the Sun (stunning it for three seconds whether or not they reach it) and go back to where they
/// began. One cycle lasts 9.6 s. Spent after the tenth, resting out of the light's reach, they
/// are gone: left there, they would hold a script that waits for an empty field for ever.
/// </summary>
public sealed class EnemyHasami : Enemy
{
    public const int Cycles = 10;
    public const float StunSeconds = 3f;

    private Action? _onStrike;
    private Action? _onSpent;

    protected override void AfterAwake()
    {
        _onStrike = Strike;
        _onSpent = Spent;
    }

    public override void Move()
    {
        var sequence = NewSequenceMove();
        // The offsets follow the scissors' own angle at this moment: A + B + C + D = 0.
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Transform.LocalRotationZ * (MathF.PI / 180f));
        var a = Vector3.Transform(new Vector3(0f, 14f, 0f), q);
        var b = Vector3.Transform(new Vector3(0f, -2f, 0f), q);
        var c = Vector3.Transform(new Vector3(0f, 6f, 0f), q);
        var d = Vector3.Transform(new Vector3(0f, -18f, 0f), q);
        for (int i = 0; i < Cycles; i++)
        {
            sequence.Append(Transform.MoveTo(a, 0.5f).SetRelative().SetEase(Ease.Linear));
            sequence.Append(Transform.MoveTo(b, 0.1f).SetRelative().SetEase(Ease.Linear));
            sequence.AppendInterval(2f);
            sequence.Append(Transform.MoveTo(c, 0.5f).SetRelative().SetEase(Ease.Linear));
            sequence.AppendCallback(_onStrike!);
            sequence.AppendInterval(0.5f);
            sequence.Append(Transform.MoveTo(d, 1f).SetRelative().SetEase(Ease.Linear));
            sequence.AppendInterval(5f);
        }
        sequence.AppendCallback(_onSpent!);
    }

    private void Spent()
    {
        if (IsWindowOut()) GameObject.Destroy();
    }

    private void Strike()
    {
        if (Services is not { } battle) return;
        battle.Sun.Stun(StunSeconds);
        battle.Sounds.PlayDamage();
    }
}
