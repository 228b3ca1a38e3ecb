using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lumiday.Engine.Core;

/// <summary>
/// Position, rotation (Euler degrees, applied Z then X then Y) and scale of an object relative to
/// its parent. Angles are kept as written, so a rotation of 1080 degrees stays 1080 and a tween to
/// it turns three times. World values are derived from the parent chain and cached until a local
/// value anywhere above changes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    /// <summary>Counts evaluations of the world matrix: while it holds and the transform is clean, the world is unchanged.</summary>
    internal int WorldVersion { get; private set; }

    /// <summary>False once a local value here or above has changed since the world matrix was evaluated.</summary>
    internal bool IsWorldCurrent => !_worldDirty;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => GameObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition == value) return; _localPosition = value; MarkDirty(); }
    }

    /// <summary>Euler angles in degrees; z turns in the 2D plane (counter-clockwise positive).</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { if (_localEuler == value) return; _localEuler = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale == value) return; _localScale = value; MarkDirty(); }
    }

    /// <summary>The z angle in degrees, the one that matters on the 2D field.</summary>
    public float LocalRotationZ
    {
        get => _localEuler.Z;
        set { if (_localEuler.Z == value) return; _localEuler.Z = value; MarkDirty(); }
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (_localEuler.X != 0 || _localEuler.Y != 0)
                return Matrix4x4.CreateScale(_localScale) * RotationMatrix(_localEuler) * Matrix4x4.CreateTranslation(_localPosition);
            // The usual 2D case, written out: scale, then a turn about z, then the offset.
            // Most objects never turn; the sine and cosine of a zero angle (either sign) are exactly the angle and 1.
            var (sin, cos) = _localEuler.Z == 0f ? (_localEuler.Z, 1f) : MathF.SinCos(_localEuler.Z * (MathF.PI / 180f));
            var s = _localScale;
            var t = _localPosition;
            return new Matrix4x4(
                s.X * cos, s.X * sin, 0, 0,
                -s.Y * sin, s.Y * cos, 0, 0,
                0, 0, s.Z, 0,
                t.X, t.Y, t.Z, 1);
        }
    }

    /// <summary>Local-to-world matrix (row vectors: world = local * WorldMatrix).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty) EvaluateWorld();
            return _world;
        }
    }

    /// <summary>
    /// Works the world matrix out again. Kept out of line, so reading a clean transform (the usual
    /// case, in hot loops that ask every object where it is) stays a flag test and a load.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void EvaluateWorld()
    {
        var parent = Parent;
        _world = parent is null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
        _worldDirty = false;
        WorldVersion++;
    }

    public Vector3 Position
    {
        get
        {
            if (_worldDirty) EvaluateWorld();
            return _world.Translation;
        }
        set
        {
            var parent = Parent;
            if (parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    /// <summary>World z angle in degrees: the sum of the z angles up the chain (exact for 2D hierarchies).</summary>
    public float RotationZ
    {
        get
        {
            float z = _localEuler.Z;
            for (var p = Parent; p is not null; p = p.Parent) z += p._localEuler.Z;
            return z;
        }
        set
        {
            var parent = Parent;
            LocalRotationZ = parent is null ? value : value - parent.RotationZ;
        }
    }

    /// <summary>Product of the scales up the chain (exact while no parent rotates out of the plane).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p is not null; p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public void Translate(Vector3 delta) => LocalPosition = _localPosition + delta;

    public static Matrix4x4 RotationMatrix(Vector3 eulerDegrees)
    {
        const float d2r = MathF.PI / 180f;
        if (eulerDegrees.X == 0 && eulerDegrees.Y == 0)
            return Matrix4x4.CreateRotationZ(eulerDegrees.Z * d2r);
        return Matrix4x4.CreateRotationZ(eulerDegrees.Z * d2r)
             * Matrix4x4.CreateRotationX(eulerDegrees.X * d2r)
             * Matrix4x4.CreateRotationY(eulerDegrees.Y * d2r);
    }

    internal void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        var children = GameObject.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    /// <summary>Forces re-evaluation after the parent changed.</summary>
    internal void ParentChanged()
    {
        _worldDirty = false;
        MarkDirty();
    }
}
