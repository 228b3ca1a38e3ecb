using System.Runtime;
using Lumiday.Engine.Storage;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// The runtime records which methods a start compiles and, on the next start, compiles them on
/// other cores ahead of the main thread, so the window's own thread spends far less of its start
/// in the compiler. The record lives with the caches: deleting it only costs one slower start,
/// and a record made by another build is ignored by the runtime for every changed assembly.
/// </summary>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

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
            Record(cacheDir);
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

    /// <summary>Records this process's compiles into <paramref name="dir"/> (written as it ends).</summary>
    public static void Record(string dir)
    {
        try
        {
            ProfileOptimization.SetProfileRoot(dir);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a writable cache the start is only slower.
        }
    }
}
