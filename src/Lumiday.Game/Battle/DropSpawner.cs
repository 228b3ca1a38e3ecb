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
    private readonly MainController battle;
    private readonly List<DropFlight> idleOrbs = new();
    private readonly List<DropFlight> idleMoons = new();

    public DropSpawner(MainController battle) => this.battle = battle;

    private Vector3 sunPosition => battle.sun?.Transform.Position ?? GameDefine.SUN_POSITION;

    public void money(int drop, Vector3 posi)
    {
        if (launch(idleOrbs, battle.preMoney, false, drop, posi) is null) creditMoney(drop);
    }

    public void moon(int drop, Vector3 posi)
    {
        if (launch(idleMoons, battle.preMoon, true, drop, posi) is null) creditMoon(drop);
    }

    /// <summary>Sends one drop off: a kept one again if one is ready, else a new one of the template.</summary>
    private DropFlight? launch(List<DropFlight> idle, string template, bool isMoon, int drop, Vector3 posi)
    {
        var flight = reuse(idle, posi) ?? make(template, isMoon, posi);
        if (flight is null) return null;
        flight.amount = drop;
        return flight;
    }

    private DropFlight? reuse(List<DropFlight> idle, Vector3 posi)
    {
        long frame = battle.Runtime.Time.FrameCount;
        for (int i = idle.Count - 1; i >= 0; i--)
        {
            var d = idle[i];
            if (d.IsDestroyed || d.GameObject.IsDestroyed || d.GameObject.DestroyRequested)
            {
                idle.RemoveAt(i);
                continue;
            }
            if (d.landedFrame >= frame || d.flight is null || d.toSun is null) continue;
            var t = d.Transform;
            t.Position = posi;
            t.LocalScale = Vector3.One;
            if (!battle.Runtime.Tweens.Replay(d.flight)) continue;
            d.toSun.SetEnd(sunPosition);
            d.GameObject.SetActive(true);
            idle.RemoveAt(i);
            return d;
        }
        return null;
    }

    private DropFlight? make(string template, bool isMoon, Vector3 posi)
    {
        var go = battle.Runtime.Templates.Instantiate(template, posi);
        if (go is null) return null;
        var d = go.AddComponent<DropFlight>();
        d.isMoon = isMoon;
        d.spawner = this;
        var seq = battle.Runtime.Tweens.Sequence(go)
            .Append(go.Transform.JumpTo(Vector3.Zero, 5f, 1, 0.5f).SetRelative());
        d.toSun = go.Transform.MoveTo(sunPosition, 0.5f).SetEase(Ease.Linear);
        seq.Append(d.toSun);
        if (isMoon)
        {
            float waitStart = seq.Duration;
            seq.AppendInterval(1f).Insert(waitStart, go.Transform.ScaleTo(Vector3.Zero, 0.5f).SetEase(Ease.Linear));
        }
        else seq.Join(go.Transform.ScaleTo(Vector3.Zero, 0.5f).SetEase(Ease.Linear));
        seq.AppendCallback(d.onArrive!);
        d.flight = seq;
        return d;
    }

    /// <summary>A drop reached the Sun: its amount is credited and it waits, switched off, for the next.</summary>
    internal void landed(DropFlight d)
    {
        if (d.isMoon) creditMoon(d.amount);
        else creditMoney(d.amount);
        d.GameObject.SetActive(false);
        d.landedFrame = battle.Runtime.Time.FrameCount;
        (d.isMoon ? idleMoons : idleOrbs).Add(d);
    }

    private void creditMoney(int drop)
    {
        GameManager.addMoney(drop);
        RunTally.OrbsLanded(drop);
        battle.updateMoney();
    }

    private void creditMoon(int drop)
    {
        GameManager.addContinueCnt(drop);
        battle.statusPanel?.updateTextLifeAnime(true);
        battle.soundController?.seItem?.Play();
    }
}
