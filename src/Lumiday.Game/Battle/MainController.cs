using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Input;
using Lumiday.Engine.Tweening;
using Lumiday.Engine.UI;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Records;
using Lumiday.Game.Scenes;
using Lumiday.Game.Services;
using Lumiday.Game.Settings;

namespace Lumiday.Game.Battle;

/// <summary>
/// Runs one chapter in the battle scene: loads its script and stage, then every frame checks the
/// girl, steps the script and turns the Sun the way the pointer says. It ends the chapter with a
/// clear or a game over. The other parts of this class hold the script interpreter (Events), the
/// trigger table (Triggers), the templates and texts the chapter names for loading (Templates,
/// Texts), the story skip (StorySkip), the narrow services its actors are handed (Services) and
/// what it lends the triggers' scenes (Stage).
/// </summary>
public sealed partial class MainController : Component, IBackHandler, IPauseHandler, ILightPanelOwner
{
    public enum GameState
    {
        GamePrepare = 0,
        GamePlay = 1,
        GameOver = 2,
    }

    // ----- wired by the scene (MainSceneBuilder); read by the battle's own parts and by tests
    public SoundController? SoundController { get; internal set; }
    public Sun? Sun { get; internal set; }
    public Girl? Girl { get; internal set; }
    public string PreMoney { get; } = "Prefab/Item/Orb";
    public string PreMoon { get; } = "Prefab/Item/Moon";
    public GameObject? MainCamera { get; internal set; }
    public StatusPanel? StatusPanel { get; internal set; }
    public StatusController? LightPanel { get; internal set; }
    public Text? TextStory { get; internal set; }
    public GameObject? PanelPause { get; internal set; }
    public Button? PauseBackButton { get; internal set; }
    public Button? PauseChaptersButton { get; internal set; }
    public Button? BtnPause { get; internal set; }
    public Button? QuickButton { get; internal set; }
    public Button? NextButton { get; internal set; }

    /// <summary>The pause button in the top right corner.</summary>
    public Button? PauseInButton { get; internal set; }
    public GameObject? GameObjectEnemyLayer { get; internal set; }
    public Image? HelpImage { get; internal set; }
    public Image? HelpGirlImage { get; internal set; }

    /// <summary>The umbrella rule: under it the light is harmless, without it the light eats her life bar.</summary>
    public Image? HelpUmbrellaImage { get; internal set; }
    public GameObject? GoEffectThunder { get; internal set; }

    // ----- the run: the script's place and the battle's state, changed only by the battle itself
    public ChapterInfo? CurrentChapterInfo { get; private set; }
    public EventInfo? CurrentEventInfo { get; private set; }
    public int EventIndex { get; private set; }

    /// <summary>False while a trigger's scene holds the script; a test or a benchmark may hold it for good.</summary>
    public bool TriggerFinished { get; internal set; } = true;

    /// <summary>The boss the script named; a test may name one it made itself.</summary>
    public Enemy? EnemyCurrentBoss { get; internal set; }
    public CountTimer EventTimer { get; private set; } = new(0.1f);
    public GameState CurrentState { get; private set; } = GameState.GamePlay;
    public Timeline? TextSequence { get; private set; }

    // ----- listeners from outside the battle: the simulator, recordings, replays, practice fights

    /// <summary>Optional listener (the simulator); null in the game.</summary>
    public IBattleRecorder? Recorder { get; set; }

    /// <summary>When set, the scene every way out of this battle leads to (a replay or a practice fight).</summary>
    public string? ExitOverride { get; set; }

    /// <summary>Told of every way out, with the scene the battle chose, before it leaves.</summary>
    public event Action<MainController, string>? OnExit;

    /// <summary>Set once the script has run out and the clear has been recorded.</summary>
    public bool ScriptFinished { get; private set; }

    /// <summary>Set when the chapter's script could not be played: the player was sent back with nothing recorded.</summary>
    public bool ChapterRefused { get; private set; }

