using System.Numerics;
using Lumiday.Engine.Core;

namespace Lumiday.Desktop.Showcase;

/// <summary>Moves its object up and down around where it started, so a still screenshot still shows a live frame.</summary>
public sealed class Bobbing : Component
{
    private Vector3 _origin;

    public float Height { get; set; } = 0.2f;
    public float Speed { get; set; } = 2f;
    public float Phase { get; set; }

    public override void Start() => _origin = Transform.LocalPosition;

    public override void Update()
    {
        float y = MathF.Sin((float)Runtime.Time.Time * Speed + Phase) * Height;
        Transform.LocalPosition = _origin + new Vector3(0, y, 0);
    }
}
