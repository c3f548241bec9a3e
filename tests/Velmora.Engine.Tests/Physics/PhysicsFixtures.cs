/*
 * Builds the walls, movers and trigger zones that physics tests share, and records the contact
 * callbacks they cause. The builders place the object before adding its physics components and
 * hand back the part a test works with. A ContactLog is added by the test itself, on whichever
 * side it wants to listen.
 */
namespace Velmora.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsFixtures
{
    /// <summary>
    /// These are layer numbers; a query mask needs the matching bit, such as 1 &lt;&lt; WallLayer.
    /// </summary>
    public const int CharacterLayer = 8;
    public const int WallLayer = 9;
    public const int HiddenLayer = 10;

    /// <summary>
    /// No Rigidbody2D is added, so the wall is static and bodies cannot push it.
    /// </summary>
    public static GameObject Wall(Vector2 center, Vector2 size, string name = "Wall")
    {
        var go = new GameObject(name) { layer = WallLayer, tag = "Wall" };
        go.transform.position = new Vector3(center, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    public static Rigidbody2D Mover(Vector2 at, float radius = 0.5f, RigidbodyType2D type = RigidbodyType2D.Dynamic, string name = "Mover")
    {
        var go = new GameObject(name) { layer = CharacterLayer };
        go.transform.position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        rb.freezeRotation = true;
        go.AddComponent<CircleCollider2D>().radius = radius;
        return rb;
    }

    /// <summary>
    /// Leaves the object on layer 0, so a mask of WallLayer or CharacterLayer passes the zone by.
    /// </summary>
    public static Collider2D Trigger(Vector2 center, Vector2 size, string name = "Zone")
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(center, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }
}

/// <summary>Writes every contact callback it receives as "Kind:other".</summary>
internal sealed class ContactLog : MonoBehaviour
{
    public readonly List<string> Entries = new();
    public Collision2D? LastCollision;

    protected internal override void OnTriggerEnter2D(Collider2D other) => Entries.Add("TriggerEnter:" + other.name);
    protected internal override void OnTriggerExit2D(Collider2D other) => Entries.Add("TriggerExit:" + other.name);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        LastCollision = collision;
        Entries.Add("CollisionEnter:" + collision.collider.name);
    }

    protected internal override void OnCollisionExit2D(Collision2D collision) => Entries.Add("CollisionExit:" + collision.collider.name);

    /// <summary>
    /// Counted instead of logged: stays repeat while contact lasts, and would make the exact lists
    /// in Entries depend on timing.
    /// </summary>
    public int Stays;
    protected internal override void OnTriggerStay2D(Collider2D other) => Stays++;
}
