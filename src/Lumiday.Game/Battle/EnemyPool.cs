using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Tweening;
using Lumiday.Game.Actors;

namespace Lumiday.Game.Battle;

/// <summary>
/// Dead enemies of the kinds that come by the dozen, kept switched off under an object of their own
/// (never under the enemy layer, whose children are the living) and handed out again, renewed, in
/// place of a new instance of their template. One kept in a frame is handed out from the next one,
/// when the timelines it left have gone from the engine's list.
/// </summary>
public sealed class EnemyPool
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, List<Enemy>> kept = new(StringComparer.Ordinal);
    private GameObject? holder;

    public EnemyPool(Runtime runtime) => this.runtime = runtime;

    /// <summary>How many enemies wait to be used again (all kinds).</summary>
    public int count
    {
        get
        {
            int n = 0;
            foreach (var list in kept.Values) n += list.Count;
            return n;
        }
    }

    /// <summary>Takes a dead enemy out of play and keeps it; false when it cannot be kept (then remove it).</summary>
    public bool keep(Enemy enemy)
    {
        if (holder is null || holder.IsDestroyed)
        {
            holder = runtime.CreateObject("EnemyKept");
            holder.SetActive(false);
        }
        if (enemy.templateName.Length == 0) return false;
        if (!kept.TryGetValue(enemy.templateName, out var list))
        {
            list = new List<Enemy>();
            kept[enemy.templateName] = list;
        }
        var go = enemy.GameObject;
        go.KillTweens();
        enemy.damageEndAction();
        go.SetParent(holder, keepWorld: false);
        enemy.keptFrame = runtime.Time.FrameCount;
        list.Add(enemy);
        return true;
    }

    /// <summary>A kept enemy of this template, renewed and placed under <paramref name="layer"/> at <paramref name="posi"/>; null if none is ready.</summary>
    public Enemy? take(string templateName, GameObject? layer, Vector3 posi)
    {
        if (!kept.TryGetValue(templateName, out var list)) return null;
        long frame = runtime.Time.FrameCount;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var enemy = list[i];
            if (enemy.IsDestroyed || enemy.GameObject.IsDestroyed || enemy.GameObject.DestroyRequested)
            {
                list.RemoveAt(i);
                continue;
            }
            if (enemy.keptFrame >= frame) continue;
            list.RemoveAt(i);
            var go = enemy.GameObject;
            go.SetParent(layer, keepWorld: false);
            enemy.renew();
            go.Transform.Position = posi;
            go.Transform.RotationZ = 0f;
            return enemy;
        }
        return null;
    }
}
