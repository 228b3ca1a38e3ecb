using System.Globalization;
using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>The small display of orbs and continues, with the chapter label; the battle, shop and book show it.</summary>
public sealed class StatusPanel : Component, ILateUpdate
{
    public Text? TextChapter;
    public Text? TextMoney;
    public Text? TextLife;

    public override void Awake()
    {
        if (TextChapter is not null) TextChapter.Value = "";
    }

    public override void Start()
    {
        UpdateTextMoney();
        UpdateTextLife();
    }

    public void UpdateTextMoney() => UpdateTextMoneyAnime(false);

    /// <summary>The count changed: the label follows once at the end of the frame, however many orbs land in it.</summary>
    public void UpdateTextMoneyLater() => _moneyChanged = true;

    private bool _moneyChanged;

    public void LateUpdate()
    {
        if (!_moneyChanged) return;
        _moneyChanged = false;
        UpdateTextMoney();
    }

    public void UpdateTextMoneyAnime(bool anime)
    {
        if (TextMoney is null) return;
        int money = GameManager.GetMoney();
        if (money != _shownMoney || TextMoney.PlainCharacters.Length == 0) ShowCounter(TextMoney, money, "D6");
        _shownMoney = money;
        if (anime) Pulse(TextMoney, _pulseMoney);
    }

    public void UpdateTextLife() => UpdateTextLifeAnime(false);

    public void UpdateTextLifeAnime(bool anime)
    {
        if (TextLife is null) return;
        ShowCounter(TextLife, GameManager.GetContinueCount(), "D3");
        if (anime) Pulse(TextLife, _pulseLife);
    }

    private int _shownMoney = -1;

    /// <summary>"x" and the count, zero-padded by <paramref name="format"/>, written into the label's own characters: a change makes no string.</summary>
    private static void ShowCounter(Text text, int count, string format)
    {
        Span<char> label = stackalloc char[16];
        label[0] = 'x';
        count.TryFormat(label[1..], out int written, format, CultureInfo.InvariantCulture);
        text.SetCharacters(label[..(written + 1)]);
    }

    // Each label's pulses, built once and played again once they have ended: two, since two drops
    // can land within one pulse (a third still pulsing makes another).
    private readonly Timeline?[] _pulseMoney = new Timeline?[2], _pulseLife = new Timeline?[2];

    private void Pulse(Text text, Timeline?[] kept)
    {
        for (int i = 0; i < kept.Length; i++)
            if (kept[i] is { } again && Runtime.Tweens.Replay(again)) return;
        bool first = kept[0] is null;
        var pulse = BuildPulse(text);
        int free = Array.IndexOf(kept, null);
        if (free >= 0) kept[free] = pulse;
        if (!first || kept[1] is not null) return;
        // The spare, built now and stopped before it plays, so a second drop landing mid-pulse builds nothing.
        kept[1] = BuildPulse(text);
        kept[1]!.Kill();
    }

    private Timeline BuildPulse(Text text) => Runtime.Tweens.Sequence(text.GameObject)
        .Append(text.Transform.ScaleTo(new Vector3(1.2f, 1.2f, 1f), 0.5f))
        .Append(text.Transform.ScaleTo(Vector3.One, 0.5f));
}
