using System.Diagnostics;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Text;

/// <summary>
/// Finds the regular Noto Sans face for each script: beside the executable (the build copies
/// them there), then in the font cache the build fills, then whatever fontconfig offers for the
/// language. Missing faces are simply absent; the caller decides what that means.
/// </summary>
public sealed class FontLocator
{
    public static readonly IReadOnlyDictionary<TextScript, string> FileNames = new Dictionary<TextScript, string>
    {
        [TextScript.Japanese] = "NotoSansJP-Regular.ttf",
        [TextScript.SimplifiedChinese] = "NotoSansSC-Regular.ttf",
        [TextScript.TraditionalChinese] = "NotoSansTC-Regular.ttf",
    };

    private static readonly Dictionary<TextScript, string> FontconfigLanguages = new Dictionary<TextScript, string>
    {
        [TextScript.Japanese] = "ja",
        [TextScript.SimplifiedChinese] = "zh-cn",
        [TextScript.TraditionalChinese] = "zh-tw",
    };

    private readonly IReadOnlyList<string> _folders;
    private readonly Func<string, string?> _fontconfig;

    /// <param name="folders">Folders searched in order for the bundled file names.</param>
    /// <param name="fontconfig">Pattern to file lookup; defaults to running fc-match.</param>
    public FontLocator(IReadOnlyList<string> folders, Func<string, string?>? fontconfig = null)
    {
        _folders = folders;
        _fontconfig = fontconfig ?? FcMatch;
    }

    /// <summary>One face per script that could be found, bundled ones first; system faces are not repeated.</summary>
    public List<FontFace> Locate()
    {
        var faces = new List<FontFace>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (script, file) in FileNames)
        {
            var bundled = FindBundled(file);
            if (bundled is not null && seen.Add(bundled))
            {
                faces.Add(new FontFace(script, bundled, "bundled"));
                continue;
            }
            var system = _fontconfig(":lang=" + FontconfigLanguages[script]);
            if (system is not null && File.Exists(system) && seen.Add(system))
                faces.Add(new FontFace(script, system, "fontconfig"));
        }
        // A Latin face from the system as a last resort keeps English readable when no CJK face exists.
        if (faces.Count == 0 && _fontconfig("sans") is { } sans && File.Exists(sans))
            faces.Add(new FontFace(TextScript.Japanese, sans, "fontconfig"));
        return faces;
    }

    private string? FindBundled(string file)
    {
        for (int i = 0; i < _folders.Count; i++)
        {
            string path = Path.Combine(_folders[i], file);
            if (File.Exists(path) && new FileInfo(path).Length > 0) return path;
        }
        return null;
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) return null;
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Info("Fonts: fontconfig is not available (" + e.Message + ").");
            return null;
        }
    }
}
