namespace Velmora.Game.Art;

/// <summary>
/// Collection pieces: a collection's skin picture in four parts. Piece p shows the skin it completes
/// with quarter p (0 top-left, 1 top-right, 2 bottom-left, 3 bottom-right) lit and the rest veiled.
/// </summary>
public static class IconsCollections
{
    public const int Size = 128;
    public const int PiecesPerCollection = 4;

    public static Sprite Piece(int idSkin, int piece) => TextureCache.Sprite($"icon/piece/{idSkin}/{piece}", Size, Size, p =>
    {
        var frame = IconsPen.For(p, Size);
        frame.Box(6, 6, 116, 116, 18, Palette.PieceFrame, shade: 0.15f);
        IconsSkins.Draw(frame.Sub(0.86f, new Vector2(64, 64)), idSkin);
        // The three quarters this piece is not are veiled, so the piece reads as its own part of the picture.
        var q = ((piece % PiecesPerCollection) + PiecesPerCollection) % PiecesPerCollection;
        for (var other = 0; other < PiecesPerCollection; other++)
        {
            if (other == q) continue;
            p.FillRect(new Rect(6 + (other % 2) * 58, 6 + (other / 2) * 58, 58, 58), new Color(0.12f, 0.1f, 0.24f, 0.62f));
        }
        p.StrokeRoundedRect(new Rect(6 + (q % 2) * 58 + 2, 6 + (q / 2) * 58 + 2, 54, 54), 10, 4, Palette.Lamp);
        ClipToFrame(p.Texture, new Rect(6, 6, 116, 116), 18);
        p.StrokeRoundedRect(new Rect(6, 6, 116, 116), 18, 6, Palette.Outline);
    });

    /// <summary>Clears every pixel outside the rounded frame, so the enlarged drawing stays inside it.</summary>
    private static void ClipToFrame(Texture2D texture, Rect frame, float radius)
    {
        var px = texture.pixels;
        var half = frame.size / 2f;
        var centre = frame.center;
        for (var y = 0; y < texture.height; y++)
        {
            for (var x = 0; x < texture.width; x++)
            {
                var q = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - centre) - half + new Vector2(radius);
                var d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
                if (d <= 0f) continue;
                var i = (y * texture.width + x) * 4;
                px[i + 3] = 0;
            }
        }
    }
}
