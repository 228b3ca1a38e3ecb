using System.Runtime;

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

    /// <param name="shippedDir">Where the build left a record of its own (see <see cref="Prebuild"/>): used when the cache has none yet.</param>
    public static void Begin(string cacheDir, string? shippedDir = null)
    {
        try
        {
            Directory.CreateDirectory(cacheDir);
            string own = Path.Combine(cacheDir, FileName);
            string? shipped = shippedDir is null ? null : Path.Combine(shippedDir, FileName);
            // The first start compiles ahead too, from the build's record, and then keeps its own.
            if (shipped is not null && !File.Exists(own) && File.Exists(shipped)) File.Copy(shipped, own);
            Record(cacheDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a writable cache the start is only slower.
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
