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
    public Text? valueText;

    /// <summary>The shown name of each choice, asked again whenever the row is drawn anew (language changes).</summary>
    public Func<int, string> optionText = static i => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public int count = 2;

    /// <summary>Runs with the new index when the player changed it (not when the page shows a value).</summary>
    public Action<int>? onChosen;

    public int index { get; private set; }

    public override void Awake() => GetComponent<Button>()?.OnClick.AddListener(next);

    public void next() => choose(count <= 0 ? 0 : (index + 1) % count);

    public void Adjust(int direction)
    {
        if (count <= 0 || direction == 0) return;
        choose(((index + Math.Sign(direction)) % count + count) % count);
    }

    /// <summary>Shows a value without telling anyone (the page opening, a change made elsewhere).</summary>
    public void show(int value)
    {
        index = Math.Clamp(value, 0, Math.Max(0, count - 1));
        refresh();
    }

    public void refresh()
    {
        if (valueText is not null) valueText.Value = "◀  " + optionText(index) + "  ▶";
    }

    private void choose(int value)
    {
        show(value);
        onChosen?.Invoke(index);
    }
}
