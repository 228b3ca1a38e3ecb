namespace Lumiday.Game.Services.Prefs;

/// <summary>One three-component entry of the framework save store, written with its key.</summary>
public sealed class UVector3
{
    public string Key = "";
    public float ValueX;
    public float ValueY;
    public float ValueZ;

    public UVector3() { }

    public UVector3(string key, float x, float y, float z)
    {
        Key = key;
        ValueX = x;
        ValueY = y;
        ValueZ = z;
    }
}
