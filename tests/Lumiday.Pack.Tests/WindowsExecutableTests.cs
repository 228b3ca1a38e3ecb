/*
 * Builds the desktop project for win-x64 once and inspects the resulting Lumiday.exe for its
 * subsystem, icon and manifest. The WindowsBuild fixture runs the build in its constructor and
 * offers the path as Run; the test class reads that file through WindowsExecutable before each
 * test. The program is never started, only its bytes are read.
 */
using System.Diagnostics;
using System.Reflection.PortableExecutable;

namespace Lumiday.Pack.Tests;

/// <summary>The game's Lumiday.exe as the Windows package's build makes it, read as Windows reads it.</summary>
public sealed class WindowsExecutableTests : IClassFixture<WindowsExecutableTests.WindowsBuild>
{
    private readonly WindowsExecutable _run;

    /// <summary>
    /// Runs again for each test, but only reads the file; the costly build belongs to the fixture.
    /// </summary>
    public WindowsExecutableTests(WindowsBuild build) => _run = WindowsExecutable.Read(build.Run);

    [Fact]
    public void It_is_a_windowed_program_so_no_console_opens_beside_it() => Assert.Equal(Subsystem.WindowsGui, _run.Subsystem);

    [Fact]
    public void It_carries_the_icon() => Assert.True(_run.HasIcon, "resource types: " + string.Join(", ", _run.ResourceTypes));

    [Fact]
    public void Its_manifest_declares_it_dpi_aware_per_monitor()
    {
        Assert.NotNull(_run.Manifest);
        Assert.Contains("PerMonitorV2", _run.Manifest);
        Assert.True(_run.IsDpiAware);
    }

    /// <summary>One framework-dependent build for win-x64 with the icon ./package embeds, in a folder of its own.</summary>
    public sealed class WindowsBuild : IDisposable
    {
        private readonly string _dir = Path.Combine(Path.GetTempPath(), "lumiday-win-exe-" + Guid.NewGuid().ToString("N"));

        public WindowsBuild()
        {
            Directory.CreateDirectory(_dir);
            string icon = Path.Combine(_dir, "lumiday.ico");
            // The icon has to be on disk before the build starts, because the build is given its
            // path.
            File.WriteAllBytes(icon, IconRenderer.WindowsIcon(RepoFolder.IconSvg));
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[]
                     {
                         "build", Path.Combine(RepoFolder.Root(), "src", "Lumiday.Desktop"), "-r", "win-x64", "--self-contained", "false",
                         "-nologo", "-v", "q", "-p:ApplicationIcon=" + icon,
                     })
                start.ArgumentList.Add(a);
            // Sends the build output to this folder, where the search below expects it under bin.
            start.Environment["LUMIDAY_ARTIFACTS"] = Path.Combine(_dir, "artifacts");
            using var process = Process.Start(start)!;
            // Standard error is drained in the background while standard output is read; otherwise
            // a full error pipe could block the build and this read would wait forever.
            var error = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException("The win-x64 build failed: " + output + error.Result);
            // Single throws when there is no Lumiday.exe or more than one, so the tests cannot
            // read the wrong one.
            Run = Directory.EnumerateFiles(Path.Combine(_dir, "artifacts", "bin", "Lumiday.Desktop"), "Lumiday.exe", SearchOption.AllDirectories).Single();
        }

        public string Run { get; }

        public void Dispose()
        {
            try { Directory.Delete(_dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
