/*
 * Takes a snapshot of an enemy's numbers, flags and local transforms with Read, and copies it back
 * with Restore. Both calls need the same enemy, since the snapshot also holds a reference to a
 * component found among its children. The root's position is not captured, so Restore leaves the
 * enemy where it stands.
 */
using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Game.Actors;

/// <summary>
/// What an enemy's template gave it and play may change: its values and the transforms that turn
/// and flip. Read once when it wakes, written back when a kept enemy is used again.
/// </summary>
internal struct EnemyTemplateState
{
    private int _maxHp, _breakDamage, _dropMoney, _dropMoonPer, _touchGirlDamage;
    private float _dangerMax;
    private bool _showHp, _touchGirlDown;
    private Vector3 _rootScale, _rootAngles;
    private Vector3 _spritesPosition, _spritesScale, _spritesAngles;
    private SpriteFrames? _frames;

    /// <summary>
    /// Without a sprites object the scale falls back to one, not zero, so the stored values still
    /// describe an unchanged transform.
    /// </summary>
    public static EnemyTemplateState Read(Enemy e, GameObject? sprites) => new()
    {
        _maxHp = e.MaxHp,
        _breakDamage = e.BreakDamage,
        _dangerMax = e.DangerMax,
        _dropMoney = e.DropMoney,
        _dropMoonPer = e.DropMoonPer,
        _showHp = e.ShowHp,
        _touchGirlDown = e.TouchGirlDown,
        _touchGirlDamage = e.TouchGirlDamage,
        _rootScale = e.Transform.LocalScale,
        _rootAngles = e.Transform.LocalEulerAngles,
        _spritesPosition = sprites?.Transform.LocalPosition ?? Vector3.Zero,
        _spritesScale = sprites?.Transform.LocalScale ?? Vector3.One,
        _spritesAngles = sprites?.Transform.LocalEulerAngles ?? Vector3.Zero,
        _frames = e.GameObject.GetComponentInChildren<SpriteFrames>(includeInactive: true),
    };

    /// <summary>
    /// Writes only to the enemy, so one snapshot serves life after life: a DangerMax that an
    /// attacking soul raised to 3 returns to the value read.
    /// </summary>
    public readonly void Restore(Enemy e, GameObject? sprites)
    {
        e.MaxHp = _maxHp;
        e.BreakDamage = _breakDamage;
        e.DangerMax = _dangerMax;
        e.DropMoney = _dropMoney;
        e.DropMoonPer = _dropMoonPer;
        e.ShowHp = _showHp;
        e.TouchGirlDown = _touchGirlDown;
        e.TouchGirlDamage = _touchGirlDamage;
        e.Transform.LocalScale = _rootScale;
        e.Transform.LocalEulerAngles = _rootAngles;
        if (sprites is not null)
        {
            sprites.Transform.LocalPosition = _spritesPosition;
            sprites.Transform.LocalScale = _spritesScale;
            sprites.Transform.LocalEulerAngles = _spritesAngles;
        }
        // Runs even when sprites is null, because the frames were looked up from the enemy itself.
        _frames?.Rewind();
    }
}
