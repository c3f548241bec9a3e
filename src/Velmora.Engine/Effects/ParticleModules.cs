namespace Velmora.Engine;

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the system's object.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the object moves.</summary>
    World,
}

public enum ParticleSystemStopAction
{
    None,
    /// <summary>Deactivates the object when every particle is gone (pooled effects hand themselves back).</summary>
    Disable,
    Destroy,
    /// <summary>Raises <see cref="ParticleSystem.Stopped"/> only.</summary>
    Callback,
}

public enum ParticleSystemStopBehavior
{
    StopEmittingAndClear,
    StopEmitting,
}

public enum ParticleSystemShapeType
{
    /// <summary>From one point in every direction of the arc.</summary>
    Point,
    /// <summary>From inside a circle, outwards.</summary>
    Circle,
    /// <summary>From a small disc along the shape's direction, spread by the angle.</summary>
    Cone,
    /// <summary>From inside a rectangle along the shape's direction.</summary>
    Box,
}

/// <summary>The main settings of a particle system.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration { get; set; } = 5f;
    public bool loop { get; set; } = true;
    public float startDelay { get; set; }
    public MinMaxCurve startLifetime { get; set; } = 5f;
    public MinMaxCurve startSpeed { get; set; } = 5f;
    public MinMaxCurve startSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public MinMaxCurve startRotation { get; set; } = 0f;
    public MinMaxGradient startColor { get; set; } = Color.white;

    /// <summary>Multiplies a gravity of 9.81 units/s² pulling down.</summary>
    public float gravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second (0 keeps it).</summary>
    public float drag { get; set; }

    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;
    public float simulationSpeed { get; set; } = 1f;
    public bool useUnscaledTime { get; set; }
    public bool playOnAwake { get; set; } = true;
    public int maxParticles { get; set; } = 1000;
    public ParticleSystemStopAction stopAction { get; set; }
}

/// <summary>A number of particles emitted at a time of each cycle, possibly repeated.</summary>
public readonly record struct Burst(float time, MinMaxCurve count, int cycleCount = 1, float repeatInterval = 0.01f, float probability = 1f);

public sealed class ParticleEmissionModule
{
    private readonly List<Burst> burstList = new();

    public bool enabled { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public MinMaxCurve rateOverTime { get; set; } = 10f;

    public IReadOnlyList<Burst> bursts => burstList;
    public int burstCount => burstList.Count;

    public void SetBursts(params Burst[] list)
    {
        burstList.Clear();
        burstList.AddRange(list);
    }

    public void AddBurst(Burst b) => burstList.Add(b);
}

public sealed class ParticleShapeModule
{
    public bool enabled { get; set; } = true;
    public ParticleSystemShapeType shapeType { get; set; } = ParticleSystemShapeType.Cone;
    public float radius { get; set; } = 1f;

    /// <summary>0 emits from the rim only, 1 from anywhere inside.</summary>
    public float radiusThickness { get; set; } = 1f;

    /// <summary>Half-spread of a cone, in degrees.</summary>
    public float angle { get; set; } = 25f;

    /// <summary>Degrees of the circle used by point and circle shapes.</summary>
    public float arc { get; set; } = 360f;

    /// <summary>Direction of cone and box emission, degrees counter-clockwise from +x (90 is up).</summary>
    public float rotation { get; set; } = 90f;

    public Vector2 boxSize { get; set; } = Vector2.One;
}

public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled { get; set; }
    public Gradient color { get; set; } = new();
}

public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled { get; set; }

    /// <summary>Multiplies the start size over the particle's life (0..1).</summary>
    public AnimationCurve size { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);
}

public sealed class ParticleRotationOverLifetimeModule
{
    public bool enabled { get; set; }

    /// <summary>Degrees per second.</summary>
    public MinMaxCurve angularVelocity { get; set; } = 45f;
}
