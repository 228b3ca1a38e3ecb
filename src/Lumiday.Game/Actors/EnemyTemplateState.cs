/*
 * Copies an enemy's tuning values and the scale, angles and sprite offset that play may change,
 * and writes them back onto an enemy later. read builds the whole value from a live enemy, so it
 * has to run before play alters anything; restore then assigns the same set to the enemy passed
 * in. The root's position is not part of it, so restore leaves the enemy where it stands.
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
    private int maxHp, breakDamage, dropMoney, dropMoonPer, touchGirlDamage;
    private float dangerMax;
    private bool showHp, touchGirlDown;
    private Vector3 rootScale, rootAngles;
    private Vector3 spritesPosition, spritesScale, spritesAngles;
    private SpriteFrames? frames;

    /// <summary>
    /// Without a sprites object the three sprite fields hold neutral values, which restore skips
    /// when it gets null as well.
    /// </summary>
    public static EnemyTemplateState read(Enemy e, GameObject? sprites) => new()
    {
        maxHp = e.maxHp,
        breakDamage = e.breakDamage,
        dangerMax = e.dangerMax,
        dropMoney = e.dropMoney,
        dropMoonPer = e.dropMoonPer,
        showHp = e.showHp,
        touchGirlDown = e.touchGirlDown,
        touchGirlDamage = e.touchGirlDamage,
        rootScale = e.Transform.LocalScale,
        rootAngles = e.Transform.LocalEulerAngles,
        spritesPosition = sprites?.Transform.LocalPosition ?? Vector3.Zero,
        spritesScale = sprites?.Transform.LocalScale ?? Vector3.One,
        spritesAngles = sprites?.Transform.LocalEulerAngles ?? Vector3.Zero,
        frames = e.GameObject.GetComponentInChildren<SpriteFrames>(includeInactive: true),
    };

    public readonly void restore(Enemy e, GameObject? sprites)
    {
        e.maxHp = maxHp;
        e.breakDamage = breakDamage;
        e.dangerMax = dangerMax;
        e.dropMoney = dropMoney;
        e.dropMoonPer = dropMoonPer;
        e.showHp = showHp;
        e.touchGirlDown = touchGirlDown;
        e.touchGirlDamage = touchGirlDamage;
        e.Transform.LocalScale = rootScale;
        e.Transform.LocalEulerAngles = rootAngles;
        if (sprites is not null)
        {
            sprites.Transform.LocalPosition = spritesPosition;
            sprites.Transform.LocalScale = spritesScale;
            sprites.Transform.LocalEulerAngles = spritesAngles;
        }
        // The pictures start again from frame zero; the lookup in read covers inactive children,
        // so a hidden one is found too.
        frames?.rewind();
    }
}
