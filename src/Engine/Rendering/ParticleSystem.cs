namespace Orvane.Engine;

/// <summary>
/// Emits and moves particles in the engine (so effects behave the same headless and in the window);
/// the backend only draws <see cref="particles"/>. Settings are plain properties: lifetime, speed,
/// size, colour and rotation at birth, gravity and drag, emission rate and bursts, emitter shape,
/// colour and size over lifetime. Simulated once per frame after LateUpdate, in scaled time unless
/// <see cref="useUnscaledTime"/>. Its random source is its own, so effects never disturb gameplay's.
/// </summary>
public sealed class ParticleSystem : Component
{
    internal int slot = -1;
    private Particle[] buffer = new Particle[16];
    private int count;
    private float cycleTime;
    private float emitAccumulator;
    private int nextBurst;
    private bool playing;
    private bool emitting;
    private bool paused;
    private uint rng;
    private Bounds liveBounds;
    private static uint seedCounter = 0x9E3779B9u;

    // --- settings --------------------------------------------------------------------------

    public float duration { get; set; } = 1f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public float startDelay { get; set; }
    public MinMaxCurve startLifetime { get; set; } = 1f;
    public MinMaxCurve startSpeed { get; set; } = 3f;
    public MinMaxCurve startSize { get; set; } = 0.3f;
    /// <summary>Degrees.</summary>
    public MinMaxCurve startRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public MinMaxCurve angularVelocity { get; set; } = 0f;
    public Color startColor { get; set; } = Color.white;
    /// <summary>When set, each particle's colour is a random blend between <see cref="startColor"/> and this.</summary>
    public Color? startColor2 { get; set; }
    /// <summary>Multiplies the world's gravity (9.81 downwards).</summary>
    public float gravityModifier { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float drag { get; set; }
    public int maxParticles { get; set; } = 1000;
    public ParticleSimulationSpace simulationSpace { get; set; } = ParticleSimulationSpace.World;
    public bool useUnscaledTime { get; set; }
    public float rateOverTime { get; set; } = 10f;
    public List<ParticleBurst> bursts { get; } = new();
    public ParticleShape shape { get; set; } = ParticleShape.Cone;
    public float shapeRadius { get; set; } = 0.2f;
    /// <summary>Half-angle of the cone, degrees.</summary>
    public float shapeAngle { get; set; } = 25f;
    public Gradient? colorOverLifetime { get; set; }
    /// <summary>Multiplies the start size over the 0–1 lifetime.</summary>
    public AnimationCurve? sizeOverLifetime { get; set; }
    public ParticleStopAction stopAction { get; set; }
    public ParticleRenderMode renderMode { get; set; } = ParticleRenderMode.Billboard;
    /// <summary>Drawn with additive blending (glows, sparks) rather than alpha blending (smoke, debris).</summary>
    public bool additive { get; set; }
    /// <summary>The billboard picture; the backend's soft round spot when null.</summary>
    public Texture2D? texture { get; set; }

    // --- state -----------------------------------------------------------------------------

    public bool isPlaying => playing && !paused;
    public bool isPaused => paused;
    public bool isEmitting => playing && emitting;
    public bool isStopped => !playing && count == 0;
    public int particleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles after this frame's step.</summary>
    public ReadOnlySpan<Particle> particles => buffer.AsSpan(0, count);

    /// <summary>The box around the live particles this frame.</summary>
    public Bounds bounds => liveBounds;

    /// <summary>Whether an enabled camera sees a live particle.</summary>
    public bool isVisible
    {
        get
        {
            if (count == 0) return false;
            foreach (var c in RenderWorld.cameras)
                if (c.IsVisible(liveBounds)) return true;
            return false;
        }
    }

    // --- control ---------------------------------------------------------------------------

    public void Play(bool withChildren = true)
    {
        if (withChildren) ForChildren(static p => p.Play(false));
        if (paused)
        {
            paused = false;
            return;
        }
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        cycleTime = -startDelay;
        emitAccumulator = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        // No lambda here: one capturing `clear` would allocate on every call, even without children.
        if (withChildren)
            foreach (var p in gameObject.GetComponentsInChildren<ParticleSystem>(true))
                if (!ReferenceEquals(p, this)) p.Stop(false, clear);
        emitting = false;
        paused = false;
        if (clear) Clear(false);
        if (count == 0) Finish();
    }

    public void Pause(bool withChildren = true)
    {
        if (withChildren) ForChildren(static p => p.Pause(false));
        if (playing) paused = true;
    }

    public void Clear(bool withChildren = true)
    {
        if (withChildren) ForChildren(static p => p.Clear(false));
        count = 0;
    }

    /// <summary>Emits <paramref name="n"/> particles at once, playing or not.</summary>
    public void Emit(int n)
    {
        if (rng == 0) Seed();
        var m = EmitterMatrix();
        for (int i = 0; i < n; i++) Spawn(m);
        UpdateWorldPositions();
    }

    /// <summary>Replaces the live particles with <paramref name="source"/> (positions in the simulation space), as they are.</summary>
    public void SetParticles(ReadOnlySpan<Particle> source)
    {
        int n = Math.Min(source.Length, maxParticles);
        if (n > buffer.Length) Array.Resize(ref buffer, Math.Max(n, buffer.Length * 2));
        source[..n].CopyTo(buffer);
        count = n;
        UpdateWorldPositions();
    }

    private void ForChildren(Action<ParticleSystem> action)
    {
        var list = gameObject.GetComponentsInChildren<ParticleSystem>(true);
        foreach (var p in list)
            if (!ReferenceEquals(p, this)) action(p);
    }

    internal override void EngineAwake()
    {
        RenderWorld.EnsureRegistered();
        Seed();
    }

    internal override void EngineEnable()
    {
        RenderWorld.Add(RenderWorld.particleSystems, this, ref slot);
        if (playOnAwake)
        {
            playing = false;
            Play(false);
        }
    }

    internal override void EngineDisable()
    {
        RenderWorld.Remove(RenderWorld.particleSystems, this, ref slot, static (p, s) => p.slot = s);
        playing = false;
        emitting = false;
        paused = false;
        count = 0;
    }

    internal override void EngineDestroy() => EngineDisable();

    private void Seed()
    {
        seedCounter = seedCounter * 1664525u + 1013904223u;
        rng = seedCounter | 1u;
    }

    private float Next01()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }

