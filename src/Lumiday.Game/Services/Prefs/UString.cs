namespace Lumiday.Game.Services.Prefs;

/// <summary>One string entry of the framework save store, written with its key.</summary>
public sealed class UString
{
    public string Key = "";
    public string Value = "";

    public UString() { }

    public UString(string key, string value)
    {
        Key = key;
        Value = value;
    }
}
