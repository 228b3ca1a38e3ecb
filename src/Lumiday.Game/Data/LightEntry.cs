namespace Lumiday.Game.Data;

/// <summary>One light as written in the catalogue: its texts are keys, looked up when the light is made.</summary>
public sealed class LightEntry
{
    public string id = "";
    public string name = "";
    public string detail = "";
    public int money;
    public string img = "";
    public int attack;
    public float speed;
    public int time;
}
