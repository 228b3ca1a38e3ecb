using System.Runtime.InteropServices;

namespace Lumiday.Desktop.Tests.Audio;

/// <summary>
/// This process's audio device: OpenAL Soft's file output, pointed at a recording file (through
/// the C environment, which the library reads once, when it first starts) before anything opens
/// the device. Every test that sounds shares it and runs alone.
/// </summary>
public sealed class RecordedAudio : IDisposable
{
    public const int Rate = 44100;

    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-device-").FullName;

    public RecordedAudio()
    {
        Wav = Path.Combine(_dir, "out.wav");
        if (!OperatingSystem.IsLinux()) return;
        string conf = Path.Combine(_dir, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\nfrequency={Rate}\nchannels=mono\nsample-type=float32\noutput-limiter=false\n[wave]\nfile={Wav}\n");
        Configured = SetNativeEnvironment("ALSOFT_CONF", conf, 1) == 0;
    }

    /// <summary>Where everything played is recorded (mono float at <see cref="Rate"/>), from the device's opening on.</summary>
    public string Wav { get; }

    public bool Configured { get; }

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
