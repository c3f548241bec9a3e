namespace Velmora.Engine;

/// <summary>What a ray or shape cast hit. Converts to false when nothing was hit.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
        this.centroid = centroid;
    }

    /// <summary>The collider hit, or null.</summary>
    public Collider2D? collider { get; }

    /// <summary>The world point where the ray or shape met the collider's surface.</summary>
    public Vector2 point { get; }

    /// <summary>The surface normal at <see cref="point"/>, pointing out of the collider hit.</summary>
    public Vector2 normal { get; }

    /// <summary>How far along the ray the hit is, in world units.</summary>
    public float distance { get; }

    /// <summary>The hit's distance as a fraction of the query's length (0 for a query that started inside).</summary>
    public float fraction { get; }

    /// <summary>For shape casts, the cast shape's centre at the moment of the hit; for rays, the hit point.</summary>
    public Vector2 centroid { get; }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null && !hit.collider.isDestroyed;
}
