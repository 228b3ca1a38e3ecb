using System.Numerics;
using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;
using Lumiday.Engine.Input;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Services;
using Lumiday.Game.Services.Ads;

namespace Lumiday.Game.Scenes;

/// <summary>
/// After a game over with no moon left: a free continue for a rewarded video, offered only once
/// a video is ready and at most three times in one chapter run; otherwise only "back".
/// </summary>
public sealed class GameoverController : Component, IBackHandler
{
    /// <summary>How far below its place the offer waits before it slides up (pixels).</summary>
    public const float REWARD_SLIDE = 400f;

    public Button? btnBack;
    public GameObject? goReward;
    public Text? textRewardMsg;
    public Text? textGameover;
    public bool displayReward;
    public bool updateFlg;
    /// <summary>The moons shown while a reward is credited, and the pick-up sound that goes with it.</summary>
    public Text? textMoonCnt;
    public AudioSource? seItem;
    /// <summary>A video (or the desktop's rest) is running: further presses wait for its end.</summary>
    public bool videoShowing;
    /// <summary>The reward was given: the continue is on its way, nothing more to take.</summary>
    public bool rewardTaken;

    /// <summary>How long the credited moon is shown before the battle resumes.</summary>
    public const float CREDIT_SHOW_SEC = 1.2f;

    public override void Start()
    {
        GameManager.load();
        if (btnBack is not null) LangUtils.applyLangForButton(btnBack, LangUtils.KEY.GAMEOVER_BTN_BACK);
        if (textRewardMsg is not null) LangUtils.applyLangForText(textRewardMsg, LangUtils.KEY.GAMEOVER_MSG_REWARD);
        if (textGameover is not null) LangUtils.applyLangForText(textGameover, LangUtils.KEY.GAMEOVER_MSG_GAMEOVER);
        if (GameManager.continueRewardCnt < GameDefine.REWARD_CONTINUE_MAX)
        {
            updateFlg = true;
            GameAdManager.Instance.Init();
            if (GameAdManager.Instance.isDesktopOffer && textRewardMsg is not null)
                LangUtils.applyLangForText(textRewardMsg, GameAdManager.DESKTOP_GAMEOVER_MSG);
        }
        seItem ??= GetComponent<AudioSource>();
        showMoons(GameManager.getContinueCnt(), false);
        if (goReward is null) return;
        goReward.SetActive(false);
        goReward.Transform.LocalPosition -= new Vector3(0f, REWARD_SLIDE, 0f);
    }

    public override void Update()
    {
        if (!updateFlg || displayReward || !GameAdManager.Instance.getRewardOK()) return;
        displayReward = true;
        if (goReward is null) return;
        goReward.SetActive(true);
        goReward.Transform.LocalMoveTo(new Vector3(0f, REWARD_SLIDE, 0f), 1f).SetRelative();
    }

    /// <summary>Starts the video (or the desktop's rest); presses while one runs or after the reward do nothing.</summary>
    public void showReward()
    {
        if (videoShowing || rewardTaken) return;
        videoShowing = true;
        GameAdManager.Instance.ShowVideo(() => HandleShowResult(ShowResult.Finished), () => HandleShowResult(ShowResult.Failed),
            () => HandleShowResult(ShowResult.Skipped));
    }

    public void ShowAd() => showReward();

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                // However the video's end is reported, one video is one continue.
                if (rewardTaken) return;
                rewardTaken = true;
                videoShowing = false;
                GLog.I("Video completed - Offer a reward to the player");
                setRewardMsg(LangUtils.KEY.GAMEOVER_MSG_REWARD_SUCCESS);
                creditMoon();
                break;
            case ShowResult.Failed:
                videoShowing = false;
                GLog.E("Video failed to show");
                setRewardMsg(LangUtils.KEY.GAMEOVER_MSG_REWARD_ERROR);
                break;
            case ShowResult.Skipped:
                videoShowing = false;
                GLog.W("Video was skipped - Do NOT reward the player");
                if (GameAdManager.Instance.isDesktopOffer && textRewardMsg is not null)
                    LangUtils.applyLangForText(textRewardMsg, GameAdManager.DESKTOP_GAMEOVER_SKIP);
                else setRewardMsg(LangUtils.KEY.GAMEOVER_MSG_REWARD_SKIP);
                break;
        }
    }

    /// <summary>The moon appears on the counter with the pick-up sound, then the battle resumes with it.</summary>
    private void creditMoon()
    {
        showMoons(GameManager.getContinueCnt() + 1, true);
        seItem?.Play();
        mScheduledContinue = Runtime.Tweens.Sequence(GameObject).AppendInterval(CREDIT_SHOW_SEC).AppendCallback(goContinue);
    }

    // The continue waiting out the credit's pause; back cancels it.
    private Lumiday.Engine.Tweening.Timeline? mScheduledContinue;
    private bool mLeaving;

    private void showMoons(int count, bool pulse)
    {
        if (textMoonCnt is null) return;
        textMoonCnt.Value = "x" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!pulse) return;
        Runtime.Tweens.Sequence(textMoonCnt.GameObject)
            .Append(textMoonCnt.Transform.ScaleTo(new Vector3(1.3f, 1.3f, 1f), 0.3f))
            .Append(textMoonCnt.Transform.ScaleTo(Vector3.One, 0.4f));
    }

    /// <summary>A continue paid by a video: counted for this run; the stored moons stay as they are.</summary>
    public void goContinue()
    {
        // Back was pressed during the pause: the way out was chosen and nothing is spent.
        if (mLeaving) return;
        GameManager.continueRewardCnt += 1;
        FadeManager.LoadScene(SceneNames.MAIN, 1f);
    }

    public void back()
    {
        mLeaving = true;
        mScheduledContinue?.Kill();
        mScheduledContinue = null;
        FadeManager.LoadScene(SceneNames.CHAPTER, 1f);
    }

    private void setRewardMsg(LangUtils.KEY key)
    {
        if (textRewardMsg is not null) LangUtils.applyLangForText(textRewardMsg, key);
    }

    /// <summary>The back key: the same way back as the back button, once the box and fades allow.</summary>
    public bool OnBack()
    {
        if (SceneBack.mayLeave(Runtime)) back();
        return true;
    }
}