    // --- simulation ------------------------------------------------------------------------

    /// <summary>One frame: age and move the live particles, then emit by rate and bursts.</summary>
    internal void Simulate()
    {
        if (paused) return;
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (dt <= 0f && count == 0) return;
        Step(dt);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds (the frame step calls this; tests may too).</summary>
    public void Step(float dt)
    {
        if (rng == 0) Seed();
        var gravity = new Vector3(0f, -9.81f * gravityModifier, 0f);
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref buffer[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                buffer[i] = buffer[--count];
                i--;
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
        }

        if (playing && emitting) EmitOverTime(dt);

        for (int i = 0; i < count; i++)
        {
            ref var p = ref buffer[i];
            float t = p.age01;
            p.size = p.startSize * (sizeOverLifetime?.Evaluate(t) ?? 1f);
            p.color = colorOverLifetime is null ? p.startColor : p.startColor * colorOverLifetime.Evaluate(t);
        }
        UpdateWorldPositions();

        if (playing && !emitting && count == 0) Finish();
    }

    private void EmitOverTime(float dt)
    {
        float before = cycleTime;
        cycleTime += dt;
        if (cycleTime < 0f) return;
        var m = EmitterMatrix();
        float active = MathF.Min(dt, cycleTime - MathF.Max(0f, before));
        if (rateOverTime > 0f)
        {
            emitAccumulator += rateOverTime * MathF.Max(0f, active);
            while (emitAccumulator >= 1f)
            {
                emitAccumulator -= 1f;
                Spawn(m);
            }
        }
        while (nextBurst < bursts.Count && bursts[nextBurst].time <= cycleTime)
        {
            for (int i = 0; i < bursts[nextBurst].count; i++) Spawn(m);
            nextBurst++;
        }
        if (cycleTime >= duration)
        {
            if (loop)
            {
                cycleTime -= duration;
                nextBurst = 0;
                while (nextBurst < bursts.Count && bursts[nextBurst].time <= cycleTime)
                {
                    for (int i = 0; i < bursts[nextBurst].count; i++) Spawn(m);
                    nextBurst++;
                }
            }
            else
            {
                emitting = false;
            }
        }
    }

    private Matrix4x4 EmitterMatrix()
        => simulationSpace == ParticleSimulationSpace.World ? transform.localToWorldMatrix : Matrix4x4.Identity;

    private void Spawn(in Matrix4x4 emitter)
    {
        if (count >= maxParticles) return;
        if (count == buffer.Length) Array.Resize(ref buffer, Math.Min(Math.Max(16, buffer.Length * 2), Math.Max(16, maxParticles)));
        Vector3 pos, dir;
        switch (shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                dir = RandomUnit();
                if (shape == ParticleShape.Hemisphere) dir.Y = MathF.Abs(dir.Y);
                pos = dir * (shapeRadius * MathF.Cbrt(Next01()));
                break;
            case ParticleShape.Circle:
                {
                    float a = Next01() * MathF.Tau;
                    dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                    pos = dir * (shapeRadius * MathF.Sqrt(Next01()));
                    break;
                }
            case ParticleShape.Cone:
                {
                    float a = Next01() * MathF.Tau;
                    float r = MathF.Sqrt(Next01());
                    var disc = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                    pos = disc * shapeRadius;
                    float spread = MathF.Tan(Mathf.Clamp(shapeAngle, 0f, 89f) * Mathf.Deg2Rad);
                    dir = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
                    break;
                }
            default:
                pos = Vector3.Zero;
                dir = RandomUnit();
                break;
        }
        // Shapes are defined in the emitter's frame; world-space particles start in the world.
        pos = Vector3.Transform(pos, emitter);
        dir = Vector3.TransformNormal(dir, emitter).normalized;
        ref var p = ref buffer[count++];
        p.position = pos;
        p.velocity = dir * startSpeed.Evaluate(Next01());
        p.startLifetime = MathF.Max(1e-3f, startLifetime.Evaluate(Next01()));
        p.remainingLifetime = p.startLifetime;
        p.startSize = startSize.Evaluate(Next01());
        p.size = p.startSize;
        p.rotation = startRotation.Evaluate(Next01());
        p.angularVelocity = angularVelocity.Evaluate(Next01());
        p.startColor = startColor2 is { } c2 ? Color.Lerp(startColor, c2, Next01()) : startColor;
        p.color = p.startColor;
    }

    private Vector3 RandomUnit()
    {
        float z = Next01() * 2f - 1f;
        float a = Next01() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private void UpdateWorldPositions()
    {
        bool local = simulationSpace == ParticleSimulationSpace.Local;
        var m = local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        if (count == 0)
        {
            liveBounds = new Bounds(transform.position, Vector3.Zero);
            return;
        }
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        float maxSize = 0f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref buffer[i];
            p.worldPosition = local ? Vector3.Transform(p.position, m) : p.position;
            lo = Vector3.Min(lo, p.worldPosition);
            hi = Vector3.Max(hi, p.worldPosition);
            // A stretched particle runs its whole length one way from its position.
            maxSize = MathF.Max(maxSize, MathF.Max(p.size, 2f * MathF.Max(p.size3D.X, p.size3D.Z)));
        }
        var b = new Bounds();
        b.SetMinMax(lo, hi);
        b.Expand(maxSize);
        liveBounds = b;
    }

    private void Finish()
    {
        bool wasPlaying = playing;
        playing = false;
        emitting = false;
        if (!wasPlaying) return;
        switch (stopAction)
        {
            case ParticleStopAction.Disable:
                gameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Destroy(gameObject);
                break;
        }
    }
}
