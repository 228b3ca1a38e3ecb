namespace Lumiday.Game.Services.Prefs;

/// <summary>One bool entry of the framework save store, written with its key.</summary>
public sealed class UBoolean
{
    public string Key = "";
    public bool Value;

    public UBoolean() { }

    public UBoolean(string key, bool value)
    {
        Key = key;
        Value = value;
    }
}
