/*
 * Holds the enemy payload of a chapter script event as plain data. A key the script omits keeps
 * its initializer, so by default the enemy moves, and Hp stays 0, which leaves the template's hit
 * points in force.
 */
namespace Lumiday.Game.Data;

public sealed class EventEnemy
{
    /// <summary>
    /// Numbers are written out, so inserting a member does not shift the values of the others.
    /// </summary>
    public enum EnemyId
    {
        None = 0,
        Akuma = 1,
        Bat = 2,
        Butler = 2000,
        Batfat = 2001,
        Mouse = 2002,
        Father = 3000,
        WalfBoss = 4000,
        Dog = 4001,
        Wolf = 4002,
        Snake = 4003,
        Automata = 5000,
        Knight = 5001,
        Gear = 5002,
        Majo = 6000,
        Hasami = 6001,
        Zombie = 6002,
        Soul = 6003,
        SoulRed = 6004,
        Moon = 7000,
        Star = 7001,
        Meteo = 7002,
    }

    [System.Text.Json.Serialization.JsonPropertyName("enemyId")]
    public EnemyId Id = EnemyId.None;
    /// <summary>False leaves the enemy standing until a boss trigger starts it.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("move")]
    public bool Move = true;
    [System.Text.Json.Serialization.JsonPropertyName("x")]
    public int X;
    [System.Text.Json.Serialization.JsonPropertyName("y")]
    public int Y;
    /// <summary>
    /// No JSON name is set, so the serializer's naming rules decide which key, if any, fills this.
    /// </summary>
    public float DelayEnemy;
    /// <summary>Above 0 it replaces the template's hit points (hard mode included).</summary>
    [System.Text.Json.Serialization.JsonPropertyName("hp")]
    public int Hp;
    [System.Text.Json.Serialization.JsonPropertyName("boss")]
    public bool Boss;
    [System.Text.Json.Serialization.JsonPropertyName("hard")]
    public bool Hard;
}
