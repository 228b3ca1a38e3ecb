namespace Lumiday.Game.Platform;

/// <summary>A native message box with one button.</summary>
public interface IAlertDialog
{
    void Show(string title, string message, string button, Action? onClosed);
}
