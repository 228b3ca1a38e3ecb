namespace Lumiday.Engine.UI;

/// <summary>How <see cref="Image.FillAmount"/> cuts the picture.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole picture; fill amount is ignored.</summary>
    None = 0,

    /// <summary>Shown from the left edge up to the fill amount of its width.</summary>
    Horizontal = 1,

    /// <summary>Shown from the bottom edge up to the fill amount of its height.</summary>
    Vertical = 2,
}
