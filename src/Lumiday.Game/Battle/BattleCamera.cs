using System.Numerics;
using Lumiday.Engine.Tweening;

namespace Lumiday.Game.Battle;

/// <summary>The battle camera's short shakes: a nod when something breaks, hops for stomps and quakes.</summary>
public sealed class BattleCamera
{
    private static readonly Vector3 Rest = new(0f, 0f, -10f);
    private readonly MainController _battle;

    /// <summary>Nods already built; an ended one is replayed, so a death builds no new timeline.</summary>
    private readonly List<Timeline> _nods = new(8);

    public BattleCamera(MainController battle) => this._battle = battle;

    /// <summary>Up, down and back: an enemy broke.</summary>
    public void Nod()
    {
        if (_battle.MainCamera is not { } camera) return;
        for (int i = 0; i < _nods.Count; i++)
            if (_nods[i].Owner == camera && _battle.Runtime.Tweens.Replay(_nods[i])) return;
        bool first = _nods.Count == 0;
        _nods.Add(BuildNod(camera));
        // Foes falling together nod at once: the first nod also builds a few more, stopped before
        // they ever play, so a crowd falling later builds none.
        if (!first) return;
        for (int i = 0; i < SpareNods; i++)
        {
            var spare = BuildNod(camera);
            spare.Kill();
            _nods.Add(spare);
        }
    }

    private const int SpareNods = 5;

    private Timeline BuildNod(Lumiday.Engine.Core.GameObject camera)
    {
        var t = camera.Transform;
        return _battle.Runtime.Tweens.Sequence(camera)
            .Append(t.MoveTo(new Vector3(0f, 0.2f, -10f), 0.1f).SetEase(Ease.Linear))
            .Append(t.MoveTo(new Vector3(0f, -0.2f, -10f), 0.1f).SetEase(Ease.Linear))
            .Append(t.MoveTo(Rest, 0.1f).SetEase(Ease.Linear));
    }

    /// <summary>Shakes already built, with their height and hops; an ended one of the same kind is replayed.</summary>
    private readonly List<(float Height, int Jumps, Timeline Shake)> _shakes = new(8);

    /// <summary><paramref name="jumps"/> hops of <paramref name="height"/> (downwards when negative) in half a second, then rest.</summary>
    public void Shake(float height, int jumps)
    {
        if (_battle.MainCamera is not { } camera) return;
        for (int i = 0; i < _shakes.Count; i++)
        {
            var (h, j, shake) = _shakes[i];
            if (h == height && j == jumps && shake.Owner == camera && _battle.Runtime.Tweens.Replay(shake)) return;
        }
        var t = camera.Transform;
        _shakes.Add((height, jumps, _battle.Runtime.Tweens.Sequence(camera)
            .Append(t.JumpTo(Rest, height, jumps, 0.5f).SetEase(Ease.Linear))
            .Append(t.MoveTo(Rest, 0.1f).SetEase(Ease.Linear))));
    }
}
