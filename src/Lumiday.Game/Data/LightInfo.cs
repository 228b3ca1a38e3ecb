namespace Lumiday.Game.Data;

/// <summary>One light type (lace) the Sun can cast.</summary>
public sealed class LightInfo
{
    public string id = "";
    public float speed;
    public int attack;
    /// <summary>Seconds the light lasts once chosen; 0 or less means no limit.</summary>
    public int time;
    public string name = "";
    public string detail = "";
    public int money;
    public string img = "";
    public bool used;
}
