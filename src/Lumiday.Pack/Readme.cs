/*
 * Builds the text that Packager writes as README.txt at the top of each package. A switch on the
 * platform picks one raw string, and the version fills only its first line. The file names in the
 * prose are not tied to the code, so a change to the launcher, install.sh or Lumiday.app names in
 * Packager's layouts has to be repeated here.
 */
namespace Lumiday.Pack;

/// <summary>The short README.txt inside each package: how to start, where saves and logs go, how to remove it.</summary>
public static class Readme
{
    /// <summary>
    /// The indentation up to the closing quotes is stripped, and the blank line before them leaves
    /// one newline at the end. Only braces are interpolated, so $XDG_DATA_HOME, %APPDATA% and
    /// backslashes reach the player as written. The last arm is a discard: it serves MacOS, and a
    /// platform added to the enum without its own arm would get the macOS text too.
    /// </summary>
    public static string For(Platform platform, string version) => platform switch
    {
        Platform.Linux => $"""
            Lumiday {version} for Linux

            Start: run ./lumiday in this folder (no installation and no .NET needed).
            Menu entry: ./install.sh adds Lumiday to your application menu; ./install.sh --remove takes it out.
            Saves and settings: $XDG_DATA_HOME/Lumiday (usually ~/.local/share/Lumiday).
            Logs of the last five runs: $XDG_STATE_HOME/Lumiday (usually ~/.local/state/Lumiday).
            Caches that can be deleted: $XDG_CACHE_HOME/lumiday (usually ~/.cache/lumiday).
            Uninstall: ./install.sh --remove, then delete this folder (and the folders above to forget your progress).
            Needs OpenGL (Mesa is fine) and, for sound, an audio device; without one the game runs silently.

            """,
        Platform.Windows => $"""
            Lumiday {version} for Windows

            Start: double-click Lumiday.exe in this folder (no installation and no .NET needed).
            In a console, Lumiday.exe --help lists the options.
            Saves and settings: %APPDATA%\Lumiday. Logs of the last five runs: %LOCALAPPDATA%\Lumiday\logs.
            Caches that can be deleted: %LOCALAPPDATA%\Lumiday\cache.
            Uninstall: delete this folder (and the folders above to forget your progress).

            """,
        _ => $"""
            Lumiday {version} for macOS

            Start: drag Lumiday.app to Applications and open it (no .NET needed).

            The app is not signed, so macOS refuses to open it the first time. To allow it, once:
              1. Double-click Lumiday.app. macOS says it cannot check the app: click Done.
              2. Open System Settings, then Privacy & Security, and scroll down to Security.
              3. Beside "Lumiday" was blocked, click Open Anyway, then Open Anyway again and give
                 your password. From then on Lumiday opens like any other app.

            Saves and settings: ~/Library/Application Support/Lumiday. Caches: ~/Library/Caches/Lumiday.
            Logs of the last five runs: ~/Library/Logs/Lumiday (the Console app shows them too).
            Uninstall: move Lumiday.app to the Bin (and delete the folders above to forget your progress).

            """,
    };
}