    /// <summary>Set once the scene has asked for the next one.</summary>
    private bool _isLeaving;

    /// <summary>Set when the player left through the pause panel: the battle was neither won nor lost.</summary>
    public bool LeftByPlayer { get; private set; }

    /// <summary>The camera's shakes and the enemies' drops, each in a class of its own.</summary>
    public BattleCamera Camera { get; private set; } = null!;
    [System.Text.Json.Serialization.JsonPropertyName("drops")]
    public DropSpawner Drops { get; private set; } = null!;

    /// <summary>Dead stars and meteors waiting to be thrown again.</summary>
    public EnemyPool EnemyPool { get; private set; } = null!;

    public override void Awake()
    {
        _onTriggerFinished = () => TriggerFinished = true;
        _onSceneAfterGameOver = PickSceneAfterGameOver;
        Camera = new BattleCamera(this);
        Drops = new DropSpawner(this);
        EnemyPool = new EnemyPool(Runtime);
    }

    public override void Start()
    {
        GameManager.Load();
        GameManager.InitializeLightInfoUsed();
        if (GameManager.LightInfoList.Count > 0) GameManager.CurrentLightInfo = GameManager.LightInfoList[0];

        if (GameManager.CurrentChapterInfo is null && GameManager.ChapterList.ChapterInfoList.Length > 0)
        {
            // Started straight into the battle (a development launch): play the first chapter.
            Log.Warning("Battle: no chapter was chosen; playing the first one of the list.");
            GameManager.CurrentChapterInfo = GameManager.ChapterList.ChapterInfoList[0];
            LanguageUtils.InitializeSelectChapter(GameManager.CurrentChapterInfo.ChapterId);
        }
        if (!LoadChapter(GameManager.CurrentChapterInfo?.ChapterId)) return;
        _storyReadUpTo = PrefUtils.LoadStoryRead(CurrentChapterInfo!.ChapterId, GameManager.ModeHard);
        RunTally.BattleStarted();

        SoundController?.LoadChapterSound(CurrentChapterInfo!);

        GameManager.BattleRunning = false;
        CurrentState = GameState.GamePlay;
        // The player's game speed holds for the whole battle; menus around it run at full speed.
        Runtime.Time.Speed = GameManager.BattleGameSpeed / 100f;
        EventTimer = new CountTimer(0.1f);
        TextSequence = Runtime.Tweens.Sequence(GameObject);

        if (Sun is not null) Sun.Transform.Position = new Vector3(0f, 10f, 0f);
        if (PauseBackButton?.FirstText is { } resume) resume.Value = LanguageUtils.Get("PAUSE_BTN_RESUME");
        // A practice fight goes back to the book it was started from, and its way out says so.
        if (PauseChaptersButton?.FirstText is { } leave) leave.Value = LanguageUtils.Get(BossPractice.Active ? "PRACTICE_BTN_BOOK" : "PAUSE_BTN_CHAPTERS");
        PanelPause?.SetActive(false);
        TextStory?.FadeTo(0f, 0.01f);
        UpdateMoney();
        ScaleTo(BtnPause, Vector3.Zero);
        ScaleTo(QuickButton, Vector3.Zero);

        if (Girl is not null) GameDefine.GirlPosition = Girl.Transform.Position;

        SoundController?.BgmStage01?.Play();

        if (!string.IsNullOrEmpty(GameManager.CurrentSaveId) || DebugDefine.DebugStartAtStory is not null) SkipEvent();

        Hide(BtnPause);
        Hide(QuickButton);
        Hide(NextButton);
        LightPanel?.GameObject.SetActive(false);
        HelpImage?.GameObject.SetActive(false);
        HelpGirlImage?.GameObject.SetActive(false);
        HelpUmbrellaImage?.GameObject.SetActive(false);
        GoEffectThunder?.SetActive(false);

        if (GameManager.IsTutorial() && Girl is not null)
        {
            Girl.MaxHp *= 2;
            Girl.FullCare();
        }
        GameManager.AddStartCount();
    }

