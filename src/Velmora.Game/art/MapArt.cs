namespace Velmora.Game.Art;

/// <summary>
/// Painted pictures of the night maps: floor tiles, wall pieces, props, water holes, lamps and doors.
/// Each picture is painted once per process and handed out as a shared sprite; maps draw many
/// sprites of few textures. Prop sprites are pivoted on the middle of their footprint, so an object
/// placed at a footprint's centre shows its base on the footprint.
/// </summary>
internal static partial class MapArt
{
    /// <summary>Texture pixels per world unit for map pictures.</summary>
    public const float Ppu = 64f;

    private const int Margin = 10;

    private static readonly Dictionary<string, Sprite> sprites = new();

    private static Sprite Get(string key, int w, int h, Action<Painter> paint, Vector2? pivot = null, Vector4 border = default, float ppu = Ppu)
    {
        lock (sprites)
        {
            if (sprites.TryGetValue(key, out var s)) return s;
            s = TextureCache.Sprite("map/" + key, w, h, paint, ppu, pivot, border);
            sprites[key] = s;
            return s;
        }
    }

    /// <summary>A prop canvas for a footprint of w × h units that rises <paramref name="rise"/> units above it, with the pivot on the footprint's centre.</summary>
    private static Sprite Prop(string key, float w, float h, float rise, Action<Painter, PropFrame> paint)
    {
        var pw = (int)MathF.Ceiling(w * Ppu) + 2 * Margin;
        var ph = (int)MathF.Ceiling((h + rise) * Ppu) + 2 * Margin;
        var frame = new PropFrame(Margin, Margin, pw - Margin, ph - Margin, rise * Ppu);
        var pivotY = (Margin + h * Ppu / 2f) / ph;
        return Get(key, pw, ph, p => paint(p, frame), new Vector2(0.5f, pivotY));
    }

    /// <summary>Where a prop paints: its box from (left, top) to (right, bottom) in pixels, the bottom being the footprint's front edge; the first <see cref="rise"/> pixels are the part that stands above the footprint.</summary>
    private readonly record struct PropFrame(float left, float top, float right, float bottom, float rise)
    {
        public float width => right - left;
        public float height => bottom - top;
        public Rect box => Rect.MinMax(left, top, right, bottom);
    }

    /// <summary>The soft shadow every prop casts on the floor, painted first.</summary>
    private static void DropShadow(Painter p, Rect footprint, float radius = 12f)
    {
        for (var i = 3; i >= 1; i--)
        {
            var grow = i * 2.5f;
            p.FillRoundedRect(new Rect(footprint.x + 5 - grow, footprint.y + 8 - grow, footprint.width + 2 * grow, footprint.height + 2 * grow), radius + grow, MapPalette.Shadow.WithAlpha(0.11f));
        }
    }

    private static float Hash(int a, int b = 0, int c = 0)
    {
        unchecked
        {
            var h = (uint)(a * 73856093 ^ b * 19349663 ^ c * 83492791);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
