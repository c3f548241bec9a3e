namespace Velmora.Engine;

/// <summary>
/// Emits and draws particles: bursts and a steady rate per cycle, each particle with a lifetime,
/// speed, size, rotation and colour (optionally changing over its life), under gravity and drag,
/// in world or local space. Drawn as one batch of textured quads (a soft dot unless a texture is
/// given). With <see cref="ParticleMainModule.playOnAwake"/> it replays from the start every time
/// its object is activated, so pooled effects can be reused.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private struct Particle
    {
        public Vector2 position;
        public Vector2 velocity;
        public float age;
        public float lifetime;
        public float size;
        public float rotation;
        public float spin;
        public Color color;
    }

    private Particle[] particles = new Particle[16];
    private int count;
    private float cycleTime;
    private float delayLeft;
    private float rateCarry;
    private bool playing;
    private bool emitting;
    private bool paused;
    private uint rng;
    private Rect box;

    public ParticleSystem()
    {
        rng = (uint)GetInstanceID() * 2654435761u | 1u;
    }

    public ParticleMainModule main { get; } = new();
    public ParticleEmissionModule emission { get; } = new();
    public ParticleShapeModule shape { get; } = new();
    public ParticleColorOverLifetimeModule colorOverLifetime { get; } = new();
    public ParticleSizeOverLifetimeModule sizeOverLifetime { get; } = new();
    public ParticleRotationOverLifetimeModule rotationOverLifetime { get; } = new();

    /// <summary>The particle picture (white, tinted per particle); null draws the engine's soft dot.</summary>
    public Texture? texture { get; set; }

    public BlendMode blendMode { get; set; } = BlendMode.Alpha;

    /// <summary>Seeds the random choices (same seed, same effect).</summary>
    public uint randomSeed
    {
        get => rng;
        set => rng = value == 0 ? 1u : value;
    }

    /// <summary>True from <see cref="Play"/> until it is stopped or, not looping, its last particle is gone.</summary>
    public bool isPlaying => playing && !paused;
    public bool isEmitting => playing && emitting;
    public bool isPaused => paused;
    public bool isStopped => !playing && count == 0;

    /// <summary>Particles alive now.</summary>
    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>Raised when the system has stopped and its last particle is gone.</summary>
    public event Action<ParticleSystem>? Stopped;

    /// <summary>Starts (or resumes) emitting from the start of a cycle; with children, their systems too.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren)) ps.PlaySelf();
    }

    /// <summary>Stops emitting; particles alive live out their lives unless asked to clear.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var ps in Targets(withChildren))
        {
            ps.emitting = false;
            ps.paused = false;
            if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) ps.count = 0;
        }
    }

    /// <summary>Removes every particle.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren)) ps.count = 0;
    }

    public void Pause(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren))
            if (ps.playing) ps.paused = true;
    }

    /// <summary>Emits <paramref name="n"/> particles at once, playing or not.</summary>
    public void Emit(int n)
    {
        for (var i = 0; i < n; i++) Spawn();
    }

    /// <summary>True while playing or while particles are alive.</summary>
    public new bool IsAlive(bool withChildren = true) => Targets(withChildren).Any(ps => ps.playing || ps.count > 0);

    private void PlaySelf()
    {
        if (paused)
        {
            paused = false;
            return;
        }
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
        delayLeft = main.startDelay;
        lastCycleTime = -1f;
    }

    private IEnumerable<ParticleSystem> Targets(bool withChildren) =>
        withChildren && !isDestroyed ? gameObject.GetComponentsInChildren<ParticleSystem>(true) : new[] { this };

    internal override void OnActiveStateChangedInternal(bool active)
    {
        base.OnActiveStateChangedInternal(active);
        var fx = EngineRuntime.Current.GetSystem<EffectsSystem>();
        if (active)
        {
            fx.Add(this);
            if (main.playOnAwake)
            {
                count = 0;
                playing = false;
                paused = false;
                PlaySelf();
            }
        }
        else
        {
            fx.Remove(this);
            playing = emitting = paused = false;
            count = 0;
        }
    }

    private float NextRandom()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng & 0xFFFFFF) / (float)0x1000000;
    }
}