    /// <summary>
    /// Reads "Chapter/" + id and builds its stage. A chapter that cannot be played sends the player
    /// back to the chapter select before anything (a clear, orbs, the start count) is recorded.
    /// </summary>
    private bool LoadChapter(string? chapterId)
    {
        var chapter = string.IsNullOrEmpty(chapterId) ? null : Runtime.Assets.LoadJson<ChapterInfo>("Chapter/" + chapterId);
        string? problem = ChapterCheck.ProblemOf(chapter);
        if (problem is not null)
        {
            Log.Error("Battle: chapter \"" + chapterId + "\" " + problem + "; back to the chapter select with nothing recorded.");
            ChapterRefused = true;
            CurrentState = GameState.GamePrepare;
            GoChapter();
            return false;
        }
        CurrentChapterInfo = chapter!;
        Runtime.Templates.Instantiate("Prefab/Stage/" + CurrentChapterInfo.StageGround, Vector3.Zero);

        if (StatusPanel?.TextChapter is { } label)
        {
            string text = LanguageUtils.Get(GameManager.CurrentChapterInfo!.No);
            if (GameManager.ModeHard) text += "  " + LanguageUtils.Get(LanguageUtils.KEY.CHAPTER_MODE_HARD);
            label.Value = text;
            label.GameObject.SetActive(true);
        }
        return true;
    }

    /// <summary>Whatever happened last, the next scene starts with the clock running.</summary>
    public override void OnDestroy()
    {
        Runtime.Time.TimeScale = 1f;
        Runtime.Time.Speed = 1f;
    }

    public override void Update()
    {
        if (CurrentState != GameState.GamePlay) return;
        // The run's time is what the player played: paused frames do not count.
        if (Runtime.Time.TimeScale > 0f) RunTally.Played(Runtime.Time.UnscaledDeltaTime);
        // A clear played at a slower game speed still counts, and its records say so.
        if (Runtime.Time.Speed < 1f) RunTally.MarkAssisted();
        if (Girl is not null && Girl.IsDead())
        {
            Gameover();
            return;
        }
        KeepSkipping();
        EventStep();
        ReadLightControl();
        Steer();
    }

    /// <summary>
    /// Whether the lace turns the held way (counter-clockwise) now. With the hold control it is the
    /// pointer's state; with the toggle control each press turns it the other way, so a player never
    /// has to keep a button down. A press that a button on screen takes, or one made while paused,
    /// does not count.
    /// </summary>
    public bool LightHeld { get; private set; }

    private void ReadLightControl()
    {
        var pointer = Runtime.Pointer;
        if (GameManager.BattleLightControl != LightControl.Toggle)
        {
            LightHeld = pointer.Held;
            return;
        }
        if (pointer.Pressed && Runtime.Ui.PressedWidget is null && Runtime.Time.TimeScale > 0f) LightHeld = !LightHeld;
    }

    /// <summary>The held way turns the Sun counter-clockwise, the free way clockwise, without pause.</summary>
    private void Steer()
    {
        bool rotating = Sun is not null && Sun.IsRotate() && Sun.GetCurrentSunLight() is not null;
        if (rotating)
        {
            float s = Sun!.GetCurrentSunLight()!.Speed * Runtime.Time.DeltaTime * 40f;
            Sun.Transform.LocalRotationZ += LightHeld ? s : -s;
        }
        if (BtnPause is not null) BtnPause.Interactable = rotating;
    }

    // ----- controls

    public void ShowStatusScene()
    {
        // On the way out the panel would stop the clock of the fade and of the next scene.
        if (_isLeaving) return;
        Runtime.Time.TimeScale = 0f;
        if (LightPanel is null) return;
        LightPanel.GameObject.SetActive(true);
        LightPanel.Reload();
    }

