/*
 * Checks the icon containers byte by byte at fixed offsets, using real PNG images drawn from the
 * repository's SVG. The ICO test follows its directory to each image, and the ICNS test walks from
 * chunk to chunk. Numbers are little-endian in ICO, but big-endian in ICNS and PNG.
 */
using System.Buffers.Binary;

namespace Lumiday.Pack.Tests;

public class IconFileTests
{
    /// <summary>
    /// The first four of the eight signature bytes, enough to show that an offset lands on the
    /// start of a PNG.
    /// </summary>
    private static readonly byte[] PngSignature = { 0x89, (byte)'P', (byte)'N', (byte)'G' };

    private static List<(int, byte[])> Icons(params int[] sizes) =>
        sizes.Select(s => (s, IconRenderer.Png(RepoFolder.IconSvg, s))).ToList();

    [Fact]
    public void The_ico_directory_points_at_each_png_and_writes_256_as_zero()
    {
        var icons = Icons(16, 48, 256);
        var ico = IconFiles.Ico(icons);

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        // Six bytes of header and three entries of 16 put the first image at 54. From there end
        // moves on by each length, so gaps or overlaps between images fail the test.
        int end = 6 + 16 * 3;
        for (int i = 0; i < 3; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            int size = icons[i].Item1;
            // The width has a single byte, which cannot hold 256, so the format writes 0 for it.
            Assert.Equal(size >= 256 ? 0 : size, entry[0]);
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(icons[i].Item2.Length, length);
            Assert.Equal(end, offset);
            Assert.Equal(PngSignature, ico.AsSpan(offset, 4).ToArray());
            end += length;
        }
        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void The_icns_header_counts_every_chunk_and_skips_sizes_macos_has_no_type_for()
    {
        var icons = Icons(16, 48, 128, 1024);
        var icns = IconFiles.Icns(icons);

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        // A chunk's length includes its own 8-byte header, so adding it leads straight to the next
        // type.
        for (int at = 8; at < icns.Length; at += (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4)))
        {
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            Assert.Equal(PngSignature, icns.AsSpan(at + 8, 4).ToArray());
        }
        Assert.Equal(new[] { "icp4", "ic07", "ic10" }, types);
    }

    [Fact]
    public void The_icon_is_drawn_at_the_size_asked_for()
    {
        var png = IconRenderer.Png(RepoFolder.IconSvg, 64);
        // Width and height follow the 8-byte signature and the 8 bytes of length and type that
        // open the IHDR chunk, hence offsets 16 and 20.
        Assert.Equal(64, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(64, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
