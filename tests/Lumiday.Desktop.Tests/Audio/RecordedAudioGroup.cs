namespace Lumiday.Desktop.Tests.Audio;

/// <summary>The tests that sound: one device for all, and alone, since it is set up through the process's environment.</summary>
[CollectionDefinition(nameof(RecordedAudio), DisableParallelization = true)]
public sealed class RecordedAudioGroup : ICollectionFixture<RecordedAudio>;
