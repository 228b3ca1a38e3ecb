using Lumiday.Engine.Core;
using Lumiday.Engine.Rendering;
using Lumiday.Game.Data;

namespace Lumiday.Game.Scenes;

/// <summary>
/// Widens the main camera's view once so the full design width stays visible on a screen
/// narrower than the design (or exactly as wide: the factor is then 1).
/// </summary>
public sealed class CameraAspectFit : Component
{
    public bool Once = true;
    private bool _done;

    public override void Start()
    {
        if (Once && _done) return;
        _done = true;
        var camera = Camera.FindMain(Runtime);
        if (camera is null) return;
        var screen = Runtime.ScreenSize;
        camera.OrthographicSize = FitSize(camera.OrthographicSize, screen.X, screen.Y);
    }

    public static float FitSize(float size, float screenW, float screenH)
    {
        if (!(screenH > 0f) || !(screenW > 0f)) return size;
        float ratio = screenW / screenH / (GameDefine.DisplayWidth / GameDefine.DisplayHeight);
        return ratio <= 1f ? size * (1f / ratio) : size;
    }
}
