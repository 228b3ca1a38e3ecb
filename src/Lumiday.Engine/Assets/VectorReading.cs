/*
 * Turns one JSON value into floats in a span whose length fixes how many components are accepted,
 * strictly for arrays and leniently for objects.
 */
using System.Text.Json;

namespace Lumiday.Engine.Assets;

/// <summary>Shared reading of [x, y, z] arrays and {"x","y","z"} objects into floats.</summary>
internal static class VectorReading
{
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> into)
    {
        // Clearing first gives missing components their 0: [3, 4] read into three floats yields 3,
        // 4, 0.
        into.Clear();
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            int i = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.Number) throw new JsonException("Vector items must be numbers.");
                if (i >= into.Length) throw new JsonException($"Vector has more than {into.Length} items.");
                into[i++] = reader.GetSingle();
            }
            if (i < 2) throw new JsonException("Vector needs at least x and y.");
            return;
        }
        if (reader.TokenType == JsonTokenType.StartObject)
        {
            // No component is required in this form, so {} reads as zeros, and a repeated name
            // keeps its last number.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("Bad vector object.");
                int index = reader.ValueTextEquals("x") || reader.ValueTextEquals("X") ? 0
                    : reader.ValueTextEquals("y") || reader.ValueTextEquals("Y") ? 1
                    : reader.ValueTextEquals("z") || reader.ValueTextEquals("Z") ? 2 : -1;
                reader.Read();
                // An unknown name, a z with only two slots or a non-number value changes nothing;
                // Skip then passes over a nested object or array, whose inner names would
                // otherwise be read as components.
                if (index >= 0 && index < into.Length && reader.TokenType == JsonTokenType.Number) into[index] = reader.GetSingle();
                else reader.Skip();
            }
            return;
        }
        throw new JsonException("A vector is an array [x, y(, z)].");
    }
}
