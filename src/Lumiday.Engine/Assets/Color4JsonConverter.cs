/*
 * Converts colours between JSON and Color4 for the shared options in JsonData. Reading takes a hex
 * string or a number array and throws JsonException for other input, which JsonData catches and
 * logs. Writing gives the eight-digit hex form, whichever form was read.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Lumiday.Engine.Core;

namespace Lumiday.Engine.Assets;

/// <summary>A colour as "#rrggbbaa" (also "#rrggbb", "#rgb") or an array [r, g, b(, a)] of 0..1 values.</summary>
public sealed class Color4JsonConverter : JsonConverter<Color4>
{
    public override Color4 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            string text = reader.GetString() ?? "";
            if (Color4.TryParseHex(text, out var c)) return c;
            throw new JsonException($"\"{text}\" is not a colour (#rrggbbaa).");
        }
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            Span<float> v = stackalloc float[4];
            // Alpha starts opaque, so [1, 0, 0] reads as 1, 0, 0, 1.
            v[3] = 1f;
            int i = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // The count is tested before the store, so a fifth number throws JsonException
                // instead of indexing past the span.
                if (reader.TokenType != JsonTokenType.Number || i >= 4) throw new JsonException("A colour array has 3 or 4 numbers.");
                v[i++] = reader.GetSingle();
            }
            if (i < 3) throw new JsonException("A colour array has 3 or 4 numbers.");
            return new Color4(v[0], v[1], v[2], v[3]);
        }
        throw new JsonException("A colour is a \"#rrggbbaa\" string.");
    }

    public override void Write(Utf8JsonWriter writer, Color4 value, JsonSerializerOptions options)
    {
        // Clamping first keeps a channel within two hex digits: 0.5 gives 127.5, rounded to 128,
        // written "80".
        static int B(float f) => (int)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        writer.WriteStringValue($"#{B(value.R):x2}{B(value.G):x2}{B(value.B):x2}{B(value.A):x2}");
    }
}
