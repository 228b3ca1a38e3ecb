namespace Lumiday.Engine.Assets;

/// <summary>What a resolved asset file holds, by its extension.</summary>
public enum AssetKind
{
    Json = 0,
    Text = 1,
    Svg = 2,
    Png = 3,
    Score = 4,
    Wav = 5,
    Other = 6,
}
