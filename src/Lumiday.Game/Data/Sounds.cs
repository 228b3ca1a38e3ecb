/*
 * Wraps the sound entries; without "soundList" the array is empty, not null.
 */
namespace Lumiday.Game.Data;

/// <summary>"Sound/soundList".</summary>
public sealed class Sounds
{
    [System.Text.Json.Serialization.JsonPropertyName("soundList")]
    public SoundInfo[] SoundList = Array.Empty<SoundInfo>();
}
