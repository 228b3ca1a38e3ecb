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
/// clear or a game over and offers the actors drops, camera shakes and the lightning flash.
/// The other parts of this class hold the script interpreter (Events), the trigger table
/// (Triggers), the templates and texts the chapter names for loading (Templates, Texts) and the
/// story skip (StorySkip).
/// </summary>
public sealed partial class MainController : Component, IBackHandler, IPauseHandler
{
    public enum GameState
    {
        GamePrepare = 0,
        GamePlay = 1,
        GameOver = 2,
    }

    // ----- wired by the scene
    public SoundController? soundController;
    public Sun? sun;
    public Girl? girl;
    public string preMoney = "Prefab/Item/Orb";
    public string preMoon = "Prefab/Item/Moon";
    public GameObject? mainCamera;
    public StatusPanel? statusPanel;
    public StatusController? lightPanel;
    public Text? textStory;
    public GameObject? panelPause;
    public Button? btnPauseBack;
    public Button? btnPauseChapters;
    public Button? btnPause;
    public Button? btnQuick;
    public Button? btnNext;

    /// <summary>The pause button in the top right corner.</summary>
    public Button? pauseInButton;
    public GameObject? gameObjectEnemyLayer;
    public Image? helpImg, helpGirlImg;

    /// <summary>The umbrella rule: under it the light is harmless, without it the light eats her life bar.</summary>
    public Image? helpUmbrellaImg;

    // ----- the run
    public ChapterInfo? currentChapterInfo;
    public EventInfo? currentEventInfo;
    public int eventIndex;
    public bool triggerFinished = true;
    public Enemy? enemyCurrentBoss;
    public CountTimer ctEvent = new(0.1f);
    public GameState gameState = GameState.GamePlay;
    public GameObject? goEffectThunder;
    public Timeline? seqText;

    /// <summary>Optional listener (the simulator); null in the game.</summary>
    public IBattleRecorder? recorder;

    /// <summary>When set, the scene every way out of this battle leads to (a replay or a practice fight).</summary>
    public string? exitOverride;

    /// <summary>Told of every way out, with the scene the battle chose, before it leaves.</summary>
    public Action<MainController, string>? onExit;

    /// <summary>Set once the script has run out and the clear has been recorded.</summary>
    public bool scriptFinished { get; private set; }

    /// <summary>Set when the chapter's script could not be played: the player was sent back with nothing recorded.</summary>
    public bool chapterRefused { get; private set; }

    /// <summary>Set once the scene has asked for the next one.</summary>
    private bool isLeaving;

    /// <summary>Set when the player left through the pause panel: the battle was neither won nor lost.</summary>
    public bool leftByPlayer { get; private set; }

    /// <summary>The camera's shakes and the enemies' drops, each in a class of its own.</summary>
    public BattleCamera camera { get; private set; } = null!;
    public DropSpawner drops { get; private set; } = null!;

    /// <summary>Dead stars and meteors waiting to be thrown again.</summary>
    public EnemyPool enemyPool { get; private set; } = null!;

    public override void Awake()
    {
        onTriggerFinished = () => triggerFinished = true;
        onSceneAfterGameOver = pickSceneAfterGameOver;
        camera = new BattleCamera(this);
        drops = new DropSpawner(this);
        enemyPool = new EnemyPool(Runtime);
    }

