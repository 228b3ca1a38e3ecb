using System.Runtime.InteropServices;

namespace Lumiday.Desktop.Platform;

/// <summary>
/// The Windows display language: the user's preferred interface languages as the system lists
/// them (GetUserPreferredUILanguages with language names), best first. Locale variables mean
/// nothing there, so without this a Windows player would always get the fallback language.
/// </summary>
public static class WindowsDisplayLanguage
{
    private const uint MuiLanguageName = 0x8;

    [DllImport("kernel32.dll", SetLastError = true, CharSet = CharSet.Unicode, ExactSpelling = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool GetUserPreferredUILanguages(uint flags, out uint count, [Out] char[]? buffer, ref uint length);

    /// <summary>The system's answer, best first; empty when it could not be asked.</summary>
    public static IReadOnlyList<string> Read()
    {
        if (!OperatingSystem.IsWindows()) return Array.Empty<string>();
        try
        {
            uint length = 0;
            if (!GetUserPreferredUILanguages(MuiLanguageName, out _, null, ref length) || length == 0) return Array.Empty<string>();
            var buffer = new char[length];
            if (!GetUserPreferredUILanguages(MuiLanguageName, out _, buffer, ref length)) return Array.Empty<string>();
            return Parse(buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Array.Empty<string>();
        }
    }

    /// <summary>The API's buffer: names separated by a NUL, the list ended by an empty name ("en-US\0ja-JP\0\0").</summary>
    public static IReadOnlyList<string> Parse(ReadOnlySpan<char> buffer)
    {
        var names = new List<string>();
        while (buffer.Length > 0)
        {
            int end = buffer.IndexOf('\0');
            var name = end < 0 ? buffer : buffer[..end];
            if (name.IsEmpty) break;
            names.Add(name.ToString());
            if (end < 0) break;
            buffer = buffer[(end + 1)..];
        }
        return names;
    }
}
