using System.Numerics;
using Ingot.Engine.Mathematics;
using Color = Ingot.Engine.Mathematics.Color;

namespace Ingot.Engine.Rendering;

/// <summary>
/// Emits and simulates particles in world space: a continuous rate and timed bursts over a cycle of
/// <see cref="duration"/> seconds (repeated when looping), each particle with a random lifetime, speed, size and
/// colour, pulled by gravity, its colour and size fading from start to end values over its life. Particles leave
/// the emitter in a cone of <see cref="spreadAngle"/> degrees around its forward (180 = every direction).
/// The renderer draws them as camera-facing quads.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    [Designer(Min = 0.001, Max = 3600)] public float duration = 1f;
    [Designer] public bool loop = true;
    [Designer] public bool playOnAwake = true;
    [Designer(Min = 0, Max = 10000)] public float emissionRate = 10f;
    [Designer] public ParticleBurst[] bursts = [];
    [Designer(Min = 0, Max = 3600)] public Vector2 startLifetime = new(1f, 1f);
    [Designer(Min = -1000, Max = 1000)] public Vector2 startSpeed = new(2f, 2f);
    [Designer(Min = 0, Max = 1000)] public Vector2 startSize = new(0.2f, 0.2f);
    [Designer] public Color startColor = Color.White;
    [Designer] public Color endColor = Color.White.WithAlpha(0f);
    [Designer(Min = 0, Max = 100)] public float endSizeMultiplier = 1f;
    /// <summary>The share of Earth's gravity (9.81 down) that pulls the particles.</summary>
    [Designer] public float gravityModifier;
    [Designer(Min = 0, Max = 180)] public float spreadAngle = 25f;
    [Designer(Min = 0, Max = 1000)] public float emitterRadius;
    [Designer(Min = 0, Max = 100000)] public int maxParticles = 1000;
    [Designer] public Material? material;

    private Particle[] particles = new Particle[16];
    private float cycleTime;
    private float emitDebt;
    private int nextBurst;

    public bool IsPlaying { get; private set; }
    public int ParticleCount { get; private set; }
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);
    /// <summary>Playing or still showing particles.</summary>
    public bool IsAlive => IsPlaying || ParticleCount > 0;

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
        Array.Sort(bursts, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var random = World?.Random ?? new RandomSource(0);
        for (var i = 0; i < count && ParticleCount < maxParticles; i++) Spawn(random);
    }

    /// <summary>The colour of a particle at its current age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(p.StartColor, endColor, p.NormalizedAge);

    /// <summary>The edge length of a particle's quad at its current age.</summary>
    public float SizeOf(in Particle p) => p.StartSize * MathX.LerpUnclamped(1f, endSizeMultiplier, p.NormalizedAge);

    protected internal override void OnEnable() => Renderables.For(World!).Enabled(this);
    protected internal override void OnDisable() => Renderables.For(World!).Disabled(this);

    protected internal override void Start()
    {
        if (playOnAwake) Play();
    }

    protected internal override void Update()
    {
        if (World is { } world) Simulate(world.Time.DeltaTime);
    }

    /// <summary>Advances emission and every particle by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        Age(deltaTime);
        if (IsPlaying) EmitOver(deltaTime);
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * gravityModifier * dt, 0f);
        var count = ParticleCount;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }
        ParticleCount = count;
    }

    private void EmitOver(float dt)
    {
        var random = World?.Random ?? new RandomSource(0);
        var end = cycleTime + dt;
        while (true)
        {
            var cycleEnd = MathF.Min(end, duration);
            while (nextBurst < bursts.Length && bursts[nextBurst].time < cycleEnd) Emit(bursts[nextBurst++].count);
            emitDebt += (cycleEnd - cycleTime) * emissionRate;
            var whole = (int)emitDebt;
            emitDebt -= whole;
            for (var i = 0; i < whole && ParticleCount < maxParticles; i++) Spawn(random);
            if (end < duration) break;
            if (!loop)
            {
                IsPlaying = false;
                return;
            }
            end -= duration;
            cycleTime = 0f;
            nextBurst = 0;
            if (duration <= 0f) break;
        }
        cycleTime = end;
    }

    private void Spawn(RandomSource random)
    {
        if (ParticleCount == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, particles.Length * 2));
        var rotation = Transform.Rotation;
        var direction = ConeDirection(random);
        particles[ParticleCount++] = new Particle
        {
            Position = Transform.Position + Vector3.Transform(random.InsideUnitSphere() * emitterRadius, rotation),
            Velocity = Vector3.Transform(direction, rotation) * random.Range(startSpeed.X, startSpeed.Y),
            Lifetime = random.Range(startLifetime.X, startLifetime.Y),
            StartSize = random.Range(startSize.X, startSize.Y),
            StartColor = startColor,
        };
    }

    private Vector3 ConeDirection(RandomSource random)
    {
        var cosMax = MathF.Cos(Math.Clamp(spreadAngle, 0f, 180f) * QuaternionEx.DEG_TO_RAD);
        var cos = MathX.LerpUnclamped(1f, cosMax, random.Value);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var (s, c) = MathF.SinCos(random.Value * MathF.Tau);
        return new Vector3(sin * c, sin * s, cos);
    }
}
