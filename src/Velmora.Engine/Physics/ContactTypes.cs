namespace Velmora.Engine;

/// <summary>Base of the 2D colliders. The physics module fills in shapes and bodies.</summary>
public abstract partial class Collider2D : Behaviour
{
    /// <summary>A trigger reports overlaps and does not push.</summary>
    public bool isTrigger;
}

/// <summary>Details of a collision contact between two colliders.</summary>
public sealed partial class Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
    }

    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; }

    /// <summary>This object's collider.</summary>
    public Collider2D otherCollider { get; }

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
