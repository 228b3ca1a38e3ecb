using System.Numerics;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Actors;
using Lumiday.Game.Data;
using Lumiday.Game.Localization;
using Lumiday.Game.Services;

namespace Lumiday.Game.Battle;

/// <summary>The chapter script: one timer decides when the next event is due; triggers also hold it.</summary>
public sealed partial class MainController
{
    private Action? onTriggerFinished;
    private bool warnedNoBoss;

    /// <summary>One step of the script, every frame of play.</summary>
    private void eventStep()
    {
        ctEvent.update(Runtime.Time.DeltaTime);
        if (!ctEvent.isTimeout() || !triggerFinished || scriptFinished) return;

        var events = currentChapterInfo?.eventInfoList ?? Array.Empty<EventInfo>();
        if (eventIndex >= events.Length)
        {
            // The script is exhausted: the chapter is cleared (once: see gameClear).
            gameClear();
            return;
        }

        currentEventInfo = events[eventIndex];
        if (!string.IsNullOrEmpty(currentEventInfo.saveId)) GameManager.currentSaveId = currentEventInfo.saveId;
        if (textStory is not null) textStory.Value = "";
        dispatch(currentEventInfo);
    }

    private void dispatch(EventInfo info)
    {
        switch (info.type)
        {
            case EventInfo.Type.Enemy:
                endSkipToWave();
                runEnemy(info);
                break;
            case EventInfo.Type.Story:
                runStory(info);
                break;
            case EventInfo.Type.Trigger:
                runTrigger(info);
                break;
            case EventInfo.Type.Boss:
                endSkipToWave();
                runBoss(info);
                break;
            default:
                // A script should never hold such an event; skipping it keeps the chapter playable.
                Log.Warning("Battle: event " + eventIndex + " has type " + (int)info.type + ", which nothing runs; skipped.");
                nextEvent();
                break;
        }
    }

    private void runEnemy(EventInfo info)
    {
        recorder?.eventRun(eventIndex, info);
        var p = info.eventEnemy;
        if (p is null) Log.Warning("Battle: enemy event " + eventIndex + " has no eventEnemy; skipped.");
        else if (!p.hard || GameManager.modeHard)
        {
            var enemy = createEnemy(p.enemyId, new Vector3(p.x, p.y, 0f));
            if (enemy is not null)
            {
                // The script's health is the normal mode's: hard mode strengthens it like a template's.
                if (p.hp > 0) enemy.setHp(GameManager.modeHard ? hardScaled(p.hp) : p.hp);
                if (p.move) enemy.move();
                if (p.boss) enemyCurrentBoss = enemy;
            }
        }
        nextEvent();
    }

    private void runStory(EventInfo info)
    {
        var p = info.eventStory;
        if (p is null || !isShown(p.mode))
        {
            if (p is null) Log.Warning("Battle: story event " + eventIndex + " has no eventStory; skipped.");
            nextEvent();
            ctEvent.cnt = 9999f;
            return;
        }
        recorder?.eventRun(eventIndex, info);
        noteStoryLine();
        if (textStory is not null)
        {
            textStory.Value = StoryLine.text(p.text, GameContext.Settings.LightControl);
            var seq = Runtime.Tweens.Sequence(GameObject)
                .Append(textStory.FadeTo(1f, 1f))
                .AppendCallback(offerSkip)
                .AppendInterval(info.nextEventTime - 2f)
                .Append(textStory.FadeTo(0f, 1f))
                .AppendCallback(closeSkip);
            seqText = seq;
        }
        nextEvent();
    }

    private static bool isShown(EventStory.Mode mode) =>
        mode == EventStory.Mode.Common
        || (mode == EventStory.Mode.Hard && GameManager.modeHard)
        || (mode == EventStory.Mode.Normal && !GameManager.modeHard);

    /// <summary>While the battle is stopped and the script is not hurried, a line may be skipped.</summary>
    private void offerSkip()
    {
        if (GameManager.battleFlg || Runtime.Time.TimeScale >= 2f || btnNext is null) return;
        btnNext.GameObject.SetActive(true);
        btnNext.Interactable = true;
        btnNext.Transform.LocalScale = Vector3.One;
        if (skipHint is not null)
        {
            if (currentLineRead) skipHint.Value = LangUtils.Get("FIELD_SKIP_READ");
            skipHint.GameObject.SetActive(currentLineRead);
        }
    }

    private void closeSkip()
    {
        if (btnNext is not null) btnNext.Interactable = false;
        skipHint?.GameObject.SetActive(false);
    }

    private void runTrigger(EventInfo info)
    {
        var p = info.eventTrigger;
        if (p is null)
        {
            Log.Warning("Battle: trigger event " + eventIndex + " has no eventTrigger; skipped.");
            nextEvent();
            return;
        }
        // A trigger that waits for an empty field stays due until every enemy is gone.
        if (p.deleteEnemyId != EventEnemy.EnemyId.None && gameObjectEnemyLayer is { ChildCount: > 0 }) return;
        recorder?.eventRun(eventIndex, info);
        fireTrigger(p.triggerId);
        nextEvent();
    }

