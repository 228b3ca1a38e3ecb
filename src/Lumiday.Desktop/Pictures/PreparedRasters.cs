namespace Lumiday.Desktop.Pictures;

/// <summary>Rasters loaded ahead of the graphics device, waiting to go onto the atlas.</summary>
public sealed record PreparedRasters(float Scale, IReadOnlyDictionary<string, RasterImage?> Rasters, int Rasterized);