    public override void Start()
    {
        GameManager.load();
        GameManager.initLightInfoUsed();
        if (GameManager.lightInfoList.Count > 0) GameManager.currentLightInfo = GameManager.lightInfoList[0];

        if (GameManager.currentChapterInfo is null && GameManager.chapterList.chapterInfoList.Length > 0)
        {
            // Started straight into the battle (a development launch): play the first chapter.
            Log.Warning("Battle: no chapter was chosen; playing the first one of the list.");
            GameManager.currentChapterInfo = GameManager.chapterList.chapterInfoList[0];
            LangUtils.initSelectChapter(GameManager.currentChapterInfo.chapterId);
        }
        if (!loadChapter(GameManager.currentChapterInfo?.chapterId)) return;
        storyReadUpTo = PrefUtils.loadStoryRead(currentChapterInfo!.chapterId, GameManager.modeHard);
        RunTally.BattleStarted();

        soundController?.loadChapterSound(currentChapterInfo!);

        GameManager.battleFlg = false;
        gameState = GameState.GamePlay;
        // The player's game speed holds for the whole battle; menus around it run at full speed.
        Runtime.Time.Speed = GameManager.battleGameSpeed / 100f;
        ctEvent = new CountTimer(0.1f);
        seqText = Runtime.Tweens.Sequence(GameObject);

        if (sun is not null) sun.Transform.Position = new Vector3(0f, 10f, 0f);
        if (btnPauseBack?.FirstText is { } resume) resume.Value = LangUtils.Get("PAUSE_BTN_RESUME");
        if (btnPauseChapters?.FirstText is { } leave) leave.Value = LangUtils.Get("PAUSE_BTN_CHAPTERS");
        panelPause?.SetActive(false);
        textStory?.FadeTo(0f, 0.01f);
        updateMoney();
        scaleTo(btnPause, Vector3.Zero);
        scaleTo(btnQuick, Vector3.Zero);

        if (girl is not null) GameDefine.GIRL_POSITION = girl.Transform.Position;

        soundController?.bgmStage01?.Play();

        if (!string.IsNullOrEmpty(GameManager.currentSaveId) || DebugDefine.DEBUG_START_AT_STORY is not null) skipEvent();

        hide(btnPause);
        hide(btnQuick);
        hide(btnNext);
        lightPanel?.GameObject.SetActive(false);
        helpImg?.GameObject.SetActive(false);
        helpGirlImg?.GameObject.SetActive(false);
        helpUmbrellaImg?.GameObject.SetActive(false);
        goEffectThunder?.SetActive(false);

        if (GameManager.isTutorial() && girl is not null)
        {
            girl.maxHp *= 2;
            girl.fullCare();
        }
        GameManager.addStartCnt();
    }

