using Lumiday.Desktop.Audio;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Audio;
using Lumiday.Engine.Core;

namespace Lumiday.Desktop.Tests.Audio;

/// <summary>
/// An effect's audio buffer is shared by all its plays and goes with its clip: once a scene has
/// started and none of its sources names the clip, the buffer is deleted and the library lets the
/// clip go; a clip still named keeps its buffer. A source that plays its effect again and again
/// plays the framework's instance it had, making nothing new.
/// </summary>
[Collection(nameof(RecordedAudio))]
public sealed class AudioPlayerReleaseTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-release-").FullName;
    private readonly RecordedAudio _device;

    public AudioPlayerReleaseTests(RecordedAudio device) => _device = device;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>A short mono 16-bit WAV file: a tenth of a second of a quiet square wave.</summary>
    private static byte[] Wav()
    {
        int frames = RecordedAudio.Rate / 10;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + frames * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(RecordedAudio.Rate);
        w.Write(RecordedAudio.Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        for (int i = 0; i < frames; i++) w.Write((short)((i / 50 % 2 == 0) ? 3000 : -3000));
        w.Flush();
        return stream.ToArray();
    }

    private static AudioSource Play(Runtime runtime, string clip)
    {
        var source = runtime.CreateObject(clip).AddComponent(new AudioSource());
        source.Clip = clip;
        source.Play();
        return source;
    }

    [SkippableFact]
    public void An_effects_buffer_is_shared_and_goes_when_no_source_of_the_scene_names_it()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "sounds through OpenAL Soft's file output, set up through the C environment");
        Assert.True(_device.Configured);
        var assets = new MemoryAssetSource().Add("Sound/left.wav", Wav()).Add("Sound/kept.wav", Wav());
        var runtime = new Runtime(new AssetStore(assets));
        var library = new SoundLibrary(runtime.Assets, new SoundCache(Path.Combine(_dir, "cache")));
        using var player = new AudioPlayer(library, enabled: true);

        var left = Play(runtime, "Sound/left");
        var again = Play(runtime, "Sound/left");
        Play(runtime, "Sound/kept");
        player.Prefetch(runtime);
        Assert.True(library.WaitAll(TimeSpan.FromSeconds(30)));
        player.Update(runtime);
        // Two sources of one clip, one buffer.
        Assert.Equal(2, player.EffectBuffers);

        runtime.Destroy(left.GameObject);
        runtime.Destroy(again.GameObject);
        runtime.Step(1 / 60f);
        player.Prefetch(runtime, sceneStarted: true);
        Assert.Equal(1, player.EffectBuffers);
        Assert.Null(library.TryGet("Sound/left", out _));
        Assert.NotNull(library.TryGet("Sound/kept", out _));
    }

    [SkippableFact]
    public void A_source_playing_its_effect_again_and_again_allocates_nothing_after_the_first_plays()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "sounds through OpenAL Soft's file output, set up through the C environment");
        Assert.True(_device.Configured);
        var assets = new MemoryAssetSource().Add("Sound/hit.wav", Wav());
        var runtime = new Runtime(new AssetStore(assets));
        var library = new SoundLibrary(runtime.Assets, new SoundCache(Path.Combine(_dir, "cache")));
        using var player = new AudioPlayer(library, enabled: true);
        var source = Play(runtime, "Sound/hit");
        player.Prefetch(runtime);
        Assert.True(library.WaitAll(TimeSpan.FromSeconds(30)));
        // Past the player's first look for gone sources (every 30 updates), which makes its key list once.
        for (int i = 0; i < 16; i++)
        {
            source.Play();
            player.Update(runtime);
            player.Update(runtime);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            source.Play();
            player.Update(runtime);
            player.Update(runtime);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, player.ActiveVoices);
    }
}
