namespace Lumiday.Engine.Audio;

/// <summary>Which of the player's two volume controls a sound follows.</summary>
public enum AudioBus
{
    Effects = 0,
    Music = 1,
}
