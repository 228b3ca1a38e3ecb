using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes;

/// <summary>
/// A settings row's value that steps through a few choices: a click or the confirm key takes the
/// next one, the left and right keys step back and forth. Its text shows the choice between two
/// arrows, so the row says that it can be changed.
/// </summary>
public sealed class SettingChoice : Component, IAdjustable
{
    public Text? ValueText;

    /// <summary>The shown name of each choice, asked again whenever the row is drawn anew (language changes).</summary>
    public Func<int, string> OptionText = static i => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public int Count = 2;

    /// <summary>Runs with the new index when the player changed it (not when the page shows a value).</summary>
    public Action<int>? OnChosen;

    public int Index { get; private set; }

    public override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Next);

    public void Next() => Choose(Count <= 0 ? 0 : (Index + 1) % Count);

    public void Adjust(int direction)
    {
        if (Count <= 0 || direction == 0) return;
        Choose(((Index + Math.Sign(direction)) % Count + Count) % Count);
    }

    /// <summary>Shows a value without telling anyone (the page opening, a change made elsewhere).</summary>
    public void Show(int value)
    {
        Index = Math.Clamp(value, 0, Math.Max(0, Count - 1));
        Refresh();
    }

    public void Refresh()
    {
        if (ValueText is not null) ValueText.Value = "◀  " + OptionText(Index) + "  ▶";
    }

    private void Choose(int value)
    {
        Show(value);
        OnChosen?.Invoke(Index);
    }
}
