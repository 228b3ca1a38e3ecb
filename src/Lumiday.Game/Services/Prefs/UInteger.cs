namespace Lumiday.Game.Services.Prefs;

/// <summary>One int entry of the framework save store, written with its key.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "The entry's name is part of the save file's vocabulary.")]
public sealed class UInteger
{
    public string Key = "";
    public int Value;

    public UInteger() { }

    public UInteger(string key, int value)
    {
        Key = key;
        Value = value;
    }
}
