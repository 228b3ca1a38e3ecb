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

    public static void Begin(string cacheDir)
    {
        try
        {
            Directory.CreateDirectory(cacheDir);
            ProfileOptimization.SetProfileRoot(cacheDir);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a writable cache the start is only slower.
        }
    }
}
