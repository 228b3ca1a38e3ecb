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
        if (battle.CurrentState != MainController.GameState.GamePlay || battle.BtnPause is not { } button) return false;
        if (!button.GameObject.ActiveInHierarchy || !button.Interactable || button.Transform.LocalScale.X < 0.9f) return false;
        if (GameManager.CurrentLightInfo.Id != GameDefine.LightNormal || battle.Runtime.Time.TimeScale == 0f) return false;
        var light = GameManager.LightInfoList.Find(l => l.Id == lightId);
        if (light is null || GameManager.GetMoney() < light.Money) return false;
        battle.ShowStatusScene();
        var status = battle.Runtime.FindComponent<StatusController>();
        int index = GameManager.LightInfoList.IndexOf(light);
        if (status?.ContentsLight is { } rows && index < rows.ChildCount && rows.GetChild(index).GetComponent<LightItem>() is { } row)
        {
            status.SelectSunLight(index, row);
            if (status.ButtonOpen is { Interactable: true })
            {
                status.OpenLight();
                return true;
            }
        }
        battle.CloseStatus(false);
        return false;
    }
}
