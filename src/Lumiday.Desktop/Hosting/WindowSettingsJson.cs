using System.Text.Json.Serialization;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Serializer code for <see cref="WindowSettings"/> made at build time: the settings are read on
/// the main thread before the window opens, where reflection-based JSON would cost tens of
/// milliseconds of start-up.
/// </summary>
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
