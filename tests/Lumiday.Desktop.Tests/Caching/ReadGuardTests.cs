using System.Diagnostics;
using Lumiday.Desktop.Audio;
using Lumiday.Desktop.Hosting;
using Lumiday.Desktop.Pictures;
using Lumiday.Desktop.Text;

namespace Lumiday.Desktop.Tests.Caching;

/// <summary>
/// What the game reads from its caches and the system (picture and sound entries, fonts, the
/// start-up profile), replaced by a pipe, a link to a device or an oversized file: refused
/// without being opened, so a start neither hangs nor fills memory. A test that hung would
/// time out the run; each case here returns at once.
/// </summary>
public sealed class ReadGuardTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-guard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var reader in new[] { "picture", "sound", "font" })
        foreach (var kind in new[] { "fifo", "link to /dev/zero", "oversized" })
            cases.Add(reader, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_that_is_no_entry_of_ours_is_refused_without_reading(string reader, string kind)
    {
        string file = reader switch
        {
            "picture" => new RasterCache(_dir).PathFor("k"),
            "sound" => Path.Combine(_dir, "k.pcm"),
            _ => Path.Combine(_dir, "face.ttf"),
        };
        long cap = reader switch
        {
            "picture" => RasterCache.MaxEntryBytes,
            "sound" => SoundCache.MaxEntryBytes,
            _ => FontLibrary.MaxFontBytes,
        };
        Plant(file, kind, cap);

        switch (reader)
        {
            case "picture":
                Assert.Null(new RasterCache(_dir).TryLoad("k"));
                break;
            case "sound":
                Assert.Null(new SoundCache(_dir).TryLoad("k"));
                break;
            default:
                using (var fonts = new FontLibrary([new FontFace(TextScript.Japanese, file, "test")]))
                {
                    fonts.UseScript(TextScript.Japanese);
                    Assert.Empty(fonts.Order);
                    Assert.Null(fonts.Get(20));
                }
                break;
        }
    }

    // The runtime writes the record back through a link at exit, so this test links to a pipe of its own, never to a device.
    [Theory]
    [InlineData("fifo")]
    [InlineData("link to a pipe")]
    [InlineData("oversized")]
    public void A_start_up_profile_that_is_no_record_is_taken_away_before_the_runtime_opens_it(string kind)
    {
        string profile = Path.Combine(_dir, StartupJitProfile.FileName);
        Plant(profile, kind, StartupJitProfile.MaxFileBytes);
        Assert.False(StartupJitProfile.Usable(profile));

        StartupJitProfile.Begin(_dir);

        Assert.True(StartupJitProfile.Usable(profile));
    }

    private static void Plant(string file, string kind, long cap)
    {
        switch (kind)
        {
            case "fifo":
                using (var p = Process.Start("mkfifo", file)) p.WaitForExit();
                Assert.True(File.Exists(file), "mkfifo failed");
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "link to a pipe":
                string pipe = file + ".pipe";
                using (var p = Process.Start("mkfifo", pipe)) p.WaitForExit();
                File.CreateSymbolicLink(file, pipe);
                break;
            default:
                // Sparse: the size is there without the bytes.
                using (var f = File.Create(file)) f.SetLength(cap + 1);
                break;
        }
    }
}
