using System.Numerics;
using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;
using Lumiday.Game.Battle;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Services;
using Lumiday.Game.Services.Ads;

namespace Lumiday.Game.Scenes;

/// <summary>
/// The hourly gift after a cleared chapter: one moon for a rewarded video. A cover hides the
/// offer until a video is ready; with none ready within three seconds the player goes back to
/// the chapter select, and the gift still counts as taken.
/// </summary>
public sealed class BonusController : Component, IBackHandler
{
    public GameObject? PanelOver;
    public StatusPanel? StatusPanel;
    public Text? TextHeader;
    public Text? TextMsg;
    public Button? BtnOk;
    public Button? BtnBack;
    public bool DisplayReward;
    public readonly CountTimer CtReward = new(GameDefine.RewardBonusLoadSec);
    public AudioSource? SeItem;
    public bool PlayFlg;

    /// <summary>The timer's limit once the offer is shown: it no longer runs out.</summary>
    public const float NoTimeout = 999999f;

    public override void Start()
    {
        GameManager.Load();
        if (TextHeader is not null) LangUtils.ApplyLangForText(TextHeader, LangUtils.KEY.BONAS_MSG_HEADER);
        if (TextMsg is not null) LangUtils.ApplyLangForText(TextMsg, LangUtils.KEY.BONAS_MSG_RESULT);
        if (BtnBack is not null) LangUtils.ApplyLangForButton(BtnBack, LangUtils.KEY.BONAS_BTN_BACK);
        GameAdManager.Instance.Init();
        if (GameAdManager.Instance.IsDesktopOffer && TextMsg is not null) LangUtils.ApplyLangForText(TextMsg, GameAdManager.DesktopBonusMsg);
        PanelOver?.SetActive(true);
        SeItem = GetComponent<AudioSource>();
    }

    public override void Update()
    {
        CtReward.Update(Runtime.Time.DeltaTime);
        if (CtReward.IsTimeout())
        {
            CtReward.Reset();
            DisplayReward = true;
            GoChapter();
            return;
        }
        if (DisplayReward || !GameAdManager.Instance.GetRewardOK()) return;
        CtReward.Max = NoTimeout;
        DisplayReward = true;
        PanelOver?.Transform.ScaleTo(Vector3.Zero, 1f);
    }

    /// <summary>The OK button: one video (or the desktop's rest) per visit, however often it is pressed.</summary>
    public void ShowReward()
    {
        if (PlayFlg) return;
        BtnOk?.GameObject.SetActive(false);
        PlayFlg = true;
        GameAdManager.Instance.ShowVideo(() => HandleShowResult(ShowResult.Finished), () => HandleShowResult(ShowResult.Failed),
            () => HandleShowResult(ShowResult.Skipped));
    }

    /// <summary>The gift has been credited in this visit.</summary>
    public bool Rewarded;

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                if (Rewarded) return;
                Rewarded = true;
                GLog.I("Video completed - Offer a reward to the player");
                GameManager.AddContinueCount(1);
                // Recorded with the moon, not on leaving: a game closed here must not offer the gift again.
                PrefUtils.SaveLastBonusTime();
                PrefUtils.Save();
                StatusPanel?.UpdateTextLifeAnime(true);
                SeItem?.Play();
                SetMsg(LangUtils.KEY.BONAS_MSG_RESULT_SUCCESS);
                break;
            case ShowResult.Failed:
                GLog.E("Video failed to show");
                SetMsg(LangUtils.KEY.BONAS_MSG_RESULT_ERROR);
                break;
            case ShowResult.Skipped:
                GLog.W("Video was skipped - Do NOT reward the player");
                if (GameAdManager.Instance.IsDesktopOffer && TextMsg is not null) LangUtils.ApplyLangForText(TextMsg, GameAdManager.DesktopBonusSkip);
                else SetMsg(LangUtils.KEY.BONAS_MSG_RESULT_SKIP);
                // A rest stopped on purpose may be taken again: the gift is still there.
                PlayFlg = false;
                BtnOk?.GameObject.SetActive(true);
                break;
        }
    }

    /// <summary>Leaving records the time: the next gift is due an hour from now.</summary>
    public void GoChapter()
    {
        PrefUtils.SaveLastBonusTime();
        PrefUtils.Save();
        FadeManager.LoadScene(SceneNames.Chapter, 1f);
    }

    private void SetMsg(LangUtils.KEY key)
    {
        if (TextMsg is not null) LangUtils.ApplyLangForText(TextMsg, key);
    }

    /// <summary>The back key: leaves like the back button (the gift counts as taken), once the box and fades allow.</summary>
    public bool OnBack()
    {
        if (SceneBack.MayLeave(Runtime)) GoChapter();
        return true;
    }
}
