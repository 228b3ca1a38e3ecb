using System.Text.Json;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Desktop.Hosting;

/// <summary>The window's size and fullscreen choice, remembered between runs in a small JSON file.</summary>
public sealed record WindowSettings
{
    public const int DesignWidth = 1136;
    public const int DesignHeight = 640;
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;

    /// <summary>The file holds three small fields; anything much larger is not ours.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public int Width { get; init; } = DesignWidth;
    public int Height { get; init; } = DesignHeight;
    public bool Fullscreen { get; init; }

    /// <summary>Sizes outside what a window can be fall back to the design size.</summary>
    public WindowSettings Sanitised() =>
        Width is < MinWidth or > MaxSide || Height is < MinHeight or > MaxSide
            ? this with { Width = DesignWidth, Height = DesignHeight }
            : this;

    public static WindowSettings Load(string path) => Load(path, out _);

    /// <summary>
    /// Reads the file; any content gives usable settings. <paramref name="keepFile"/> is true when
    /// the file must not be written over in this run: it could not be read right now, or the path
    /// is not a regular file. A damaged file is simply replaced at the next save.
    /// </summary>
    public static WindowSettings Load(string path, out bool keepFile) =>
        SettingsFileRead.Load(path, MaxFileBytes, "Window settings", "using the design size", bytes => Parse(bytes).Sanitised(), static () => new WindowSettings(), out keepFile);

    /// <summary>
    /// Read straight off the JSON reader: this runs on the main thread before the window opens, where
    /// the serializer's own first-use set-up would cost more than the whole file is worth.
    /// Unknown fields are skipped; a value of the wrong type is a <see cref="JsonException"/>.
    /// </summary>
    internal static WindowSettings Parse(ReadOnlySpan<byte> json)
    {
        var settings = new WindowSettings();
        if (json.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("not a JSON object");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name;
            try
            {
                name = reader.GetString()!;
            }
            catch (InvalidOperationException e)
            {
                throw new JsonException("a field name is not valid text", e);
            }
            if (!reader.Read()) break;
            try
            {
                switch (name)
                {
                    case nameof(Width): settings = settings with { Width = reader.GetInt32() }; break;
                    case nameof(Height): settings = settings with { Height = reader.GetInt32() }; break;
                    case nameof(Fullscreen): settings = settings with { Fullscreen = reader.GetBoolean() }; break;
                    default: reader.Skip(); break;
                }
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                throw new JsonException($"{name}: {e.Message}", e);
            }
        }
        return settings;
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Writes through a temporary file and a rename, so a crash never leaves half a file.</summary>
    public void Save(string path)
    {
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(this, WindowSettingsJson.Default.WindowSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window settings not saved: {e.Message}");
        }
    }
}
