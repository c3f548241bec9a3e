namespace Velmora.Engine;

public enum RigidbodyType2D
{
    /// <summary>Moved by forces, velocity and collisions.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or <see cref="Rigidbody2D.MovePosition"/>; pushes dynamic bodies, never pushed.</summary>
    Kinematic,
    /// <summary>Does not move.</summary>
    Static,
}

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>How a moving body is kept from passing through what it hits between two steps.</summary>
public enum CollisionDetectionMode2D
{
    /// <summary>Contacts are found at each step's end position: enough for bodies that move less than their own size in a step.</summary>
    Discrete,
    /// <summary>The step's sweep is searched for the first time of impact too, so a fast body cannot tunnel through a thin wall; it costs more.</summary>
    Continuous,
}

public enum ForceMode2D
{
    /// <summary>A force over the next step (mass times acceleration).</summary>
    Force,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

/// <summary>
/// Puts its object under the physics simulation. Colliders on the object and its children move with
/// it. The body is simulated while the component is enabled and its object active; its transform
/// follows the body after each fixed step, and moving the transform by hand (a teleport, a tween)
/// moves the body before the next step or query.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private RigidbodyType2D type;
    private float massValue = 1f;
    private float dragValue;
    private float angularDragValue = 0.05f;
    private float gravity = 1f;
    private RigidbodyConstraints2D constraintFlags;
    private CollisionDetectionMode2D detection;
    private Vector2 pendingVelocity;
    private float pendingAngularVelocity;

    internal BodyHandle? handle;
    internal Vector2? movePositionTarget;
    internal float? moveRotationTarget;

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            handle?.ApplySettings();
        }
    }

    /// <summary>Discrete by default; continuous for a body fast enough to pass a wall within one step.</summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => detection;
        set
        {
            if (detection == value) return;
            detection = value;
            handle?.ApplySettings();
        }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Whether the body takes part in the simulation (the same as <see cref="Behaviour.enabled"/>).</summary>
    public bool simulated
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>Mass in kilograms (at least 0.0001).</summary>
    public float mass
    {
        get => massValue;
        set
        {
            massValue = Finite(value, 0.0001f, massValue, nameof(mass));
            handle?.ApplySettings();
        }
    }

    /// <summary>Linear damping: how quickly the velocity fades by itself.</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            dragValue = Finite(value, 0f, dragValue, nameof(drag));
            handle?.ApplySettings();
        }
    }

    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            angularDragValue = Finite(value, 0f, angularDragValue, nameof(angularDrag));
            handle?.ApplySettings();
        }
    }

    /// <summary>How strongly <see cref="Physics2D.gravity"/> pulls this body (1 by default).</summary>
    public float gravityScale
    {
        get => gravity;
        set => gravity = Finite(value, float.MinValue, gravity, nameof(gravityScale));
    }

    public RigidbodyConstraints2D constraints
    {
        get => constraintFlags;
        set
        {
            constraintFlags = value;
            handle?.ApplySettings();
        }
    }

    public bool freezeRotation
    {
        get => (constraintFlags & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraintFlags | RigidbodyConstraints2D.FreezeRotation : constraintFlags & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 velocity
    {
        get => handle is { } h ? h.Velocity : pendingVelocity;
        set
        {
            if (!IsFinite(value))
            {
                Debug.LogWarning($"Rigidbody2D on '{name}': velocity must be finite, but is {value}; ignored.");
                return;
            }
            pendingVelocity = value;
            if (handle is { } h) h.Velocity = value;
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => handle is { } h ? h.AngularVelocity : pendingAngularVelocity;
        set
        {
            if (!float.IsFinite(value)) return;
            pendingAngularVelocity = value;
            if (handle is { } h) h.AngularVelocity = value;
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its transform.</summary>
    public Vector2 position
    {
        get
        {
            if (handle is { } h)
            {
                h.system.SyncTransforms();
                return h.Position;
            }
            return transform.position.XY();
        }
        set
        {
            if (!IsFinite(value))
            {
                Debug.LogWarning($"Rigidbody2D on '{name}': position must be finite, but is {value}; ignored.");
                return;
            }
            transform.position = new Vector3(value, transform.position.Z);
        }
    }

    /// <summary>The body's world rotation in degrees.</summary>
    public float rotation
    {
        get => transform.rotation;
        set
        {
            if (float.IsFinite(value)) transform.rotation = value;
        }
    }

    /// <summary>
    /// Moves the body to a world position during the next fixed step. A dynamic body stops at whatever
    /// is in the way; a kinematic one goes there and pushes dynamic bodies aside.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        if (!IsFinite(target))
        {
            Debug.LogWarning($"Rigidbody2D on '{name}': MovePosition target must be finite, but is {target}; ignored.");
            return;
        }
        movePositionTarget = target;
    }

    /// <summary>Turns the body to a world rotation (degrees) during the next fixed step.</summary>
    public void MoveRotation(float angle)
    {
        if (float.IsFinite(angle)) moveRotationTarget = angle;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!IsFinite(force) || handle is null) return;
        handle.AddForce(force, mode);
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(torque) || handle is null) return;
        handle.AddTorque(torque, mode);
    }

    public bool IsAwake() => handle?.body.Awake ?? false;
    public bool IsSleeping() => !IsAwake();

    public void WakeUp()
    {
        if (handle is not null) handle.body.Awake = true;
    }

    public void Sleep()
    {
        if (handle is not null) handle.body.Awake = false;
    }

    /// <summary>True while any collider of this body is in contact with the other collider.</summary>
    public bool IsTouching(Collider2D other)
    {
        if (handle is null) return false;
        foreach (var c in handle.colliders)
            if (c.IsTouching(other)) return true;
        return false;
    }

    /// <summary>True while any collider of this body touches a collider on the given layers.</summary>
    public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers)
    {
        if (handle is null) return false;
        foreach (var c in handle.colliders)
            if (c.IsTouchingLayers(layerMask)) return true;
        return false;
    }

    internal float Mass => massValue;
    internal float Drag => dragValue;
    internal float AngularDrag => angularDragValue;
    internal Vector2 PendingVelocity => pendingVelocity;
    internal float PendingAngularVelocity => pendingAngularVelocity;

    private float Finite(float value, float min, float previous, string what)
    {
        if (float.IsFinite(value) && value >= min) return value;
        Debug.LogWarning($"Rigidbody2D on '{name}': {what} must be finite and at least {min}, but is {value}; kept {previous}.");
        return previous;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    internal override void OnAttachedInternal() => EngineRuntime.Current.GetSystem<PhysicsSystem>().AddBody(this);

    internal override void OnActiveStateChangedInternal(bool active) => EngineRuntime.Current.GetSystem<PhysicsSystem>().SetBodyActive(this, active);

    internal override void OnDestroyedInternal() => EngineRuntime.Current.GetSystem<PhysicsSystem>().RemoveBody(this);
}
