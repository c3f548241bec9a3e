/*
 * Turns the live particles into one batch of textured quads and reports the rectangle they cover.
 * Render writes four vertices and six indices for each live particle, then hands the filled part
 * of the buffers to the backend. Both it and the bounds read state kept by the simulation, which
 * is in world or object space, so the object's matrix is applied only in the local case.
 */
namespace Velmora.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Scratch buffers reused between frames. They only grow, so entries beyond the current
    /// particle count are stale.
    /// </summary>
    private Vector2[] positions = Array.Empty<Vector2>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private Color[] colors = Array.Empty<Color>();
    private int[] indices = Array.Empty<int>();

    /// <summary>The soft white dot particles are drawn with by default.</summary>
    public static Texture2D DefaultTexture => TextureCache.GetOrPaint("fx/particle-dot", 64, 64, p =>
    {
        var px = p.Texture.pixels;
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32f)) / 32f;
                var a = Math.Clamp(1f - d, 0f, 1f);
                var i = (y * 64 + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                // Alpha is a smoothstep of the closeness a, boosted by 1.6 and capped at 1, giving
                // a solid core with a soft rim. Halfway out a is 0.5, the smoothstep 0.5 and the
                // alpha 0.8, about 204.
                px[i + 3] = (byte)(255 * MathF.Min(1f, a * a * (3f - 2f * a) * 1.6f));
            }
    });

    public override Rect bounds
    {
        get
        {
            if (count == 0)
            {
                var p = transform.position;
                return new Rect(p.X, p.Y, 0f, 0f);
            }
            if (main.simulationSpace == ParticleSystemSimulationSpace.World) return box;
            var m = transform.localToWorldMatrix;
            // Rotation can make any corner the outermost one, so all four are transformed before
            // taking the extremes.
            var a = Vector2.Transform(box.min, m);
            var b = Vector2.Transform(box.max, m);
            var c = Vector2.Transform(new Vector2(box.xMin, box.yMax), m);
            var d = Vector2.Transform(new Vector2(box.xMax, box.yMin), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    public override void Render(IRenderBackend backend, in Matrix3x2 worldToScreen)
    {
        if (count == 0) return;
        var m = main.simulationSpace == ParticleSystemSimulationSpace.World ? worldToScreen : transform.localToWorldMatrix * worldToScreen;
        if (positions.Length < count * 4)
        {
            // At least doubling keeps reallocation rare: 10 particles first need 40 vertices and
            // 60 indices, and an 11th grows them to 80 and 120. Old contents can go because the
            // loop below rewrites every used entry.
            var n = Math.Max(count * 4, positions.Length * 2);
            positions = new Vector2[n];
            uvs = new Vector2[n];
            colors = new Color[n];
            indices = new int[n / 4 * 6];
        }
        // The sign of the determinant tells whether the combined matrix mirrors; the index order
        // below depends on it.
        var flip = m.M11 * m.M22 - m.M12 * m.M21 > 0f;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            // Stays below 1 because Move removes particles that reach their lifetime, and Spawn
            // keeps the lifetime above zero.
            var life = p.age / p.lifetime;
            var size = p.size * (sizeOverLifetime.enabled ? sizeOverLifetime.size.Evaluate(life) : 1f);
            var c = colorOverLifetime.enabled ? p.color * colorOverLifetime.color.Evaluate(life) : p.color;
            var h = size * 0.5f;
            var r = p.rotation * Mathf.Deg2Rad;
            var ax = new Vector2(MathF.Cos(r), MathF.Sin(r)) * h;
            // The second half-axis is the first turned by 90 degrees, so the quad stays square
            // before the matrix.
            var ay = new Vector2(-ax.Y, ax.X);
            var v = i * 4;
            positions[v] = Vector2.Transform(p.position - ax + ay, m);
            positions[v + 1] = Vector2.Transform(p.position + ax + ay, m);
            positions[v + 2] = Vector2.Transform(p.position + ax - ay, m);
            positions[v + 3] = Vector2.Transform(p.position - ax - ay, m);
            uvs[v] = Vector2.Zero;
            uvs[v + 1] = Vector2.UnitX;
            uvs[v + 2] = Vector2.One;
            uvs[v + 3] = Vector2.UnitY;
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = c;
            var k = i * 6;
            // Same screen winding as every other quad, whatever the matrix mirrors.
            indices[k] = v;
            indices[k + 1] = flip ? v + 2 : v + 1;
            indices[k + 2] = flip ? v + 1 : v + 2;
            indices[k + 3] = v;
            indices[k + 4] = flip ? v + 3 : v + 2;
            indices[k + 5] = flip ? v + 2 : v + 3;
        }
        // Alpha is the state other drawing is left with, so another mode is set only around this
        // batch.
        if (blendMode != BlendMode.Alpha) backend.SetBlend(blendMode);
        backend.DrawTriangles(texture ?? DefaultTexture, positions.AsSpan(0, count * 4), uvs.AsSpan(0, count * 4), colors.AsSpan(0, count * 4),
            indices.AsSpan(0, count * 6), Color.white);
        if (blendMode != BlendMode.Alpha) backend.SetBlend(BlendMode.Alpha);
    }
}
