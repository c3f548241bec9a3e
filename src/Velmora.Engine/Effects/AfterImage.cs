/*
 * Bakes the triangles of another renderer into world-space snapshots, ages them, and redraws them
 * fainter each frame. Activation registers the component with EffectsSystem; Tick retires expired
 * copies, then hands the source to Take when one is due, which fills a Copy through FromMesh or
 * FromSprite. Render projects each live copy through two shared scratch arrays and draws it. A
 * Copy moves between the copies list, ordered oldest first, and the spare stack, so its arrays are
 * reused instead of allocated per snapshot.
 */
namespace Velmora.Engine;

/// <summary>
/// A trail of fading copies of the object's look (its skeleton or sprite) left behind as it moves,
/// as a boosted character does. While <see cref="ghostingEnabled"/> a copy is taken every
/// <see cref="spawnInterval"/> seconds; each fades out over <see cref="lifetime"/> and stays where
/// it was taken. Copies draw just behind the object. Switching ghosting off lets the trail fade.
/// </summary>
public sealed class AfterImage : Renderer
{
    /// <summary>
    /// Arrays only grow, so they can be longer than the data; vertexCount and indexCount say how
    /// much of them is valid.
    /// </summary>
    private sealed class Copy
    {
        public Vector2[] positions = Array.Empty<Vector2>();
        public Vector2[] uvs = Array.Empty<Vector2>();
        public Color[] colors = Array.Empty<Color>();
        public int[] indices = Array.Empty<int>();
        public int vertexCount;
        public int indexCount;
        public Texture? texture;
        public float age;
        public Rect bounds;
    }

    private readonly List<Copy> copies = new();
    private readonly Stack<Copy> spare = new();
    /// <summary>
    /// Scratch for Render, overwritten by each copy in turn; both arrays are resized together, so
    /// checking the length of this one covers both.
    /// </summary>
    private Vector2[] screen = Array.Empty<Vector2>();
    private Color[] faded = Array.Empty<Color>();
    private float sinceLast;

    public bool ghostingEnabled { get; set; } = true;

    /// <summary>Seconds between copies.</summary>
    public float spawnInterval { get; set; } = 0.06f;

    /// <summary>Seconds a copy takes to fade away.</summary>
    public float lifetime { get; set; } = 0.3f;

    public int maximumCopies { get; set; } = 8;

    /// <summary>Tint of the copies; its alpha is how opaque a fresh copy is.</summary>
    public Color color { get; set; } = new(0.6f, 0.85f, 1f, 0.55f);

    /// <summary>Adds the copies' light instead of laying them over (a glowing trail).</summary>
    public bool additive { get; set; }

    /// <summary>What is copied; found on the same object (a skeleton first, then a sprite) when not set.</summary>
    public Renderer? source { get; set; }

    public int copyCount => copies.Count;

    internal void Tick(float dt)
    {
        // Walks backwards so RemoveAt does not shift entries still to be visited. Ageing comes
        // before the ghosting check below, which is why an existing trail keeps fading after
        // ghosting is switched off.
        for (var i = copies.Count - 1; i >= 0; i--)
        {
            copies[i].age += dt;
            if (copies[i].age < lifetime) continue;
            spare.Push(copies[i]);
            copies.RemoveAt(i);
        }
        var src = Source();
        if (src is not null)
        {
            // Sorting is taken from the source on each tick, so values set by hand on this
            // renderer last only until the next one.
            sortingLayerName = src.sortingLayerName;
            sortingOrder = src.sortingOrder - 1;
        }
        if (!ghostingEnabled || src is null || !src.isActiveAndEnabled)
        {
            // Leaves the timer full, so the first tick after ghosting resumes takes a copy at
            // once.
            sinceLast = spawnInterval;
            return;
        }
        sinceLast += dt;
        if (sinceLast < spawnInterval) return;
        // The excess is dropped, not carried over, so a tick takes at most one copy: with an
        // interval of 0.06 and ticks of 0.05, copies come every 0.1 seconds. Clearing before Take
        // also means a failed capture waits a whole interval again.
        sinceLast = 0f;
        Take(src);
    }

    private Renderer? Source()
    {
        // A destroyed explicit source falls back to the lookup on this object.
        if (source is not null && !source.isDestroyed) return source;
        return (Renderer?)GetComponent<SkeletonAnimation>() ?? GetComponent<SpriteRenderer>();
    }

    private void Take(Renderer src)
    {
        var copy = spare.Count > 0 ? spare.Pop() : new Copy();
        copy.age = 0f;
        // Other renderer types yield no copy, even when set explicitly as the source.
        var ok = src switch
        {
            SkeletonAnimation s => FromMesh(copy, s.mesh, s.transform.localToWorldMatrix),
            SpriteRenderer r => FromSprite(copy, r),
            _ => false,
        };
        if (!ok)
        {
            spare.Push(copy);
            return;
        }
        copies.Add(copy);
        // Drops the oldest copies first. A maximum of zero or less still keeps one.
        while (copies.Count > Math.Max(1, maximumCopies))
        {
            spare.Push(copies[0]);
            copies.RemoveAt(0);
        }
    }

    private static bool FromMesh(Copy copy, SkeletonMesh mesh, Matrix3x2 m)
    {
        if (mesh.VertexCount == 0) return false;
        Size(copy, mesh.VertexCount, mesh.IndexCount);
        var p = mesh.Positions;
        // Positions are stored in world space, so later movement of the source leaves the copy
        // where it was.
        for (var i = 0; i < p.Length; i++) copy.positions[i] = Vector2.Transform(p[i], m);
        mesh.Uvs.CopyTo(copy.uvs);
        mesh.Colors.CopyTo(copy.colors);
        // The copy needs its own indices because FixWinding reorders them in place.
        mesh.Indices.CopyTo(copy.indices);
        copy.texture = mesh.Texture;
        copy.bounds = mesh.TransformedBounds(m);
        return true;
    }

