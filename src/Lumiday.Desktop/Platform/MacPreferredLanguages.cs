using System.Runtime.InteropServices;

namespace Lumiday.Desktop.Platform;

/// <summary>
/// The languages a Mac user put in order in the system settings (CFLocaleCopyPreferredLanguages),
/// best first, as BCP 47 tags ("en-GB", "zh-Hant-TW"). A Mac started from the Finder has no
/// locale variables worth reading, so this is the only reliable answer there.
/// </summary>
public static class MacPreferredLanguages
{
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    [StructLayout(LayoutKind.Sequential)]
    private struct CfRange
    {
        public nint Location;
        public nint Length;
    }

    [DllImport(CoreFoundation)]
    private static extern nint CFLocaleCopyPreferredLanguages();

    [DllImport(CoreFoundation)]
    private static extern nint CFArrayGetCount(nint array);

    [DllImport(CoreFoundation)]
    private static extern nint CFArrayGetValueAtIndex(nint array, nint index);

    [DllImport(CoreFoundation)]
    private static extern nint CFStringGetLength(nint text);

    [DllImport(CoreFoundation)]
    private static extern void CFStringGetCharacters(nint text, CfRange range, [Out] char[] buffer);

    [DllImport(CoreFoundation)]
    private static extern void CFRelease(nint value);

    /// <summary>The system's list, best first; empty when it could not be asked.</summary>
    public static IReadOnlyList<string> Read()
    {
        if (!OperatingSystem.IsMacOS()) return Array.Empty<string>();
        try
        {
            nint array = CFLocaleCopyPreferredLanguages();
            if (array == 0) return Array.Empty<string>();
            try
            {
                var names = new List<string>();
                nint count = CFArrayGetCount(array);
                for (nint i = 0; i < count; i++)
                {
                    nint text = CFArrayGetValueAtIndex(array, i);
                    nint length = CFStringGetLength(text);
                    if (length <= 0 || length > 256) continue;
                    var chars = new char[length];
                    CFStringGetCharacters(text, new CfRange { Location = 0, Length = length }, chars);
                    names.Add(new string(chars));
                }
                return names;
            }
            finally
            {
                CFRelease(array);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Array.Empty<string>();
        }
    }
}
