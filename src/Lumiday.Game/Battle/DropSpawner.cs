using System.Numerics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>
/// What a dying enemy leaves: orbs or a moon that hop, fly to the Sun and are credited when they
/// reach it. Without their template the amount is credited at once.
/// </summary>
public sealed class DropSpawner
{
    private readonly MainController battle;

    public DropSpawner(MainController battle) => this.battle = battle;

    private Vector3 sunPosition => battle.sun?.Transform.Position ?? GameDefine.SUN_POSITION;

    public void money(int drop, Vector3 posi)
    {
        var orb = battle.Runtime.Templates.Instantiate(battle.preMoney, posi);
        if (orb is null)
        {
            creditMoney(drop);
            return;
        }
        battle.Runtime.Tweens.Sequence(orb)
            .Append(orb.Transform.JumpTo(Vector3.Zero, 5f, 1, 0.5f).SetRelative())
            .Append(orb.Transform.MoveTo(sunPosition, 0.5f).SetEase(Ease.Linear))
            .Join(orb.Transform.ScaleTo(Vector3.Zero, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                creditMoney(drop);
                orb.Destroy();
            });
    }

    public void moon(int drop, Vector3 posi)
    {
        var moon = battle.Runtime.Templates.Instantiate(battle.preMoon, posi);
        if (moon is null)
        {
            creditMoon(drop);
            return;
        }
        var seq = battle.Runtime.Tweens.Sequence(moon)
            .Append(moon.Transform.JumpTo(Vector3.Zero, 5f, 1, 0.5f).SetRelative())
            .Append(moon.Transform.MoveTo(sunPosition, 0.5f).SetEase(Ease.Linear));
        float waitStart = seq.Duration;
        seq.AppendInterval(1f)
            .Insert(waitStart, moon.Transform.ScaleTo(Vector3.Zero, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                creditMoon(drop);
                moon.Destroy();
            });
    }

    private void creditMoney(int drop)
    {
        GameManager.addMoney(drop);
        battle.updateMoney();
    }

    private void creditMoon(int drop)
    {
        GameManager.addContinueCnt(drop);
        battle.statusPanel?.updateTextLifeAnime(true);
        battle.soundController?.seItem?.Play();
    }
}
