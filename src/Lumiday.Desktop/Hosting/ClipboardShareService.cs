using System.Runtime.InteropServices;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Platform;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// The desktop has no share sheet: the text and the link go on the clipboard, ready to paste
/// wherever the player shares; the picture is already in the pictures folder.
/// </summary>
public sealed class ClipboardShareService : IShareService
{
    private readonly Func<string, bool> _setClipboard;

    public ClipboardShareService(Func<string, bool>? setClipboard = null) => _setClipboard = setClipboard ?? SdlClipboard.SetText;

    /// <summary>What was last put on the clipboard.</summary>
    public string LastText { get; private set; } = "";

    public bool Share(string text, string url, string? imagePath)
    {
        LastText = ClipboardText(text, url);
        bool copied = _setClipboard(LastText);
        Log.Info("Share: " + (copied ? "on the clipboard: " : "the clipboard could not be set: ") + LastText
            + (imagePath is null ? "" : " (picture " + imagePath + ")"));
        return copied;
    }

    public static string ClipboardText(string text, string url) =>
        string.IsNullOrEmpty(url) ? text : text + " " + url;

    /// <summary>The window library's clipboard, reached through the library the window already loaded.</summary>
    private static class SdlClipboard
    {
        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate int SetClipboardText(IntPtr utf8);

        private static SetClipboardText? _set;
        private static bool _looked;

        public static bool SetText(string text)
        {
            var set = Lookup();
            if (set is null) return false;
            IntPtr utf8 = Marshal.StringToCoTaskMemUTF8(text);
            try
            {
                return set(utf8) == 0;
            }
            finally
            {
                Marshal.FreeCoTaskMem(utf8);
            }
        }

        private static SetClipboardText? Lookup()
        {
            if (_looked) return _set;
            _looked = true;
            var fn = SdlLibrary.Export("SDL_SetClipboardText");
            if (fn != IntPtr.Zero) _set = Marshal.GetDelegateForFunctionPointer<SetClipboardText>(fn);
            else Log.Warning("Share: the clipboard is not available (no SDL library found).");
            return _set;
        }
    }
}
