/*
 * Lets JsonData's shared options read and write Vector2 values: reading hands the parsing to
 * VectorReading, while writing gives the array form.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumiday.Engine.Assets;

/// <summary>A vector as [x, y]; an object {"x":..,"y":..} is accepted too.</summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The span's length is what tells VectorReading that two components are wanted.
        Span<float> v = stackalloc float[2];
        VectorReading.Read(ref reader, v);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // X goes first to match v[0] in Read; NaN or infinity throws ArgumentException here.
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
