using System.Diagnostics;
using Lumiday.Engine.Diagnostics;

using Lumiday.Game.Platform;

namespace Lumiday.Desktop.Platform;

/// <summary>
/// Opens addresses with the desktop's own opener (xdg-open, open, or the Windows shell). The
/// address is always a single argument, so nothing in it is ever read by a shell.
/// </summary>
public sealed class ProcessBrowser : IBrowser
{
    public void Open(string url)
    {
        try
        {
            var psi = CreateStartInfo(url);
            using var _ = Process.Start(psi);
        }
        catch (Exception e)
        {
            Log.Warning("Could not open the browser for " + url + ": " + e.Message);
        }
    }

    public static ProcessStartInfo CreateStartInfo(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            // The Windows shell opens a URL given as the file name with the default browser.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        return psi;
    }
}
