using System.Diagnostics;
using System.Globalization;
using System.Text;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Hosting;

/// <summary>How long each part of start-up took, written to the log once with the first frame.</summary>
public sealed class StartupPhases
{
    private readonly StringBuilder _line = new("Start-up:");
    private long _last = Stopwatch.GetTimestamp();

    public void Mark(string phase)
    {
        long now = Stopwatch.GetTimestamp();
        _line.Append(' ').Append(phase).Append(' ').Append(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture)).Append(" ms,");
        _last = now;
    }

    public void Report() => Log.Info(_line.ToString().TrimEnd(','));
}