    /// <summary>
    /// Reads "Chapter/" + id and builds its stage. A chapter that cannot be played sends the player
    /// back to the chapter select before anything (a clear, orbs, the start count) is recorded.
    /// </summary>
    private bool loadChapter(string? chapterId)
    {
        var chapter = string.IsNullOrEmpty(chapterId) ? null : Runtime.Assets.LoadJson<ChapterInfo>("Chapter/" + chapterId);
        string? problem = ChapterCheck.problemOf(chapter);
        if (problem is not null)
        {
            Log.Error("Battle: chapter \"" + chapterId + "\" " + problem + "; back to the chapter select with nothing recorded.");
            chapterRefused = true;
            gameState = GameState.GamePrepare;
            goChapter();
            return false;
        }
        currentChapterInfo = chapter!;
        Runtime.Templates.Instantiate("Prefab/Stage/" + currentChapterInfo.stageGround, Vector3.Zero);

        if (statusPanel?.textChapter is { } label)
        {
            string text = LangUtils.Get(GameManager.currentChapterInfo!.no);
            if (GameManager.modeHard) text += "  " + LangUtils.Get(LangUtils.KEY.CHAPTER_MODE_HARD);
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
        if (gameState != GameState.GamePlay) return;
        // The run's time is what the player played: paused frames do not count.
        if (Runtime.Time.TimeScale > 0f) RunTally.Played(Runtime.Time.UnscaledDeltaTime);
        // A clear played at a slower game speed still counts, and its records say so.
        if (Runtime.Time.Speed < 1f) RunTally.MarkAssisted();
        if (girl is not null && girl.isDead())
        {
            gameover();
            return;
        }
        keepSkipping();
        eventStep();
        readLightControl();
        steer();
    }

    /// <summary>
    /// Whether the lace turns the held way (counter-clockwise) now. With the hold control it is the
    /// pointer's state; with the toggle control each press turns it the other way, so a player never
    /// has to keep a button down. A press that a button on screen takes, or one made while paused,
    /// does not count.
    /// </summary>
    public bool lightHeld { get; private set; }

    private void readLightControl()
    {
        var pointer = Runtime.Pointer;
        if (GameManager.battleLightControl != LightControl.Toggle)
        {
            lightHeld = pointer.Held;
            return;
        }
        if (pointer.Pressed && Runtime.Ui.PressedWidget is null && Runtime.Time.TimeScale > 0f) lightHeld = !lightHeld;
    }

    /// <summary>The held way turns the Sun counter-clockwise, the free way clockwise, without pause.</summary>
    private void steer()
    {
        bool rotating = sun is not null && sun.isRotate() && sun.getCurrentSunLight() is not null;
        if (rotating)
        {
            float s = sun!.getCurrentSunLight()!.speed * Runtime.Time.DeltaTime * 40f;
            sun.Transform.LocalRotationZ += lightHeld ? s : -s;
        }
        if (btnPause is not null) btnPause.Interactable = rotating;
    }

    // ----- controls

    public void showStatusScene()
    {
        // On the way out the panel would stop the clock of the fade and of the next scene.
        if (isLeaving) return;
        Runtime.Time.TimeScale = 0f;
        if (lightPanel is null) return;
        lightPanel.GameObject.SetActive(true);
        lightPanel.reload();
    }

    public void closeStatus(bool change)
    {
        lightPanel?.GameObject.SetActive(false);
        pauseOut();
        if (change) sun?.changeLace();
    }

    public void pauseIn()
    {
        Runtime.Time.TimeScale = 0f;
        panelPause?.SetActive(true);
    }

    public void pauseOut()
    {
        panelPause?.SetActive(false);
        Runtime.Time.TimeScale = 1f;
    }

    public void updateMoney() => statusPanel?.updateTextMoney();

    /// <summary>The pause panel's way out: asks once whether to leave the chapter.</summary>
    public void askLeave()
    {
        if (isLeaving || panelPause is null || !panelPause.ActiveSelf) return;
        // A practice fight keeps no orbs, so it must not promise that the picked-up ones stay.
        bool practice = BossPractice.Active;
        MessageBox.ensure(Runtime).ask(LangUtils.Get(practice ? "PRACTICE_MSG_LEAVE_TITLE" : "PAUSE_MSG_LEAVE_TITLE"),
            LangUtils.Get(practice ? "PRACTICE_MSG_LEAVE" : "PAUSE_MSG_LEAVE"),
            LangUtils.Get("CONFIRM_BTN_YES"), LangUtils.Get("CONFIRM_BTN_NO"), leaveToChapters);
    }

    /// <summary>
    /// Leaves the chapter for the chapter select: the orbs already credited stay saved, nothing
    /// is cleared, there is no game over, and nothing of the battle acts any more on the way out.
    /// </summary>
    public void leaveToChapters()
    {
        if (isLeaving) return;
        leftByPlayer = true;
        gameState = GameState.GamePrepare;
        GameManager.battleFlg = false;
        panelPause?.SetActive(false);
        PrefUtils.save();
        goChapter();
    }

    /// <summary>
    /// The platform's back action: closes the light panel (keeping the light) or the pause when
    /// one is open, otherwise pauses like the pause button while the chapter is being played.
    /// A lost chapter or a scene on its way out keeps going.
    /// </summary>
    public bool OnBack()
    {
        if (lightPanel is not null && lightPanel.GameObject.ActiveSelf)
        {
            lightPanel.cancel();
            return true;
        }
        if (panelPause is not null && panelPause.ActiveSelf)
        {
            pauseOut();
            return true;
        }
        return requestPause();
    }

    /// <summary>The pause key (a gamepad's Start): pauses, or resumes when paused and nothing is asked.</summary>
    public bool OnPause()
    {
        if (lightPanel is not null && lightPanel.GameObject.ActiveSelf) return false;
        if (panelPause is not null && panelPause.ActiveSelf)
        {
            if (MessageBox.ensure(Runtime).isOpen) return false;
            pauseOut();
            return true;
        }
        return requestPause();
    }

    /// <summary>
    /// The pause button. Time stops only while the chapter is being played: once the girl is lost
    /// or the scene is fading out, a pause would freeze the change of scene and carry a stopped
    /// clock into the next one.
    /// </summary>
    public void pauseButton() => requestPause();

    /// <summary>Pauses if the chapter is being played; returns whether it did.</summary>
    public bool requestPause()
    {
        if (gameState != GameState.GamePlay || scriptFinished || isLeaving) return false;
        pauseIn();
        return true;
    }

    // ----- end of the chapter

    public void gameover()
    {
        // Left through the pause panel: a fall during the fade is no game over.
        if (isLeaving) return;
        Runtime.Time.TimeScale = GameDefine.EVENT_SPEED_NORMAL;
        GameManager.battleFlg = false;
        gameState = GameState.GameOver;
        // What the lost run earned is kept, whatever happens during the Sun's fall.
        PrefUtils.save();
        hide(btnPause);
        var seq = Runtime.Tweens.Sequence(GameObject);
        sun?.sunGameOverDown(seq);
        seq.AppendInterval(1f);
        seq.AppendCallback(onSceneAfterGameOver!);
    }

    private Action? onSceneAfterGameOver;

    private void pickSceneAfterGameOver()
    {
        string scene = BattleRoutes.afterGameOver();
        // A watched replay or a practice fight goes back where it came from, message or not.
        if (scene == SceneNames.CHAPTER && exitOverride is null)
        {
            // Lost before any save point: say what happened and walk again, rather than a silent
            // return. Listeners (the simulator, a recording) still hear where the rules send a
            // lost walk: for them the battle ends here.
            recorder?.sceneChanged(scene, BattleRoutes.fadeTime(scene));
            onExit?.Invoke(this, scene);
            MessageBox.ensure(Runtime).show(LangUtils.Get("FIELD_LOSS_TITLE"), LangUtils.Get("FIELD_LOSS_MESSAGE"), LangUtils.Get("FIELD_LOSS_RETRY"), tryAgain);
            return;
        }
        changeScene(scene, BattleRoutes.fadeTime(scene));
    }

    /// <summary>The loss message's button: the same chapter from its start.</summary>
    private void tryAgain()
    {
        if (isLeaving) return;
        isLeaving = true;
        gameFinish();
        GameManager.goMainScene();
    }

    public void gameClear()
    {
        // A clear by the ending trigger and the end of the script are one clear: the script stops here.
        // A chapter the player left is not cleared by a timeline still running on the way out.
        if (scriptFinished || isLeaving) return;
        scriptFinished = true;
        gameFinish();
        GameManager.clearCurrentChapter();
        string id = currentChapterInfo?.chapterId ?? GameManager.currentChapterInfo?.chapterId ?? "";
        string scene = BattleRoutes.afterClear(id);
        changeScene(scene, BattleRoutes.fadeTime(scene));
    }

    public void gameFinish() => Runtime.Time.TimeScale = 1f;

    public void battleStart()
    {
        GameManager.battleFlg = true;
        girl?.restartWalk();
        if (btnNext is null) return;
        btnNext.Interactable = false;
        Runtime.Tweens.Sequence(btnNext.GameObject)
            .Append(btnNext.Transform.ScaleTo(Vector3.Zero, 0.5f))
            .AppendCallback(() => btnNext.GameObject.SetActive(false));
    }

    public void battleStop()
    {
        GameManager.battleFlg = false;
        girl?.pauseWalk();
        girl?.invisibleStatus();
    }

    public void goShop() => changeScene(SceneNames.SHOP, 1f);
    public void goEnding() => changeScene(SceneNames.EPILOGUE, 3f);
    public void goReview() => changeScene(SceneNames.REVIEW, 1f);
    public void goBonas() => changeScene(SceneNames.BONAS, 1f);
    public void goChapter() => changeScene(SceneNames.CHAPTER, 1f);
    public void goContinue() => changeScene(SceneNames.CONTINUE, 1f);
    public void goGameover() => changeScene(SceneNames.GAMEOVER, 1f);

    private void changeScene(string scene, float fade)
    {
        isLeaving = true;
        gameFinish();
        recorder?.sceneChanged(scene, fade);
        onExit?.Invoke(this, scene);
        // A watched replay or a practice fight goes back where it came from, whatever the battle chose.
        if (exitOverride is not null) scene = exitOverride;
        FadeManager.LoadScene(scene, fade);
    }

    // ----- services to the actors

    /// <summary>A reusable enemy's end: kept for the next of its kind instead of removed.</summary>
    internal bool keepEnemy(Enemy enemy) => enemyPool.keep(enemy);

    public void dropMoney(int drop, Vector3 posi) => drops.money(drop, posi);

    public void dropMoon(int drop, Vector3 posi) => drops.moon(drop, posi);

    /// <summary>Tells the recorder what a dying enemy left behind.</summary>
    internal void reportDrop(Enemy enemy, string kind, int amount) => recorder?.enemyDied(enemy.templateName, kind, amount);

    // With calm effects the camera stays still: no nod when something breaks, no shake.
    public void moveCameraForDelete()
    {
        if (!GameContext.Settings.CalmEffects) camera.nod();
    }

    public void moveCameraForShake()
    {
        if (!GameContext.Settings.CalmEffects) camera.shake(-1f, 5);
    }

    public void moveCameraForShakeSmall()
    {
        if (!GameContext.Settings.CalmEffects) camera.shake(-0.5f, 3);
    }

    /// <summary>The thunder's white at full strength: two short flashes, the second a third of a second after the first.</summary>
    public const float THUNDER_ALPHA = 0.85f;

    /// <summary>
    /// The thunder's white with calm effects: a faint glow that rises and sinks slowly, under
    /// the tenth of the screen's brightness that a viewer's eye takes for a flash.
    /// </summary>
    public const float THUNDER_CALM_ALPHA = 0.08f;

    /// <summary>
    /// The lightning over the whole field. Two flashes at most, 0.35 s apart, so no second ever
    /// holds more than three, as the usual safety limit for flashing pictures asks; with calm
    /// effects a slow faint glow instead.
    /// </summary>
    public void effectThunder()
    {
        if (goEffectThunder is null) return;
        var flash = goEffectThunder;
        var image = flash.GetComponent<Image>();
        var seq = Runtime.Tweens.Sequence(GameObject);
        if (GameContext.Settings.CalmEffects && image is not null)
        {
            image.Color = image.Color with { A = 0f };
            seq.AppendCallback(() => flash.SetActive(true));
            seq.Append(image.FadeTo(THUNDER_CALM_ALPHA, 0.3f));
            seq.Append(image.FadeTo(0f, 0.6f));
            seq.AppendCallback(() => flash.SetActive(false));
            return;
        }
        if (image is not null) image.Color = image.Color with { A = THUNDER_ALPHA };
        for (int i = 0; i < 2; i++)
        {
            seq.AppendCallback(() => flash.SetActive(true));
            seq.AppendInterval(0.1f);
            seq.AppendCallback(() => flash.SetActive(false));
            seq.AppendInterval(0.25f);
        }
        seq.AppendInterval(0.4f);
        seq.AppendCallback(() => flash.SetActive(false));
    }

    public void addDamageToSun(float damageTime) => sun?.addDamage(damageTime);

    // ----- small helpers

    private static void hide(Component? c) => c?.GameObject.SetActive(false);

    private static void scaleTo(Component? c, Vector3 scale)
    {
        if (c is not null) c.Transform.LocalScale = scale;
    }
}
