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
public sealed class BonasController : Component, IBackHandler
{
    public GameObject? panelOver;
    public StatusPanel? statusPanel;
    public Text? textHeader;
    public Text? textMsg;
    public Button? btnOk;
    public Button? btnBack;
    public bool displayReward;
    public readonly CountTimer ctReward = new(GameDefine.REWARD_BONAS_LOAD_SEC);
    public AudioSource? seItem;
    public bool playFlg;

    /// <summary>The timer's limit once the offer is shown: it no longer runs out.</summary>
    public const float NO_TIMEOUT = 999999f;

    public override void Start()
    {
        GameManager.load();
        if (textHeader is not null) LangUtils.applyLangForText(textHeader, LangUtils.KEY.BONAS_MSG_HEADER);
        if (textMsg is not null) LangUtils.applyLangForText(textMsg, LangUtils.KEY.BONAS_MSG_RESULT);
        if (btnBack is not null) LangUtils.applyLangForButton(btnBack, LangUtils.KEY.BONAS_BTN_BACK);
        GameAdManager.Instance.Init();
        if (GameAdManager.Instance.isDesktopOffer && textMsg is not null) LangUtils.applyLangForText(textMsg, GameAdManager.DESKTOP_BONAS_MSG);
        panelOver?.SetActive(true);
        seItem = GetComponent<AudioSource>();
    }

    public override void Update()
    {
        ctReward.update(Runtime.Time.DeltaTime);
        if (ctReward.isTimeout())
        {
            ctReward.reset();
            displayReward = true;
            goChapter();
            return;
        }
        if (displayReward || !GameAdManager.Instance.getRewardOK()) return;
        ctReward.max = NO_TIMEOUT;
        displayReward = true;
        panelOver?.Transform.ScaleTo(Vector3.Zero, 1f);
    }

    /// <summary>The OK button: one video (or the desktop's rest) per visit, however often it is pressed.</summary>
    public void showReward()
    {
        if (playFlg) return;
        btnOk?.GameObject.SetActive(false);
        playFlg = true;
        GameAdManager.Instance.ShowVideo(() => HandleShowResult(ShowResult.Finished), () => HandleShowResult(ShowResult.Failed),
            () => HandleShowResult(ShowResult.Skipped));
    }

    /// <summary>The gift has been credited in this visit.</summary>
    public bool rewarded;

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                if (rewarded) return;
                rewarded = true;
                GLog.I("Video completed - Offer a reward to the player");
                GameManager.addContinueCnt(1);
                // Recorded with the moon, not on leaving: a game closed here must not offer the gift again.
                PrefUtils.saveLastBonasTime();
                PrefUtils.save();
                statusPanel?.updateTextLifeAnime(true);
                seItem?.Play();
                setMsg(LangUtils.KEY.BONAS_MSG_RESULT_SUCCESS);
                break;
            case ShowResult.Failed:
                GLog.E("Video failed to show");
                setMsg(LangUtils.KEY.BONAS_MSG_RESULT_ERROR);
                break;
            case ShowResult.Skipped:
                GLog.W("Video was skipped - Do NOT reward the player");
                if (GameAdManager.Instance.isDesktopOffer && textMsg is not null) LangUtils.applyLangForText(textMsg, GameAdManager.DESKTOP_BONAS_SKIP);
                else setMsg(LangUtils.KEY.BONAS_MSG_RESULT_SKIP);
                // A rest stopped on purpose may be taken again: the gift is still there.
                playFlg = false;
                btnOk?.GameObject.SetActive(true);
                break;
        }
    }

    /// <summary>Leaving records the time: the next gift is due an hour from now.</summary>
    public void goChapter()
    {
        PrefUtils.saveLastBonasTime();
        PrefUtils.save();
        FadeManager.LoadScene(SceneNames.CHAPTER, 1f);
    }

    private void setMsg(LangUtils.KEY key)
    {
        if (textMsg is not null) LangUtils.applyLangForText(textMsg, key);
    }

    /// <summary>The back key: leaves like the back button (the gift counts as taken), once the box and fades allow.</summary>
    public bool OnBack()
    {
        if (SceneBack.mayLeave(Runtime)) goChapter();
        return true;
    }
}
