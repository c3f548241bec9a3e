using nkast.Aether.Physics2D.Dynamics;

namespace Velmora.Engine;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the <see cref="Rigidbody2D"/> on its object or the
/// nearest parent; without one it is static. Its size follows its transform's scale. Trigger and
/// collision callbacks go to every script on its object and on its rigid body's object, enabled or
/// not; disabling the collider, deactivating its object or destroying it sends the exit callbacks.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool trigger;
    private Vector2 offsetValue;
    private PhysicsMaterial2D? material;

    internal BodyHandle? handle;
    internal readonly List<ColliderPart> parts = new();
    internal int serial;
    internal int syncedVersion = -1;
    internal Matrix3x2 toBody;
    internal bool registered;

    /// <summary>A trigger reports overlaps and does not push.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            if (registered) System.Refilter(this);
        }
    }

    /// <summary>The shape's centre relative to the object, in the object's local units.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                Debug.LogWarning($"{GetType().Name} on '{name}': offset must be finite, but is {value}; ignored.");
                return;
            }
            offsetValue = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction and bounciness; null means friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body the collider moves with, or null when it is static.</summary>
    public Rigidbody2D? attachedRigidbody => handle?.rigidbody is { } rb && rb ? rb : null;

    /// <summary>The world box around the collider's shape (empty while it is not in the world).</summary>
    public Rect bounds
    {
        get
        {
            if (!registered || parts.Count == 0) return new Rect(transform.position.X, transform.position.Y, 0f, 0f);
            System.SyncTransforms();
            var r = parts[0].GetWorldShape().Bounds;
            for (var i = 1; i < parts.Count; i++)
            {
                var b = parts[i].GetWorldShape().Bounds;
                r = Rect.MinMax(MathF.Min(r.xMin, b.xMin), MathF.Min(r.yMin, b.yMin), MathF.Max(r.xMax, b.xMax), MathF.Max(r.yMax, b.yMax));
            }
            return r;
        }
    }

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!registered) return false;
        System.SyncTransforms();
        foreach (var p in parts)
            if (ShapeMath.ContainsPoint(p.GetWorldShape(), point)) return true;
        return false;
    }

    /// <summary>True while this collider is in contact (touching or overlapping as a trigger) with the other.</summary>
    public bool IsTouching(Collider2D other) => registered && System.IsTouching(this, other);

    /// <summary>True while this collider is in contact with any collider on the given layers.</summary>
    public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers) => registered && System.IsTouchingLayers(this, layerMask);

    internal PhysicsSystem System => EngineRuntime.Current.GetSystem<PhysicsSystem>();

    internal float Friction => material?.friction ?? 0.4f;
    internal float Bounciness => material?.bounciness ?? 0f;

    /// <summary>Adds the collider's convex pieces in its own local space (offset included, before scale).</summary>
    internal abstract void BuildShapes(ShapeBuilder builder);

    /// <summary>Call after changing a size: the world shape is rebuilt at once.</summary>
    protected void ShapeChanged()
    {
        if (registered) System.Rebuild(this);
    }

    /// <summary>Clamps a size component to something the solver can use, logging bad values.</summary>
    protected float CheckedSize(float value, string what)
    {
        if (float.IsFinite(value) && value >= ShapeBuilder.MinSize) return value;
        Debug.LogWarning($"{GetType().Name} on '{name}': {what} must be finite and at least {ShapeBuilder.MinSize}, but is {value}; using {ShapeBuilder.MinSize}.");
        return ShapeBuilder.MinSize;
    }

    internal override void OnActiveStateChangedInternal(bool active)
    {
        if (active) System.Register(this);
        else System.Unregister(this, !gameObject.activeInHierarchy);
    }

    internal override void OnDestroyedInternal()
    {
        if (registered) System.Unregister(this, true);
    }
}

/// <summary>A convex piece of a collider: one solver fixture plus the exact shape used by queries.</summary>
internal sealed class ColliderPart
{
    public ColliderPart(Collider2D collider, Fixture fixture, bool isCircle, Vector2[] localVerts, Vector2 localCenter, float radius)
    {
        this.collider = collider;
        this.fixture = fixture;
        this.isCircle = isCircle;
        this.localVerts = localVerts;
        this.localCenter = localCenter;
        this.radius = radius;
        worldVerts = new Vector2[localVerts.Length];
    }

    public readonly Collider2D collider;
    public readonly Fixture fixture;
    public readonly bool isCircle;
    public readonly Vector2[] localVerts;
    public readonly Vector2 localCenter;
    public readonly float radius;
    private readonly Vector2[] worldVerts;

    /// <summary>The piece in world space at its body's current placement.</summary>
    public WorldShape GetWorldShape()
    {
        var body = fixture.Body;
        var p = body.Position;
        var angle = body.Rotation;
        var c = MathF.Cos(angle);
        var s = MathF.Sin(angle);
        if (isCircle)
        {
            var w = new Vector2(p.X + c * localCenter.X - s * localCenter.Y, p.Y + s * localCenter.X + c * localCenter.Y);
            return WorldShape.Circle(w, radius);
        }
        for (var i = 0; i < localVerts.Length; i++)
        {
            var v = localVerts[i];
            worldVerts[i] = new Vector2(p.X + c * v.X - s * v.Y, p.Y + s * v.X + c * v.Y);
        }
        return WorldShape.Polygon(worldVerts, worldVerts.Length);
    }
}

/// <summary>Collects a collider's pieces in its local space.</summary>
internal sealed class ShapeBuilder
{
    /// <summary>The smallest size a collider dimension may have.</summary>
    public const float MinSize = 0.001f;

    public readonly List<(Vector2 center, Vector2 size)> boxes = new();
    public readonly List<(Vector2 center, float radius)> circles = new();

    public void Clear()
    {
        boxes.Clear();
        circles.Clear();
    }

    public void AddBox(Vector2 center, Vector2 size) => boxes.Add((center, size));
    public void AddCircle(Vector2 center, float radius) => circles.Add((center, radius));
}
