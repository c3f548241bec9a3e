using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Velmora.Engine;

/// <summary>
/// One solver body and the colliders on it: a rigid body's, or the static body of a collider that has
/// no rigid body. Remembers which transform change it last copied, so only moved transforms are synced.
/// </summary>
internal sealed class BodyHandle
{
    public BodyHandle(PhysicsSystem system, Body body, Rigidbody2D? rigidbody, Transform transform)
    {
        this.system = system;
        this.body = body;
        this.rigidbody = rigidbody;
        this.transform = transform;
        ApplySettings();
    }

    public readonly PhysicsSystem system;
    public readonly Body body;
    public readonly Rigidbody2D? rigidbody;
    public readonly Transform transform;
    public readonly List<Collider2D> colliders = new();
    public int syncedVersion = -1;
    public bool removed;
    public bool warnedNonFinite;
    public AVector2 savedVelocity;
    public float savedAngularVelocity;
    public bool restoreVelocity;
    public Vector2 frozenPosition;

    /// <summary>True for a rigid body that the solver moves (dynamic or kinematic) while it is simulated.</summary>
    public bool IsMoving => rigidbody is { } rb && rb.bodyType != RigidbodyType2D.Static && body.Enabled;

    public Vector2 Position => new(body.Position.X, body.Position.Y);

    public Vector2 Velocity
    {
        get => new(body.LinearVelocity.X, body.LinearVelocity.Y);
        set
        {
            body.LinearVelocity = new AVector2(value.X, value.Y);
            if (value != Vector2.Zero) body.Awake = true;
        }
    }

    public float AngularVelocity
    {
        get => body.AngularVelocity * Mathf.Rad2Deg;
        set => body.AngularVelocity = value * Mathf.Deg2Rad;
    }

    /// <summary>Copies the rigid body's settings onto the solver body.</summary>
    public void ApplySettings()
    {
        if (removed) return;
        if (rigidbody is not { } rb)
        {
            body.BodyType = BodyType.Static;
            // A still collider asks for no sweep itself: a body in continuous mode sweeps against it.
            body.IgnoreCCD = true;
            return;
        }
        body.BodyType = rb.bodyType switch
        {
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            RigidbodyType2D.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };
        body.LinearDamping = rb.Drag;
        body.AngularDamping = rb.AngularDrag;
        body.FixedRotation = (rb.constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        body.IgnoreGravity = true;
        body.SleepingAllowed = true;
        // The solver sweeps a pair when one of its bodies is a bullet that does not ignore sweeps.
        var continuous = rb.collisionDetectionMode == CollisionDetectionMode2D.Continuous;
        body.IgnoreCCD = !continuous;
        body.IsBullet = continuous;
        if (body.BodyType == BodyType.Dynamic && body.FixtureList.Count > 0) body.Mass = rb.Mass;
    }

    public void AddForce(Vector2 force, ForceMode2D mode)
    {
        var f = new AVector2(force.X, force.Y);
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(f);
        else body.ApplyForce(f);
    }

    public void AddTorque(float torque, ForceMode2D mode)
    {
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }
}
