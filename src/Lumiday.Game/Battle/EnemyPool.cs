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
    private readonly Runtime _runtime;
    private readonly Dictionary<string, List<Enemy>> _kept = new(StringComparer.Ordinal);
    private GameObject? _holder;

    public EnemyPool(Runtime runtime) => this._runtime = runtime;

    /// <summary>How many enemies wait to be used again (all kinds).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var list in _kept.Values) n += list.Count;
            return n;
        }
    }

    /// <summary>Takes a dead enemy out of play and keeps it; false when it cannot be kept (then remove it).</summary>
    public bool Keep(Enemy enemy)
    {
        if (_holder is null || _holder.IsDestroyed)
        {
            _holder = _runtime.CreateObject("EnemyKept");
            _holder.SetActive(false);
        }
        if (enemy.TemplateName.Length == 0) return false;
        if (!_kept.TryGetValue(enemy.TemplateName, out var list))
        {
            // Room for as many of a kind as a busy fight has dead at once, so keeping one never grows it.
            list = new List<Enemy>(32);
            _kept[enemy.TemplateName] = list;
        }
        var go = enemy.GameObject;
        go.KillTweens();
        enemy.DamageEndAction();
        go.SetParent(_holder, keepWorld: false);
        enemy.KeptFrame = _runtime.Time.FrameCount;
        list.Add(enemy);
        return true;
    }

    /// <summary>A kept enemy of this template, renewed and placed under <paramref name="layer"/> at <paramref name="position"/>; null if none is ready.</summary>
    public Enemy? Take(string templateName, GameObject? layer, Vector3 position)
    {
        if (!_kept.TryGetValue(templateName, out var list)) return null;
        long frame = _runtime.Time.FrameCount;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var enemy = list[i];
            if (enemy.IsDestroyed || enemy.GameObject.IsDestroyed || enemy.GameObject.DestroyRequested)
            {
                list.RemoveAt(i);
                continue;
            }
            if (enemy.KeptFrame >= frame) continue;
            list.RemoveAt(i);
            var go = enemy.GameObject;
            // Still out of play under the holder: renewed into the place a new one takes.
            if (enemy.KeptAsNew) _runtime.Renew(go, restart: true);
            go.SetParent(layer, keepWorld: false);
            enemy.Renew();
            go.Transform.Position = position;
            go.Transform.RotationZ = 0f;
            return enemy;
        }
        return null;
    }
}
