/*
 * Runs the light selection panel. MainSceneBuilder fills the fields; reload then rebuilds the rows
 * and preselects the light in use, a click on a row goes to selectSunLight, and openLight makes
 * the selection current and closes the panel through MainController. The selected info and its row
 * are kept together, because openLight acts on both. Light data and money come from GameManager,
 * and the remaining uses of a light from PrefUtils.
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
    public MainController? mainController;
    public Text? textExplain;
    public Text? textLightName;
    public Text? textLightDetail;
    public string preItemLight = "Prefab/UI/LightItem";
    public GameObject? contentsLight;
    public Button? buttonOpen;
    public LightInfo? selectLightInfo;
    public LightItem? selectLightItem;

    public override void Start()
    {
        if (textExplain is not null) textExplain.Value = LangUtils.Get(LangUtils.KEY.STATUS_MSG_EXPLAIN);
        if (buttonOpen?.FirstText is { } label) label.Value = LangUtils.Get(LangUtils.KEY.STATUS_BTN_SELECT);
    }

    /// <summary>
    /// Rebuilds the list from scratch so that prices, remaining uses and the selection match the
    /// saved state. The open button is reactivated first because openLight hides it.
    /// </summary>
    public void reload()
    {
        buttonOpen?.GameObject.SetActive(true);
        clearRows();
        selectLightItem = null;
        selectLightInfo = null;
        var list = GameManager.lightInfoList;
        for (int i = 0; i < list.Count; i++)
        {
            var info = list[i];
            var go = Runtime.Templates.Instantiate(preItemLight, contentsLight);
            var row = go?.GetComponent<LightItem>();
            // A template without a LightItem is skipped, so a row's position in the list may
            // differ from its light's index; the index i stays the light's own.
            if (row is null) continue;
            go!.Transform.LocalScale = System.Numerics.Vector3.One;
            int c = PrefUtils.loadLightCnt(info.id);
            // With no uses left the price shows, such as "x300"; with two left the row reads
            // "x0(残り2回)", meaning two remaining.
            if (row.textMoney is not null)
                row.textMoney.Value = c <= 0 ? "x" + info.money.ToString(CultureInfo.InvariantCulture) : "x0(残り" + c + "回)";
            if (row.btnRace?.TargetGraphic is Image image) image.Picture = "Lace/" + info.img;
            // If no light matches the current one, nothing is selected and openLight returns
            // without acting.
            if (info.id == GameManager.currentLightInfo.id) selectSunLight(i, row);
            // A for loop has one variable shared by its lambdas, so without this copy every click
            // would use the final value of i, which is past the end of the list.
            int index = i;
            row.btnRace?.OnClick.AddListener(() => selectSunLight(index, row));
        }
    }

    private void clearRows()
    {
        if (contentsLight is null) return;
        // Detached at once so the new rows are the only children from now on; removed at the frame's end.
        for (int i = contentsLight.ChildCount - 1; i >= 0; i--)
        {
            var child = contentsLight.GetChild(i);
            child.SetParent(null);
            child.Destroy();
        }
    }

    public void selectSunLight(int index, LightItem lightItem)
    {
        // The old row is reset before the new one is marked, so clicking the same row twice still
        // leaves it marked.
        selectLightItem?.openItem();
        var info = GameManager.lightInfoList[index];
        selectLightInfo = info;
        selectLightItem = lightItem;
        lightItem.selectItem();

        if (textLightName is not null) textLightName.Value = getLightNameWithLang(info.id);
        if (textLightDetail is not null) textLightDetail.Value = detailText(info);

        int c = PrefUtils.loadLightCnt(info.id);
        // The button is blocked only when money is short and no uses remain: with 100 orbs and a
        // price of 300 it is off at zero uses but on at one.
        bool enabled = !(GameManager.getMoney() < info.money && c <= 0);
        if (buttonOpen is null) return;
        buttonOpen.Interactable = enabled;
        var color = enabled ? LightItem.White : LightItem.Grey;
        buttonOpen.NormalColor = color;
        if (buttonOpen.FirstText is { } label) label.Color = color;
    }

    public static string detailText(LightInfo info)
    {
        // A time of zero or less stands for no limit and shows the infinity text instead of a
        // number.
        string timePart = LangUtils.Get(LangUtils.KEY.STATUS_MSG_LIGHT_TIME) + ":"
            + (info.time <= 0 ? LangUtils.Get(LangUtils.KEY.STATUS_MSG_LIGHT_TIME_INFINITY) : info.time.ToString(CultureInfo.InvariantCulture));
        return getLightDetailWithLang(info.id) + "\n("
            + LangUtils.Get(LangUtils.KEY.STATUS_MSG_LIGHT_SPEED) + ":" + info.speed.ToString(CultureInfo.InvariantCulture) + "   "
            + LangUtils.Get(LangUtils.KEY.STATUS_MSG_LIGHT_ATTACK) + ":" + info.attack.ToString(CultureInfo.InvariantCulture) + "   "
            + timePart + ")";
    }

    public void openLight()
    {
        if (selectLightInfo is null) return;
        GameManager.subMoney(selectLightInfo.money);
        mainController?.updateMoney();
        selectLightItem?.selectItem();
        GameManager.currentLightInfo = selectLightInfo;
        buttonOpen?.GameObject.SetActive(false);
        int c = PrefUtils.loadLightCnt(selectLightInfo.id);
        // One remaining use is spent and saved at once, so 3 becomes 2; at zero nothing is
        // written.
        if (c > 0)
        {
            PrefUtils.saveLightCnt(selectLightInfo.id, c - 1);
            PrefUtils.save();
        }
        close();
    }

    /// <summary>
    /// True reports that a light was chosen, while cancel below passes false.
    /// </summary>
    public void close() => mainController?.closeStatus(true);

    public void cancel() => mainController?.closeStatus(false);

    public static string getLightNameWithLang(string id) => lightText(id, "_NAME");

    public static string getLightDetailWithLang(string id) => lightText(id, "_DETAIL");

    private static string lightText(string id, string suffix)
    {
        // The key stem does not always follow the constant's name: LIGHT_SIGNAL reads the
        // ACCORDION texts. An unknown id gives an empty string, not an exception.
        string? stem = id switch
        {
            GameDefine.LIGHT_NORMAL => "STATUS_LIGHT_SINGLE",
            GameDefine.LIGHT_CROSS => "STATUS_LIGHT_CROSS",
            GameDefine.LIGHT_3WAY => "STATUS_LIGHT_3WAY",
            GameDefine.LIGHT_SIGNAL => "STATUS_LIGHT_ACCORDION",
            GameDefine.LIGHT_FLARE => "STATUS_LIGHT_FLARE",
            _ => null,
        };
        return stem is null ? "" : LangUtils.Get(stem + suffix);
    }
}
