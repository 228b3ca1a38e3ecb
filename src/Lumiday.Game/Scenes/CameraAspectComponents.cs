using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;

namespace Lumiday.Game.Scenes;

/// <summary>
/// Letterboxes the camera on its object to the design shape once, then removes itself. The game
/// is landscape, so the shapes are width over height: a window relatively wider than the design
/// gets bars left and right, a relatively taller one bars at the top and bottom. Each figure is
/// kept to two decimals (halves to even), so every window of one shape gets the same bars.
/// </summary>
public sealed class CameraAspectComponents : Component
{
    public float SizeW = 1136f;
    public float SizeH = 640f;

    public override void Awake()
    {
        var camera = GetComponent<Camera>();
        if (camera is not null)
        {
            var screen = Runtime.ScreenSize;
            camera.Viewport = ViewportFor(SizeW, SizeH, screen.X, screen.Y, camera.Viewport);
        }
        Runtime.Destroy(this);
    }

    /// <summary>The viewport for a design of <paramref name="designW"/> x <paramref name="designH"/> on a screen of the given pixels.</summary>
    public static ViewportRect ViewportFor(float designW, float designH, float screenW, float screenH, ViewportRect current)
    {
        if (!(designH > 0f) || !(screenH > 0f) || !(screenW > 0f)) return current;
        float target = designW / designH;
        float screen = screenW / screenH;
        if (screen > target)
        {
            float share = target / screen;
            return new ViewportRect(Round2((1f - share) * 0.5f), 0f, Round2(share), 1f);
        }
        if (screen < target)
        {
            float share = screen / target;
            return new ViewportRect(0f, Round2((1f - share) * 0.5f), 1f, Round2(share));
        }
        return current;
    }

    private static float Round2(float v) => (float)Math.Round((double)v, 2, MidpointRounding.ToEven);
}
