using System.Runtime.InteropServices;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Ends the process at once, without the runtime's shutdown (which waits for threads that may be
/// the very thing stuck). Only called once progress has been written.
/// </summary>
public static class HardExit
{
    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void Exit(int status);

    public static void Now(int status)
    {
        Console.Out.Flush();
        Console.Error.Flush();
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            try
            {
                Exit(status);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Fall through to the runtime's own way out.
            }
        }
        Environment.Exit(status);
    }
}
