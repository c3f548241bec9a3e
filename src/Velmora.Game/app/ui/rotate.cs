namespace AFramework.UI;

// The design names this helper in lower case; the name is kept so scenes find it by it.
#pragma warning disable CS8981

/// <summary>Turns its object every frame by a fixed step (per frame, not per second).</summary>
public sealed class rotate : MonoBehaviour
{
    public float XSpeed = 2f;
    public float YSpeed = 2f;
    public float ZSpeed = 2f;

    // A 2D transform turns about the view axis only; the X and Y steps have no visible effect.
    protected override void Update() => transform.localRotation += ZSpeed;
}
#pragma warning restore CS8981
