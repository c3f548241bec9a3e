/*
 * Turns each physics step into enter, stay and exit callbacks for solid contacts and trigger
 * overlaps. UpdateContacts advances stepId, then the two collectors stamp the pairs they find
 * through Touch, and Dispatch compares those stamps: a stale stamp means exit, a record made in
 * this step means enter, the rest stay. The pairs table holds the contacts between steps and also
 * answers the IsTouching queries. EndContacts removes a single collider's pairs outside that
 * cycle. Callbacks may re-enter this code, so working lists are kept one per nesting depth and
 * ended records are reused only when the outermost dispatch is over.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Velmora.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>Two colliders in contact; <see cref="a"/> has the lower serial.</summary>
    private sealed class Pair
    {
        public Collider2D a = null!;
        public Collider2D b = null!;
        public bool trigger;
        /// <summary>
        /// Step in which a collector last found the pair. With stepId at 12, a pair seen at 11 has
        /// ended, one seen and created at 12 is new, and one seen at 12 but created at 10
        /// continues.
        /// </summary>
        public int seenStep;
        public int createdStep;
        public bool removed;
        /// <summary>
        /// Unit direction from a to b in serial order, which may be the reverse of the solver's
        /// fixture order.
        /// </summary>
        public Vector2 normalAtoB;
        public Vector2[] points = Array.Empty<Vector2>();
        public bool hasManifold;

        // A manifold has one or two points: one array of each size, kept with the record, so a contact
        // whose point count changes makes no garbage (the points are copied out before any callback).
        private Vector2[]? one;
        private Vector2[]? two;

        public Vector2[] PointsOf(int n) => n switch
        {
            0 => Array.Empty<Vector2>(),
            1 => one ??= new Vector2[1],
            2 => two ??= new Vector2[2],
            _ => new Vector2[n],
        };
    }

    // Sized for a crowded night from the start: growing them in play would be garbage in the middle of a round.
    private readonly Dictionary<(int, int, bool), Pair> pairs = new(256);
    private readonly List<Pair> dispatchList = new(256);
    private readonly List<Fixture> queryHits = new();
    private readonly QueryReportFixtureDelegate queryCallback;
    private readonly List<List<MonoBehaviour>> receiverBuffers = new();
    /// <summary>
    /// Index of the next unused list in receiverBuffers; it rises above 1 when a callback causes
    /// another delivery.
    /// </summary>
    private int receiverDepth;
    private int stepId;

    /// <summary>Number of colliders pairs in contact after the last step.</summary>
    public int ContactPairCount => pairs.Count;

    private bool CollectFixture(Fixture f)
    {
        // Returning true tells the solver to go on with the query, so the list ends up with all
        // fixtures whose boxes meet the area.
        queryHits.Add(f);
        return true;
    }

    /// <summary>
    /// Puts the lower serial first, so serials 7 and 3 give (3, 7) in either argument order. The
    /// flag keeps a solid contact and a trigger overlap of the same two colliders as separate
    /// entries.
    /// </summary>
    private static (int, int, bool) Key(Collider2D x, Collider2D y, bool trigger) =>
        x.serial < y.serial ? (x.serial, y.serial, trigger) : (y.serial, x.serial, trigger);

    private Pair Touch((int, int, bool) key, Collider2D x, Collider2D y, bool trigger)
    {
        if (!pairs.TryGetValue(key, out var p))
        {
            // Contacts begin and end all the time in a crowd: their records are reused, not remade.
            if (freePairs.Count > 0)
            {
                // A reused record still holds its old points. Solid contacts overwrite them
                // straight after Touch, and trigger delivery does not read them.
                p = freePairs.Pop();
                p.trigger = trigger;
                p.createdStep = stepId;
                p.removed = false;
                p.hasManifold = false;
                p.normalAtoB = Vector2.Zero;
            }
            else
            {
                p = new Pair { trigger = trigger, createdStep = stepId };
            }
            (p.a, p.b) = x.serial < y.serial ? (x, y) : (y, x);
            pairs[key] = p;
        }
        p.seenStep = stepId;
        return p;
    }

    private void UpdateContacts()
    {
        // Must come first: the collectors stamp pairs with the new number, and Dispatch treats any
        // other stamp as ended.
        stepId++;
        CollectSolidContacts();
        CollectTriggerOverlaps();
        Dispatch();
    }

    private void CollectSolidContacts()
    {
        // Walked by its links: the list's foreach makes an enumerator object per step.
        var head = world.ContactList;
        // The list is a ring whose head is only a marker, so the walk starts after it and stops on
        // coming back to it.
        for (var contact = head.Next; contact is not null && !ReferenceEquals(contact, head); contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            if (contact.FixtureA.Tag is not ColliderPart pa || contact.FixtureB.Tag is not ColliderPart pb) continue;
            var a = pa.collider;
            var b = pb.collider;
            if (!a.registered || !b.registered) continue;
            // A collider may have several fixtures (a capsule has a box and two circles), so
            // several solver contacts can land on one pair. The last one visited supplies its
            // points and normal.
            var p = Touch(Key(a, b, false), a, b, false);
            contact.GetWorldManifold(out var normal, out FixedArray2<AVector2> wp);
            var n = contact.Manifold.PointCount;
            var pts = n == p.points.Length ? p.points : p.PointsOf(n);
            for (var i = 0; i < n; i++) pts[i] = new Vector2(wp[i].X, wp[i].Y);
            p.points = pts;
            var nn = new Vector2(normal.X, normal.Y);
            // The solver's normal runs from fixture A to fixture B. If A's collider has serial 9
            // and B's has 4, the pair's a is B's collider, so (0, 1) is stored as (0, -1).
            p.normalAtoB = ReferenceEquals(a, p.a) ? nn : -nn;
            p.hasManifold = true;
        }
    }

    /// <summary>
    /// Only colliders on moving bodies start a search, so two still colliders produce no trigger
    /// pair. The box around all pieces finds candidates cheaply, and the exact shapes decide.
    /// </summary>
    private void CollectTriggerOverlaps()
    {
        foreach (var h in handles)
        {
            if (!h.IsMoving) continue;
            foreach (var c in h.colliders)
            {
                if (c.parts.Count == 0) continue;
                var box = c.parts[0].GetWorldShape().Bounds;
                for (var i = 1; i < c.parts.Count; i++)
                {
                    var b = c.parts[i].GetWorldShape().Bounds;
                    box = Rect.MinMax(MathF.Min(box.xMin, b.xMin), MathF.Min(box.yMin, b.yMin), MathF.Max(box.xMax, b.xMax), MathF.Max(box.yMax, b.yMax));
                }
                queryHits.Clear();
                var aabb = new AABB(new AVector2(box.xMin, box.yMin), new AVector2(box.xMax, box.yMax));
                world.QueryAABB(queryCallback, ref aabb);
                foreach (var f in queryHits)
                {
                    if (f.Tag is not ColliderPart part) continue;
                    var other = part.collider;
                    if (other == c || other.handle == h || !other.registered) continue;
                    // Two solid colliders are left to the solver's own contacts; one trigger of
                    // the two is enough here.
                    if (!c.isTrigger && !other.isTrigger) continue;
                    // When both bodies move, only the lower serial tests the pair: of 3 and 8, 3
                    // tests 8 and 8 skips 3. Against a still collider the moving one tests
                    // whatever the serials.
                    if (other.handle!.IsMoving && other.serial < c.serial) continue;
                    if (!LayersCollide(c.gameObject.layer, other.gameObject.layer)) continue;
                    var key = Key(c, other, true);
                    // The query reports fixtures, so a collider with several pieces can turn up
                    // repeatedly; once stamped in this step it needs no second exact test.
                    if (pairs.TryGetValue(key, out var known) && known.seenStep == stepId) continue;
                    if (CollidersOverlap(c, other)) Touch(key, c, other, true);
                }
            }
        }
    }

    private static bool CollidersOverlap(Collider2D x, Collider2D y)
    {
        // One overlapping pair of pieces is enough, and a collider without pieces overlaps
        // nothing.
        foreach (var px in x.parts)
        {
            var sx = px.GetWorldShape();
            foreach (var py in y.parts)
                if (ShapeMath.Overlaps(sx, py.GetWorldShape())) return true;
        }
        return false;
    }

    private void Dispatch()
    {
        dispatchList.Clear();
        var removedAny = false;
        foreach (var p in pairs.Values)
        {
            if (p.seenStep != stepId)
            {
                p.removed = true;
                removedAny = true;
            }
            dispatchList.Add(p);
        }
        if (removedAny)
        {
            // Ended pairs leave the table before any callback runs, so a script that calls
            // IsTouching from its exit callback no longer finds them.
            foreach (var p in dispatchList)
                if (p.removed) pairs.Remove(Key(p.a, p.b, p.trigger));
        }
        // The callbacks may end contacts (a destroyed object), so they run over a copy: one list per depth, reused.
        if (dispatchDepth == dispatchBuffers.Count) dispatchBuffers.Add(new List<Pair>());
        var batch = dispatchBuffers[dispatchDepth++];
        batch.Clear();
        batch.AddRange(dispatchList);
        try
        {
            SendAll(batch);
        }
        finally
        {
            batch.Clear();
            dispatchDepth--;
        }
        // A nested dispatch must not recycle records, because an outer batch may still be walking
        // them.
        if (!removedAny || dispatchDepth > 0) return;
        foreach (var p in dispatchList)
        {
            if (!p.removed) continue;
            // Dropping the references keeps a pooled record from holding destroyed colliders in
            // memory.
            p.a = null!;
            p.b = null!;
            freePairs.Push(p);
        }
        dispatchList.Clear();
    }

    private readonly Stack<Pair> freePairs = new();

    private readonly List<List<Pair>> dispatchBuffers = new();
    private int dispatchDepth;

    private void SendAll(List<Pair> batch)
    {
        foreach (var p in batch)
            if (p.removed) Send(p, Phase.Exit, true, true);
        // The removed flag is read again at this point, so a pair ended by an earlier callback of
        // the batch gets no enter or stay.
        foreach (var p in batch)
            if (!p.removed && p.createdStep == stepId) Send(p, Phase.Enter, true, true);
        foreach (var p in batch)
            if (!p.removed && p.createdStep != stepId) Send(p, Phase.Stay, true, true);
    }

    /// <summary>Ends every contact of a collider at once, sending the exit callbacks.</summary>
    private void EndContacts(Collider2D c, bool sendToSelf)
    {
        List<Pair>? ended = null;
        foreach (var p in pairs.Values)
        {
            if (!ReferenceEquals(p.a, c) && !ReferenceEquals(p.b, c)) continue;
            (ended ??= new List<Pair>()).Add(p);
        }
        if (ended is null) return;
        // All the pairs are taken out and marked before the first exit is sent, so callbacks see
        // the collider with none of these contacts.
        foreach (var p in ended)
        {
            pairs.Remove(Key(p.a, p.b, p.trigger));
            p.removed = true;
        }
        foreach (var p in ended)
        {
            var selfIsA = ReferenceEquals(p.a, c);
            // With sendToSelf false only the other side hears of it: if c is b, the flags come out
            // as true for a and false for b.
            Send(p, Phase.Exit, sendToSelf || !selfIsA, sendToSelf || selfIsA);
        }
    }

    internal bool IsTouching(Collider2D x, Collider2D y)
    {
        // The answer comes from the pairs table, so it reflects the last step and not a transform
        // moved since.
        if (!x.registered || !y.registered || x == y) return false;
        return pairs.ContainsKey(Key(x, y, false)) || pairs.ContainsKey(Key(x, y, true));
    }

    internal bool IsTouchingLayers(Collider2D c, int mask)
    {
        foreach (var p in pairs.Values)
        {
            // Layer 3 is tested as bit value 8; a mask of -1 matches whichever layer the other
            // collider is on.
            if (ReferenceEquals(p.a, c) && (mask & (1 << p.b.gameObject.layer)) != 0) return true;
            if (ReferenceEquals(p.b, c) && (mask & (1 << p.a.gameObject.layer)) != 0) return true;
        }
        return false;
    }

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    private void Send(Pair p, Phase phase, bool toA, bool toB)
    {
        if (toA) Deliver(p, p.a, p.b, phase);
        if (toB) Deliver(p, p.b, p.a, phase);
    }

    /// <summary>Calls the callback on every script of the receiving collider's object and of its rigid body's object.</summary>
    private void Deliver(Pair p, Collider2D self, Collider2D other, Phase phase)
    {
        if (self.isDestroyed && phase != Phase.Exit) return;
        var go = self.gameObject;
        // An object that is destroyed or inactive gets nothing, exits included, and neither does
        // its rigid body's object through this collider.
        if (go.isDestroyed || !go.activeInHierarchy) return;
        if (receiverDepth == receiverBuffers.Count) receiverBuffers.Add(new List<MonoBehaviour>());
        var receivers = receiverBuffers[receiverDepth++];
        receivers.Clear();
        try
        {
            Collect(go, receivers);
            // The extra check on rb leaves out a destroyed rigid body; the comparison below stops
            // scripts on a shared object from being called twice.
            var rbObject = self.handle?.rigidbody is { } rb && rb ? rb.gameObject : null;
            if (rbObject is not null && !ReferenceEquals(rbObject, go)) Collect(rbObject, receivers);
            if (receivers.Count == 0) return;
            Collision2D? collision = null;
            if (!p.trigger)
            {
                // Most objects that touch walls have no collision callback: make no collision record for them.
                if (!AnyHandlesCollisions(receivers)) return;
                var selfIsA = ReferenceEquals(self, p.a);
                var contacts = Array.Empty<ContactPoint2D>();
                if (phase != Phase.Exit && p.points.Length > 0)
                {
                    // Receivers expect the normal to point from the other collider to themselves.
                    // With a resting on b, normalAtoB is (0, -1): a is given (0, 1) and b is given
                    // (0, -1).
                    var normal = selfIsA ? -p.normalAtoB : p.normalAtoB;
                    contacts = new ContactPoint2D[p.points.Length];
                    for (var i = 0; i < contacts.Length; i++) contacts[i] = new ContactPoint2D(p.points[i], normal, other, self);
                }
                // Velocities are read at delivery, and a collider without a rigid body counts as
                // still. With self at 3 and other at -2 along x, the relative velocity is -5.
                var selfV = self.attachedRigidbody?.velocity ?? Vector2.Zero;
                var otherV = other.attachedRigidbody?.velocity ?? Vector2.Zero;
                collision = new Collision2D(other, self, contacts, otherV - selfV);
            }
            foreach (var mb in receivers)
            {
                // Checked again because a script called earlier in this loop may have destroyed
                // this one.
                if (mb.isDestroyed) continue;
                try
                {
                    switch (phase, collision)
                    {
                        case (Phase.Enter, null): mb.OnTriggerEnter2D(other); break;
                        case (Phase.Stay, null): mb.OnTriggerStay2D(other); break;
                        case (Phase.Exit, null): mb.OnTriggerExit2D(other); break;
                        case (Phase.Enter, { } c): mb.OnCollisionEnter2D(c); break;
                        case (Phase.Stay, { } c): mb.OnCollisionStay2D(c); break;
                        // Enter and Stay with a collision are matched above, so only Exit reaches
                        // this case.
                        case (_, { } c): mb.OnCollisionExit2D(c); break;
                    }
                }
                catch (Exception e)
                {
                    // Caught per script, so one that throws does not keep the remaining receivers
                    // from their callback.
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            receivers.Clear();
            receiverDepth--;
        }
    }

    private static readonly Dictionary<Type, bool> handlesCollisions = new();

    private static bool AnyHandlesCollisions(List<MonoBehaviour> receivers)
    {
        foreach (var mb in receivers)
            if (HandlesCollisions(mb.GetType())) return true;
        return false;
    }

    /// <summary>Whether a script type overrides one of the collision callbacks (looked up once per type).</summary>
    private static bool HandlesCollisions(Type type)
    {
        // The cache is static and so shared by all instances, hence the lock around both lookup
        // and fill.
        lock (handlesCollisions)
        {
            if (handlesCollisions.TryGetValue(type, out var known)) return known;
            const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
            var handles = false;
            // The lookup yields the most derived version, so an override in an intermediate base
            // class counts too. A method that is not found also counts as handled, since null
            // differs from MonoBehaviour.
            foreach (var name in new[] { nameof(MonoBehaviour.OnCollisionEnter2D), nameof(MonoBehaviour.OnCollisionStay2D), nameof(MonoBehaviour.OnCollisionExit2D) })
                if (type.GetMethod(name, flags, [typeof(Collision2D)])?.DeclaringType != typeof(MonoBehaviour)) handles = true;
            handlesCollisions[type] = handles;
            return handles;
        }
    }

    private static void Collect(GameObject go, List<MonoBehaviour> into)
    {
        foreach (var c in go.components)
            if (c is MonoBehaviour { isDestroyed: false } mb) into.Add(mb);
    }
}
