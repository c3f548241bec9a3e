namespace Velmora.Engine;

/// <summary>
/// Walks its object along grid paths to <see cref="destination"/> at <see cref="maxSpeed"/>. It asks
/// for a new path every <see cref="repathRate"/> seconds of game time (and at once when it has none),
/// follows the smoothed path exactly and stops once it is within <see cref="endReachedDistance"/> of
/// the path's end. With a <see cref="Rigidbody2D"/> on the object it moves the body with
/// <c>MovePosition</c> in the fixed step, so walls and other bodies stop it; otherwise it moves the
/// transform each frame. A <see cref="DestinationSetter"/> on the object sets the destination from a
/// target transform.
/// </summary>
public class PathFollower : MonoBehaviour
{
    private static readonly Vector3 NoDestination = new(float.PositiveInfinity);

    private Rigidbody2D? body;
    private GridPath? path;
    private int waypoint;
    private float sinceRepath;
    private Vector3 destinationValue = NoDestination;
    private float speed = 1f;
    private DestinationSetter? setter;

    /// <summary>Where to go. Unset (infinite) means stay.</summary>
    public Vector3 destination
    {
        get => destinationValue;
        set
        {
            if (float.IsNaN(value.X) || float.IsNaN(value.Y))
            {
                Debug.LogWarning($"PathFollower on '{name}': destination must be a number, but is {value}; ignored.");
                return;
            }
            destinationValue = value;
        }
    }

    /// <summary>Walking speed in world units per second.</summary>
    public float maxSpeed
    {
        get => speed;
        set
        {
            if (float.IsFinite(value) && value >= 0f) speed = value;
            else Debug.LogWarning($"PathFollower on '{name}': maxSpeed must be finite and at least 0, but is {value}; kept {speed}.");
        }
    }

    /// <summary>When false the follower still plans but does not move.</summary>
    public bool canMove { get; set; } = true;

    /// <summary>When false no new paths are requested.</summary>
    public bool canSearch { get; set; } = true;

    /// <summary>Seconds of game time between path requests.</summary>
    public float repathRate { get; set; } = 0.5f;

    /// <summary>How close to the end of the path counts as arrived.</summary>
    public float endReachedDistance { get; set; } = 0.2f;

    /// <summary>The graph to plan on; null means the graph under the follower.</summary>
    public GridGraph? graph { get; set; }

    /// <summary>True once within <see cref="endReachedDistance"/> of the current path's end.</summary>
    public bool reachedEndOfPath { get; private set; }

    /// <summary>True while within <see cref="endReachedDistance"/> of <see cref="destination"/> itself.</summary>
    public bool reachedDestination => HasDestination && Vector2.Distance(Position, destinationValue.XY()) <= endReachedDistance;

    public bool hasPath => path is { error: false, vectorPath.Count: > 0 };

    /// <summary>Always false: paths are found during the request.</summary>
    public bool pathPending => false;

    /// <summary>The path being followed, or null.</summary>
    /// <remarks>The follower plans into paths of its own: a path it planned is rewritten by the plan after next.</remarks>
    public GridPath? currentPath => path;

    /// <summary>The movement of the last step, in world units per second.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>The velocity the follower wants (towards the next point at full speed), even when it may not move.</summary>
    public Vector3 desiredVelocity { get; private set; }

    /// <summary>The point the follower is heading for.</summary>
    public Vector3 steeringTarget => hasPath ? path!.vectorPath[Math.Min(waypoint, path.vectorPath.Count - 1)] : new Vector3(Position, transform.position.Z);

