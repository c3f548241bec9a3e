namespace Velmora.Engine;

/// <summary>
/// The current runtime's 2D physics: settings, the layer collision matrix and queries. Queries see
/// transforms moved by hand at once. A query with bad input (a NaN point, a negative radius) logs a
/// line and finds nothing. Results of the "All" forms are new arrays, nearest or oldest first.
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer but "Ignore Raycast" (layer 2): the default mask of queries.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int AllLayers = -1;

    private static PhysicsSystem S => EngineRuntime.Current.GetSystem<PhysicsSystem>();

    /// <summary>The pull on dynamic bodies; (0, 0) by default.</summary>
    public static Vector2 gravity
    {
        get => S.gravity;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y)) S.gravity = value;
            else Debug.LogWarning($"Physics2D.gravity must be finite, but is {value}; ignored.");
        }
    }

    /// <summary>Whether queries report triggers (true by default).</summary>
    public static bool queriesHitTriggers
    {
        get => S.queriesHitTriggers;
        set => S.queriesHitTriggers = value;
    }

    /// <summary>Whether a ray or cast that starts inside a collider reports it at distance 0 (true by default).</summary>
    public static bool queriesStartInColliders
    {
        get => S.queriesStartInColliders;
        set => S.queriesStartInColliders = value;
    }

    /// <summary>Stops (or restarts) contacts between two layers; takes effect for existing contacts at the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => S.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => S.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>The mask of layers that collide with <paramref name="layer"/>.</summary>
    public static int GetLayerCollisionMask(int layer) => S.GetLayerCollisionMask(layer);

    /// <summary>Copies every transform moved by hand onto its body now (queries do this themselves).</summary>
    public static void SyncTransforms() => S.SyncTransforms();

    /// <summary>The first collider the ray meets within <paramref name="distance"/>.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        First(S.Raycast(origin, direction, distance, layerMask, true));

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        S.Raycast(origin, direction, distance, layerMask, false).ToArray();

    /// <summary>Fills <paramref name="results"/> with the colliders the ray meets, nearest first, without allocating; returns how many (at most its length).</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = S.Raycast(origin, direction, distance, layerMask, false);
        var n = Math.Min(hits.Count, results.Length);
        for (var i = 0; i < n; i++) results[i] = hits[i];
        return n;
    }

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        var d = end - start;
        return First(S.Raycast(start, d, d.Length(), layerMask, true));
    }

    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        var d = end - start;
        return S.Raycast(start, d, d.Length(), layerMask, false).ToArray();
    }

    /// <summary>The first (oldest) collider that overlaps the circle; one that only touches it does not count.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        FirstCollider(S.OverlapCircle(point, radius, layerMask, true));

    /// <summary>Every collider that overlaps the circle.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) =>
        S.OverlapCircle(point, radius, layerMask, false).ToArray();

    /// <summary>Fills <paramref name="results"/> without allocating and returns how many were found (at most its length).</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        CopyTo(S.OverlapCircle(point, radius, layerMask, false), results);

    /// <summary>The first collider that overlaps the box (size in world units, angle in degrees).</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        FirstCollider(S.OverlapBox(point, size, angle, layerMask, true));

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        S.OverlapBox(point, size, angle, layerMask, false).ToArray();

    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        CopyTo(S.OverlapBox(point, size, angle, layerMask, false), results);

    /// <summary>The first collider that contains the point (edges included).</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        FirstCollider(S.OverlapPoint(point, layerMask, true));

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        S.OverlapPoint(point, layerMask, false).ToArray();

    /// <summary>Sweeps a box (angle in degrees) along a direction and returns the first collider it meets.</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        First(S.BoxCast(origin, size, angle, direction, distance, layerMask, true));

    public static RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        S.BoxCast(origin, size, angle, direction, distance, layerMask, false).ToArray();

    /// <summary>Sweeps a circle along a direction and returns the first collider it meets.</summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        First(S.CircleCast(origin, radius, direction, distance, layerMask, true));

    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        S.CircleCast(origin, radius, direction, distance, layerMask, false).ToArray();

    private static RaycastHit2D First(List<RaycastHit2D> hits) => hits.Count > 0 ? hits[0] : default;

    private static Collider2D? FirstCollider(List<Collider2D> found) => found.Count > 0 ? found[0] : null;

    private static int CopyTo(List<Collider2D> found, Collider2D[] results)
    {
        var n = Math.Min(found.Count, results.Length);
        for (var i = 0; i < n; i++) results[i] = found[i];
        return n;
    }
}
