namespace Velmora.Game.Art;

/// <summary>The painted pieces round a monster that its rig does not draw.</summary>
internal static class MonsterArt
{
    public const float PixelsPerUnit = 120f;

    /// <summary>A 1 x 1 unit soft-edged rounded square, stretched to a blind monster's detection box.</summary>
    public static Sprite Band() => TextureCache.Sprite("night/monster/band", 120, 120, p =>
        p.Fill(new Rect(0, 0, 120, 120), Color.white, q =>
        {
            var d = Vector2.Max(Vector2.Abs(q - new Vector2(60, 60)) - new Vector2(44, 44), Vector2.Zero).Length() - 12f;
            return d * 0.15f;
        }), PixelsPerUnit);
}
