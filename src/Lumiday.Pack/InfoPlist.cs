/*
 * Fills the Info.plist text that Packager writes into the bundle's Contents folder.
 */
namespace Lumiday.Pack;

/// <summary>The macOS bundle's description.</summary>
public static class InfoPlist
{
    /// <summary>
    /// CFBundleExecutable and CFBundleIconFile have to match what layoutMac puts on disk,
    /// Contents/MacOS/Lumiday and Contents/Resources/lumiday.icns, so rename them together. The
    /// version goes unescaped into both version keys and must therefore be valid XML text.
    /// </summary>
    public static string Text(string version) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          <key>CFBundleName</key><string>Lumiday</string>
          <key>CFBundleDisplayName</key><string>Lumiday</string>
          <key>CFBundleIdentifier</key><string>example.lumiday</string>
          <key>CFBundleExecutable</key><string>Lumiday</string>
          <key>CFBundleIconFile</key><string>lumiday.icns</string>
          <key>CFBundlePackageType</key><string>APPL</string>
          <key>CFBundleShortVersionString</key><string>{version}</string>
          <key>CFBundleVersion</key><string>{version}</string>
          <key>LSMinimumSystemVersion</key><string>11.0</string>
          <key>LSApplicationCategoryType</key><string>public.app-category.action-games</string>
          <key>NSHighResolutionCapable</key><true/>
        </dict>
        </plist>

        """;
}
