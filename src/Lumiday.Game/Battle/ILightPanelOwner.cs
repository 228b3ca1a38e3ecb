namespace Lumiday.Game.Battle;

/// <summary>What the light panel tells the battle that opened it.</summary>
public interface ILightPanelOwner
{
    /// <summary>Orbs were spent on a light: the status shows the new sum.</summary>
    void MoneySpent();

    /// <summary>The panel closes; <paramref name="lightChanged"/> when a new light was cast.</summary>
    void ClosePanel(bool lightChanged);
}
