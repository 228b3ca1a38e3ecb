namespace Lumiday.Game.Platform;

/// <summary>The kind of device the game runs on; store addresses and the user id prefix depend on it.</summary>
public enum RuntimePlatform
{
    Desktop = 0,
    Android = 1,
    IPhone = 2,
}
