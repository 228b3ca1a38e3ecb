/*
 * Checks that Screenshot.NextPath builds a name from the time and adds a number when that file
 * already exists.
 */
using Lumiday.Desktop.Hosting;

namespace Lumiday.Desktop.Tests.Hosting;

public sealed class ScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-shots-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Screenshot_names_never_overwrite_an_earlier_one()
    {
        var now = new DateTime(2026, 1, 2, 15, 30, 12);
        string first = Screenshot.NextPath(_dir, now);
        Assert.Equal(Path.Combine(_dir, "Lumiday_20260102_153012.png"), first);
        // The file has to be on disk before the second call, which then yields _2 for the same
        // second.
        File.WriteAllBytes(first, new byte[1]);
        string second = Screenshot.NextPath(_dir, now);
        Assert.Equal(Path.Combine(_dir, "Lumiday_20260102_153012_2.png"), second);
    }
}
