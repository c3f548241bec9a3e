namespace Velmora.Engine;

/// <summary>Camera limits in world units. Temporary stand-in for the camera kit's boundaries component.</summary>
public sealed class NumericBoundaries : MonoBehaviour
{
    public bool useBoundaries { get; set; } = true;
    public float topBoundary { get; set; }
    public float bottomBoundary { get; set; }
    public float leftBoundary { get; set; }
    public float rightBoundary { get; set; }
}
