using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;
using Lumiday.Game.Records;

namespace Lumiday.Game.Battle;

/// <summary>
/// What a dying enemy leaves: orbs or a moon that hop, fly to the Sun and are credited when they
/// reach it. Without their template the amount is credited at once. A drop that has arrived is
/// switched off and kept, and the next drop of its kind replays its flight.
/// </summary>
public sealed class DropSpawner
{
    private readonly MainController _battle;
    // Room for every drop a busy fight has in flight at once, so keeping one never grows a list.
    private readonly List<DropFlight> _idleOrbs = new(64);
    private readonly List<DropFlight> _idleMoons = new(16);

    public DropSpawner(MainController battle) => this._battle = battle;

    private Vector3 SunPosition => _battle.Sun?.Transform.Position ?? GameDefine.SunPosition;

    public void Money(int drop, Vector3 position)
    {
        if (Launch(_idleOrbs, _battle.PreMoney, false, drop, position) is null) CreditMoney(drop);
    }

    public void Moon(int drop, Vector3 position)
    {
        if (Launch(_idleMoons, _battle.PreMoon, true, drop, position) is null) CreditMoon(drop);
    }

    /// <summary>Sends one drop off: a kept one again if one is ready, else a new one of the template.</summary>
    private DropFlight? Launch(List<DropFlight> idle, string template, bool isMoon, int drop, Vector3 position)
    {
        var flight = Reuse(idle, position) ?? Make(template, isMoon, position);
        if (flight is null) return null;
        flight.Amount = drop;
        return flight;
    }

    private DropFlight? Reuse(List<DropFlight> idle, Vector3 position)
    {
        long frame = _battle.Runtime.Time.FrameCount;
        for (int i = idle.Count - 1; i >= 0; i--)
        {
            var d = idle[i];
            if (d.IsDestroyed || d.GameObject.IsDestroyed || d.GameObject.DestroyRequested)
            {
                idle.RemoveAt(i);
                continue;
            }
            if (d.LandedFrame >= frame || d.Flight is null || d.ToSun is null) continue;
            var t = d.Transform;
            t.Position = position;
            t.LocalScale = Vector3.One;
            if (!_battle.Runtime.Tweens.Replay(d.Flight)) continue;
            d.ToSun.SetEnd(SunPosition);
            d.GameObject.SetActive(true);
            idle.RemoveAt(i);
            return d;
        }
        return null;
    }

    private DropFlight? Make(string template, bool isMoon, Vector3 position)
    {
        var go = _battle.Runtime.Templates.Instantiate(template, position);
        if (go is null) return null;
        var d = go.AddComponent<DropFlight>();
        d.IsMoon = isMoon;
        d.Spawner = this;
        var sequence = _battle.Runtime.Tweens.Sequence(go)
            .Append(go.Transform.JumpTo(Vector3.Zero, 5f, 1, 0.5f).SetRelative());
        d.ToSun = go.Transform.MoveTo(SunPosition, 0.5f).SetEase(Ease.Linear);
        sequence.Append(d.ToSun);
        if (isMoon)
        {
            float waitStart = sequence.Duration;
            sequence.AppendInterval(1f).Insert(waitStart, go.Transform.ScaleTo(Vector3.Zero, 0.5f).SetEase(Ease.Linear));
        }
        else sequence.Join(go.Transform.ScaleTo(Vector3.Zero, 0.5f).SetEase(Ease.Linear));
        sequence.AppendCallback(d.OnArrive!);
        d.Flight = sequence;
        return d;
    }

    /// <summary>A drop reached the Sun: its amount is credited and it waits, switched off, for the next.</summary>
    internal void Landed(DropFlight d)
    {
        if (d.IsMoon) CreditMoon(d.Amount);
        else CreditMoney(d.Amount);
        d.GameObject.SetActive(false);
        d.LandedFrame = _battle.Runtime.Time.FrameCount;
        (d.IsMoon ? _idleMoons : _idleOrbs).Add(d);
    }

    private void CreditMoney(int drop)
    {
        GameManager.AddMoney(drop);
        RunTally.OrbsLanded(drop);
        if (_battle.StatusPanel is { } status) status.UpdateTextMoneyLater();
    }

    private void CreditMoon(int drop)
    {
        GameManager.AddContinueCount(drop);
        _battle.StatusPanel?.UpdateTextLifeAnime(true);
        _battle.SoundController?.ItemSound?.Play();
    }
}
