namespace Velmora.Game.RunMode;

/// <summary>
/// Keeps the view's left edge just behind the chaser whatever the window's shape: a narrow window
/// shows less of the track ahead, never less of the monster.
/// </summary>
public sealed class RunCameraFit : MonoBehaviour
{
    /// <summary>World x of the view's left edge.</summary>
    public const float LeftEdge = -6.2f;

    protected override void LateUpdate()
    {
        var cam = GetComponent<Camera>();
        if (cam == null) return;
        var p = transform.position;
        transform.position = new Vector3(LeftEdge + cam.WorldWidth() / 2f, p.Y, p.Z);
    }
}
