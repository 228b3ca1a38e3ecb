/*
 * Runs the game twice in a row over the same data folder and parses the save file after each run.
 * StartTimes checks the tag, length and checksum before it reads the start counter from the JSON,
 * so a damaged file fails before its content is used. The checksum is computed here, independently
 * of the game's own code.
 */
using System.Text;
using System.Text.Json;
using Xunit.Abstractions;

namespace Lumiday.Desktop.Tests.EndToEnd;

/// <summary>
/// Two real starts of the game over one data folder: the framework save file counts them, and
/// a reader written here (header by hand, zlib's CRC-32 bit by bit) accepts what the game wrote.
/// </summary>
public class FrameworkSaveFileTests
{
    private readonly ITestOutputHelper _output;

    public FrameworkSaveFileTests(ITestOutputHelper output) => _output = output;

    [SkippableFact]
    public void Two_starts_of_the_game_count_one_then_two_in_the_framework_save_file()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (xvfb is null && ci) Assert.Fail("Xvfb is needed in CI (bash .ci/setup installs it).");
        // In CI a missing Xvfb has already failed above, so this line can only skip on other
        // machines.
        CiSkip.If(xvfb is null, "Xvfb not found: this test starts the real game on a virtual display.");

        string dir = Directory.CreateTempSubdirectory("lumiday-xprefs-e2e-").FullName;
        try
        {
            using var display = VirtualDisplay.Start(xvfb!);
            string conf = Path.Combine(dir, "alsoft.conf");
            File.WriteAllText(conf, "[general]\ndrivers=null\n");
            string data = Path.Combine(dir, "data");
            string save = Path.Combine(data, "xplayerprefs.sav");
            // The data folder is created outside the loop and kept between runs; the second run
            // can reach 2 only by loading what the first one saved.
            for (int start = 1; start <= 2; start++)
            {
                var (exit, log) = GameWindowTests.RunGame(display.Name, conf, dir, "--windowed", "--data-dir", data, "--quit-after", "4");
                _output.WriteLine(log);
                Assert.True(exit == 0, $"start {start}: the game exited with {exit}");
                Assert.Equal(start, StartTimes(File.ReadAllBytes(save)));
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Layout: 8 bytes of ASCII tag, the checksum at 8, the payload length at 12 and the JSON from
    /// 16 on. A 216-byte file must therefore state a length of 200, and trailing bytes fail the
    /// test.
    /// </summary>
    private static int StartTimes(byte[] file)
    {
        Assert.Equal("SAVEDATA", Encoding.ASCII.GetString(file, 0, 8));
        uint crc = BitConverter.ToUInt32(file, 8);
        int length = BitConverter.ToInt32(file, 12);
        Assert.Equal(file.Length - 16, length);
        Assert.Equal(ZlibCrc32(file.AsSpan(16, length)), crc);
        using var doc = JsonDocument.Parse(file.AsMemory(16, length));
        return doc.RootElement.GetProperty("intPool").GetProperty("app_start_times").GetProperty("Value").GetInt32();
    }

    private static uint ZlibCrc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            // Negating the lowest bit gives a mask: 1 becomes all ones and applies the polynomial,
            // 0 becomes zero and leaves only the shift.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320 & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
