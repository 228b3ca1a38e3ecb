using System.Text.Json.Serialization;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Serializer code for writing <see cref="WindowSettings"/>, made at build time so closing the
/// window does not pay for the reflection-based serializer's set-up.
/// </summary>
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