    public void CloseStatus(bool change)
    {
        LightPanel?.GameObject.SetActive(false);
        PauseOut();
        if (change) Sun?.ChangeLace();
    }

    public void PauseIn()
    {
        Runtime.Time.TimeScale = 0f;
        PanelPause?.SetActive(true);
    }

    public void PauseOut()
    {
        PanelPause?.SetActive(false);
        Runtime.Time.TimeScale = 1f;
    }

    public void UpdateMoney() => StatusPanel?.UpdateTextMoney();

    void ILightPanelOwner.MoneySpent() => UpdateMoney();

    void ILightPanelOwner.ClosePanel(bool lightChanged) => CloseStatus(lightChanged);

    /// <summary>The pause panel's way out: asks once whether to leave the chapter.</summary>
    public void AskLeave()
    {
        if (_isLeaving || PanelPause is null || !PanelPause.ActiveSelf) return;
        // A practice fight keeps no orbs, so it must not promise that the picked-up ones stay.
        bool practice = BossPractice.Active;
        MessageBox.Ensure(Runtime).Ask(LanguageUtils.Get(practice ? "PRACTICE_MSG_LEAVE_TITLE" : "PAUSE_MSG_LEAVE_TITLE"),
            LanguageUtils.Get(practice ? "PRACTICE_MSG_LEAVE" : "PAUSE_MSG_LEAVE"),
            LanguageUtils.Get("CONFIRM_BTN_YES"), LanguageUtils.Get("CONFIRM_BTN_NO"), LeaveToChapters);
    }

    /// <summary>
    /// Leaves the chapter for the chapter select: the orbs already credited stay saved, nothing
    /// is cleared, there is no game over, and nothing of the battle acts any more on the way out.
    /// </summary>
    public void LeaveToChapters()
    {
        if (_isLeaving) return;
        LeftByPlayer = true;
        CurrentState = GameState.GamePrepare;
        GameManager.BattleRunning = false;
        PanelPause?.SetActive(false);
        PrefUtils.Save();
        GoChapter();
    }

    /// <summary>The battle stops where it is: no script, no steering, no game over (a watched replay left early).</summary>
    internal void StopWhereItIs() => CurrentState = GameState.GamePrepare;

    /// <summary>
    /// The platform's back action: closes the light panel (keeping the light) or the pause when
    /// one is open, otherwise pauses like the pause button while the chapter is being played.
    /// A lost chapter or a scene on its way out keeps going.
    /// </summary>
    public bool OnBack()
    {
        if (LightPanel is not null && LightPanel.GameObject.ActiveSelf)
        {
            LightPanel.Cancel();
            return true;
        }
        if (PanelPause is not null && PanelPause.ActiveSelf)
        {
            PauseOut();
            return true;
        }
        return RequestPause();
    }

    /// <summary>The pause key (a gamepad's Start): pauses, or resumes when paused and nothing is asked.</summary>
    public bool OnPause()
    {
        if (LightPanel is not null && LightPanel.GameObject.ActiveSelf) return false;
        if (PanelPause is not null && PanelPause.ActiveSelf)
        {
            if (MessageBox.Ensure(Runtime).IsOpen) return false;
            PauseOut();
            return true;
        }
        return RequestPause();
    }

    /// <summary>
    /// The pause button. Time stops only while the chapter is being played: once the girl is lost
    /// or the scene is fading out, a pause would freeze the change of scene and carry a stopped
    /// clock into the next one.
    /// </summary>
    public void PauseButton() => RequestPause();

    /// <summary>Pauses if the chapter is being played; returns whether it did.</summary>
    public bool RequestPause()
    {
        if (CurrentState != GameState.GamePlay || ScriptFinished || _isLeaving) return false;
        PauseIn();
        return true;
    }

    // ----- end of the chapter

