using System.Runtime;
using Lumiday.Engine.Storage;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// The runtime records which methods a start compiles and, on the next start, compiles them on
/// other cores ahead of the main thread, so the window's own thread spends far less of its start
/// in the compiler. The record lives with the caches: deleting it only costs one slower start,
/// and a record made by another build is ignored by the runtime for every changed assembly.
/// The record ends at the first frame (<see cref="End"/>): everything it names is compiled, and
/// held, by every later start.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    // The record this start plays back and writes, until it ends.
    private static string? _recording;

    /// <summary>A record is a few hundred kilobytes; one far larger is not the runtime's.</summary>
    public const long MaxFileBytes = 16 << 20;

    /// <param name="shippedDir">Where the build left a record of its own (see <see cref="Prebuild"/>): used when the cache has none yet.</param>
    public static void Begin(string cacheDir, string? shippedDir = null)
    {
        try
        {
            Directory.CreateDirectory(cacheDir);
            string own = Path.Combine(cacheDir, FileName);
            string? shipped = shippedDir is null ? null : Path.Combine(shippedDir, FileName);
            // The runtime opens the record itself and would wait forever on a pipe: only a plain file of a sane size is left there.
            if (!Usable(own) && !Remove(own)) return;
            // The first start compiles ahead too, from the build's record, and then keeps its own.
            if (shipped is not null && !File.Exists(own) && Usable(shipped) && PosixFiles.KindOf(shipped) == FileKind.Regular) File.Copy(shipped, own);
            if (Record(cacheDir)) _recording = own;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a writable cache the start is only slower.
        }
    }

    /// <summary>Missing, or a regular file (after links) no larger than <see cref="MaxFileBytes"/>.</summary>
    public static bool Usable(string path)
    {
        var kind = PosixFiles.KindOf(path);
        if (kind == FileKind.Missing) return true;
        return kind == FileKind.Regular && new FileInfo(path).Length <= MaxFileBytes;
    }

    /// <summary>Takes away what stands where the record goes (the link itself for a link); false when it cannot.</summary>
    private static bool Remove(string path)
    {
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null) Directory.Delete(path, recursive: false);
            else File.Delete(path);
            Console.Error.WriteLine($"[Warning] Start-up profile \"{path}\" was no record of ours; removed.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] Start-up profile \"{path}\" is no record of ours and cannot be removed ({e.Message}); starting without it.");
            return false;
        }
    }

    /// <summary>Records this process's compiles into <paramref name="dir"/> (written as it ends, or at <see cref="End"/>).</summary>
    public static bool Record(string dir)
    {
        try
        {
            ProfileOptimization.SetProfileRoot(dir);
            ProfileOptimization.StartProfile(FileName);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a writable cache the start is only slower.
            return false;
        }
    }

    /// <summary>
    /// Ends the record once the first frame is on screen and writes it then, on a worker thread.
    /// What a run does later (a battle, the sound room) is no work of a start's. A start that had
    /// to draw pictures or render sounds (an empty cache, a new window scale) recorded that work,
    /// and the runtime loads every assembly a record names and records those loads again, so the
    /// drawing code would stay in every later start; that record is dropped instead
    /// (<paramref name="coldStart"/>) and the next start begins again from the build's.
    /// </summary>
    public static void End(bool coldStart)
    {
        string? record = Interlocked.Exchange(ref _recording, null);
        if (record is null) return;
        Task.Run(() =>
        {
            try
            {
                // No name: the runtime stops recording and writes what it has.
                ProfileOptimization.StartProfile(null);
                if (coldStart) File.Delete(record);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A record left behind only costs a later start some compiling.
            }
        });
    }
}
