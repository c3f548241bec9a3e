namespace AFramework.UI;

/// <summary>Turns its image about an axis at <see cref="speed"/> degrees per second.</summary>
public sealed class RotateImg : MonoBehaviour
{
    public float axis_x;
    public float axis_y;
    public float axis_z = 1f;
    public float speed = 1f;

    protected override void Update() => transform.localRotation += axis_z * speed * Time.deltaTime;
}
