using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Assets;

/// <summary>
/// Reads JSON into data records by member name. Public fields count as members, names match
/// case-sensitively, unknown members are skipped, and members absent from the text keep the
/// value the record's initialiser gave them (so `move = true` survives an older file). Enums are
/// integers, comments and trailing commas are allowed, vectors are [x, y(, z)] arrays and colours
/// "#rrggbb(aa)" strings. A malformed text is logged and gives null / false, never an exception.
/// </summary>
public static class JsonData
{
    /// <summary>The options every reader in the game shares (also used for template values).</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
        };
        o.Converters.Add(new Vector2JsonConverter());
        o.Converters.Add(new Vector3JsonConverter());
        o.Converters.Add(new Color4JsonConverter());
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    /// <summary>The record, or null (logged as an error naming <paramref name="source"/>) when the text is not valid.</summary>
    public static T? Parse<T>(string json, string? source = null) where T : class =>
        TryParse<T>(json, out var value, source) ? value : null;

    public static bool TryParse<T>(string json, out T? value, string? source = null)
    {
        if (TryParse(json, typeof(T), out var boxed, source) && boxed is T t)
        {
            value = t;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>
    /// The same reading through serializer code made at build time. <paramref name="info"/> must
    /// come from a context declared with <see cref="Options"/>' settings, so the record read, and
    /// every error, is the one the reflection path gives; the start-up's data is read this way so
    /// the first frame does not wait for the serializer to inspect the records.
    /// </summary>
    public static T? Parse<T>(string json, JsonTypeInfo<T> info, string? source = null) where T : class =>
        TryParse(json, info, out var value, source) ? value : null;

    public static bool TryParse<T>(string json, JsonTypeInfo<T> info, out T? value, string? source = null)
    {
        if (TryParse(json, typeof(T), info, out var boxed, source) && boxed is T t)
        {
            value = t;
            return true;
        }
        value = default;
        return false;
    }

    public static bool TryParse(string json, Type type, out object? value, string? source = null) =>
        TryParse(json, type, null, out value, source);

    private static bool TryParse(string json, Type type, JsonTypeInfo? info, out object? value, string? source)
    {
        value = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error($"JSON: {Describe(source, type)} is empty.");
            return false;
        }
        try
        {
            value = info is null ? JsonSerializer.Deserialize(json, type, Options) : JsonSerializer.Deserialize(json, info);
            if (value is null)
            {
                Log.Error($"JSON: {Describe(source, type)} is null.");
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"JSON: cannot read {Describe(source, type)}: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads one value of a given type from an element; false (logged) when it does not fit.</summary>
    public static bool TryConvert(JsonElement element, Type type, out object? value, string? source = null)
    {
        try
        {
            value = element.Deserialize(type, Options);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"JSON: cannot read {Describe(source, type)}: {e.Message}");
            value = null;
            return false;
        }
    }

    /// <summary>Writes a record as indented JSON with the same member rules as reading.</summary>
    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    private static string Describe(string? source, Type type) =>
        source is null ? type.Name : $"\"{source}\" as {type.Name}";
}
