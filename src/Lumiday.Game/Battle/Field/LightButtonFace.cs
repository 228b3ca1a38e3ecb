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
    public Image? icon;
    public Text? timeText;
    public Sun? sun;

    private string _shownId = "";
    private int _shownSeconds = -1;

    /// <summary>"0" to "999", made once, so the countdown allocates nothing while it runs.</summary>
    private static readonly string[] Seconds = makeSeconds(1000);

    private static string[] makeSeconds(int n)
    {
        var s = new string[n];
        for (int i = 0; i < n; i++) s[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return s;
    }

    public override void Update()
    {
        var info = GameManager.currentLightInfo;
        if (icon is not null && info.id != _shownId && !string.IsNullOrEmpty(info.img))
        {
            _shownId = info.id;
            icon.Picture = "Lace/" + info.img;
        }
        int seconds = sun?.getCurrentSunLight()?.timeLeft is { } left ? (int)MathF.Ceiling(left) : -1;
        if (seconds == _shownSeconds || timeText is null) return;
        _shownSeconds = seconds;
        timeText.GameObject.SetActive(seconds >= 0);
        if (seconds >= 0) timeText.Value = Seconds[Math.Min(seconds, Seconds.Length - 1)];
    }
}
