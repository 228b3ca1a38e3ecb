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
    public const float RewardSlide = 400f;

    public Button? BackButton;
    public GameObject? GoReward;
    public Text? TextRewardMessage;
    public Text? TextGameover;
    public bool DisplayReward;
    public bool UpdateFlag;
    /// <summary>The moons shown while a reward is credited, and the pick-up sound that goes with it.</summary>
    public Text? TextMoonCount;
    public AudioSource? ItemSound;
    /// <summary>A video (or the desktop's rest) is running: further presses wait for its end.</summary>
    public bool VideoShowing;
    /// <summary>The reward was given: the continue is on its way, nothing more to take.</summary>
    public bool RewardTaken;

    /// <summary>How long the credited moon is shown before the battle resumes.</summary>
    public const float CreditShowSec = 1.2f;

    public override void Start()
    {
        GameManager.Load();
        if (BackButton is not null) LanguageUtils.ApplyLanguageForButton(BackButton, LanguageUtils.KEY.GAMEOVER_BTN_BACK);
        if (TextRewardMessage is not null) LanguageUtils.ApplyLanguageForText(TextRewardMessage, LanguageUtils.KEY.GAMEOVER_MSG_REWARD);
        if (TextGameover is not null) LanguageUtils.ApplyLanguageForText(TextGameover, LanguageUtils.KEY.GAMEOVER_MSG_GAMEOVER);
        if (GameManager.ContinueRewardCount < GameDefine.RewardContinueMax)
        {
            UpdateFlag = true;
            GameAdManager.Instance.Init();
            if (GameAdManager.Instance.IsDesktopOffer && TextRewardMessage is not null)
                LanguageUtils.ApplyLanguageForText(TextRewardMessage, GameAdManager.DesktopGameoverMessage);
        }
        ItemSound ??= GetComponent<AudioSource>();
        ShowMoons(GameManager.GetContinueCount(), false);
        if (GoReward is null) return;
        GoReward.SetActive(false);
        GoReward.Transform.LocalPosition -= new Vector3(0f, RewardSlide, 0f);
    }

    public override void Update()
    {
        if (!UpdateFlag || DisplayReward || !GameAdManager.Instance.GetRewardOK()) return;
        DisplayReward = true;
        if (GoReward is null) return;
        GoReward.SetActive(true);
        GoReward.Transform.LocalMoveTo(new Vector3(0f, RewardSlide, 0f), 1f).SetRelative();
    }

    /// <summary>Starts the video (or the desktop's rest); presses while one runs or after the reward do nothing.</summary>
    public void ShowReward()
    {
        if (VideoShowing || RewardTaken) return;
        VideoShowing = true;
        GameAdManager.Instance.ShowVideo(() => HandleShowResult(ShowResult.Finished), () => HandleShowResult(ShowResult.Failed),
            () => HandleShowResult(ShowResult.Skipped));
    }

    public void ShowAd() => ShowReward();

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                // However the video's end is reported, one video is one continue.
                if (RewardTaken) return;
                RewardTaken = true;
                VideoShowing = false;
                GLog.I("Video completed - Offer a reward to the player");
                SetRewardMessage(LanguageUtils.KEY.GAMEOVER_MSG_REWARD_SUCCESS);
                CreditMoon();
                break;
            case ShowResult.Failed:
                VideoShowing = false;
                GLog.E("Video failed to show");
                SetRewardMessage(LanguageUtils.KEY.GAMEOVER_MSG_REWARD_ERROR);
                break;
            case ShowResult.Skipped:
                VideoShowing = false;
                GLog.W("Video was skipped - Do NOT reward the player");
                if (GameAdManager.Instance.IsDesktopOffer && TextRewardMessage is not null)
                    LanguageUtils.ApplyLanguageForText(TextRewardMessage, GameAdManager.DesktopGameoverSkip);
                else SetRewardMessage(LanguageUtils.KEY.GAMEOVER_MSG_REWARD_SKIP);
                break;
        }
    }

    /// <summary>The moon appears on the counter with the pick-up sound, then the battle resumes with it.</summary>
    private void CreditMoon()
    {
        ShowMoons(GameManager.GetContinueCount() + 1, true);
        ItemSound?.Play();
        _scheduledContinue = Runtime.Tweens.Sequence(GameObject).AppendInterval(CreditShowSec).AppendCallback(GoContinue);
    }

    // The continue waiting out the credit's pause; back cancels it.
    private Lumiday.Engine.Tweening.Timeline? _scheduledContinue;
    private bool _leaving;

    private void ShowMoons(int count, bool pulse)
    {
        if (TextMoonCount is null) return;
        TextMoonCount.Value = "x" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!pulse) return;
        Runtime.Tweens.Sequence(TextMoonCount.GameObject)
            .Append(TextMoonCount.Transform.ScaleTo(new Vector3(1.3f, 1.3f, 1f), 0.3f))
            .Append(TextMoonCount.Transform.ScaleTo(Vector3.One, 0.4f));
    }

    /// <summary>A continue paid by a video: counted for this run; the stored moons stay as they are.</summary>
    public void GoContinue()
    {
        // Back was pressed during the pause: the way out was chosen and nothing is spent.
        if (_leaving) return;
        GameManager.ContinueRewardCount += 1;
        FadeManager.LoadScene(SceneNames.Main, 1f);
    }

    public void Back()
    {
        _leaving = true;
        _scheduledContinue?.Kill();
        _scheduledContinue = null;
        FadeManager.LoadScene(SceneNames.Chapter, 1f);
    }

    private void SetRewardMessage(LanguageUtils.KEY key)
    {
        if (TextRewardMessage is not null) LanguageUtils.ApplyLanguageForText(TextRewardMessage, key);
    }

    /// <summary>The back key: the same way back as the back button, once the box and fades allow.</summary>
    public bool OnBack()
    {
        if (SceneBack.MayLeave(Runtime)) Back();
        return true;
    }
}
