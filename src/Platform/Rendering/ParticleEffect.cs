using System.Buffers;
using System.Numerics;

namespace Barrage.Platform.Rendering;

/// <summary>A closed range of floats; a single value stands for a range of one.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}

/// <summary>How particles are drawn: glowing (added light), smoke (blended) or solid debris (lit chunks).</summary>
public enum ParticleLook { Glow, Smoke, Debris }

/// <summary>One burst of an effect: how many particles it throws, when, and how they look and move.</summary>
public sealed record ParticleBurst
{
    /// <summary>Seconds after <see cref="ParticleEffect.Play"/> when the burst goes off.</summary>
    public float Delay { get; init; }

    public int Count { get; init; } = 20;
    public FloatRange Lifetime { get; init; } = new(0.5f, 1f);
    public FloatRange Speed { get; init; } = new(2f, 5f);
    public FloatRange Size { get; init; } = new(0.2f, 0.4f);

    /// <summary>Each particle's colour is picked between these two.</summary>
    public Color ColorMin { get; init; } = Color.White;
    public Color ColorMax { get; init; } = Color.White;

    /// <summary>Multiple of the world's gravity (9.81 downward) acting on the particles.</summary>
    public float Gravity { get; init; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; init; }

    /// <summary>Main direction in the object's local frame, and the cone (degrees off it) particles fly in; 180 is every way.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;
    public float Spread { get; init; } = 180f;

    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float EndSize { get; init; } = 0.3f;

    public ParticleLook Look { get; init; } = ParticleLook.Glow;
}

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float EndSize;
    public Color Color;
    public ParticleLook Look;
    public float Gravity;
    public float Drag;
    public Quaternion Spin;

    /// <summary>Life used up, 0 at birth to 1 at death.</summary>
    public readonly float Progress => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;

    public readonly float Size => StartSize * (1f + (EndSize - 1f) * Progress);

    /// <summary>The colour with its alpha fading out over the last part of its life.</summary>
    public readonly Color CurrentColor => Color.WithAlpha(Color.A * Math.Clamp((1f - Progress) * 2.5f, 0f, 1f));
}

/// <summary>
/// A particle effect: bursts thrown when it plays, moved headless in scaled time, drawn by the
/// renderer. Scaling the object scales the speeds and sizes (an explosion sized by its radius).
/// Every hit and death makes one, so the particles live in arrays shared through a pool, and the
/// effect draws its random numbers itself.
/// </summary>
public sealed class ParticleEffect : DrawnComponent
{
    private const float WorldGravity = 9.81f;
    private static int _seeds;

    private readonly List<ParticleBurst> _bursts = [];
    private Particle[] _particles = [];
    private int _count;
    private uint _random = SeedOf(Interlocked.Increment(ref _seeds));
    private float _clock;
    private int _nextBurst;
    private bool _emitting;

    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    /// <summary>Plays whenever the object becomes active, as effects made from templates do.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Starts over after this many seconds while <see cref="Loop"/> is set.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Bursts are still due or particles still live.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public ParticleEffect AddBurst(ParticleBurst burst)
    {
        _bursts.Add(burst);
        _bursts.Sort((a, b) => a.Delay.CompareTo(b.Delay));
        return this;
    }

    /// <summary>Starts the bursts from the beginning; particles already flying keep flying.</summary>
    public void Play()
    {
        _clock = 0;
        _nextBurst = 0;
        _emitting = true;
        EmitDue();
    }

    /// <summary>Stops further bursts; live particles fade out as usual.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear()
    {
        Stop();
        _count = 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    private protected override void ForgetLife() => Clear();

    // Room for every burst at once, so that the first play takes no array from the pool.
    internal override void MakeAhead()
    {
        var total = 0;
        foreach (var burst in _bursts) total += burst.Count;
        Reserve(total);
    }

    protected override void OnDestroy()
    {
        if (_particles.Length > 0) ArrayPool<Particle>.Shared.Return(_particles);
        _particles = [];
        _count = 0;
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        Simulate(dt);
        if (!_emitting) return;
        _clock += dt;
        EmitDue();
    }

    private void EmitDue()
    {
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Delay <= _clock)
            Emit(_bursts[_nextBurst++]);
        if (_nextBurst < _bursts.Count) return;
        if (Loop && _clock >= Duration && Duration > 0)
        {
            _clock -= Duration;
            _nextBurst = 0;
        }
        else if (!Loop)
        {
            _emitting = false;
        }
    }

    private void Emit(ParticleBurst burst)
    {
        var scale = Transform.LossyScale;
        var size = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var origin = Transform.Position;
        var axis = Vector3.Transform(burst.Direction == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(burst.Direction), Transform.Rotation);
        Reserve(_count + burst.Count);
        for (var i = 0; i < burst.Count; i++)
        {
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = RandomDirection(axis, burst.Spread) * burst.Speed.Lerp(Next()) * size,
                Lifetime = burst.Lifetime.Lerp(Next()),
                StartSize = burst.Size.Lerp(Next()) * size,
                EndSize = burst.EndSize,
                Color = Color.Lerp(burst.ColorMin, burst.ColorMax, Next()),
                Look = burst.Look,
                Gravity = burst.Gravity * WorldGravity * size,
                Drag = burst.Drag,
                Spin = Quaternion.CreateFromYawPitchRoll(Next() * MathF.Tau, Next() * MathF.Tau, Next() * MathF.Tau),
            };
        }
    }

    private void Reserve(int capacity)
    {
        if (capacity <= _particles.Length) return;
        var grown = ArrayPool<Particle>.Shared.Rent(capacity);
        Array.Copy(_particles, grown, _count);
        if (_particles.Length > 0) ArrayPool<Particle>.Shared.Return(_particles);
        _particles = grown;
    }

    private void Simulate(float dt)
    {
        var alive = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            p.Velocity.Y -= p.Gravity * dt;
            if (p.Drag > 0) p.Velocity *= MathF.Max(0f, 1f - p.Drag * dt);
            p.Position += p.Velocity * dt;
            if (p.Age < p.Lifetime) _particles[alive++] = p;
        }
        _count = alive;
    }

    /// <summary>A unit vector within <paramref name="spreadDegrees"/> of the axis, uniform over that cap of the sphere.</summary>
    private Vector3 RandomDirection(Vector3 axis, float spreadDegrees)
    {
        var cosMax = MathF.Cos(Math.Clamp(spreadDegrees, 0f, 180f) * MathF.PI / 180f);
        var cos = 1f - Next() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var (s, c) = MathF.SinCos(Next() * MathF.Tau);
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, helper));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * c + v * s) * sin;
    }

    // xorshift32: cheap, and enough for where a spark flies.
    private float Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / (1 << 24));
    }

    private static uint SeedOf(int index) => (uint)index * 2654435761u | 1u;
}
