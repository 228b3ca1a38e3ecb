namespace Lumiday.Game.Services.Prefs;

/// <summary>One two-component entry of the framework save store, written with its key.</summary>
public sealed class UVector2
{
    public string Key = "";
    public float ValueX;
    public float ValueY;

    public UVector2() { }

    public UVector2(string key, float x, float y)
    {
        Key = key;
        ValueX = x;
        ValueY = y;
    }
}
