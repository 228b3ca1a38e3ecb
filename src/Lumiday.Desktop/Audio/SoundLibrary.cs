using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;
using Lumiday.Synth;

namespace Lumiday.Desktop.Audio;

/// <summary>
/// Sounds by asset path. Scores are rendered by the synthesizer on a worker thread (once: the
/// result is cached on disk by the score's hash), WAV files are read as they are. A long sound
/// (music) is not held in memory: it plays from its cache entry, read a chunk at a time. Asking for a
/// sound that is not ready starts its loading and returns null; the player simply starts it a
/// moment later. A sound that cannot be made is logged once and stays silent.
/// </summary>
public sealed class SoundLibrary
{
    private readonly AssetStore _assets;
    private readonly SoundCache _cache;
    private readonly ConcurrentDictionary<string, SoundClip?> _ready = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Task> _loading = new(StringComparer.Ordinal);

    public SoundLibrary(AssetStore assets, SoundCache cache)
    {
        _assets = assets;
        _cache = cache;
    }

    /// <summary>
    /// No audio device: clips are only their lengths (the game's timing follows them), read from
    /// the cache's header; no samples are held.
    /// </summary>
    public bool WithoutPcm { get; init; }

    /// <summary>
    /// Cached sounds of at least this many bytes of samples play from their file (about 12 s of
    /// stereo: every piece of music, no effect; the longest effects, about 6 s, stay in memory and
    /// share one audio buffer however often they play).
    /// </summary>
    public const long StreamFromBytes = 2 << 20;

    /// <summary>Scores rendered (not read from the cache) since start.</summary>
    public int RenderedCount => _rendered;
    private int _rendered;

    /// <summary>Renders begun since start (finished or not): cold-start work.</summary>
    public int RendersBegun => _begun;
    private int _begun;

    /// <summary>The clip when ready; null while loading or when it cannot be made (see <paramref name="missing"/>).</summary>
    public SoundClip? TryGet(string path, out bool missing)
    {
        if (_ready.TryGetValue(path, out var clip))
        {
            missing = clip is null;
            return clip;
        }
        missing = false;
        Request(path);
        return null;
    }

    /// <summary>
    /// Drops a loaded clip, so the next ask loads it again: a streamed piece whose cache entry was
    /// deleted while the game ran is then read or rendered anew.
    /// </summary>
    public void Forget(string path) => _ready.TryRemove(path, out _);

    /// <summary>Starts loading a clip in the background if it is not loaded or loading.</summary>
    public void Request(string path)
    {
        if (string.IsNullOrEmpty(path) || _ready.ContainsKey(path) || _loading.ContainsKey(path)) return;
        _loading.TryAdd(path, Task.Run(() =>
        {
            _ready[path] = Load(path);
            _loading.TryRemove(path, out _);
        }));
    }

    /// <summary>Waits until every requested clip is loaded or the time runs out (start-up and tests).</summary>
    public bool WaitAll(TimeSpan timeout)
    {
        var tasks = _loading.Values.ToArray();
        return tasks.Length == 0 || Task.WaitAll(tasks, timeout);
    }

    private SoundClip? Load(string path)
    {
        try
        {
            var asset = _assets.ResolveSound(path);
            if (asset is null) return null;
            var bytes = asset.ReadBytes();
            if (bytes is null)
            {
                Log.Warning($"Sound: cannot read \"{asset.RelativeFile}\".");
                return null;
            }
            if (asset.Kind == AssetKind.Wav)
            {
                var wav = WavReader.Read(bytes, out var error);
                if (wav is null) Log.Warning($"Sound: \"{asset.RelativeFile}\" cannot be played ({error}).");
                return WithoutPcm ? wav?.WithoutPcm() : wav;
            }
            string key = SoundCache.Key(bytes, SoundCache.SynthIdentity);
            var cached = _cache.TryLoad(key, WithoutPcm, StreamFromBytes);
            if (cached is not null) return cached;
            return Render(key, bytes, asset.RelativeFile);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Sound: \"{path}\" failed to load: {e.Message}");
            return null;
        }
    }

    /// <summary>Renders a score and caches it; a long one then plays from the entry just written (in memory only when it could not be written).</summary>
    private SoundClip? Render(string key, byte[] score, string file)
    {
        Interlocked.Increment(ref _begun);
        var pcm = Synthesizer.Render(System.Text.Encoding.UTF8.GetString(score));
        if (pcm.HasErrors)
        {
            foreach (var e in pcm.Errors) Log.Warning($"Sound: \"{file}\": {e}");
            return null;
        }
        Interlocked.Increment(ref _rendered);
        // The render's own samples are written as they are: no second copy of a whole piece.
        ReadOnlySpan<byte> bytes = BitConverter.IsLittleEndian ? MemoryMarshal.AsBytes(pcm.Samples.AsSpan()) : pcm.ToBytes();
        float peak = pcm.Peak() / 32768f;
        bool stored = _cache.Store(key, bytes, pcm.SampleRate, PcmBuffer.Channels, pcm.Loops, pcm.LoopStart, pcm.LoopEnd, peak);
        if (WithoutPcm)
            return SoundClip.LengthOnly(pcm.FrameCount, pcm.SampleRate, PcmBuffer.Channels, pcm.Loops, pcm.LoopStart, pcm.LoopEnd);
        if (stored && bytes.Length >= StreamFromBytes && _cache.TryLoad(key, streamFromBytes: StreamFromBytes) is { } streamed) return streamed;
        return new SoundClip(bytes.ToArray(), pcm.SampleRate, PcmBuffer.Channels, pcm.Loops, pcm.LoopStart, pcm.LoopEnd);
    }
}
