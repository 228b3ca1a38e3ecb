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
    private Action? _onTriggerFinished;
    private bool _warnedNoBoss;

    /// <summary>One step of the script, every frame of play.</summary>
    private void EventStep()
    {
        EventTimer.Update(Runtime.Time.DeltaTime);
        if (!EventTimer.IsTimeout() || !TriggerFinished || ScriptFinished) return;

        var events = CurrentChapterInfo?.EventInfoList ?? Array.Empty<EventInfo>();
        if (EventIndex >= events.Length)
        {
            // The script is exhausted: the chapter is cleared (once: see GameClear).
            GameClear();
            return;
        }

        CurrentEventInfo = events[EventIndex];
        if (!string.IsNullOrEmpty(CurrentEventInfo.SaveId)) GameManager.CurrentSaveId = CurrentEventInfo.SaveId;
        if (TextStory is not null) TextStory.Value = "";
        Dispatch(CurrentEventInfo);
    }

    private void Dispatch(EventInfo info)
    {
        switch (info.Kind)
        {
            case EventInfo.Type.Enemy:
                EndSkipToWave();
                RunEnemy(info);
                break;
            case EventInfo.Type.Story:
                RunStory(info);
                break;
            case EventInfo.Type.Trigger:
                RunTrigger(info);
                break;
            case EventInfo.Type.Boss:
                EndSkipToWave();
                RunBoss(info);
                break;
            default:
                // A script should never hold such an event; skipping it keeps the chapter playable.
                Log.Warning("Battle: event " + EventIndex + " has type " + (int)info.Kind + ", which nothing runs; skipped.");
                NextEvent();
                break;
        }
    }

    private void RunEnemy(EventInfo info)
    {
        Recorder?.EventRun(EventIndex, info);
        var p = info.EventEnemy;
        if (p is null) Log.Warning("Battle: enemy event " + EventIndex + " has no eventEnemy; skipped.");
        else if (!p.Hard || GameManager.ModeHard)
        {
            var enemy = CreateEnemy(p.Id, new Vector3(p.X, p.Y, 0f));
            if (enemy is not null)
            {
                // The script's health is the normal mode's: hard mode strengthens it like a template's.
                if (p.Hp > 0) enemy.SetHp(GameManager.ModeHard ? HardScaled(p.Hp) : p.Hp);
                if (p.Move) enemy.Move();
                if (p.Boss) EnemyCurrentBoss = enemy;
            }
        }
        NextEvent();
    }

    private void RunStory(EventInfo info)
    {
        var p = info.EventStory;
        if (p is null || !IsShown(p.ShownIn))
        {
            if (p is null) Log.Warning("Battle: story event " + EventIndex + " has no eventStory; skipped.");
            NextEvent();
            EventTimer.Count = 9999f;
            return;
        }
        Recorder?.EventRun(EventIndex, info);
        NoteStoryLine();
        if (TextStory is not null)
        {
            TextStory.Value = StoryLine.Text(p.Text, GameContext.Settings.LightControl);
            TextSequence = StoryFade(TextStory, info.NextEventTime);
        }
        NextEvent();
    }

    // A line's fade in and out, built once for each length of wait and played again for the next
    // line that waits as long (one line's fade can still be ending as the next begins: then a
    // second one is built).
    private readonly List<(float Wait, Timeline Fade)> _storyFades = new(8);
    private Action? _onOfferSkip, _onCloseSkip;

    private Timeline StoryFade(Lumiday.Engine.UI.Text text, float wait)
    {
        for (int i = 0; i < _storyFades.Count; i++)
            if (_storyFades[i].Wait == wait && Runtime.Tweens.Replay(_storyFades[i].Fade)) return _storyFades[i].Fade;
        var sequence = Runtime.Tweens.Sequence(GameObject)
            .Append(text.FadeTo(1f, 1f))
            .AppendCallback(_onOfferSkip ??= OfferSkip)
            .AppendInterval(wait - 2f)
            .Append(text.FadeTo(0f, 1f))
            .AppendCallback(_onCloseSkip ??= CloseSkip);
        _storyFades.Add((wait, sequence));
        return sequence;
    }

    private static bool IsShown(EventStory.Mode mode) =>
        mode == EventStory.Mode.Common
        || (mode == EventStory.Mode.Hard && GameManager.ModeHard)
        || (mode == EventStory.Mode.Normal && !GameManager.ModeHard);

    /// <summary>While the battle is stopped and the script is not hurried, a line may be skipped.</summary>
    private void OfferSkip()
    {
        if (GameManager.BattleRunning || Runtime.Time.TimeScale >= 2f || NextButton is null) return;
        NextButton.GameObject.SetActive(true);
        NextButton.Interactable = true;
        NextButton.Transform.LocalScale = Vector3.One;
        if (SkipHint is not null)
        {
            if (CurrentLineRead) SkipHint.Value = LanguageUtils.Get("FIELD_SKIP_READ");
            SkipHint.GameObject.SetActive(CurrentLineRead);
        }
    }

    private void CloseSkip()
    {
        if (NextButton is not null) NextButton.Interactable = false;
        SkipHint?.GameObject.SetActive(false);
    }

    private void RunTrigger(EventInfo info)
    {
        var p = info.EventTrigger;
        if (p is null)
        {
            Log.Warning("Battle: trigger event " + EventIndex + " has no eventTrigger; skipped.");
            NextEvent();
            return;
        }
        // A trigger that waits for an empty field stays due until every enemy is gone.
        if (p.DeleteEnemyId != EventEnemy.EnemyId.None && GameObjectEnemyLayer is { ChildCount: > 0 }) return;
        Recorder?.EventRun(EventIndex, info);
        FireTrigger(p.TriggerId);
        NextEvent();
    }

    private void RunBoss(EventInfo info)
    {
        if (info.EventBoss is null)
        {
            // Without its threshold the event could never be met, and the girl would walk for ever.
            Log.Warning("Battle: boss event " + EventIndex + " has no eventBoss; it completes at once.");
            NextEvent();
            return;
        }
        int per = info.EventBoss.DamagePer;
        if (EnemyCurrentBoss is null)
        {
            if (!_warnedNoBoss) Log.Warning("Battle: boss event " + EventIndex + " without a current boss; it completes at once.");
            _warnedNoBoss = true;
        }
        else if (!EnemyCurrentBoss.IsDamagePer(per)) return;
        Recorder?.EventRun(EventIndex, info);
        NextEvent();
    }

    public void NextEvent()
    {
        EventTimer.Reset();
        EventTimer.Max = CurrentEventInfo?.NextEventTime ?? 0f;
        EventIndex += 1;
    }

    /// <summary>Makes an enemy from its template under the enemy layer; its movement does not start here.</summary>
    public Enemy? CreateEnemy(EventEnemy.EnemyId id, Vector3 position)
    {
        string name = TemplateName(id);
        if (name.Length == 0)
        {
            // The chapter check refuses a script naming such an id; a summon in code is the only way here.
            Log.Error("Battle: enemy id " + (int)id + " has no template in the table; nothing made.");
            return null;
        }
        var enemy = EnemyPool.Take(name, GameObjectEnemyLayer, position);
        var go = enemy?.GameObject ?? Runtime.Templates.Instantiate(TemplatePath(id, name), position, 0f, GameObjectEnemyLayer);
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
        enemy.Services = Services;
        enemy.TemplateName = name;
        if (GameManager.ModeHard)
        {
            enemy.MaxHp = HardScaled(enemy.MaxHp);
            enemy.FullCare();
            enemy.BreakDamage = HardScaled(enemy.BreakDamage);
        }
        if (DebugDefine.DebugEnemyWeak)
        {
            enemy.MaxHp /= 10;
            enemy.FullCare();
        }
        Recorder?.EnemySpawned(name, position);
        return enemy;
    }

    /// <summary>Hard mode's one rule for every foe, common or boss: 1.3 times the health and break value, truncated.</summary>
    public static int HardScaled(int value) => (int)(value * 1.3f);

    private readonly Dictionary<EventEnemy.EnemyId, string> _templatePaths = new();

    /// <summary>"Prefab/Enemy/" and the name, put together once per kind.</summary>
    private string TemplatePath(EventEnemy.EnemyId id, string name)
    {
        if (!_templatePaths.TryGetValue(id, out var path))
        {
            path = "Prefab/Enemy/" + name;
            _templatePaths[id] = path;
        }
        return path;
    }

    /// <summary>The template name of the foe an id makes, from the one table (<see cref="EnemyTemplates"/>); empty when it has none.</summary>
    public static string TemplateName(EventEnemy.EnemyId id) => EnemyTemplates.NameOf(id) ?? "";

    /// <summary>Continues at the save point: the events before it are passed over without running.</summary>
    public void SkipEvent()
    {
        CurrentState = GameState.GamePrepare;
        var events = CurrentChapterInfo?.EventInfoList ?? Array.Empty<EventInfo>();
        int start = EventIndex;
        while (EventIndex < events.Length)
        {
            CurrentEventInfo = events[EventIndex];
            if (CurrentEventInfo.SaveId == GameManager.CurrentSaveId || IsDevStart(CurrentEventInfo)) break;
            NextEvent();
        }
        if (EventIndex >= events.Length)
        {
            Log.Warning("Battle: save point \"" + (GameManager.CurrentSaveId ?? DebugDefine.DebugStartAtStory) + "\" is not in the script; starting from the top.");
            EventIndex = start;
            CurrentEventInfo = null;
            EventTimer = new CountTimer(0.1f);
        }

        var sequence = Runtime.Tweens.Sequence(GameObject);
        if (Sun is not null) Sun.SunOpeningAppear(sequence);
        sequence.AppendCallback(() =>
        {
            CurrentState = GameState.GamePlay;
            BattleStart();
            if (CurrentEventInfo?.SaveId == "boss" && BtnPause is not null)
            {
                Runtime.Tweens.Sequence(BtnPause.GameObject)
                    .AppendCallback(() => BtnPause.GameObject.SetActive(true))
                    .Append(BtnPause.Transform.ScaleTo(Vector3.One, 0.1f));
            }
        });
    }

    private static bool IsDevStart(EventInfo info) =>
        DebugDefine.DebugStartAtStory is { } key && info.Kind == EventInfo.Type.Story && info.EventStory?.Text == key;

    public void QuickEvent()
    {
        QuickButton?.GameObject.SetActive(false);
        Runtime.Time.TimeScale = GameDefine.EventSpeedQuick;
        NextButton?.GameObject.SetActive(false);
    }

    public void NextStep()
    {
        if (NextButton is null || !NextButton.Interactable) return;
        NextButton.Interactable = false;
        if (CurrentLineRead) SkipToWave();
        TextSequence?.Kill();
        EventTimer.Count = 9999f;
        TextStory?.FadeTo(0f, 0.3f);
    }
}
