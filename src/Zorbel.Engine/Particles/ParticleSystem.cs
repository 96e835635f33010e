using System.Numerics;

namespace Zorbel.Engine.Particles;

/// <summary>Where particles live once emitted: moving with the emitter's object, or left where they were born.</summary>
public enum SimulationSpace { Local, World }

/// <summary>An emitter of sprite particles: bursts and a rate, lifetime, speed and direction spread, gravity, size and colour over life.</summary>
/// <remarks>
/// A cycle lasts <see cref="Duration"/> seconds after <see cref="StartDelay"/>; a looping emitter starts a new
/// cycle at the end of each, another stops emitting and stays alive until its last particle dies. Every
/// random draw goes through the engine's generator. Deactivating the object stops the emitter and drops its
/// particles; activating it again starts afresh when <see cref="PlayOnAwake"/> is set, so a pooled copy comes
/// back clean. Particles draw through the <see cref="ParticleSystemRenderer"/> added beside the emitter.
/// </remarks>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;
    private Particle[] m_particles = new Particle[16];
    private int m_count;
    private bool m_playing;
    private bool m_emitting;
    private float m_time;
    private float m_rateDebt;
    private int m_cycle = -1;
    private int m_nextBurst;

    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Seconds after a start before the first emission.</summary>
    public float StartDelay { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public MinMax StartLifetime { get; set; } = 1f;

    /// <summary>Speed at birth in world units a second.</summary>
    public MinMax StartSpeed { get; set; } = 1f;

    public MinMax StartSize { get; set; } = 0.5f;

    /// <summary>Rotation at birth in degrees.</summary>
    public MinMax StartRotation { get; set; } = 0f;

    /// <summary>Turning speed in degrees a second.</summary>
    public MinMax AngularVelocity { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiple of the standard gravity pulling particles down.</summary>
    public float GravityModifier { get; set; }

    public int MaxParticles { get; set; } = 500;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Particles a second while emitting.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Bursts of a cycle, in time order.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Direction of emission in degrees, counter-clockwise from the right (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone of directions in degrees (360 emits every way).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles are born anywhere within this distance of the emitter.</summary>
    public float Radius { get; set; }

    /// <summary>Size multiple at birth and at death (blended over life).</summary>
    public (float Start, float End) SizeOverLifetime { get; set; } = (1f, 1f);

    /// <summary>Colour multiple at birth and at death (blended over life; fading alpha to 0 fades particles out).</summary>
    public (Color Start, Color End) ColorOverLifetime { get; set; } = (Color.White, Color.White);

    /// <summary>Resource path of the particle sprite; none draws plain squares.</summary>
    public string? Sprite
    {
        get => Renderer.Sprite;
        set => Renderer.Sprite = value;
    }

    /// <summary>The renderer that draws the particles (added when missing).</summary>
    public ParticleSystemRenderer Renderer => GetComponent<ParticleSystemRenderer>() ?? GameObject.AddComponent<ParticleSystemRenderer>();

    /// <summary>Started and not yet finished (emitting, waiting for its delay, or with particles left).</summary>
    public bool IsPlaying => m_playing;

    /// <summary>Still making particles in this cycle.</summary>
    public bool IsEmitting => m_playing && m_emitting;

    /// <summary>Not playing and without live particles: the effect is done.</summary>
    public bool IsFinished => !m_playing && m_count == 0;

    public int ParticleCount => m_count;

    /// <summary>Seconds since the last start.</summary>
    public float Time => m_time;

    /// <summary>Starts (or restarts, keeping live particles) the emitter, and those of its children when asked.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (ParticleSystem p in Systems(withChildren))
            p.Start0();
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> drops them.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (ParticleSystem p in Systems(withChildren))
        {
            p.m_emitting = false;
            if (clear)
                p.m_count = 0;
            if (p.m_count == 0)
                p.m_playing = false;
        }
    }

    /// <summary>Drops every live particle (the emitter keeps playing).</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (ParticleSystem p in Systems(withChildren))
            p.m_count = 0;
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
            EmitOne();
    }

    /// <summary>Copies the live particles into a buffer; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        int n = Math.Min(buffer.Length, m_count);
        Array.Copy(m_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles by the first <paramref name="count"/> of a buffer.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        count = Math.Clamp(count, 0, Math.Min(buffer.Length, MaxParticles));
        EnsureCapacity(count);
        Array.Copy(buffer, m_particles, count);
        m_count = count;
    }

    /// <summary>The live particles, read-only (for drawing).</summary>
    internal ReadOnlySpan<Particle> Live => new(m_particles, 0, m_count);

    protected internal override void Awake()
    {
        if (GetComponent<ParticleSystemRenderer>() is null)
            GameObject.AddComponent<ParticleSystemRenderer>();
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            m_count = 0;
            Start0();
        }
    }

    protected internal override void OnDisable()
    {
        m_playing = false;
        m_emitting = false;
        m_count = 0;
    }

    protected internal override void Update() => Simulate(Zorbel.Engine.Time.DeltaTime);

    /// <summary>Advances the emitter and its particles by a step.</summary>
    internal void Simulate(float dt)
    {
        if (!m_playing && m_count == 0)
            return;
        StepParticles(dt);
        if (!m_playing)
            return;
        m_time += dt;
        if (m_emitting)
            StepEmission(dt);
        if (!m_emitting && m_count == 0)
            m_playing = false;
    }

    private void Start0()
    {
        m_playing = true;
        m_emitting = true;
        m_time = 0f;
        m_rateDebt = 0f;
        m_cycle = -1;
        m_nextBurst = 0;
    }

    private void StepEmission(float dt)
    {
        float t = m_time - StartDelay;
        if (t < 0f)
            return;
        float duration = Math.Max(1e-3f, Duration);
        if (!Loop && t >= duration)
        {
            // What falls due up to the end of the only cycle is still emitted.
            EmitDue(duration, duration, Math.Max(0f, dt - (t - duration)));
            m_emitting = false;
            return;
        }
        // The first step after the delay counts only the time past it.
        EmitDue(t, duration, Math.Min(dt, t));
    }

    private void EmitDue(float t, float duration, float dt)
    {
        int cycle = Loop ? (int)(t / duration) : 0;
        float inCycle = t - cycle * duration;
        if (cycle != m_cycle)
        {
            m_cycle = cycle;
            m_nextBurst = 0;
        }
        List<ParticleBurst> bursts = Bursts;
        while (m_nextBurst < bursts.Count && bursts[m_nextBurst].Time <= inCycle + 1e-6f)
        {
            Emit(bursts[m_nextBurst].Count);
            m_nextBurst++;
        }
        m_rateDebt += RateOverTime * dt;
        while (m_rateDebt >= 1f)
        {
            EmitOne();
            m_rateDebt -= 1f;
        }
    }

    private void EmitOne()
    {
        if (m_count >= MaxParticles)
            return;
        EnsureCapacity(m_count + 1);
        float angle = (Direction + (Spread >= 360f ? Rng.Range(0f, 360f) : Rng.Range(-Spread / 2f, Spread / 2f))) * MathF.PI / 180f;
        var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        Vector3 offset = Radius > 0f ? dir * Rng.Range(0f, Radius) : Vector3.Zero;
        float speed = StartSpeed.Draw();
        float lifetime = Math.Max(1e-3f, StartLifetime.Draw());
        var p = new Particle
        {
            Position = offset,
            Velocity = dir * speed,
            Rotation = StartRotation.Draw(),
            AngularVelocity = AngularVelocity.Draw(),
            StartSize = StartSize.Draw(),
            StartColor = StartColor,
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
        };
        if (SimulationSpace == SimulationSpace.World)
            p.Position = Transform.TransformPoint(p.Position);
        m_particles[m_count++] = p;
    }

    private void StepParticles(float dt)
    {
        float fall = Gravity * GravityModifier * dt;
        int i = 0;
        while (i < m_count)
        {
            ref Particle p = ref m_particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                m_particles[i] = m_particles[--m_count];
                continue;
            }
            p.Velocity.Y -= fall;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private void EnsureCapacity(int n)
    {
        if (n > m_particles.Length)
            Array.Resize(ref m_particles, Math.Max(n, m_particles.Length * 2));
    }

    private IEnumerable<ParticleSystem> Systems(bool withChildren)
        => withChildren ? GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToArray() : new[] { this };

    /// <summary>The particle-system child named "Particle System" of an effect, or the effect's own, or null.</summary>
    public static ParticleSystem? Of(GameObject effect)
        => effect.Transform.Find("Particle System")?.GameObject.GetComponent<ParticleSystem>() ?? effect.GetComponent<ParticleSystem>();
}