    public void Gameover()
    {
        // Left through the pause panel: a fall during the fade is no game over.
        if (_isLeaving) return;
        Runtime.Time.TimeScale = GameDefine.EventSpeedNormal;
        GameManager.BattleRunning = false;
        CurrentState = GameState.GameOver;
        // What the lost run earned is kept, whatever happens during the Sun's fall.
        PrefUtils.Save();
        Hide(BtnPause);
        var sequence = Runtime.Tweens.Sequence(GameObject);
        Sun?.SunGameOverDown(sequence);
        sequence.AppendInterval(1f);
        sequence.AppendCallback(_onSceneAfterGameOver!);
    }

    private Action? _onSceneAfterGameOver;

    private void PickSceneAfterGameOver()
    {
        string scene = BattleRoutes.AfterGameOver();
        // A watched replay or a practice fight goes back where it came from, message or not.
        if (scene == SceneNames.Chapter && ExitOverride is null)
        {
            // Lost before any save point: say what happened and walk again, rather than a silent
            // return. Listeners (the simulator, a recording) still hear where the rules send a
            // lost walk: for them the battle ends here.
            Recorder?.SceneChanged(scene, BattleRoutes.FadeTime(scene));
            OnExit?.Invoke(this, scene);
            MessageBox.Ensure(Runtime).Show(LanguageUtils.Get("FIELD_LOSS_TITLE"), LanguageUtils.Get("FIELD_LOSS_MESSAGE"), LanguageUtils.Get("FIELD_LOSS_RETRY"), TryAgain);
            return;
        }
        ChangeScene(scene, BattleRoutes.FadeTime(scene));
    }

