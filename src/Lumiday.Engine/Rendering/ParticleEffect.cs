using System.Numerics;
using Lumiday.Engine.Core;
using Lumiday.Engine.Mathematics;

namespace Lumiday.Engine.Rendering;

/// <summary>
/// A simple particle emitter simulated on scaled time. Particles live in an array sized once to
/// <see cref="MaxParticles"/>; live ones are kept at the front (<see cref="Particles"/>). Emission is a
/// steady rate plus timed bursts in cycles of <see cref="Duration"/> seconds. Each effect draws from
/// its own random stream, so effects never shift the game's own random draws.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private ParticleBurst[] _bursts = Array.Empty<ParticleBurst>();
    private int _alive;
    private int _burstIndex;
    private float _cycleTime;
    private float _emitDebt;
    private GameRandom? _random;
    private int _maxParticles = 100;

    public string? Picture { get; set; }

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_particles.Length != _maxParticles) Resize();
        }
    }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts within each cycle, by time from the cycle's start.</summary>
    public ParticleBurst[] Bursts
    {
        get => _bursts;
        set
        {
            // Kept sorted by time so each cycle walks them once.
            _bursts = value is null ? Array.Empty<ParticleBurst>() : (ParticleBurst[])value.Clone();
            Array.Sort(_bursts, static (a, b) => a.Time.CompareTo(b.Time));
            _burstIndex = 0;
        }
    }

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Emit again after each cycle; otherwise emission stops at the end of the first.</summary>
    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; }

    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float StartSpeedMin { get; set; } = 1f;
    public float StartSpeedMax { get; set; } = 1f;

    /// <summary>Direction of emission in degrees (0 = +x, 90 = up), turned with the effect.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width in degrees of the random spread around <see cref="Direction"/> (360 = all round).</summary>
    public float Spread { get; set; }

    /// <summary>Added to every start velocity, in world units per second (not turned).</summary>
    public Vector2 StartVelocity { get; set; }

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Random offset of birth positions, up to this far from the effect on each axis.</summary>
    public Vector2 StartArea { get; set; }

    public float StartSizeMin { get; set; } = 0.2f;
    public float StartSizeMax { get; set; } = 0.2f;
    public Color4 StartColor { get; set; } = Color4.White;
    public Color4 EndColor { get; set; } = Color4.White;
    public SimulationSpace Space { get; set; } = SimulationSpace.World;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            DrawOrderChanged();
        }
    }
    private int _sortingOrder;

    /// <summary>Seed of this effect's random stream; set before Awake to reproduce a pattern.</summary>
    public int? Seed { get; set; }

    /// <summary>New particles are being born.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Not emitting. Particles already born may still be finishing their lives.</summary>
    public bool IsStopped => !IsEmitting;

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => IsEmitting || _alive > 0;

    public int ParticleCount => _alive;

    /// <summary>The live particles, valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _alive);

    public long CreationOrder => Order;

    public override void Awake()
    {
        if (_particles.Length != _maxParticles) Resize();
        _random ??= new GameRandom(Seed ?? unchecked((int)Order * 7919 + 17));
        if (PlayOnAwake) Play();
    }

    /// <summary>Starts emitting from the start of a cycle (no effect while already emitting).</summary>
    public void Play()
    {
        if (IsEmitting) return;
        IsEmitting = true;
        _cycleTime = 0;
        _emitDebt = 0;
        _burstIndex = 0;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
    }

    public void Clear() => _alive = 0;

    /// <summary>Emits <paramref name="count"/> particles at once (up to the free room).</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _alive < _particles.Length; i++) Spawn();
    }

    public override void Update() => Simulate(Runtime.Time.DeltaTime);

    /// <summary>Advances ages, motion and emission by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        AgeParticles(dt);
        if (IsEmitting) EmitFor(dt);
    }

    private void AgeParticles(float dt)
    {
        var gravity = Gravity;
        for (int i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Keep live particles packed at the front.
                _particles[i] = _particles[--_alive];
                continue;
            }
            // Exact for constant gravity, so the path does not depend on the frame rate.
            p.Position += p.Velocity * dt + gravity * (0.5f * dt * dt);
            p.Velocity += gravity * dt;
            p.Color = Color4.Lerp(StartColor, EndColor, p.NormalizedAge);
            i++;
        }
    }

    private void EmitFor(float dt)
    {
        float duration = Duration > 0 ? Duration : float.MaxValue;
        float remaining = dt;
        while (remaining > 0 && IsEmitting)
        {
            float step = MathF.Min(remaining, duration - _cycleTime);
            float end = _cycleTime + step;
            FireBursts(end);
            _emitDebt += EmissionRate * step;
            int n = (int)(_emitDebt + 1e-4f); // steps that add up to a whole particle must give it
            if (n > 0) _emitDebt = MathF.Max(0, _emitDebt - n);
            Emit(n);
            _cycleTime = end;
            remaining -= step;
            if (_cycleTime >= duration) EndCycle();
        }
    }

    private void FireBursts(float until)
    {
        while (_burstIndex < _bursts.Length && _bursts[_burstIndex].Time <= until)
            Emit(_bursts[_burstIndex++].Count);
    }

    private void EndCycle()
    {
        _cycleTime = 0;
        _burstIndex = 0;
        if (!Loop) IsEmitting = false;
    }

    private void Spawn()
    {
        var rnd = _random ??= new GameRandom(Seed ?? 17);
        ref var p = ref _particles[_alive++];
        float lifetime = rnd.Range(LifetimeMin, LifetimeMax);
        float speed = rnd.Range(StartSpeedMin, StartSpeedMax);
        float angle = Direction + (Spread > 0 ? rnd.Range(-Spread * 0.5f, Spread * 0.5f) : 0f);
        var offset = new Vector2(
            StartArea.X > 0 ? rnd.Range(-StartArea.X, StartArea.X) : 0f,
            StartArea.Y > 0 ? rnd.Range(-StartArea.Y, StartArea.Y) : 0f);
        if (Space == SimulationSpace.World)
        {
            angle += Transform.RotationZ;
            var origin = Transform.Position;
            p.Position = new Vector2(origin.X, origin.Y) + offset;
        }
        else
        {
            p.Position = offset;
        }
        float rad = angle * (MathF.PI / 180f);
        p.Velocity = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * speed + StartVelocity;
        p.Age = 0;
        p.Lifetime = MathF.Max(lifetime, 1e-4f);
        p.Size = rnd.Range(StartSizeMin, StartSizeMax);
        p.Rotation = 0;
        p.Color = StartColor;
    }

    private void Resize()
    {
        var next = new Particle[_maxParticles];
        _alive = Math.Min(_alive, _maxParticles);
        Array.Copy(_particles, next, _alive);
        _particles = next;
    }
}
