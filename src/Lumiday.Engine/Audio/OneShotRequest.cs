namespace Lumiday.Engine.Audio;

/// <summary>A fire-and-forget sound the host plays once and forgets.</summary>
public readonly record struct OneShotRequest(string Clip, float Volume, float Pitch, AudioBus Bus = AudioBus.Effects);
