/*
 * Turns the pilot's marker into axis input. SetMarker stores the destination, and FollowPath, run
 * once per played frame after Decide, replans when due, skips waypoints already reached and steers
 * at the next one. With no waypoints left, or no path found, it heads straight for the marker.
 */
namespace Velmora.Game.Night;

public sealed partial class AutoplayPilot
{
    private const float RepathSeconds = 0.5f;
    private const float WaypointReached = 0.35f;

    private readonly List<Vector3> path = new();
    private int waypoint;
    private float sinceRepath = float.MaxValue;

    private void SetMarker(Vector3 at, bool force = false)
    {
        // Decide sets the marker every frame, so a near-identical one must leave the timer alone
        // or each frame would replan.
        if (!force && hasMarker && Vector2.Distance(at.XY(), marker.XY()) < 0.01f) return;
        marker = at.WithZ(0f);
        hasMarker = true;
        // Makes the next FollowPath replan at once instead of up to 0.5 s later.
        sinceRepath = float.MaxValue;
    }

    private void FollowPath()
    {
        if (!hasMarker)
        {
            Steer(Vector2.Zero);
            return;
        }
        sinceRepath += Time.deltaTime;
        if (sinceRepath >= RepathSeconds) Repath();
        var here = transform.position.XY();
        while (waypoint < path.Count && Vector2.Distance(here, path[waypoint].XY()) <= WaypointReached) waypoint++;
        var goal = waypoint < path.Count ? path[waypoint].XY() : marker.XY();
        var to = goal - here;
        // Within 0.1 units the pilot stops; normalizing a zero vector would give NaN.
        Steer(to.LengthSquared() < 0.01f ? Vector2.Zero : Vector2.Normalize(to));
    }

    private readonly GridPath planned = new();

    private void Repath()
    {
        sinceRepath = 0f;
        path.Clear();
        waypoint = 0;
        var graph = LevelController.Exists() ? LevelController.Instance.astar_Path : null;
        if (graph == null) return;
        // Planned into one scratch path of the pilot's own, then copied: no garbage per plan.
        var found = EngineRuntime.Current.GetSystem<PathfindingSystem>().FindPath(transform.position, marker, graph, planned);
        if (found.error) return;
        path.AddRange(found.vectorPath);
        // Point 0 is the path's start, so steering begins at the next one.
        if (path.Count > 0) waypoint = 1;
    }

    /// <summary>The pilot pushes the same axes the keys and the stick do.</summary>
    private static void Steer(Vector2 direction)
    {
        var input = EngineRuntime.Current.Input;
        input.SetAxis("Horizontal", direction == Vector2.Zero ? null : direction.X);
        input.SetAxis("Vertical", direction == Vector2.Zero ? null : direction.Y);
    }
}