    private void runBoss(EventInfo info)
    {
        if (info.eventBoss is null)
        {
            // Without its threshold the event could never be met, and the girl would walk for ever.
            Log.Warning("Battle: boss event " + eventIndex + " has no eventBoss; it completes at once.");
            nextEvent();
            return;
        }
        int per = info.eventBoss.damagePer;
        if (enemyCurrentBoss is null)
        {
            if (!warnedNoBoss) Log.Warning("Battle: boss event " + eventIndex + " without a current boss; it completes at once.");
            warnedNoBoss = true;
        }
        else if (!enemyCurrentBoss.isDamagePer(per)) return;
        recorder?.eventRun(eventIndex, info);
        nextEvent();
    }

    public void nextEvent()
    {
        ctEvent.reset();
        ctEvent.max = currentEventInfo?.nextEventTime ?? 0f;
        eventIndex += 1;
    }

    /// <summary>Makes an enemy from its template under the enemy layer; its movement does not start here.</summary>
    public Enemy? createEnemy(EventEnemy.EnemyId id, Vector3 posi)
    {
        string name = templateName(id);
        if (name.Length == 0)
        {
            // The chapter check refuses a script naming such an id; a summon in code is the only way here.
            Log.Error("Battle: enemy id " + (int)id + " has no template in the table; nothing made.");
            return null;
        }
        var enemy = enemyPool.take(name, gameObjectEnemyLayer, posi);
        var go = enemy?.GameObject ?? Runtime.Templates.Instantiate(templatePath(id, name), posi, 0f, gameObjectEnemyLayer);
        enemy ??= go?.GetComponent<Enemy>();
        if (enemy is null)
        {
            if (go is not null)
            {
                Log.Error("Battle: template \"Prefab/Enemy/" + name + "\" has no Enemy; removed.");
                go.Destroy();
            }
            return null;
        }
        enemy.mainController = this;
        enemy.templateName = name;
        if (GameManager.modeHard)
        {
            enemy.maxHp = hardScaled(enemy.maxHp);
            enemy.fullCare();
            enemy.breakDamage = hardScaled(enemy.breakDamage);
        }
        if (DebugDefine.DEBUG_ENEMY_WEAK)
        {
            enemy.maxHp /= 10;
            enemy.fullCare();
        }
        recorder?.enemySpawned(name, posi);
        return enemy;
    }

    /// <summary>Hard mode's one rule for every foe, common or boss: 1.3 times the health and break value, truncated.</summary>
    public static int hardScaled(int value) => (int)(value * 1.3f);

    private readonly Dictionary<EventEnemy.EnemyId, string> templatePaths = new();

    /// <summary>"Prefab/Enemy/" and the name, put together once per kind.</summary>
    private string templatePath(EventEnemy.EnemyId id, string name)
    {
        if (!templatePaths.TryGetValue(id, out var path))
        {
            path = "Prefab/Enemy/" + name;
            templatePaths[id] = path;
        }
        return path;
    }

    /// <summary>The template name of the foe an id makes, from the one table (<see cref="EnemyTemplates"/>); empty when it has none.</summary>
    public static string templateName(EventEnemy.EnemyId id) => EnemyTemplates.nameOf(id) ?? "";

    /// <summary>Continues at the save point: the events before it are passed over without running.</summary>
    public void skipEvent()
    {
        gameState = GameState.GamePrepare;
        var events = currentChapterInfo?.eventInfoList ?? Array.Empty<EventInfo>();
        int start = eventIndex;
        while (eventIndex < events.Length)
        {
            currentEventInfo = events[eventIndex];
            if (currentEventInfo.saveId == GameManager.currentSaveId || isDevStart(currentEventInfo)) break;
            nextEvent();
        }
        if (eventIndex >= events.Length)
        {
            Log.Warning("Battle: save point \"" + (GameManager.currentSaveId ?? DebugDefine.DEBUG_START_AT_STORY) + "\" is not in the script; starting from the top.");
            eventIndex = start;
            currentEventInfo = null;
            ctEvent = new CountTimer(0.1f);
        }

        var seq = Runtime.Tweens.Sequence(GameObject);
        if (sun is not null) sun.sunOpeningAppear(seq);
        seq.AppendCallback(() =>
        {
            gameState = GameState.GamePlay;
            battleStart();
            if (currentEventInfo?.saveId == "boss" && btnPause is not null)
            {
                Runtime.Tweens.Sequence(btnPause.GameObject)
                    .AppendCallback(() => btnPause.GameObject.SetActive(true))
                    .Append(btnPause.Transform.ScaleTo(Vector3.One, 0.1f));
            }
        });
    }

    private static bool isDevStart(EventInfo info) =>
        DebugDefine.DEBUG_START_AT_STORY is { } key && info.type == EventInfo.Type.Story && info.eventStory?.text == key;

    public void quickEvent()
    {
        btnQuick?.GameObject.SetActive(false);
        Runtime.Time.TimeScale = GameDefine.EVENT_SPEED_QUICK;
        btnNext?.GameObject.SetActive(false);
    }

    public void nextStep()
    {
        if (btnNext is null || !btnNext.Interactable) return;
        btnNext.Interactable = false;
        if (currentLineRead) skipToWave();
        seqText?.Kill();
        ctEvent.cnt = 9999f;
        textStory?.FadeTo(0f, 0.3f);
    }
}
