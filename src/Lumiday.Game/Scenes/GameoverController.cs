using System.Numerics;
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
        }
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

    public void showReward() =>
        GameAdManager.Instance.ShowVideo(() => HandleShowResult(ShowResult.Finished), () => HandleShowResult(ShowResult.Failed));

    public void ShowAd() => showReward();

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                GLog.I("Video completed - Offer a reward to the player");
                setRewardMsg(LangUtils.KEY.GAMEOVER_MSG_REWARD_SUCCESS);
                goContinue();
                break;
            case ShowResult.Failed:
                GLog.E("Video failed to show");
                setRewardMsg(LangUtils.KEY.GAMEOVER_MSG_REWARD_ERROR);
                break;
            case ShowResult.Skipped:
                GLog.W("Video was skipped - Do NOT reward the player");
                setRewardMsg(LangUtils.KEY.GAMEOVER_MSG_REWARD_SKIP);
                break;
        }
    }

    /// <summary>A continue paid by a video: counted for this run; the stored moons stay as they are.</summary>
    public void goContinue()
    {
        GameManager.continueRewardCnt += 1;
        FadeManager.LoadScene(SceneNames.MAIN, 1f);
    }

    public void back() => FadeManager.LoadScene(SceneNames.CHAPTER, 1f);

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
