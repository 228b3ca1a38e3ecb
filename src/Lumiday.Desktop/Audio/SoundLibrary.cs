using System.Collections.Concurrent;
using Lumiday.Engine.Assets;
using Lumiday.Engine.Diagnostics;
using Lumiday.Synth;

namespace Lumiday.Desktop.Audio;

/// <summary>
/// Sounds by asset path. Scores are rendered by the synthesizer on a worker thread (once: the
/// result is cached on disk by the score's hash), WAV files are read as they are. Asking for a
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

    /// <summary>Scores rendered (not read from the cache) since start.</summary>
    public int RenderedCount => _rendered;
    private int _rendered;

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
            var cached = _cache.TryLoad(key, WithoutPcm);
            if (cached is not null) return cached;

            var pcm = Synthesizer.Render(System.Text.Encoding.UTF8.GetString(bytes));
            if (pcm.HasErrors)
            {
                foreach (var e in pcm.Errors) Log.Warning($"Sound: \"{asset.RelativeFile}\": {e}");
                return null;
            }
            var clip = new SoundClip(pcm.ToBytes(), pcm.SampleRate, PcmBuffer.Channels, pcm.Loops, pcm.LoopStart, pcm.LoopEnd);
            Interlocked.Increment(ref _rendered);
            _cache.Store(key, clip);
            return WithoutPcm ? clip.WithoutPcm() : clip;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Sound: \"{path}\" failed to load: {e.Message}");
            return null;
        }
    }
}
