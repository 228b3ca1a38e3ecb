/*
 * Runs a panel where one light is picked from a list and put to use. Reload rebuilds the rows and
 * selects the current light's row; a click on a row goes to SelectSunLight, which stores the
 * choice and refreshes the texts and the button. OpenLight acts on that stored choice and ends by
 * closing the panel through Owner. Money and the current light are kept in GameManager, the
 * remaining uses of each light in PrefUtils.
 */
using System.Globalization;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;

namespace Lumiday.Game.Battle;

/// <summary>
/// The light selection panel: lists the five lights, shows the chosen one's figures, and buys and
/// casts it with orbs. Time stands still while it is open.
/// </summary>
public sealed class StatusController : Component
{
    /// <summary>The battle that opened the panel.</summary>
    public ILightPanelOwner? Owner { get; internal set; }
    public Text? TextExplain;
    public Text? TextLightName;
    public Text? TextLightDetail;
    public string PreItemLight = "Prefab/UI/LightItem";
    public GameObject? ContentsLight;
    public Button? ButtonOpen;
    public LightInfo? SelectLightInfo;
    public LightItem? SelectLightItem;

    public override void Start()
    {
        if (TextExplain is not null) TextExplain.Value = LanguageUtils.Get(LanguageUtils.KEY.STATUS_MSG_EXPLAIN);
        if (ButtonOpen?.FirstText is { } label) label.Value = LanguageUtils.Get(LanguageUtils.KEY.STATUS_BTN_SELECT);
    }

    /// <summary>
    /// Builds the list anew from GameManager.LightInfoList. It also shows the button again, which
    /// OpenLight hides.
    /// </summary>
    public void Reload()
    {
        ButtonOpen?.GameObject.SetActive(true);
        ClearRows();
        // Cleared before any row is selected, because SelectSunLight calls OpenItem on the
        // previous row, which ClearRows has just destroyed.
        SelectLightItem = null;
        SelectLightInfo = null;
        var list = GameManager.LightInfoList;
        for (int i = 0; i < list.Count; i++)
        {
            var info = list[i];
            var go = Runtime.Templates.Instantiate(PreItemLight, ContentsLight);
            var row = go?.GetComponent<LightItem>();
            if (row is null) continue;
            go!.Transform.LocalScale = System.Numerics.Vector3.One;
            int c = PrefUtils.LoadLightCount(info.Id);
            // With no uses left the row shows the price, so 50 reads "x50"; with 3 left it shows
            // x0 and the 3.
            if (row.TextMoney is not null)
                row.TextMoney.Value = c <= 0 ? "x" + info.Money.ToString(CultureInfo.InvariantCulture) : "x0(残り" + c + "回)";
            if (row.RaceButton?.TargetGraphic is Image image) image.Picture = "Lace/" + info.Image;
            if (info.Id == GameManager.CurrentLightInfo.Id) SelectSunLight(i, row);
            // A for loop has one i for all its passes, so the click handler needs its own copy;
            // otherwise every row would pass the final value, which is past the list's end.
            int index = i;
            row.RaceButton?.OnClick.AddListener(() => SelectSunLight(index, row));
        }
    }

    private void ClearRows()
    {
        if (ContentsLight is null) return;
        // Detached at once so the new rows are the only children from now on; removed at the frame's end.
        for (int i = ContentsLight.ChildCount - 1; i >= 0; i--)
        {
            var child = ContentsLight.GetChild(i);
            child.SetParent(null);
            child.Destroy();
        }
    }

    /// <summary>
    /// The index must refer to the same list Reload walked, and lightItem must be the row built for
    /// it. The previous row is reset first, so selecting the same row twice still leaves it
    /// selected.
    /// </summary>
    public void SelectSunLight(int index, LightItem lightItem)
    {
        SelectLightItem?.OpenItem();
        var info = GameManager.LightInfoList[index];
        SelectLightInfo = info;
        SelectLightItem = lightItem;
        lightItem.SelectItem();

        if (TextLightName is not null) TextLightName.Value = GetLightNameWithLanguage(info.Id);
        if (TextLightDetail is not null) TextLightDetail.Value = DetailText(info);

        int c = PrefUtils.LoadLightCount(info.Id);
        // Either enough money or a remaining use enables the button: at price 50 with 30 held, it
        // is off with 0 uses and on with 2.
        bool enabled = !(GameManager.GetMoney() < info.Money && c <= 0);
        if (ButtonOpen is null) return;
        ButtonOpen.Interactable = enabled;
        var color = enabled ? LightItem.White : LightItem.Grey;
        ButtonOpen.NormalColor = color;
        if (ButtonOpen.FirstText is { } label) label.Color = color;
    }

    public static string DetailText(LightInfo info)
    {
        // A time of zero or less is shown as the infinity text instead of a number.
        string timePart = LanguageUtils.Get(LanguageUtils.KEY.STATUS_MSG_LIGHT_TIME) + ":"
            + (info.Time <= 0 ? LanguageUtils.Get(LanguageUtils.KEY.STATUS_MSG_LIGHT_TIME_INFINITY) : info.Time.ToString(CultureInfo.InvariantCulture));
        return GetLightDetailWithLanguage(info.Id) + "\n("
            + LanguageUtils.Get(LanguageUtils.KEY.STATUS_MSG_LIGHT_SPEED) + ":" + info.Speed.ToString(CultureInfo.InvariantCulture) + "   "
            + LanguageUtils.Get(LanguageUtils.KEY.STATUS_MSG_LIGHT_ATTACK) + ":" + info.Attack.ToString(CultureInfo.InvariantCulture) + "   "
            + timePart + ")";
    }

    public void OpenLight()
    {
        // Without a selection nothing is spent and the panel stays open.
        if (SelectLightInfo is null) return;
        GameManager.SubMoney(SelectLightInfo.Money);
        Owner?.MoneySpent();
        SelectLightItem?.SelectItem();
        GameManager.CurrentLightInfo = SelectLightInfo;
        ButtonOpen?.GameObject.SetActive(false);
        int c = PrefUtils.LoadLightCount(SelectLightInfo.Id);
        // One use is taken and saved at once, so 3 becomes 2; at zero nothing is written.
        if (c > 0)
        {
            PrefUtils.SaveLightCount(SelectLightInfo.Id, c - 1);
            PrefUtils.Save();
        }
        Close();
    }

    public void Close() => Owner?.ClosePanel(true);

    /// <summary>
    /// Passes false where Close passes true, which is how Owner tells the two endings apart.
    /// </summary>
    public void Cancel() => Owner?.ClosePanel(false);

    public static string GetLightNameWithLanguage(string id) => LightText(id, "_NAME");

    public static string GetLightDetailWithLanguage(string id) => LightText(id, "_DETAIL");

    private static string LightText(string id, string suffix)
    {
        string? stem = id switch
        {
            GameDefine.LightNormal => "STATUS_LIGHT_SINGLE",
            GameDefine.LightCross => "STATUS_LIGHT_CROSS",
            GameDefine.Light3way => "STATUS_LIGHT_3WAY",
            GameDefine.LightSignal => "STATUS_LIGHT_ACCORDION",
            GameDefine.LightFlare => "STATUS_LIGHT_FLARE",
            _ => null,
        };
        // The suffix completes the key, as in STATUS_LIGHT_CROSS_NAME; an unknown id gives an
        // empty text without a lookup.
        return stem is null ? "" : LanguageUtils.Get(stem + suffix);
    }
}
