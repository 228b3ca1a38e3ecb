using Lumiday.Game.Battle;
using Lumiday.Game.Data;

namespace Lumiday.Sim.Campaign;

/// <summary>
/// The one rule by which simulated players buy lights: with the light button showing and the
/// plain light on, open the panel and buy the given light if the orbs cover it.
/// </summary>
public static class LightBuyer
{
    /// <summary>True when the light was bought this frame.</summary>
    public static bool TryBuy(MainController battle, string lightId)
    {
        if (battle.gameState != MainController.GameState.GamePlay || battle.btnPause is not { } button) return false;
        if (!button.GameObject.ActiveInHierarchy || !button.Interactable || button.Transform.LocalScale.X < 0.9f) return false;
        if (GameManager.currentLightInfo.id != GameDefine.LIGHT_NORMAL || battle.Runtime.Time.TimeScale == 0f) return false;
        var light = GameManager.lightInfoList.Find(l => l.id == lightId);
        if (light is null || GameManager.getMoney() < light.money) return false;
        battle.showStatusScene();
        var status = battle.Runtime.FindComponent<StatusController>();
        int index = GameManager.lightInfoList.IndexOf(light);
        if (status?.contentsLight is { } rows && index < rows.ChildCount && rows.GetChild(index).GetComponent<LightItem>() is { } row)
        {
            status.selectSunLight(index, row);
            if (status.buttonOpen is { Interactable: true })
            {
                status.openLight();
                return true;
            }
        }
        battle.closeStatus(false);
        return false;
    }
}
