namespace Velmora.Game.RunMode;

/// <summary>
/// A picture repeated side by side across the camera's whole width, as one endless band. Its material's
/// texture offset (in tiles) and <see cref="scroll"/> (in world units) slide the tiles sideways.
/// </summary>
public sealed class TiledBandRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;

    /// <summary>Width of one tile in world units; the sprite's own width when 0.</summary>
    public float tileWidth;

    /// <summary>World units the band has slid left (the parallax share of the level's scroll).</summary>
    public float scroll;

    /// <summary>The band's material: its main texture offset x shifts the tiles by that share of a tile.</summary>
    public Material sharedMaterial { get; } = new("RunBand");

    private float TileWidth => tileWidth > 0f ? tileWidth : sprite?.size.X ?? 1f;

    public override Rect bounds
    {
        get
        {
            var p = transform.position;
            var h = sprite?.size.Y ?? 0f;
            var cam = Camera.main;
            var width = cam != null ? cam.WorldWidth() + 2f * TileWidth : 40f;
            var bottom = p.Y - (sprite?.pivot.Y ?? 0f) * h * HeightScale;
            return new Rect(p.X - width / 2f, bottom, width, h * HeightScale);
        }
    }

    private float HeightScale => sprite == null ? 1f : TileWidth / sprite.size.X;

    public override void Render(IRenderBackend backend, in Matrix3x2 worldToScreen)
    {
        if (sprite is null || color.a <= 0f) return;
        var cam = Camera.main;
        var tile = TileWidth;
        var h = sprite.size.Y * HeightScale;
        var p = transform.position;
        var bottom = p.Y - sprite.pivot.Y * h;
        var viewMin = cam != null ? cam.WorldMin().X - tile : p.X - 20f;
        var viewMax = cam != null ? cam.WorldMax().X + tile : p.X + 20f;
        var shift = (sharedMaterial.mainTextureOffset.X * tile + scroll) % tile;
        if (shift < 0f) shift += tile;
        var start = p.X - shift + MathF.Floor((viewMin - (p.X - shift)) / tile) * tile;
        var uvMin = sprite.uvMin;
        var uvMax = sprite.uvMax;
        // Tiles overlap by a hair so no seam shows between them.
        const float seam = 0.01f;
        for (var x = start; x < viewMax; x += tile)
        {
            var q = new Quad
            {
                p0 = Vector2.Transform(new Vector2(x, bottom + h), worldToScreen),
                p1 = Vector2.Transform(new Vector2(x + tile + seam, bottom + h), worldToScreen),
                p2 = Vector2.Transform(new Vector2(x + tile + seam, bottom), worldToScreen),
                p3 = Vector2.Transform(new Vector2(x, bottom), worldToScreen),
                uv0 = uvMin,
                uv1 = new Vector2(uvMax.X, uvMin.Y),
                uv2 = uvMax,
                uv3 = new Vector2(uvMin.X, uvMax.Y),
            };
            backend.DrawQuad(sprite.texture, q, color);
        }
    }
}
