namespace Velmora.Engine;

/// <summary>One point where two solid colliders touch.</summary>
public readonly record struct ContactPoint2D(Vector2 point, Vector2 normal, Collider2D collider, Collider2D otherCollider)
{
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;
}

/// <summary>
/// Details of a collision between two solid colliders, as seen from one side: <see cref="otherCollider"/>
/// is the receiving object's collider and <see cref="collider"/> the one it touches. Contact normals
/// point from the other collider towards this one.
/// </summary>
public sealed class Collision2D
{
    private static readonly ContactPoint2D[] none = Array.Empty<ContactPoint2D>();

    public Collision2D(Collider2D collider, Collider2D otherCollider)
        : this(collider, otherCollider, none, Vector2.Zero)
    {
    }

    internal Collision2D(Collider2D collider, Collider2D otherCollider, ContactPoint2D[] contacts, Vector2 relativeVelocity)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; }

    /// <summary>This object's collider.</summary>
    public Collider2D otherCollider { get; }

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    /// <summary>The touching points (empty in exit callbacks).</summary>
    public ContactPoint2D[] contacts { get; }

    public int contactCount => contacts.Length;

    public ContactPoint2D GetContact(int index) => contacts[index];

    /// <summary>The other body's velocity minus this body's velocity at the time of the contact.</summary>
    public Vector2 relativeVelocity { get; }
}

/// <summary>Surface properties of a collider.</summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D(float friction = 0.4f, float bounciness = 0f)
    {
        this.friction = friction;
        this.bounciness = bounciness;
    }

    public float friction { get; }
    public float bounciness { get; }
}
