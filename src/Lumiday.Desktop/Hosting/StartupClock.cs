/*
 * Takes the process's age from the wall clock, falling back to the caller's stopwatch when the
 * start time is unreadable or the result implausible.
 */
using System.Diagnostics;

namespace Lumiday.Desktop.Hosting;

/// <summary>Time since the process began, including the runtime's own start before Main.</summary>
public static class StartupClock
{
    public static TimeSpan SinceProcessStart(Stopwatch sinceMain)
    {
        try
        {
            var started = Process.GetCurrentProcess().StartTime;
            var elapsed = DateTime.Now - started;
            // A clock change can skew the difference: with 2 s on the stopwatch, only ages between
            // 0 and 62 s, both exclusive, pass.
            if (elapsed > TimeSpan.Zero && elapsed < sinceMain.Elapsed + TimeSpan.FromMinutes(1)) return elapsed;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
        }
        return sinceMain.Elapsed;
    }
}
