namespace Velmora.Game.Art;

/// <summary>The painted pieces round a monster: its ground shadow and the marks that pop above it.</summary>
internal static class MonsterArt
{
    public const float PixelsPerUnit = 120f;

    public static Sprite Shadow() => TextureCache.Sprite("night/monster/shadow", 220, 70, p =>
        p.FillEllipse(new Vector2(110, 35), 100, 28, NightPalette.Shadow), PixelsPerUnit);

    /// <summary>A round bubble behind a mark's sign, in a colour of the palette.</summary>
    public static Sprite MarkBubble(string key, Color fill) => TextureCache.Sprite("night/monster/mark/" + key, 90, 90, p =>
    {
        p.FillCircle(new Vector2(45, 43), 38, Paint.TwoTone(fill));
        p.StrokeCircle(new Vector2(45, 43), 38, 5, NightPalette.Outline);
        p.FillPolygon(new Vector2[] { new(30, 74), new(44, 88), new(50, 72) }, fill);
    }, PixelsPerUnit);

    /// <summary>A 1 x 1 unit soft-edged rounded square, stretched to a blind monster's detection box.</summary>
    public static Sprite Band() => TextureCache.Sprite("night/monster/band", 120, 120, p =>
        p.Fill(new Rect(0, 0, 120, 120), Color.white, q =>
        {
            var d = Vector2.Max(Vector2.Abs(q - new Vector2(60, 60)) - new Vector2(44, 44), Vector2.Zero).Length() - 12f;
            return d * 0.15f;
        }), PixelsPerUnit);
}
