namespace Velmora.Game.Art;

/// <summary>The painted pieces around a survivor: its shadow, the player's ring, the warning mark and the flag.</summary>
internal static class NightSurvivorArt
{
    public const float PixelsPerUnit = 120f;
    private static Color Outline => NightPalette.Outline;

    public static Sprite Shadow() => TextureCache.Sprite("night/survivor/shadow", 120, 40, p =>
        p.FillEllipse(new Vector2(60, 20), 54, 16, NightPalette.Shadow), PixelsPerUnit);

    public static Sprite Warning() => TextureCache.Sprite("night/survivor/warning", 60, 80, p =>
    {
        p.FillRoundedRect(new Rect(6, 4, 48, 72), 16, Paint.TwoTone(NightPalette.Coin));
        p.StrokeRoundedRect(new Rect(6, 4, 48, 72), 16, 5, NightPalette.Outline);
        p.FillRoundedRect(new Rect(24, 14, 12, 34), 6, NightPalette.Outline);
        p.FillCircle(new Vector2(30, 60), 7, NightPalette.Outline);
    }, PixelsPerUnit);

    /// <summary>The ring under the player that marks it among the survivors.</summary>
    public static Sprite PlayerRing() => TextureCache.Sprite("night/survivor/ring", 140, 56, p =>
    {
        p.Fill(new Rect(0, 0, 140, 56), NightPalette.Primary.WithAlpha(0.9f), q =>
        {
            var d = new Vector2((q.X - 70) / 64f, (q.Y - 28) / 22f).Length() - 1f;
            return MathF.Abs(d) * 22f - 3.5f;
        });
        p.FillPolygon(new Vector2[] { new(122, 20), new(138, 28), new(122, 36) }, NightPalette.Primary);
    }, PixelsPerUnit);

    /// <summary>A country flag of the content tables, sized for the label above a survivor.</summary>
    public static Sprite Flag(int index)
    {
        var icon = IconsFlags.Flag(NightPalette.Mod(index, IconsFlags.Count));
        return Sprite.Create(icon.texture, null, new Vector2(0.5f, 0.5f), 220f);
    }
}
