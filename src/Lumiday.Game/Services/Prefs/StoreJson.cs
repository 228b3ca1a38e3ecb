using System.Text.Json.Serialization;

namespace Lumiday.Game.Services.Prefs;

/// <summary>
/// Serializer code, made at build time, for the framework save store: fields by their own
/// names, no indentation, non-finite floats written by name. The store is read on the way to
/// the first frame, and written every few seconds in a battle; neither waits for the serializer
/// to inspect the record by reflection. The bytes written are the reflection path's.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = false,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(XPlayerPrefsSaveModel))]
internal sealed partial class StoreJson : JsonSerializerContext;
