/*
 * Lends the trigger scenes control of the fight, the HUD, the boss and the music through a
 * TriggerStage whose five interfaces are all this controller. Each member forwards to the battle's
 * own state, so a scene acts on the same objects as the script.
 */
using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Lumiday.Game.Actors;
using Lumiday.Game.Battle.ActorServices;
using Lumiday.Game.Battle.Field;
using Lumiday.Game.Battle.Triggers;
using Lumiday.Game.Bosses;
using Lumiday.Game.Data;

namespace Lumiday.Game.Battle;

/// <summary>What the battle lends the triggers' scenes, answered by the controller's parts.</summary>
public sealed partial class MainController : IBattleFlow, IBattleHud, IBossStage, IBattleMusic
{
    private TriggerStage? _stage;

    /// <summary>What this battle lends the scenes its script fires.</summary>
    public TriggerStage Stage => _stage ??= new TriggerStage(this, this, this, this, this);

    Sun? IBattleFlow.Sun => Sun;

    void IBattleFlow.StopFight() => BattleStop();

    void IBattleFlow.StartFight() => BattleStart();

    /// <summary>
    /// The same GameClear that EventStep calls once the script has run out of events.
    /// </summary>
    void IBattleFlow.Clear() => GameClear();

    /// <summary>
    /// Undoes the faster time scale that QuickEvent sets.
    /// </summary>
    void IBattleFlow.NormalSpeed() => Runtime.Time.TimeScale = GameDefine.EventSpeedNormal;

    Image? IBattleHud.HoldHelp => HelpImage;

    Image? IBattleHud.LightHelp => HelpGirlImage;

    Image? IBattleHud.UmbrellaHelp => HelpUmbrellaImage;

    /// <summary>
    /// Despite its name, BtnPause serves as the light button here; PauseInButton is the one passed
    /// as the pause button below.
    /// </summary>
    Button? IBattleHud.LightButton => BtnPause;

    Button? IBattleHud.QuickButton => QuickButton;

    /// <summary>
    /// Collect empties the list before filling it, so whatever the caller had in it is lost.
    /// </summary>
    void IBattleHud.CollectZones(List<WorldBox> into) => HudZones.Collect(StatusPanel, BtnPause, PauseInButton, into);

    Enemy? IBossStage.Current => EnemyCurrentBoss;

    Transform? IBossStage.Find(string trigger) => Boss(trigger);

    IMoonEyes? IBossStage.Moon(string trigger) => Moon(trigger);

    void IBossStage.Begin() => StartBoss();

    void IBattleMusic.PlayBossMusic() => PlayBossMusic();

    void IBattleMusic.StopStageMusic() => SoundController?.BgmStage01?.Stop();

    AudioSource? IBattleMusic.BossMusic => SoundController?.BgmBoss01;

    AudioSource? IBattleMusic.SecondBossMusic => SoundController?.BgmBoss02;
}
