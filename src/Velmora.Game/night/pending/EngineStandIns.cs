namespace Velmora.Engine;

// Temporary stand-ins for engine parts arriving on other branches (the on-screen stick). Each is replaced by the engine's own type when its branch is merged.

/// <summary>An on-screen stick: its input vector, zero when centred.</summary>
public class Joystick : MonoBehaviour
{
    public Vector2 Direction { get; set; }
}
