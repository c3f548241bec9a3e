/*
 * Ties game transforms to solver bodies through BodyHandles, one for a rigid body or for a
 * collider that has none. Register puts a collider on its handle, and BuildParts turns its shapes
 * into fixtures whose Tag is a ColliderPart, the link that the contact filter and queries follow
 * back to the collider. Transform change versions, with the shared moved flag as a quick test,
 * tell SyncTransforms what to copy to the bodies. FixedStep syncs, prepares velocities, steps the
 * solver, writes placements back and only then updates contacts. Handles must exist before
 * colliders can join them and must outlive the removal of their fixtures.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Velmora.Engine;

/// <summary>
/// The 2D physics world of one runtime, over Aether.Physics2D. Each fixed step it copies moved
/// transforms onto their bodies, steps the solver by <see cref="Time.fixedDeltaTime"/>, copies the
/// bodies back onto their transforms, works out which colliders touch and sends the enter, stay and
/// exit callbacks (exits first). Game code reaches it through <see cref="Physics2D"/>.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    /// <summary>
    /// Created without gravity, because FixedStep applies it per body to respect each gravity
    /// scale.
    /// </summary>
    private readonly World world = new(AVector2.Zero);
    private readonly List<BodyHandle> handles = new();

    /// <summary>Raised when a body's or collider's transform moved (or a body came) since the last sync; queries skip the sync while it is down.</summary>
    private readonly ChangeFlag moved = new();
    /// <summary>
    /// Scratch space that BuildParts clears and refills for each collider.
    /// </summary>
    private readonly ShapeBuilder builder = new();
    /// <summary>
    /// One row per layer and one bit per other layer. The value -1 has all 32 bits set, so at first
    /// all layers collide with each other.
    /// </summary>
    private readonly int[] layerMasks = Enumerable.Repeat(-1, 32).ToArray();
    /// <summary>
    /// Last serial given out. Registering again gives a collider a new, higher number, which moves
    /// it to the end of the overlap results.
    /// </summary>
    private int nextSerial;

    public PhysicsSystem()
    {
        // The solver asks this filter before it makes a contact, so layers and triggers are
        // decided here and not by fixture categories.
        world.ContactManager.ContactFilter = SolidContactAllowed;
        queryCallback = CollectFixture;
    }

    public override int Order => SystemOrder.Physics;

    /// <summary>The pull on every dynamic body, times its gravity scale. Zero by default: the game is seen from above.</summary>
    public Vector2 gravity { get; set; } = Vector2.Zero;

    /// <summary>Whether queries (ray casts, overlaps, casts) report trigger colliders.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>Whether a ray or cast that starts inside a collider reports it (at distance 0).</summary>
    public bool queriesStartInColliders { get; set; } = true;

    /// <summary>Number of bodies in the world (rigid bodies and the bodies of static colliders).</summary>
    public int BodyCount => handles.Count;

    protected internal override void Attached() => Runtime.LayerChanged += OnLayerChanged;

    /// <summary>
    /// Drops the subscription so that the runtime no longer calls into this system, then empties
    /// the solver world.
    /// </summary>
    protected internal override void Detached()
    {
        Runtime.LayerChanged -= OnLayerChanged;
        world.Clear();
    }

    // ---- the collision matrix ---------------------------------------------------------------

    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        ValidLayer(layer1) && ValidLayer(layer2) && (layerMasks[layer1] & (1 << layer2)) == 0;

    /// <summary>
    /// Changes both rows so that the matrix stays symmetric. Ignoring layers 3 and 5 clears bit 5
    /// of row 3 and bit 3 of row 5.
    /// </summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!ValidLayer(layer1) || !ValidLayer(layer2))
        {
            Debug.LogWarning($"IgnoreLayerCollision: layers must be 0..31, but are {layer1} and {layer2}; ignored.");
            return;
        }
        if (ignore)
        {
            layerMasks[layer1] &= ~(1 << layer2);
            layerMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            layerMasks[layer1] |= 1 << layer2;
            layerMasks[layer2] |= 1 << layer1;
        }
        // The new rule must also reach pairs that touch already, so colliders on either layer are
        // filtered again.
        foreach (var h in handles)
            foreach (var c in h.colliders)
            {
                var l = c.gameObject.layer;
                if (l == layer1 || l == layer2) Refilter(c);
            }
    }

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public int GetLayerCollisionMask(int layer) => ValidLayer(layer) ? layerMasks[layer] : 0;

    /// <summary>
    /// Does not check its arguments, so both layers must be 0 to 31. In C# a shift by 33 acts like
    /// a shift by 1 and would read the wrong bit.
    /// </summary>
    internal bool LayersCollide(int a, int b) => (layerMasks[a] & (1 << b)) != 0;

    private static bool ValidLayer(int l) => l is >= 0 and < 32;

    /// <summary>
    /// Refusing triggers here means the solver never pushes anything because of them.
    /// </summary>
    private bool SolidContactAllowed(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not ColliderPart pa || fb.Tag is not ColliderPart pb) return false;
        var a = pa.collider;
        var b = pb.collider;
        if (a.isTrigger || b.isTrigger) return false;
        return LayersCollide(a.gameObject.layer, b.gameObject.layer);
    }

    /// <summary>
    /// The filter reads the layer when it is asked, so a change takes effect on existing contacts
    /// only after a refilter.
    /// </summary>
    private void OnLayerChanged(GameObject go)
    {
        foreach (var c in go.components)
            if (c is Collider2D { registered: true } col) Refilter(col);
    }

    /// <summary>Makes the solver re-check existing and possible contacts of a collider's fixtures.</summary>
    internal void Refilter(Collider2D c)
    {
        foreach (var p in c.parts)
        {
            p.fixture.IsSensor = c.isTrigger;
            // The setter does nothing when the value stays the same, so the step through None
            // forces the solver to filter the fixture again.
            p.fixture.CollisionCategories = Category.None;
            p.fixture.CollisionCategories = Category.All;
        }
    }

    // ---- bodies -------------------------------------------------------------------------------

    internal void AddBody(Rigidbody2D rb)
    {
        var body = world.CreateBody(AVector2.Zero, 0f, BodyType.Dynamic);
        // The body stays out of the simulation until SetBodyActive turns it on.
        body.Enabled = false;
        var h = new BodyHandle(this, body, rb, rb.transform);
        body.Tag = h;
        // Must be set before ReattachColliders, since Register finds the body through this handle.
        rb.handle = h;
        Watch(rb.transform);
        h.Velocity = rb.PendingVelocity;
        h.AngularVelocity = rb.PendingAngularVelocity;
        handles.Add(h);
        // Colliders that already sat on a static body of their own, or on another rigid body, move
        // over to this one.
        ReattachColliders(rb.transform);
    }

    /// <summary>
    /// Does nothing if the body is gone or already in the wanted state.
    /// </summary>
    internal void SetBodyActive(Rigidbody2D rb, bool active)
    {
        if (rb.handle is not { removed: false } h || h.body.Enabled == active) return;
        if (!active)
        {
            // Contacts end while the body is still enabled. The loop runs over a copy so that
            // h.colliders may change meanwhile.
            foreach (var c in h.colliders.ToArray()) EndContacts(c, c.gameObject.activeInHierarchy);
            h.body.Enabled = false;
            return;
        }
        // A new body is created at the origin, so it is placed on its transform before it can take
        // part.
        SyncHandle(h);
        h.body.Enabled = true;
        h.body.Awake = true;
    }

    /// <summary>
    /// Clearing the handle first keeps Register from choosing this body again, so colliders that
    /// are still active go to another body, usually a static one of their own. The old body goes
    /// last, because Unregister still removes fixtures from it.
    /// </summary>
    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb.handle is not { removed: false } h) return;
        rb.handle = null;
        foreach (var c in h.colliders.ToArray())
        {
            Unregister(c, !c.gameObject.activeInHierarchy);
            if (!c.isDestroyed && c.isActiveAndEnabled) Register(c);
        }
        DestroyHandle(h);
    }

    /// <summary>Moves registered colliders below <paramref name="root"/> onto the rigid body they now belong to.</summary>
    private void ReattachColliders(Transform root)
    {
        foreach (var c in root.gameObject.GetComponentsInChildren<Collider2D>(true))
        {
            if (!c.registered) continue;
            var rb = c.gameObject.GetComponentInParent<Rigidbody2D>();
            // Already on the right body. Skipping it keeps its contacts and its serial.
            if (rb is not null && c.handle == rb.handle) continue;
            Unregister(c, false);
            Register(c);
        }
    }

    /// <summary>
    /// The removed flag makes a second call harmless and lets other methods treat the handle as
    /// absent.
    /// </summary>
    private void DestroyHandle(BodyHandle h)
    {
        if (h.removed) return;
        h.removed = true;
        world.Remove(h.body);
        handles.Remove(h);
    }

    // ---- colliders ----------------------------------------------------------------------------

    internal void Register(Collider2D c)
    {
        if (c.registered || c.isDestroyed) return;
        var rb = c.gameObject.GetComponentInParent<Rigidbody2D>();
        BodyHandle h;
        // A rigid body without a live handle counts as none, and the collider then gets its own
        // static body.
        if (rb?.handle is { removed: false } rh)
        {
            h = rh;
        }
        else
        {
            var body = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
            h = new BodyHandle(this, body, null, c.transform);
            body.Tag = h;
            handles.Add(h);
        }
        // The fixtures depend on the placement of the collider relative to the body, so a move of
        // either transform must raise the flag.
        Watch(h.transform);
        Watch(c.transform);
        c.handle = h;
        c.serial = ++nextSerial;
        c.registered = true;
        // Runs before the collider joins the handle's list. Otherwise the sync could build its
        // parts already, and BuildParts below would add them a second time.
        SyncHandle(h);
        h.colliders.Add(c);
        BuildParts(c);
        c.syncedVersion = c.transform.changeVersion;
    }

    /// <summary>
    /// Contacts end first, while the parts and the handle still exist. A static body belongs to its
    /// one collider and is destroyed with it, while a rigid body stays and has its settings applied
    /// again for the fixtures that are left.
    /// </summary>
    internal void Unregister(Collider2D c, bool objectDeactivated)
    {
        if (!c.registered) return;
        EndContacts(c, !objectDeactivated);
        var h = c.handle!;
        RemoveParts(c);
        h.colliders.Remove(c);
        c.registered = false;
        c.handle = null;
        if (h.rigidbody is null) DestroyHandle(h);
        else h.ApplySettings();
    }

    /// <summary>
    /// Remakes the fixtures after a change of shape without ending contacts or giving a new serial,
    /// so the collider keeps its place in query order.
    /// </summary>
    internal void Rebuild(Collider2D c)
    {
        if (!c.registered) return;
        SyncHandle(c.handle!);
        RemoveParts(c);
        BuildParts(c);
        c.syncedVersion = c.transform.changeVersion;
    }

    /// <summary>
    /// Needs c.handle, so Unregister calls this before clearing it.
    /// </summary>
    private void RemoveParts(Collider2D c)
    {
        var body = c.handle!.body;
        foreach (var p in c.parts) body.Remove(p.fixture);
        c.parts.Clear();
    }

    /// <summary>The collider's local space relative to its body (scale included, body placement removed).</summary>
    private static Matrix3x2 ToBody(Collider2D c, BodyHandle h)
    {
        var bt = h.transform;
        // A body has position and rotation but no scale, so any scale stays in the result. With
        // the body at (10, 0), unrotated, and the collider at (12, 0) with scale 2, local point
        // (1, 0) is (14, 0) in the world and (4, 0) on the body.
        var bodyWorld = Matrix3x2.CreateRotation(bt.rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(bt.position.X, bt.position.Y);
        Matrix3x2.Invert(bodyWorld, out var inv);
        return c.transform.localToWorldMatrix * inv;
    }

    private void BuildParts(Collider2D c)
    {
        var h = c.handle!;
        var m = ToBody(c, h);
        // Kept so that SyncHandle can tell whether the fixtures still fit.
        c.toBody = m;
        builder.Clear();
        c.BuildShapes(builder);
        // Row lengths are the scales of the two axes. A circle has to stay round, so the larger
        // one is used: radius 0.5 under scale (2, 3) becomes 1.5.
        var scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        foreach (var (center, size) in builder.boxes)
        {
            var hx = size.X * 0.5f;
            var hy = size.Y * 0.5f;
            var local = new[]
            {
                Vector2.Transform(center + new Vector2(-hx, -hy), m),
                Vector2.Transform(center + new Vector2(hx, -hy), m),
                Vector2.Transform(center + new Vector2(hx, hy), m),
                Vector2.Transform(center + new Vector2(-hx, hy), m),
            };
            // A mirroring scale reverses the order of the corners, so the winding is put right
            // before the solver and the shape tests use them.
            ShapeMath.MakeCounterClockwise(local, 4);
            var fixture = h.body.CreateFixture(SolverPolygon(local));
            AddPart(c, new ColliderPart(c, fixture, false, local, Vector2.Zero, 0f));
        }
        foreach (var (center, radius) in builder.circles)
        {
            var lc = Vector2.Transform(center, m);
            var r = radius * scale;
            // The solver's radius has a small floor, while the part keeps the exact r, even 0, for
            // queries.
            var shape = new CircleShape(MathF.Max(r, 0.0005f), 1f) { Position = new AVector2(lc.X, lc.Y) };
            var fixture = h.body.CreateFixture(shape);
            AddPart(c, new ColliderPart(c, fixture, true, Array.Empty<Vector2>(), lc, r));
        }
        h.ApplySettings();
    }

    /// <summary>
    /// The solver's copy of a polygon. The solver welds corners closer than a few millimetres, so a
    /// very small or flattened piece (a scale tween starting at 0) becomes a small circle there; the
    /// exact polygon still decides queries and triggers.
    /// </summary>
    private static Shape SolverPolygon(Vector2[] v)
    {
        // Decides by the shortest edge or the area. A box of 0.01 by 0.01 has edges below 0.02 and
        // becomes a circle of radius about 0.007, reaching its farthest corner. The floor of
        // 0.0005 covers corners that all coincide.
        var minEdge = float.MaxValue;
        for (var i = 0; i < v.Length; i++) minEdge = MathF.Min(minEdge, Vector2.Distance(v[i], v[(i + 1) % v.Length]));
        if (minEdge < 0.02f || MathF.Abs(ShapeMath.SignedArea(v, v.Length)) < 1e-4f)
        {
            var c = ShapeMath.Centroid(v, v.Length);
            var r = 0f;
            foreach (var p in v) r = MathF.Max(r, Vector2.Distance(p, c));
            return new CircleShape(MathF.Max(r, 0.0005f), 1f) { Position = new AVector2(c.X, c.Y) };
        }
        var verts = new Vertices(v.Length);
        foreach (var p in v) verts.Add(new AVector2(p.X, p.Y));
        return new PolygonShape(verts, 1f);
    }

    private static void AddPart(Collider2D c, ColliderPart part)
    {
        var f = part.fixture;
        // Fixtures are skipped by the filter and by queries unless they carry this tag.
        f.Tag = part;
        f.IsSensor = c.isTrigger;
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
        c.parts.Add(part);
    }

    // ---- keeping bodies and transforms together -----------------------------------------------

    /// <summary>Copies every transform moved by hand since the last sync onto its body.</summary>
    public void SyncTransforms()
    {
        // Nothing watched has moved: every body already matches its transform.
        if (!moved.raised) return;
        // Lowered before the loop, so a move reported during the sync is kept for the next one.
        moved.raised = false;
        for (var i = 0; i < handles.Count; i++) SyncHandle(handles[i]);
    }

    /// <summary>
    /// Gives the transform the shared flag and raises it at once, so the next sync looks at newly
    /// watched transforms too.
    /// </summary>
    private void Watch(Transform t)
    {
        t.changeFlag = moved;
        moved.raised = true;
    }

    /// <summary>
    /// Does two jobs: it moves the body if its transform changed, then rebuilds colliders whose
    /// placement relative to the body changed. Comparing versions makes an unchanged handle cheap.
    /// </summary>
    private void SyncHandle(BodyHandle h)
    {
        var t = h.transform;
        if (t.isDestroyed) return;
        if (t.changeVersion != h.syncedVersion)
        {
            var p = t.position;
            var r = t.rotation;
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(r))
            {
                h.body.SetTransform(new AVector2(p.X, p.Y), r * Mathf.Deg2Rad);
                // Placing a body does not wake it, and a sleeping one would not react to its new
                // surroundings.
                if (h.body.BodyType != BodyType.Static && h.body.Enabled) h.body.Awake = true;
            }
            else if (!h.warnedNonFinite)
            {
                h.warnedNonFinite = true;
                Debug.LogWarning($"Physics: '{t.name}' has a non-finite position {p} or rotation {r}; its body stays where it was.");
            }
            // Stamped even when the placement was refused, so a non-finite transform is not tried
            // again until it changes.
            h.syncedVersion = t.changeVersion;
        }
        for (var i = 0; i < h.colliders.Count; i++)
        {
            var c = h.colliders[i];
            var ct = c.transform;
            if (ct.changeVersion == c.syncedVersion) continue;
            c.syncedVersion = ct.changeVersion;
            var m = ToBody(c, h);
            // A collider that moved along with its body has a new version but the same relative
            // placement, so its fixtures can stay.
            if (!NearlyEqual(m, c.toBody))
            {
                RemoveParts(c);
                BuildParts(c);
            }
        }
    }

    /// <summary>
    /// Recomputing the matrix at another world position gives slightly different rounding. The
    /// tolerance keeps that from causing a rebuild on ordinary movement.
    /// </summary>
    private static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e
               && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }

    // ---- the fixed step ------------------------------------------------------------------------

    protected internal override void FixedStep(float dt)
    {
        // The move targets below are divided by dt.
        if (dt <= 0f) return;
        SyncTransforms();
        var g = new AVector2(gravity.X, gravity.Y);
        foreach (var h in handles)
        {
            if (!h.IsMoving) continue;
            var rb = h.rigidbody!;
            var b = h.body;
            // Multiplying by mass makes the acceleration independent of it: gravity -10, scale 0.5
            // and mass 4 give a force of -20 and an acceleration of -5.
            if (b.BodyType == BodyType.Dynamic && rb.gravityScale != 0f && g != AVector2.Zero)
                b.ApplyForce(g * (rb.gravityScale * b.Mass));
            h.restoreVelocity = false;
            // Sets the velocity that covers the gap in one step: from 1 to 1.5 in 0.02 s is 25
            // units per second. The earlier velocity returns after the step, so velocity changes
            // from gravity or impacts during this step are dropped.
            if (rb.movePositionTarget is { } target)
            {
                h.savedVelocity = b.LinearVelocity;
                h.savedAngularVelocity = b.AngularVelocity;
                h.restoreVelocity = true;
                b.LinearVelocity = new AVector2((target.X - b.Position.X) / dt, (target.Y - b.Position.Y) / dt);
                b.Awake = true;
                rb.movePositionTarget = null;
            }
            if (rb.moveRotationTarget is { } angle)
            {
                // If a position target was set too, the linear velocity is already the temporary
                // one, and saving it again would lose the real one.
                if (!h.restoreVelocity)
                {
                    h.savedVelocity = b.LinearVelocity;
                    h.savedAngularVelocity = b.AngularVelocity;
                    h.restoreVelocity = true;
                }
                // From 10 to 30 degrees in 0.02 s is 1000 degrees per second, handed to the solver
                // in radians as about 17.45.
                b.AngularVelocity = Mathf.DeltaAngle(b.Rotation * Mathf.Rad2Deg, angle) * Mathf.Deg2Rad / dt;
                b.Awake = true;
                rb.moveRotationTarget = null;
            }
            // Comes after the move targets, so a frozen axis wins over a requested position.
            var frozen = rb.constraints & RigidbodyConstraints2D.FreezePosition;
            if (frozen != 0)
            {
                h.frozenPosition = h.Position;
                var v = b.LinearVelocity;
                if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
                if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
                b.LinearVelocity = v;
            }
        }

        world.Step(dt);

        foreach (var h in handles)
        {
            if (!h.IsMoving) continue;
            var rb = h.rigidbody!;
            var b = h.body;
            var frozen = rb.constraints & RigidbodyConstraints2D.FreezePosition;
            if (frozen != 0)
            {
                // Contact correction in the solver can shift a body even at zero velocity, so
                // frozen axes are put back to where they were before the step.
                var p = b.Position;
                if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) p.X = h.frozenPosition.X;
                if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) p.Y = h.frozenPosition.Y;
                if (p != b.Position) b.SetTransform(p, b.Rotation);
            }
            if (h.restoreVelocity)
            {
                b.LinearVelocity = h.savedVelocity;
                b.AngularVelocity = h.savedAngularVelocity;
                h.restoreVelocity = false;
            }
            WriteBack(h);
        }

        // Runs after all moving bodies are written back, so callbacks see the placements of this
        // step throughout.
        UpdateContacts();
    }

    /// <summary>Puts the body's placement on its transform, marking the change as the body's own.</summary>
    private static void WriteBack(BodyHandle h)
    {
        var t = h.transform;
        if (t.isDestroyed) return;
        var bp = h.body.Position;
        var p = t.position;
        // Writes only on a real difference, which spares a needless transform change, and keeps
        // the z of the transform.
        if (p.X != bp.X || p.Y != bp.Y) t.position = new Vector3(bp.X, bp.Y, p.Z);
        if (!h.body.FixedRotation)
        {
            var deg = h.body.Rotation * Mathf.Rad2Deg;
            // Converting between radians and degrees leaves tiny differences, and the threshold
            // keeps them from turning the transform.
            if (MathF.Abs(Mathf.DeltaAngle(t.rotation, deg)) > 1e-4f) t.rotation = deg;
        }
        // Must follow the writes above. Without it the next sync would take the body's own
        // movement for a move by hand and copy it back.
        h.syncedVersion = t.changeVersion;
        // These colliders moved rigidly with the body, so marking them as synced spares the matrix
        // comparison.
        foreach (var c in h.colliders) c.syncedVersion = c.transform.changeVersion;
    }
}
