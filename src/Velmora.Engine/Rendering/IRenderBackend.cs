namespace Velmora.Engine;

public enum BlendMode
{
    Alpha,
    Additive,
    Multiply,
}

/// <summary>Four corners in screen pixels (top-left, top-right, bottom-right, bottom-left) with texture coordinates.</summary>
public struct Quad
{
    public Vector2 p0, p1, p2, p3;
    public Vector2 uv0, uv1, uv2, uv3;

    public static Quad FromRect(Rect screen, Vector2 uvMin, Vector2 uvMax) => new()
    {
        p0 = new Vector2(screen.xMin, screen.yMin),
        p1 = new Vector2(screen.xMax, screen.yMin),
        p2 = new Vector2(screen.xMax, screen.yMax),
        p3 = new Vector2(screen.xMin, screen.yMax),
        uv0 = uvMin,
        uv1 = new Vector2(uvMax.X, uvMin.Y),
        uv2 = uvMax,
        uv3 = new Vector2(uvMin.X, uvMax.Y),
    };
}

/// <summary>
/// What a drawing backend does. Every position is in screen pixels (origin top-left, y down); the
/// engine has already applied cameras and transforms. A null texture draws flat colour.
/// </summary>
public interface IRenderBackend
{
    int Width { get; }
    int Height { get; }

    /// <summary>Measures text with the fonts this backend draws.</summary>
    IFontMetrics Metrics { get; }

    void Clear(Color color);
    void DrawQuad(Texture? texture, in Quad quad, Color tint);

    /// <summary>An indexed triangle list; <paramref name="colors"/> may be empty (then every vertex takes <paramref name="tint"/>).</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices, Color tint);

    /// <summary>One line of text laid out from (0,0) (its top-left) and then placed by <paramref name="transform"/>.</summary>
    void DrawText(Font? font, string text, float size, Color color, in Matrix3x2 transform, float spacing = 0f);

    void PushClip(Rect screenRect);
    void PopClip();
    void SetBlend(BlendMode mode);
    void BeginTarget(RenderTexture target, Color clear);
    void EndTarget();
}

/// <summary>A backend that draws nothing and counts what it was asked to draw (headless host, tests).</summary>
public sealed class RecordingBackend : IRenderBackend
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public IFontMetrics Metrics => EstimatedFontMetrics.Instance;
    public int Quads { get; private set; }
    public int Triangles { get; private set; }
    public List<string> Texts { get; } = new();

    public void Reset()
    {
        Quads = 0;
        Triangles = 0;
        Texts.Clear();
    }

    public void Clear(Color color) { }
    public void DrawQuad(Texture? texture, in Quad quad, Color tint) => Quads++;

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, ReadOnlySpan<int> indices, Color tint) =>
        Triangles += indices.Length / 3;

    public void DrawText(Font? font, string text, float size, Color color, in Matrix3x2 transform, float spacing = 0f) => Texts.Add(text);
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
    public void SetBlend(BlendMode mode) { }
    public void BeginTarget(RenderTexture target, Color clear) { }
    public void EndTarget() { }
}
