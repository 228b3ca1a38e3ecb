namespace Lumiday.Engine.Audio;

/// <summary>The runtime's audio state: master volume and the live audio sources the host plays.</summary>
public sealed class AudioSystem
{
    public float MasterVolume { get; set; } = 1f;
}
