using System.Text;
using System.Text.Json;
using Lumiday.Engine.Diagnostics;
using Lumiday.Engine.Storage;

namespace Lumiday.Game.Settings;

/// <summary>
/// The player's settings on disk: "settings.json" beside the window file, one field per setting.
/// Reading never fails: a missing file gives the defaults, a field that is unreadable or out of
/// range is logged and left at its default, and the other fields still count. Only values the
/// game offers are ever written back. The fullscreen choice is not here: the window file keeps it.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>A handful of small fields; anything much larger is not ours.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public static PlayerSettings Load(string path) => Load(path, out _);

    /// <summary>
    /// Reads the file. <paramref name="keepFile"/> is true when it must not be written over in this
    /// run: it could not be read right now, or the path is no regular file.
    /// </summary>
    public static PlayerSettings Load(string path, out bool keepFile) =>
        SettingsFileRead.Load(path, MaxFileBytes, "Settings", "playing with the defaults", bytes => Parse(bytes), static () => new PlayerSettings(), out keepFile);

    /// <summary>Fields by name; unknown fields are skipped, a bad field is logged and keeps its default.</summary>
    public static PlayerSettings Parse(ReadOnlySpan<byte> json)
    {
        var settings = new PlayerSettings();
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
            if (!reader.Read()) throw new JsonException("cut short after " + name);
            try
            {
                if (!ReadField(ref reader, name, settings)) reader.Skip();
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                Log.Warning($"Settings: {name} is not a usable value ({e.Message}); it keeps its default.");
                reader.Skip();
            }
        }
        return settings;
    }

    private static bool ReadField(ref Utf8JsonReader reader, string name, PlayerSettings settings)
    {
        switch (name)
        {
            case nameof(PlayerSettings.MusicVolume):
                settings.MusicVolume = reader.GetInt32();
                NoteFitted(name, reader.GetInt32(), settings.MusicVolume);
                return true;
            case nameof(PlayerSettings.EffectsVolume):
                settings.EffectsVolume = reader.GetInt32();
                NoteFitted(name, reader.GetInt32(), settings.EffectsVolume);
                return true;
            case nameof(PlayerSettings.Muted): settings.Muted = reader.GetBoolean(); return true;
            case nameof(PlayerSettings.CalmEffects): settings.CalmEffects = reader.GetBoolean(); return true;
            case nameof(PlayerSettings.FrameRate):
                settings.FrameRate = reader.TokenType == JsonTokenType.Null ? null : reader.GetInt32();
                if (reader.TokenType != JsonTokenType.Null) NoteFitted(name, reader.GetInt32(), settings.FrameRate);
                return true;
            case nameof(PlayerSettings.GameSpeed):
                settings.GameSpeed = reader.GetInt32();
                NoteFitted(name, reader.GetInt32(), settings.GameSpeed);
                return true;
            case nameof(PlayerSettings.LightControl):
                string? text = reader.GetString();
                // Names only: a bare number would let any integer through as a control.
                if (Enum.TryParse<LightControl>(text, ignoreCase: true, out var control) && Enum.IsDefined(control) && !int.TryParse(text, out _))
                    settings.LightControl = control;
                else Log.Warning($"Settings: LightControl \"{text}\" is neither Hold nor Toggle; it keeps {settings.LightControl}.");
                return true;
            default:
                return false;
        }
    }

    /// <summary>A number the settings had to change to fit: the log says what was read and what is used.</summary>
    private static void NoteFitted(string name, int read, int? used)
    {
        if (used != read) Log.Warning($"Settings: {name} {read} is not offered; using {used?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "the host's choice"}.");
    }

    public static string Write(PlayerSettings settings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(nameof(PlayerSettings.MusicVolume), settings.MusicVolume);
            writer.WriteNumber(nameof(PlayerSettings.EffectsVolume), settings.EffectsVolume);
            writer.WriteBoolean(nameof(PlayerSettings.Muted), settings.Muted);
            if (settings.FrameRate is { } rate) writer.WriteNumber(nameof(PlayerSettings.FrameRate), rate);
            else writer.WriteNull(nameof(PlayerSettings.FrameRate));
            writer.WriteBoolean(nameof(PlayerSettings.CalmEffects), settings.CalmEffects);
            writer.WriteString(nameof(PlayerSettings.LightControl), settings.LightControl.ToString());
            writer.WriteNumber(nameof(PlayerSettings.GameSpeed), settings.GameSpeed);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Through a temporary file and a rename, so a crash never leaves half a file.</summary>
    public static bool Save(PlayerSettings settings, string path)
    {
        try
        {
            AtomicFile.WriteAllText(path, Write(settings));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings not saved: {e.Message}");
            return false;
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];
}
