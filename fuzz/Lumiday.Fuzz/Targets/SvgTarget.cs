using Lumiday.Desktop.Pictures;

namespace Lumiday.Fuzz.Targets;

/// <summary>An SVG picture drawn into a raster, as the window does before uploading it.</summary>
public sealed class SvgTarget : FuzzTarget
{
    public override string Name => "svg";

    public override IEnumerable<byte[]> Seeds() => AssetFiles("Actors", ".svg", 24).Concat(AssetFiles("UI", ".svg", 8));

    public override void Run(ReadOnlySpan<byte> input) => PictureRasterizer.RasterizeSvg(input.ToArray(), 0.25f, out _);
}
