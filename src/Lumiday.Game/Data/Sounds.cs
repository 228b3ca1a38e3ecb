/*
 * Wraps the sound entries; until filled, loops over it run zero times.
 */
namespace Lumiday.Game.Data;

/// <summary>"Sound/soundList".</summary>
public sealed class Sounds
{
    public SoundInfo[] soundList = Array.Empty<SoundInfo>();
}
