namespace Lumiday.Engine.Assets;

/// <summary>Loads assets by path without extension ("Chapter/chapterList").</summary>
public sealed class AssetStore
{
}
