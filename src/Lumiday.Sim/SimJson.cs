/*
 * Holds the shared serializer settings, so both commands write indented, camel-case JSON.
 */
using System.Text.Json;

namespace Lumiday.Sim;

public static class SimJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };
}
