using System.Buffers.Binary;
using System.Text;

namespace Lumiday.Game.Services.Prefs;

/// <summary>
/// The framework save file's bytes: "SAVE", "DATA", the payload's CRC-32 and its length (both
/// little-endian signed 32-bit), then the payload itself (UTF-8 JSON without a byte-order mark).
/// </summary>
public static class SaveFileImage
{
    public const int HeaderSize = 16;
    private static readonly byte[] SaveTag = "SAVE"u8.ToArray();
    private static readonly byte[] DataTag = "DATA"u8.ToArray();

    public static byte[] Build(string json)
    {
        byte[] payload = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(json);
        var image = new byte[HeaderSize + payload.Length];
        SaveTag.CopyTo(image, 0);
        DataTag.CopyTo(image, 4);
        BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(8), unchecked((int)Crc32.Compute(payload)));
        BinaryPrimitives.WriteInt32LittleEndian(image.AsSpan(12), payload.Length);
        payload.CopyTo(image, HeaderSize);
        return image;
    }

    /// <summary>
    /// The payload's text, or null with the reason when the bytes are not a whole, intact save:
    /// wrong tags, a length that does not match the file, or a checksum that does not match.
    /// </summary>
    public static string? ReadPayload(byte[] image, out string? fault)
    {
        fault = null;
        if (image.Length < HeaderSize)
        {
            fault = "shorter than its header";
            return null;
        }
        if (!image.AsSpan(0, 4).SequenceEqual(SaveTag) || !image.AsSpan(4, 4).SequenceEqual(DataTag))
        {
            fault = "wrong tags";
            return null;
        }
        int storedCrc = BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(8));
        int length = BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(12));
        // The writer always writes the whole payload and nothing after it, so any other length is damage.
        if (length < 0 || length != image.Length - HeaderSize)
        {
            fault = $"length {length} does not match the {image.Length - HeaderSize} payload bytes";
            return null;
        }
        var payload = image.AsSpan(HeaderSize, length);
        if (unchecked((int)Crc32.Compute(payload)) != storedCrc)
        {
            fault = "checksum mismatch";
            return null;
        }
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(payload);
        }
        catch (DecoderFallbackException)
        {
            fault = "payload is not UTF-8";
            return null;
        }
    }
}
