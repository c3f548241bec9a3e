namespace Velmora.Game.Night;

/// <summary>
/// While the survivors wait, the delivery target must not sit under the HUD's top rows (the counter,
/// the timer and the avatar row): the camera is lifted just enough to bring the target below them, its
/// top limit raised by the same amount where the target lies near the map's top edge. When the round
/// starts the camera goes back to following the player as before.
/// </summary>
public sealed class TargetFraming : MonoBehaviour
{
    /// <summary>The share of the screen's height, from the top, that the waiting HUD covers.</summary>
    public const float HudBand = 0.3f;

    /// <summary>How far above its point the target's picture reaches (world units).</summary>
    public const float TargetTop = 1.8f;

    /// <summary>The most the camera is lifted, as a share of half the view's height, so the player stays clear of the controls.</summary>
    public const float MaxLift = 0.5f;

    private float lifted;
    private float raisedTop;
    private NumericBoundaries? raisedOn;

    /// <summary>How far the camera is lifted now (world units).</summary>
    public float Lift => lifted;

    protected override void Update()
    {
        var rig = GetComponent<CameraRig>();
        var cam = GetComponent<Camera>();
        if (rig == null || cam == null) return;
        var waiting = LevelController.Exists() && !LevelController.Instance.started && GameController.Exists() && GameController.Instance._charControl != null;
        if (!waiting)
        {
            Restore(rig);
            return;
        }
        var player = GameController.Instance._charControl!.transform.position;
        var half = cam.orthographicSize;
        var clearBelow = player.Y + half - HudBand * 2f * half;
        var lift = Math.Clamp(LevelController.Instance.posKeyPoint.Y + TargetTop - clearBelow, 0f, MaxLift * half);
        if (MathF.Abs(lift - lifted) < 1e-4f && ReferenceEquals(rig.boundaries, raisedOn)) return;
        var bounds = rig.boundaries;
        if (!ReferenceEquals(bounds, raisedOn))
        {
            // New limits came in (the map's): the raise applies to them from now on.
            if (raisedOn != null) raisedOn.topBoundary -= raisedTop;
            raisedTop = 0f;
            raisedOn = bounds;
        }
        if (bounds != null)
        {
            bounds.topBoundary += lift - raisedTop;
            raisedTop = lift;
        }
        rig.overallOffset = new Vector2(rig.overallOffset.X, rig.overallOffset.Y + lift - lifted);
        lifted = lift;
    }

    private void Restore(CameraRig rig)
    {
        if (lifted == 0f && raisedTop == 0f) return;
        rig.overallOffset = new Vector2(rig.overallOffset.X, rig.overallOffset.Y - lifted);
        if (raisedOn != null) raisedOn.topBoundary -= raisedTop;
        lifted = 0f;
        raisedTop = 0f;
        raisedOn = null;
    }
}
