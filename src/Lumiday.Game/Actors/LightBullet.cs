using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Physics;

namespace Lumiday.Game.Actors;

/// <summary>
/// A short-lived shot of light. Its overlaps count as the Sun's light, so it hurts enemies (and the
/// girl without her umbrella) exactly as the beam does. After a short delay it flies a straight line
/// while it grows, then it is gone. Its path is a pure function of its age, and finished bullets
/// wait in the Sun's pool for the next volley instead of being rebuilt.
/// </summary>
public sealed class LightBullet : Component
{
    public Sun? Sun;

    private Vector3 _start;
    private Vector3 _travel;
    private Vector3 _endScale;
    private float _delay;
    private float _duration;
    private float _age;
    private bool _flying;
    internal string TemplatePath = "";

    /// <summary>Made while the battle loaded and never fired yet (see <see cref="Actors.Sun.MakeBulletsAhead"/>).</summary>
    internal bool MadeAhead;

    private static readonly Vector3 StartScale = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// Fires one bullet from the Sun: after <paramref name="delay"/> s it moves 20 units along the
    /// downward direction turned by <paramref name="angle"/> degrees over <paramref name="duration"/> s,
    /// scaling from 0.5 to (<paramref name="scale"/>, <paramref name="scale"/>, 2).
    /// </summary>
    public static LightBullet? Fire(Runtime runtime, string template, Sun sun, float angle, float delay, float duration, float scale)
    {
        var bullet = sun.TakeBullet(template);
        if (bullet is null) return null;
        float rad = angle * (MathF.PI / 180f);
        // (0, -20) turned counter-clockwise by the angle.
        var d = new Vector3(20f * MathF.Sin(rad), -20f * MathF.Cos(rad), 0f);
        bullet.Launch(sun, sun.Transform.Position, d, new Vector3(scale, scale, 2f), delay, duration);
        return bullet;
    }

    internal void Launch(Sun owner, Vector3 from, Vector3 d, Vector3 scale, float wait, float length)
    {
        Sun = owner;
        _start = from;
        _travel = d;
        _endScale = scale;
        _delay = wait;
        _duration = length;
        _age = 0f;
        _flying = true;
        Transform.Position = from;
        Transform.RotationZ = 0f;
        Transform.LocalScale = StartScale;
        GameObject.SetActive(true);
    }

    public override void Update()
    {
        if (!_flying) return;
        _age += Runtime.Time.DeltaTime;
        if (_age <= _delay) return;
        float u = _duration <= 0f ? 1f : MathF.Min(1f, (_age - _delay) / _duration);
        // Thousands of bullets move every frame: the transform is looked up once for both writes.
        var t = Transform;
        t.Position = _start + _travel * u;
        t.LocalScale = Vector3.Lerp(StartScale, _endScale, u);
        if (u >= 1f) Finish();
    }

    private void Finish()
    {
        _flying = false;
        GameObject.SetActive(false);
        Sun?.ReturnBullet(this);
    }

    public bool IsFlying => _flying;

    /// <summary>
    /// The most bullets of a light in flight at once: one volley every <paramref name="interval"/> s,
    /// each bullet living <paramref name="life"/> s. A bullet ends on the first frame past its life
    /// and the light's timer only runs out on a frame, so one volley more than the life spans covers
    /// any frame length.
    /// </summary>
    internal static int MostInFlight(float interval, float life, int perVolley) =>
        ((int)MathF.Ceiling(life / interval) + 1) * perVolley;

    public override void OnTriggerStay(Collider2D other) => Sun?.RunOverlapStay(other);

    public override void OnTriggerExit(Collider2D other) => Sun?.RunOverlapExit(other);
}
