using System.Text.Json;
using System.Text.Json.Serialization;
using Lumiday.Engine.Assets;
using Lumiday.Game.Localization;
using Lumiday.Game.Services.Ads;

namespace Lumiday.Game.Data;

/// <summary>
/// Serializer code, made at build time, for the records the game reads before its first
/// chapter-select frame (language settings, the text-table map, the light catalogue, the chapter
/// list, the book, the ad configuration). Built with exactly the settings of <see cref="JsonData.Options"/>, so a file
/// reads the same either way; the first frame no longer waits for the serializer to look the
/// records over by reflection. Templates and battle data stay on the reflection path.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = false,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    Converters = new[] { typeof(Vector2JsonConverter), typeof(Vector3JsonConverter), typeof(Color4JsonConverter) })]
[JsonSerializable(typeof(LocalizationSettingsScriptable))]
[JsonSerializable(typeof(ScriptableLocData))]
[JsonSerializable(typeof(LightCatalogue))]
[JsonSerializable(typeof(ChapterList))]
[JsonSerializable(typeof(Books))]
[JsonSerializable(typeof(ScriptableTWADConfig))]
public sealed partial class SharedDataJson : JsonSerializerContext;
