using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle.Field;

/// <summary>
/// The light button's face: the pattern of the light the Sun casts now and, for a bought light
/// with a limit, the seconds it has left underneath.
/// </summary>
public sealed class LightButtonFace : Component
{
    public Image? Icon;
    public Text? TimeText;
    public Sun? Sun;

    private string _shownId = "";
    private int _shownSeconds = -1;

    /// <summary>"0" to "999", made once, so the countdown allocates nothing while it runs.</summary>
    private static readonly string[] Seconds = MakeSeconds(1000);

    private static string[] MakeSeconds(int n)
    {
        var s = new string[n];
        for (int i = 0; i < n; i++) s[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return s;
    }

    public override void Update()
    {
        var info = GameManager.CurrentLightInfo;
        if (Icon is not null && info.Id != _shownId && !string.IsNullOrEmpty(info.Image))
        {
            _shownId = info.Id;
            Icon.Picture = "Lace/" + info.Image;
        }
        int seconds = Sun?.GetCurrentSunLight()?.TimeLeft is { } left ? (int)MathF.Ceiling(left) : -1;
        if (seconds == _shownSeconds || TimeText is null) return;
        _shownSeconds = seconds;
        TimeText.GameObject.SetActive(seconds >= 0);
        if (seconds >= 0) TimeText.Value = Seconds[Math.Min(seconds, Seconds.Length - 1)];
    }
}
