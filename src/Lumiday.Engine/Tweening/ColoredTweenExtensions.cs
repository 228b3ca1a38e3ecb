using Lumiday.Engine.Core;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Engine.Tweening;

/// <summary>Colour and alpha tweens of anything with a tint (sprites, UI images, UI texts).</summary>
public static class ColoredTweenExtensions
{
    public static Tween ColorTo(this IColored target, Color4 end, float duration) =>
        Make(target, end.ToVector4(), Tween.AxesAll, duration);

    /// <summary>Alpha only; the colour channels stay free for other tweens.</summary>
    public static Tween FadeTo(this IColored target, float alpha, float duration) =>
        Make(target, new System.Numerics.Vector4(0f, 0f, 0f, alpha), Tween.AxisW, duration);

    private static Tween Make(IColored target, System.Numerics.Vector4 end, int axes, float duration)
    {
        var engine = EngineOf(target);
        var tween = Tween.ForColor(engine, target, end, axes, duration);
        return engine is null ? tween : engine.Register(tween);
    }

    private static TweenEngine? EngineOf(IColored target)
    {
        if (target is Component c)
        {
            try { return c.Runtime.Tweens; }
            catch (InvalidOperationException) { }
        }
        Log.Warning("Colour tween target is not on a scene object; it plays only inside a timeline.");
        return null;
    }
}
