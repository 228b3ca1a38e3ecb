using System.Text.Json;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Hosting;

/// <summary>The window's size and fullscreen choice, remembered between runs in a small JSON file.</summary>
public sealed record WindowSettings
{
    public const int DesignWidth = 1136;
    public const int DesignHeight = 640;
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;

    public int Width { get; init; } = DesignWidth;
    public int Height { get; init; } = DesignHeight;
    public bool Fullscreen { get; init; }

    /// <summary>Sizes outside what a window can be fall back to the design size.</summary>
    public WindowSettings Sanitised() =>
        Width is < MinWidth or > MaxSide || Height is < MinHeight or > MaxSide
            ? this with { Width = DesignWidth, Height = DesignHeight }
            : this;

    public static WindowSettings Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return new WindowSettings();
            return Parse(File.ReadAllBytes(path)).Sanitised();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window settings unreadable ({e.Message}); using the design size.");
            return new WindowSettings();
        }
    }

    /// <summary>
    /// Read straight off the JSON reader: this runs on the main thread before the window opens, where
    /// the serializer's own first-use set-up would cost more than the whole file is worth.
    /// Unknown fields are skipped; a value of the wrong type is a <see cref="JsonException"/>.
    /// </summary>
    internal static WindowSettings Parse(ReadOnlySpan<byte> json)
    {
        var settings = new WindowSettings();
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new JsonException("not a JSON object");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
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

    /// <summary>Writes through a temporary file and a rename, so a crash never leaves half a file.</summary>
    public void Save(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this, WindowSettingsJson.Default.WindowSettings));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Window settings not saved: {e.Message}");
        }
    }
}
