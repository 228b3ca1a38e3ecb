namespace Lumiday.Game.Services.Prefs;

/// <summary>One float entry of the framework save store, written with its key.</summary>
public sealed class UFloat
{
    public string Key = "";
    public float Value;

    public UFloat() { }

    public UFloat(string key, float value)
    {
        Key = key;
        Value = value;
    }
}
