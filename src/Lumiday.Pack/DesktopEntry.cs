namespace Lumiday.Pack;

/// <summary>The Linux package's menu entry and the small script that puts it in the user's menu.</summary>
public static class DesktopEntry
{
    public static string Text(string version) => $"""
        [Desktop Entry]
        Type=Application
        Version=1.0
        Name=Lumiday
        Comment=A girl walks the night road; the Sun's lace light keeps her safe
        Comment[ja]=夜道を歩く少女を、太陽のレースの光が守る
        Comment[zh_CN]=夜路上的少女，由太阳的蕾丝之光守护
        Comment[zh_TW]=夜路上的少女，由太陽的蕾絲之光守護
        Exec=lumiday
        Icon=lumiday
        Terminal=false
        Categories=Game;ActionGame;
        X-Lumiday-Version={version}

        """;

    /// <summary>Installs the menu entry and icons for this user, pointing at this unpacked folder; "--remove" takes them out again.</summary>
    public const string InstallScript = """
        #!/bin/sh
        # Adds Lumiday to this user's application menu (or removes it with --remove).
        # The game itself stays in this folder; nothing is written outside your home.
        set -eu
        here=$(dirname "$(readlink -f "$0")")
        apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
        icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor"
        if [ "${1:-}" = "--remove" ]; then
          rm -f "$apps/lumiday.desktop"
          for d in "$icons"/*/apps; do rm -f "$d/lumiday.png"; done
          echo "Lumiday removed from the menu. Delete this folder to remove the game."
          exit 0
        fi
        mkdir -p "$apps"
        sed "s|^Exec=lumiday|Exec=\"$here/lumiday\"|" "$here/lumiday.desktop" > "$apps/lumiday.desktop"
        for size in "$here"/icons/hicolor/*; do
          n=$(basename "$size")
          mkdir -p "$icons/$n/apps"
          cp "$size/apps/lumiday.png" "$icons/$n/apps/lumiday.png"
        done
        echo "Lumiday added to the menu."

        """;
}