    private static bool FromSprite(Copy copy, SpriteRenderer r)
    {
        var sprite = r.sprite;
        if (sprite is null) return false;
        Size(copy, 4, 6);
        // The pivot is a fraction of the size: pivot (0.5, 0.5) with size (2, 1) gives corners
        // (-1, -0.5) and (1, 0.5).
        var min = -sprite.pivot * sprite.size;
        var max = min + sprite.size;
        var m = r.transform.localToWorldMatrix;
        copy.positions[0] = Vector2.Transform(new Vector2(min.X, max.Y), m);
        copy.positions[1] = Vector2.Transform(max, m);
        copy.positions[2] = Vector2.Transform(new Vector2(max.X, min.Y), m);
        copy.positions[3] = Vector2.Transform(min, m);
        var uvMin = sprite.uvMin;
        var uvMax = sprite.uvMax;
        // Flipping swaps texture coordinates, not corners, so the quad keeps its place even with
        // an off-centre pivot.
        if (r.flipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (r.flipY) (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        copy.uvs[0] = uvMin;
        copy.uvs[1] = new Vector2(uvMax.X, uvMin.Y);
        copy.uvs[2] = uvMax;
        copy.uvs[3] = new Vector2(uvMin.X, uvMax.Y);
        for (var i = 0; i < 4; i++) copy.colors[i] = r.color;
        copy.indices[0] = 0;
        copy.indices[1] = 1;
        copy.indices[2] = 2;
        copy.indices[3] = 0;
        copy.indices[4] = 2;
        copy.indices[5] = 3;
        copy.texture = sprite.texture;
        // All four corners are compared, since rotation can make any of them the extreme.
        var lo = Vector2.Min(Vector2.Min(copy.positions[0], copy.positions[1]), Vector2.Min(copy.positions[2], copy.positions[3]));
        var hi = Vector2.Max(Vector2.Max(copy.positions[0], copy.positions[1]), Vector2.Max(copy.positions[2], copy.positions[3]));
        copy.bounds = Rect.MinMax(lo.X, lo.Y, hi.X, hi.Y);
        return true;
    }

    private static void Size(Copy c, int vertices, int indexCount)
    {
        if (c.positions.Length < vertices)
        {
            c.positions = new Vector2[vertices];
            c.uvs = new Vector2[vertices];
            c.colors = new Color[vertices];
        }
        if (c.indices.Length < indexCount) c.indices = new int[indexCount];
        c.vertexCount = vertices;
        c.indexCount = indexCount;
    }

    public override Rect bounds
    {
        get
        {
            if (copies.Count == 0) return new Rect(transform.position.X, transform.position.Y, 0f, 0f);
            var r = copies[0].bounds;
            foreach (var c in copies)
                r = r.Encapsulate(c.bounds.min).Encapsulate(c.bounds.max);
            return r;
        }
    }

    public override void Render(IRenderBackend backend, in Matrix3x2 worldToScreen)
    {
        if (copies.Count == 0) return;
        if (additive) backend.SetBlend(BlendMode.Additive);
        foreach (var c in copies)
        {
            // The floor on lifetime avoids dividing by zero. Halfway through its life, an opaque
            // source vertex under the default tint has alpha 1 * 0.55 * 0.5 = 0.275.
            var fade = Math.Clamp(1f - c.age / MathF.Max(1e-4f, lifetime), 0f, 1f);
            if (fade <= 0f) continue;
            if (screen.Length < c.vertexCount)
            {
                screen = new Vector2[c.vertexCount];
                faded = new Color[c.vertexCount];
            }
            var tint = color * fade;
            for (var i = 0; i < c.vertexCount; i++)
            {
                screen[i] = Vector2.Transform(c.positions[i], worldToScreen);
                // Tinted and see-through, so the copy reads as a ghost of the character, not a second one.
                var src = c.colors[i];
                faded[i] = new Color(src.r * tint.r, src.g * tint.g, src.b * tint.b, src.a * color.a * fade);
            }
            // Must follow the projection loop, because it reads this copy's points from the
            // scratch array.
            FixWinding(c);
            backend.DrawTriangles(c.texture, screen.AsSpan(0, c.vertexCount), c.uvs.AsSpan(0, c.vertexCount), faded.AsSpan(0, c.vertexCount),
                c.indices.AsSpan(0, c.indexCount), Color.white);
        }
        if (additive) backend.SetBlend(BlendMode.Alpha);
    }

    private void FixWinding(Copy c)
    {
        // Gives every triangle a non-negative cross product in screen space, whatever mirroring
        // the source or view applied. Points (0,0), (0,1), (1,0) give -1, so the last two indices
        // are swapped. The swap persists in the copy, so later frames change nothing unless the
        // view's orientation flips.
        for (var i = 0; i + 2 < c.indexCount; i += 3)
        {
            var a = screen[c.indices[i]];
            var b = screen[c.indices[i + 1]];
            var d = screen[c.indices[i + 2]];
            if ((b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X) < 0f)
                (c.indices[i + 1], c.indices[i + 2]) = (c.indices[i + 2], c.indices[i + 1]);
        }
    }

    internal override void OnActiveStateChangedInternal(bool active)
    {
        base.OnActiveStateChangedInternal(active);
        var fx = EngineRuntime.Current.GetSystem<EffectsSystem>();
        if (active)
        {
            fx.Add(this);
        }
        else
        {
            fx.Remove(this);
            // Recycles the trail at once, so reactivating the object elsewhere does not show old
            // copies.
            foreach (var c in copies) spare.Push(c);
            copies.Clear();
        }
    }
}
