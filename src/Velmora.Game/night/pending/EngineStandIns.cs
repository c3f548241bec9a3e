namespace Velmora.Engine;

// Temporary stand-ins for engine parts arriving on other branches (the on-screen stick, 2D lights). Each is replaced by the engine's own type when its branch is merged.

/// <summary>An on-screen stick: its input vector, zero when centred.</summary>
public class Joystick : MonoBehaviour
{
    public Vector2 Direction { get; set; }
}

public enum Light2DType
{
    Global,
    Point,
}

/// <summary>A 2D light: global or point, with intensity, radii, colour and shadow strength.</summary>
public sealed class Light2D : Behaviour
{
    public Light2DType lightType { get; set; } = Light2DType.Point;
    public float intensity { get; set; } = 1f;
    public float pointLightOuterRadius { get; set; } = 1f;
    public float pointLightInnerRadius { get; set; }
    public float shadowIntensity { get; set; }
    public Color color { get; set; } = Color.white;
}
