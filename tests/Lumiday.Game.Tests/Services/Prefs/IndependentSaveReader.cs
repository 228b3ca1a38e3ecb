using System.Text;
using System.Text.Json;

namespace Lumiday.Game.Tests.Services.Prefs;

/// <summary>
/// Reads "xplayerprefs.sav" without any of the game's code: the header by hand and a bit-by-bit
/// CRC-32 as zlib computes it, so the game's writer is checked against the common definition.
/// </summary>
public static class IndependentSaveReader
{
    /// <summary>zlib's crc32(): reflected 0xEDB88320, all-ones start, complemented; bit by bit, no table.</summary>
    public static uint ZlibCrc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320 & (uint)-(int)(crc & 1));
        }
        return crc ^ 0xFFFFFFFF;
    }

    /// <summary>The payload as a JSON document; fails the test when the header or the CRC is wrong.</summary>
    public static JsonDocument Read(byte[] file)
    {
        Assert.True(file.Length >= 16, "shorter than the header");
        Assert.Equal("SAVE", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal("DATA", Encoding.ASCII.GetString(file, 4, 4));
        uint storedCrc = (uint)(file[8] | file[9] << 8 | file[10] << 16 | file[11] << 24);
        int length = file[12] | file[13] << 8 | file[14] << 16 | file[15] << 24;
        Assert.Equal(file.Length - 16, length);
        var payload = file.AsSpan(16, length);
        Assert.Equal(ZlibCrc32(payload), storedCrc);
        Assert.False(payload.Length >= 3 && payload[0] == 0xEF && payload[1] == 0xBB && payload[2] == 0xBF, "payload starts with a byte-order mark");
        return JsonDocument.Parse(payload.ToArray());
    }

    public static int IntValue(JsonDocument doc, string key) =>
        doc.RootElement.GetProperty("intPool").GetProperty(key).GetProperty("Value").GetInt32();
}
