namespace Lumiday.Game.Data;

public sealed class EventEnemy
{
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
        Walf = 4002,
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

    public EnemyId enemyId = EnemyId.None;
    /// <summary>False leaves the enemy standing until a boss trigger starts it.</summary>
    public bool move = true;
    public int x;
    public int y;
    public float delayEnemy;
    /// <summary>Above 0 it replaces the template's hit points (hard mode included).</summary>
    public int hp;
    public bool boss;
    public bool hard;
}
