namespace Velmora.Game.Night.Maps;

/// <summary>
/// Sits on the root of a built map and holds direct references to its parts and named points, with
/// the template it was built from, so the night's level controller finds everything without
/// searching. Child layouts follow what the monsters' managers read: "BossGreenManager" has one
/// child per patrol point in order; "LineOrangeManager" has the start point first, then one child per
/// route whose children are that route's points; "BossPurpleManager" has one child per hole.
/// </summary>
public sealed class LevelMap : MonoBehaviour
{
    public MapTemplate template = null!;

    public Transform floor = null!;
    public Transform walls = null!;
    public Transform props = null!;
    public Transform lamps = null!;

    /// <summary>Where the night's target appears (the spawn point of the target).</summary>
    public Transform spawnStartPoint = null!;

    /// <summary>Opposite corners of the waiting-room rectangle.</summary>
    public Transform minPosWaitingRoom = null!;
    public Transform maxPosWaitingRoom = null!;

    public List<LevelDoor> doors = new();

    /// <summary>Monster spawn points by the kind's map word.</summary>
    public Dictionary<string, Transform> bossSpawnPositions = new();

    public Transform bossGreenManager = null!;
    public List<Transform> greenPatrolPoints = new();

    public Transform lineOrangeManager = null!;
    public Transform orangeStartPoint = null!;
    public List<List<Transform>> orangeRoutes = new();

    public Transform bossPurpleManager = null!;
    public List<Transform> purpleHoles = new();

    public Transform bossRedCircuit = null!;
    public List<Transform> redCircuitPoints = new();

    /// <summary>The object carrying the camera limits; its children "Min" and "Max" mark the corners.</summary>
    public Transform cameraBoundaries = null!;

    /// <summary>The camera kit's limits on <see cref="cameraBoundaries"/>, ready to hand to the camera.</summary>
    public NumericBoundaries numericBoundaries = null!;

    /// <summary>Camera limits in world units: the view never shows past them.</summary>
    public Rect cameraBounds;

    public float viewRadius;

    /// <summary>The physics layer of the walls, props and cabinets.</summary>
    public int wallLayer;

    /// <summary>The walkable grid for path-finding: one node per cell, blocked by the solid colliders.</summary>
    public GridGraph pathGraph = null!;

    public List<LevelCabinet> cabinets = new();

    /// <summary>Parents for the survivors and the objects the night spawns.</summary>
    public Transform characterPoint = null!;
    public Transform keyPoint = null!;

    public float cameraLeft => cameraBounds.xMin;
    public float cameraRight => cameraBounds.xMax;
    public float cameraBottom => cameraBounds.yMin;
    public float cameraTop => cameraBounds.yMax;

    /// <summary>Where the target stands.</summary>
    public Vector2 posTarget => new(spawnStartPoint.position.X, spawnStartPoint.position.Y);

    private MapRules? rules;

    /// <summary>The level rules on this map's template, worked out once when first asked.</summary>
    public MapRules Rules => rules ??= new MapRules(template);
}
