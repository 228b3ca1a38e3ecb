using Lumiday.Engine.Core;
using Lumiday.Engine.UI;

namespace Lumiday.Game.Scenes;

/// <summary>Keeps a graphic's opacity equal to another's, so a picture's decoration fades with it.</summary>
public sealed class AlphaFollower : Component
{
    public Graphic? Source;

    public override void Update() => Follow();

    public void Follow()
    {
        var own = GetComponent<Graphic>();
        if (Source is null || own is null) return;
        float a = Source.Color.A;
        if (own.Color.A != a) own.Color = own.Color.WithAlpha(a);
    }
}
