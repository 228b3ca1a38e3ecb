namespace Lumiday.Pack;

/// <summary>The macOS bundle's description.</summary>
public static class InfoPlist
{
    /// <summary>
    /// The bundle's identity on macOS, reverse-domain as the system expects: it names the app's
    /// preferences and its place in Privacy &amp; Security, so it never changes between versions.
    /// </summary>
    public const string BundleId = "com.lumiday.Lumiday";

    /// <summary>Where Finder and Launchpad file the app.</summary>
    public const string Category = "public.app-category.games";

    public static string Text(string version) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          <key>CFBundleName</key><string>Lumiday</string>
          <key>CFBundleDisplayName</key><string>Lumiday</string>
          <key>CFBundleIdentifier</key><string>{BundleId}</string>
          <key>CFBundleExecutable</key><string>Lumiday</string>
          <key>CFBundleIconFile</key><string>lumiday.icns</string>
          <key>CFBundlePackageType</key><string>APPL</string>
          <key>CFBundleShortVersionString</key><string>{version}</string>
          <key>CFBundleVersion</key><string>{version}</string>
          <key>LSMinimumSystemVersion</key><string>11.0</string>
          <key>LSApplicationCategoryType</key><string>{Category}</string>
          <key>NSHighResolutionCapable</key><true/>
        </dict>
        </plist>

        """;
}
