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
    public Text? TextMessage;
    public Button? OkButton;
    public Button? BackButton;
    public bool DisplayReward;
    public readonly CountTimer RewardTimer = new(GameDefine.RewardBonusLoadSec);
    public AudioSource? ItemSound;
    public bool PlayFlag;

    /// <summary>The timer's limit once the offer is shown: it no longer runs out.</summary>
    public const float NoTimeout = 999999f;

    public override void Start()
    {
        GameManager.Load();
        if (TextHeader is not null) LanguageUtils.ApplyLanguageForText(TextHeader, LanguageUtils.KEY.BONAS_MSG_HEADER);
        if (TextMessage is not null) LanguageUtils.ApplyLanguageForText(TextMessage, LanguageUtils.KEY.BONAS_MSG_RESULT);
        if (BackButton is not null) LanguageUtils.ApplyLanguageForButton(BackButton, LanguageUtils.KEY.BONAS_BTN_BACK);
        GameAdManager.Instance.Init();
        if (GameAdManager.Instance.IsDesktopOffer && TextMessage is not null) LanguageUtils.ApplyLanguageForText(TextMessage, GameAdManager.DesktopBonusMessage);
        PanelOver?.SetActive(true);
        ItemSound = GetComponent<AudioSource>();
    }

    public override void Update()
    {
        RewardTimer.Update(Runtime.Time.DeltaTime);
        if (RewardTimer.IsTimeout())
        {
            RewardTimer.Reset();
            DisplayReward = true;
            GoChapter();
            return;
        }
        if (DisplayReward || !GameAdManager.Instance.GetRewardOK()) return;
        RewardTimer.Max = NoTimeout;
        DisplayReward = true;
        PanelOver?.Transform.ScaleTo(Vector3.Zero, 1f);
    }

    /// <summary>The OK button: one video (or the desktop's rest) per visit, however often it is pressed.</summary>
    public void ShowReward()
    {
        if (PlayFlag) return;
        OkButton?.GameObject.SetActive(false);
        PlayFlag = true;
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
                ItemSound?.Play();
                SetMessage(LanguageUtils.KEY.BONAS_MSG_RESULT_SUCCESS);
                break;
            case ShowResult.Failed:
                GLog.E("Video failed to show");
                SetMessage(LanguageUtils.KEY.BONAS_MSG_RESULT_ERROR);
                break;
            case ShowResult.Skipped:
                GLog.W("Video was skipped - Do NOT reward the player");
                if (GameAdManager.Instance.IsDesktopOffer && TextMessage is not null) LanguageUtils.ApplyLanguageForText(TextMessage, GameAdManager.DesktopBonusSkip);
                else SetMessage(LanguageUtils.KEY.BONAS_MSG_RESULT_SKIP);
                // A rest stopped on purpose may be taken again: the gift is still there.
                PlayFlag = false;
                OkButton?.GameObject.SetActive(true);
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

    private void SetMessage(LanguageUtils.KEY key)
    {
        if (TextMessage is not null) LanguageUtils.ApplyLanguageForText(TextMessage, key);
    }

    /// <summary>The back key: leaves like the back button (the gift counts as taken), once the box and fades allow.</summary>
    public bool OnBack()
    {
        if (SceneBack.MayLeave(Runtime)) GoChapter();
        return true;
    }
}
