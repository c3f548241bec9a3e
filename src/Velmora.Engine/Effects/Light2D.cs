namespace Velmora.Engine;

public enum Light2DType
{
    /// <summary>Lights everything evenly: the scene's ambient light.</summary>
    Global,
    /// <summary>A light around its object, full inside the inner radius and fading to nothing at the outer radius.</summary>
    Point,
}

/// <summary>
/// A 2D light. When a scene has lights, the world is drawn lit by them: everywhere gets the global
/// lights' colour × intensity, point lights add theirs on top, and the sum (at most full white)
/// multiplies the world. A point light with angles below 360 is a cone along its object's up
/// direction (a flashlight), full within the inner angle and fading out to the outer angle.
/// <see cref="volumeIntensity"/> adds a glow of the light's colour on top, so a lamp reads as
/// bright in a dark room. Shadows are not drawn; the shadow settings are kept for the game's code.
/// </summary>
public sealed class Light2D : Behaviour
{
    private float inner;
    private float outer = 1f;

    public Light2DType lightType { get; set; } = Light2DType.Point;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    public float pointLightInnerRadius
    {
        get => inner;
        set => inner = float.IsFinite(value) ? MathF.Max(0f, value) : inner;
    }

    public float pointLightOuterRadius
    {
        get => outer;
        set => outer = float.IsFinite(value) ? MathF.Max(0.001f, value) : outer;
    }

    /// <summary>Degrees of the cone lit fully (360 for all round).</summary>
    public float pointLightInnerAngle { get; set; } = 360f;

    /// <summary>Degrees of the cone lit at all.</summary>
    public float pointLightOuterAngle { get; set; } = 360f;

    /// <summary>Shape of the fade from inner to outer radius: 0 straight, 1 falling fast near the centre.</summary>
    public float falloffIntensity { get; set; } = 0.5f;

    /// <summary>Strength of the light's glow in the air, added over everything lit (0: none).</summary>
    public float volumeIntensity { get; set; }

    public float shadowIntensity { get; set; } = 0.75f;
    public bool shadowsEnabled { get; set; }

    internal override void OnActiveStateChangedInternal(bool active)
    {
        var lights = EngineRuntime.Current.GetSystem<LightSystem>();
        if (active) lights.Add(this);
        else lights.Remove(this);
    }
}
