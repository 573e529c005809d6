using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// A simple emitter simulated in world space with scaled time: a burst at the start of each cycle plus a steady
/// rate, particles flying out from the object's position, pulled by gravity, shrinking and fading from
/// <see cref="startColor"/> to <see cref="endColor"/>. It draws its own random numbers, so effects never shift the
/// game's random sequence.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    static int seedCounter;

    readonly List<Particle> live = new();
    readonly System.Random random = new(Interlocked.Increment(ref seedCounter));
    float cycleTime, emitDebt;
    bool emitting, burstDone;

    /// <summary>Seconds one cycle lasts; with <see cref="loop"/> cycles repeat.</summary>
    public float duration { get; set; } = 1f;
    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;
    public int burstCount { get; set; } = 20;
    public float rateOverTime { get; set; }
    public int maxParticles { get; set; } = 500;
    public float startLifetime { get; set; } = 0.6f;
    public float startSpeed { get; set; } = 4f;
    public float startSize { get; set; } = 0.2f;
    /// <summary>Size at death as a fraction of the start size.</summary>
    public float endSizeFactor { get; set; } = 0.2f;
    public Color startColor { get; set; } = new(1f, 0.85f, 0.3f);
    public Color endColor { get; set; } = new(1f, 0.4f, 0.1f, 0f);
    public float gravity { get; set; } = 6f;
    public ParticleShape shape { get; set; } = ParticleShape.Sphere;
    public float coneAngle { get; set; } = 25f;
    public float simulationSpeed { get; set; } = 1f;

    public bool isPlaying => emitting || live.Count > 0;
    public bool isEmitting => emitting;
    public int particleCount => live.Count;
    public IReadOnlyList<Particle> particles => live;

    protected internal override void OnEnable()
    {
        RenderRegistry.Join(RenderRegistry.Of(this).particles, this);
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        RenderRegistry.Of(this).particles.Remove(this);
        Clear();
        emitting = false;
    }

    /// <summary>Starts a new cycle from the beginning (the burst fires on the next update).</summary>
    public void Play()
    {
        // Room for the burst now, rather than the list growing in steps while it fires.
        live.EnsureCapacity(Math.Min(burstCount, maxParticles));
        emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        burstDone = false;
    }

    /// <summary>Stops emitting; particles already out finish their lives.</summary>
    public void Stop() => emitting = false;

    public void Clear() => live.Clear();

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && live.Count < maxParticles; i++) live.Add(Spawn());
    }

    protected internal override void Update() => Simulate(Time.deltaTime * simulationSpeed);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                live[i] = live[^1];
                live.RemoveAt(live.Count - 1);
                continue;
            }
            p.velocity += new Vector3(0, -gravity * dt, 0);
            p.position += p.velocity * dt;
            p.size = startSize * (1f + (endSizeFactor - 1f) * p.normalizedAge);
            live[i] = p;
        }
        if (!emitting) return;
        if (!burstDone)
        {
            Emit(burstCount);
            burstDone = true;
        }
        emitDebt += rateOverTime * dt;
        var whole = (int)emitDebt;
        emitDebt -= whole;
        Emit(whole);
        cycleTime += dt;
        if (cycleTime < duration) return;
        if (loop)
        {
            cycleTime -= duration;
            burstDone = false;
        }
        else emitting = false;
    }

    /// <summary>Colour of a particle at its age.</summary>
    public Color ColorAt(in Particle p) => Color.Lerp(startColor, endColor, p.normalizedAge);

    Particle Spawn()
    {
        var dir = RandomDirection();
        var speed = startSpeed * (0.6f + 0.4f * (float)random.NextDouble());
        return new Particle
        {
            position = transform.position,
            velocity = dir * speed,
            lifetime = startLifetime * (0.7f + 0.3f * (float)random.NextDouble()),
            size = startSize,
        };
    }

    Vector3 RandomDirection()
    {
        float R() => (float)random.NextDouble();
        if (shape == ParticleShape.Cone)
        {
            var spread = coneAngle * MathF.PI / 180f * MathF.Sqrt(R());
            var around = R() * MathF.Tau;
            var local = new Vector3(MathF.Sin(spread) * MathF.Cos(around), MathF.Sin(spread) * MathF.Sin(around), MathF.Cos(spread));
            return Vector3.Transform(local, transform.rotation);
        }
        var z = R() * 2f - 1f;
        var a = R() * MathF.Tau;
        var r = MathF.Sqrt(1f - z * z);
        var d = new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
        if (shape == ParticleShape.Hemisphere) d.Y = MathF.Abs(d.Y);
        return d;
    }
}
