namespace Velmora.Game.Art;

/// <summary>
/// Collection pieces: a collection's skin icon cut in four. Piece p shows quarter p (0 top-left,
/// 1 top-right, 2 bottom-left, 3 bottom-right) of the skin it completes, in a frame.
/// </summary>
public static class IconsCollections
{
    public const int Size = 128;
    public const int PiecesPerCollection = 4;

    public static Sprite Piece(int idSkin, int piece) => TextureCache.Sprite($"icon/piece/{idSkin}/{piece}", Size, Size, p =>
    {
        var frame = IconsPen.For(p, Size);
        frame.Box(6, 6, 116, 116, 18, Color.Hex("#2E2A55"), shade: 0.15f);
        var q = ((piece % PiecesPerCollection) + PiecesPerCollection) % PiecesPerCollection;
        // Twice the size, shifted so the chosen quarter fills the frame.
        var quarter = new IconsPen(p, 2f * Size / IconsPen.Design, new Vector2(-(q % 2) * Size, -(q / 2) * Size));
        IconsSkins.Draw(quarter, idSkin);
        ClipToFrame(p.Texture, new Rect(6, 6, 116, 116), 18);
        p.StrokeRoundedRect(new Rect(6, 6, 116, 116), 18, 6, IconPalette.Outline);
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
