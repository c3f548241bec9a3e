/*
 * Supplies the shared helpers for the UI tests: a render backend that records draw calls,
 * measuring and comparison functions, and a scripted pointer drag. Draw renders a host's current
 * runtime into a new CaptureBackend, whose lists a test then inspects in call order. ScreenRect
 * and ScreenCentre give positions in the same pixel space that the host's pointer input takes, so
 * a measured centre can be passed straight to a click or to Drag.
 */
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

/// <summary>A backend that keeps what it was asked to draw, with positions, for geometry checks.</summary>
internal sealed class CaptureBackend : IRenderBackend
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public IFontMetrics Metrics => EstimatedFontMetrics.Instance;
    public List<(Texture? texture, Quad quad, Color tint)> Quads { get; } = new();
    public List<(Vector2[] positions, int[] indices, Color[] colors)> Triangles { get; } = new();
    public List<(string text, float size, Color color, Matrix3x2 transform)> Texts { get; } = new();
    public List<Rect> Clips { get; } = new();

    public void Clear(Color color) { }
    public void DrawQuad(Texture? texture, in Quad quad, Color tint) => Quads.Add((texture, quad, tint));

    /// <summary>
    /// The spans are valid just for the duration of the call, so their contents are copied to
    /// arrays. Texture, uvs and tint are not recorded.
    /// </summary>
    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices, Color tint) =>
        Triangles.Add((positions.ToArray(), indices.ToArray(), colors.ToArray()));

    public void DrawText(Font? font, string text, float size, Color color, in Matrix3x2 transform, float spacing = 0f) => Texts.Add((text, size, color, transform));
    /// <summary>
    /// Pushes are recorded and pops are not, so the list is a history of clips and not the stack in
    /// force.
    /// </summary>
    public void PushClip(Rect screenRect) => Clips.Add(screenRect);
    public void PopClip() { }
    public void SetBlend(BlendMode mode) { }
    public void BeginTarget(RenderTexture target, Color clear) { }
    public void EndTarget() { }

    /// <summary>Total screen area of the triangles drawn.</summary>
    public float TriangleArea()
    {
        var area = 0f;
        // Overlapping triangles are counted in full each time, and one or two leftover indices at
        // the end are ignored.
        foreach (var (p, idx, _) in Triangles)
            for (var i = 0; i + 2 < idx.Length; i += 3)
            {
                var a = p[idx[i]];
                var b = p[idx[i + 1]];
                var c = p[idx[i + 2]];
                // Half the absolute cross product of two edges, so winding does not matter: (0,0),
                // (4,0), (0,3) gives |4*3 - 0*0| * 0.5 = 6.
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            }
        return area;
    }
}

internal static class UITestKit
{
    /// <summary>Draws one frame of the host's runtime into a fresh capture backend.</summary>
    public static CaptureBackend Draw(HeadlessHost host)
    {
        host.Runtime.MakeCurrent();
        // Taking the size from the host's screen replaces the 1280 by 720 defaults and keeps
        // captured positions comparable with ScreenRect.
        var backend = new CaptureBackend { Width = host.Runtime.Screen.width, Height = host.Runtime.Screen.height };
        host.Runtime.GetSystem<RenderSystem>().Render(backend);
        return backend;
    }

    /// <summary>The screen box of a rectangle (pixels, top-left, y down).</summary>
    public static Rect ScreenRect(RectTransform rt) => RectTransformUtility.GetScreenRect(rt);

    public static Vector2 ScreenCentre(RectTransform rt) => ScreenRect(rt).center;

    /// <summary>
    /// The limit is inclusive, and a NaN on either side fails because the comparison is then false.
    /// </summary>
    public static void Near(float expected, float actual, float tolerance = 0.5f, string what = "") =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// The tolerance is a straight-line distance, not a limit for each axis.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.5f, string what = "") =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");

    /// <summary>Presses at a point, moves the pointer in steps, and releases.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int steps = 10)
    {
        // The press gets its own frame at the start point, so the control sees it before the
        // pointer moves.
        host.Input.SetPointer(from, true);
        host.RunFrames(1);
        for (var i = 1; i <= steps; i++)
        {
            // The cast avoids integer division; with 10 steps the fraction runs from 0.1 to
            // exactly 1, so the last move lands on the target.
            host.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            host.RunFrames(1);
        }
        host.Input.SetPointer(to, false);
        host.RunFrames(1);
    }
}
