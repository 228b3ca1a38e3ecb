namespace Lumiday.EmptyWindow;

/// <summary>What each frame of the floor run draws before it presents.</summary>
public enum FloorMode
{
    /// <summary>One clear of the window, then the present: the least any frame costs.</summary>
    Clear,

    /// <summary>A design-size picture drawn into a target, then stretched over the window by a textured quad, smooth.</summary>
    Quad,

    /// <summary>The same quad, sampled by nearest pixel.</summary>
    Point,

    /// <summary>The same picture copied to the window by the driver's framebuffer blit, smooth.</summary>
    Blit,

    /// <summary>The framebuffer blit, by nearest pixel.</summary>
    BlitNearest,

    /// <summary>The same picture, drawn at the design size into the window's corner, no scaling: the cost of the world alone.</summary>
    Corner,
}
