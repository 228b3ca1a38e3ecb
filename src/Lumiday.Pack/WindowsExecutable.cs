using System.Buffers.Binary;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Lumiday.Pack;

/// <summary>
/// What Windows reads from an .exe before it starts it: the subsystem in the PE header (a
/// windowed program or a console one), and the resources (the icon Explorer shows, the manifest
/// that declares the program DPI-aware).
/// </summary>
public sealed class WindowsExecutable
{
    public const int IconType = 3;
    public const int IconGroupType = 14;
    public const int ManifestType = 24;

    private WindowsExecutable(Subsystem subsystem, IReadOnlyCollection<int> resourceTypes, string? manifest)
    {
        Subsystem = subsystem;
        ResourceTypes = resourceTypes;
        Manifest = manifest;
    }

    public Subsystem Subsystem { get; }

    /// <summary>The numbered resource types present (3 icon, 14 icon group, 16 version, 24 manifest).</summary>
    public IReadOnlyCollection<int> ResourceTypes { get; }

    /// <summary>The embedded application manifest's text, or null.</summary>
    public string? Manifest { get; }

    public bool HasIcon => ResourceTypes.Contains(IconType) && ResourceTypes.Contains(IconGroupType);

    /// <summary>A manifest that asks Windows for real pixels (not a blurred, stretched window) on a scaled display.</summary>
    public bool IsDpiAware => Manifest is { } m && (m.Contains("PerMonitorV2", StringComparison.Ordinal) || m.Contains("<dpiAware", StringComparison.Ordinal));

    public static WindowsExecutable Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var header = pe.PEHeaders.PEHeader ?? throw new InvalidDataException(path + " has no PE optional header.");
        var types = new List<int>();
        string? manifest = null;
        var table = header.ResourceTableDirectory;
        if (table.RelativeVirtualAddress != 0 && table.Size > 0)
        {
            var block = pe.GetSectionData(table.RelativeVirtualAddress);
            var rsrc = block.GetContent().AsSpan();
            foreach (var (id, offset) in Entries(rsrc, 0))
            {
                if (id is not { } type) continue;
                types.Add(type);
                if (type == ManifestType && manifest is null) manifest = FirstLeafText(rsrc, offset, table.RelativeVirtualAddress, pe);
            }
        }
        return new WindowsExecutable(header.Subsystem, types, manifest);
    }

    // A resource directory: a 16-byte header with the counts of named and numbered entries, then
    // 8-byte entries (name or id; offset, its top bit set when it points at a subdirectory).
    private static List<(int? Id, uint Offset)> Entries(ReadOnlySpan<byte> rsrc, int at)
    {
        int count = BinaryPrimitives.ReadUInt16LittleEndian(rsrc[(at + 12)..]) + BinaryPrimitives.ReadUInt16LittleEndian(rsrc[(at + 14)..]);
        var entries = new List<(int?, uint)>(count);
        for (int i = 0; i < count; i++)
        {
            uint name = BinaryPrimitives.ReadUInt32LittleEndian(rsrc[(at + 16 + 8 * i)..]);
            uint offset = BinaryPrimitives.ReadUInt32LittleEndian(rsrc[(at + 20 + 8 * i)..]);
            entries.Add(((name & 0x8000_0000) == 0 ? (int)name : null, offset));
        }
        return entries;
    }

    private static string? FirstLeafText(ReadOnlySpan<byte> rsrc, uint offset, int rsrcRva, PEReader pe)
    {
        // type -> name -> language -> data entry (its data's address and size)
        while ((offset & 0x8000_0000) != 0)
        {
            var next = Entries(rsrc, (int)(offset & 0x7FFF_FFFF));
            if (next.Count == 0) return null;
            offset = next[0].Offset;
        }
        int dataRva = BinaryPrimitives.ReadInt32LittleEndian(rsrc[(int)offset..]);
        int size = BinaryPrimitives.ReadInt32LittleEndian(rsrc[((int)offset + 4)..]);
        var data = pe.GetSectionData(dataRva).GetContent(0, size);
        return Encoding.UTF8.GetString(data.AsSpan()).TrimStart('\uFEFF');
    }
}