    /// <summary>Distance left along the path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return float.PositiveInfinity;
            var pts = path!.vectorPath;
            var i = Math.Min(waypoint, pts.Count - 1);
            var d = Vector2.Distance(Position, pts[i].XY());
            for (var k = i + 1; k < pts.Count; k++) d += Vector2.Distance(pts[k - 1].XY(), pts[k].XY());
            return d;
        }
    }

    /// <summary>How near a corner point of the path counts as passed (world units).</summary>
    public float pickNextWaypointDistance { get; set; } = 0.4f;

    /// <summary>The follower's world position.</summary>
    public Vector3 position => new(Position, transform.position.Z);

    private float Phase => GetInstanceID() * 0.618034f % 1f;

    private readonly GridPath?[] ownPaths = new GridPath?[2];

    private bool HasDestination => float.IsFinite(destinationValue.X) && float.IsFinite(destinationValue.Y);

    private Vector2 Position => body is { } b && b && b.isActiveAndEnabled ? b.position : transform.position.XY();

    /// <summary>Plans a path to the destination now.</summary>
    public void SearchPath()
    {
        ApplySetter();
        // Followers made together would all plan on the same frame; a fixed per-object phase spreads them out.
        sinceRepath = path is null ? Phase * repathRate : 0f;
        if (!HasDestination)
        {
            SetPath(null);
            return;
        }
        // Plans into the one of its two own paths that is not being followed, so a plan makes no garbage.
        var spare = ReferenceEquals(path, ownPaths[0]) ? 1 : 0;
        var p = EngineRuntime.Current.GetSystem<PathfindingSystem>().FindPath(new Vector3(Position, transform.position.Z), destinationValue, graph, ownPaths[spare] ??= new GridPath());
        SetPath(p.error ? null : p);
    }

    /// <summary>Follows a given path from its second point on (the first is where it was planned from).</summary>
    public void SetPath(GridPath? newPath)
    {
        path = newPath;
        waypoint = 1;
        UpdateReached();
    }

    /// <summary>Puts the follower at a position at once; by default it forgets its path and plans again.</summary>
    public void Teleport(Vector3 newPosition, bool clearPath = true)
    {
        if (!float.IsFinite(newPosition.X) || !float.IsFinite(newPosition.Y))
        {
            Debug.LogWarning($"PathFollower on '{name}': Teleport position must be finite, but is {newPosition}; ignored.");
            return;
        }
        transform.position = newPosition;
        // The body follows the transform only at the next physics step; planning needs it there now.
        if (UsesBody) body!.position = newPosition.XY();
        velocity = Vector3.Zero;
        if (!clearPath) return;
        path = null;
        reachedEndOfPath = false;
        if (canSearch && HasDestination) SearchPath();
    }

    protected override void Awake() => body = GetComponent<Rigidbody2D>();

    private void ApplySetter()
    {
        if (setter is null || !setter) setter = GetComponent<DestinationSetter>();
        setter?.Apply(this);
    }

    protected override void Update()
    {
        ApplySetter();
        sinceRepath += Time.deltaTime;
        if (canSearch && HasDestination && (path is null || sinceRepath >= repathRate)) SearchPath();
        if (!UsesBody) Step(Time.deltaTime);
    }

    protected override void FixedUpdate()
    {
        if (UsesBody) Step(Time.fixedDeltaTime);
    }

    private bool UsesBody
    {
        get
        {
            if (body is null || !body)
            {
                body = GetComponent<Rigidbody2D>();
                if (body is null) return false;
            }
            return body.isActiveAndEnabled;
        }
    }

    private void UpdateReached() => reachedEndOfPath = hasPath && remainingDistance <= endReachedDistance;

    private void Step(float dt)
    {
        var pos = Position;
        UpdateReached();
        if (!hasPath || reachedEndOfPath || dt <= 0f)
        {
            desiredVelocity = Vector3.Zero;
            Hold(pos);
            return;
        }
        var pts = path!.vectorPath;
        // A corner point need not be hit exactly; a body pressed against a wall may never get there.
        while (waypoint < pts.Count - 1 && Vector2.Distance(pos, pts[waypoint].XY()) <= pickNextWaypointDistance) waypoint++;
        var target = pts[Math.Min(waypoint, pts.Count - 1)].XY();
        desiredVelocity = new Vector3((target - pos).Normalized() * speed, 0f);
        if (!canMove || speed <= 0f)
        {
            Hold(pos);
            return;
        }
        var budget = speed * dt;
        var next = pos;
        while (budget > 0f && waypoint < pts.Count)
        {
            var wp = pts[waypoint].XY();
            var d = Vector2.Distance(next, wp);
            if (d <= budget)
            {
                next = wp;
                budget -= d;
                if (waypoint == pts.Count - 1) break;
                waypoint++;
            }
            else
            {
                next += (wp - next) / d * budget;
                budget = 0f;
            }
        }
        velocity = new Vector3((next - pos) / dt, 0f);
        if (UsesBody) body!.MovePosition(next);
        else transform.position = new Vector3(next, transform.position.Z);
    }

    private void Hold(Vector2 pos)
    {
        velocity = Vector3.Zero;
        if (UsesBody && body!.bodyType == RigidbodyType2D.Dynamic) body.velocity = Vector2.Zero;
    }

    protected override void OnDisable() => velocity = Vector3.Zero;
}