    /// <summary>The loss message's button: the same chapter from its start.</summary>
    private void TryAgain()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        GameFinish();
        GameManager.GoMainScene();
    }

    public void GameClear()
    {
        // A clear by the ending trigger and the end of the script are one clear: the script stops here.
        // A chapter the player left is not cleared by a timeline still running on the way out.
        if (ScriptFinished || _isLeaving) return;
        ScriptFinished = true;
        GameFinish();
        GameManager.ClearCurrentChapter();
        string id = CurrentChapterInfo?.ChapterId ?? GameManager.CurrentChapterInfo?.ChapterId ?? "";
        string scene = BattleRoutes.AfterClear(id);
        ChangeScene(scene, BattleRoutes.FadeTime(scene));
    }

    public void GameFinish() => Runtime.Time.TimeScale = 1f;

    public void BattleStart()
    {
        GameManager.BattleRunning = true;
        Girl?.RestartWalk();
        if (NextButton is null) return;
        NextButton.Interactable = false;
        Runtime.Tweens.Sequence(NextButton.GameObject)
            .Append(NextButton.Transform.ScaleTo(Vector3.Zero, 0.5f))
            .AppendCallback(() => NextButton.GameObject.SetActive(false));
    }

    public void BattleStop()
    {
        GameManager.BattleRunning = false;
        Girl?.PauseWalk();
        Girl?.InvisibleStatus();
    }

    public void GoShop() => ChangeScene(SceneNames.Shop, 1f);
    public void GoEnding() => ChangeScene(SceneNames.Epilogue, 3f);
    public void GoReview() => ChangeScene(SceneNames.Review, 1f);
    public void GoToBonus() => ChangeScene(SceneNames.Bonus, 1f);
    public void GoChapter() => ChangeScene(SceneNames.Chapter, 1f);
    public void GoContinue() => ChangeScene(SceneNames.Continue, 1f);
    public void GoGameover() => ChangeScene(SceneNames.Gameover, 1f);

    private void ChangeScene(string scene, float fade)
    {
        _isLeaving = true;
        GameFinish();
        Recorder?.SceneChanged(scene, fade);
        OnExit?.Invoke(this, scene);
        // A watched replay or a practice fight goes back where it came from, whatever the battle chose.
        if (ExitOverride is not null) scene = ExitOverride;
        FadeManager.LoadScene(scene, fade);
    }

    // ----- services to the actors

    /// <summary>A reusable enemy's end: kept for the next of its kind instead of removed.</summary>
    internal bool KeepEnemy(Enemy enemy) => EnemyPool.Keep(enemy);

    public void DropMoney(int drop, Vector3 position) => Drops.Money(drop, position);

    public void DropMoon(int drop, Vector3 position) => Drops.Moon(drop, position);

    /// <summary>Tells the recorder what a dying enemy left behind.</summary>
    internal void ReportDrop(Enemy enemy, string kind, int amount) => Recorder?.EnemyDied(enemy.TemplateName, kind, amount);

    // With calm effects the camera stays still: no nod when something breaks, no shake.
    public void MoveCameraForDelete()
    {
        if (!GameContext.Settings.CalmEffects) Camera.Nod();
    }

    public void MoveCameraForShake()
    {
        if (!GameContext.Settings.CalmEffects) Camera.Shake(-1f, 5);
    }

    public void MoveCameraForShakeSmall()
    {
        if (!GameContext.Settings.CalmEffects) Camera.Shake(-0.5f, 3);
    }

    /// <summary>The thunder's white at full strength: two short flashes, the second a third of a second after the first.</summary>
    public const float ThunderAlpha = 0.85f;

    /// <summary>
    /// The thunder's white with calm effects: a faint glow that rises and sinks slowly, under
    /// the tenth of the screen's brightness that a viewer's eye takes for a flash.
    /// </summary>
    public const float ThunderCalmAlpha = 0.08f;

    /// <summary>
    /// The lightning over the whole field. Two flashes at most, 0.35 s apart, so no second ever
    /// holds more than three, as the usual safety limit for flashing pictures asks; with calm
    /// effects a slow faint glow instead.
    /// </summary>
    public void EffectThunder()
    {
        if (GoEffectThunder is null) return;
        var flash = GoEffectThunder;
        var image = flash.GetComponent<Image>();
        bool calm = GameContext.Settings.CalmEffects && image is not null;
        if (calm) image!.Color = image.Color with { A = 0f };
        else if (image is not null) image.Color = image.Color with { A = ThunderAlpha };
        // Each kind of thunder is built once and played again; one that strikes while the last
        // still plays gets a timeline of its own.
        var kept = calm ? _calmThunder : _thunder;
        if (kept is not null && Runtime.Tweens.Replay(kept)) return;
        var sequence = BuildThunder(flash, calm ? image : null);
        if (calm) _calmThunder ??= sequence;
        else _thunder ??= sequence;
    }

    /// <summary>The flash's timeline: two short flashes, or with <paramref name="calm"/> a slow glow of that image.</summary>
    private Timeline BuildThunder(GameObject flash, Image? calm)
    {
        var sequence = Runtime.Tweens.Sequence(GameObject);
        if (calm is not null)
        {
            sequence.AppendCallback(() => flash.SetActive(true));
            sequence.Append(calm.FadeTo(ThunderCalmAlpha, 0.3f));
            sequence.Append(calm.FadeTo(0f, 0.6f));
            sequence.AppendCallback(() => flash.SetActive(false));
            return sequence;
        }
        for (int i = 0; i < 2; i++)
        {
            sequence.AppendCallback(() => flash.SetActive(true));
            sequence.AppendInterval(0.1f);
            sequence.AppendCallback(() => flash.SetActive(false));
            sequence.AppendInterval(0.25f);
        }
        sequence.AppendInterval(0.4f);
        sequence.AppendCallback(() => flash.SetActive(false));
        return sequence;
    }

    private Timeline? _thunder, _calmThunder;

    public void AddDamageToSun(float damageTime) => Sun?.AddDamage(damageTime);

    // ----- small helpers

    private static void Hide(Component? c) => c?.GameObject.SetActive(false);

    private static void ScaleTo(Component? c, Vector3 scale)
    {
        if (c is not null) c.Transform.LocalScale = scale;
    }
}
