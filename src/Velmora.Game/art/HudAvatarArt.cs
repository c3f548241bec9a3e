using Velmora.Engine.UI;

namespace Velmora.Game.Art;

/// <summary>The avatar slot's pieces: the portrait frame (the player's in green), its night window, the out cross and the count badge.</summary>
internal static class HudAvatarArt
{
    /// <summary>The portrait frame: a rounded square with a thick rim and a lip (sliced).</summary>
    public static Sprite Frame(bool player) => TextureCache.Sprite(player ? "hud/avatar-frame-player" : "hud/avatar-frame", 112, 112, p =>
    {
        var rim = player ? Palette.Primary : Palette.Panel;
        p.FillRoundedRect(new Rect(2, 8, 108, 102), 30, new Color(0f, 0f, 0f, 0.35f));
        p.FillRoundedRect(new Rect(2, 2, 108, 104), 30, Palette.Darker(rim, 0.35f));
        p.FillRoundedRect(new Rect(7, 7, 98, 94), 25, Paint.Vertical(Palette.Lighter(rim, 0.3f), rim));
    }, 100f, null, new Vector4(36, 36, 36, 36));

    /// <summary>The window inside the frame: a deep blue sky with a lighter floor (sliced).</summary>
    public static Sprite Window() => TextureCache.Sprite("hud/avatar-window", 96, 96, p =>
    {
        p.FillRoundedRect(new Rect(0, 0, 96, 96), 20, Paint.Vertical(Palette.NightWallTop, Palette.NightWall));
        p.FillRoundedRect(new Rect(0, 60, 96, 36), 20, Palette.AvatarWindowSill);
    }, 100f, null, new Vector4(26, 26, 26, 26));

    /// <summary>The red cross laid over a survivor who is out.</summary>
    public static Sprite Cross() => TextureCache.Sprite("hud/avatar-cross", 96, 96, p =>
    {
        p.Line(new Vector2(20, 20), new Vector2(76, 76), 26, HudArt.Night);
        p.Line(new Vector2(76, 20), new Vector2(20, 76), 26, HudArt.Night);
        p.Line(new Vector2(22, 22), new Vector2(74, 74), 16, Palette.Danger);
        p.Line(new Vector2(74, 22), new Vector2(22, 74), 16, Palette.Danger);
        p.Line(new Vector2(28, 26), new Vector2(40, 38), 4, new Color(1f, 1f, 1f, 0.5f));
    });

    /// <summary>The carried-count badge: a gold pill with a dark rim (sliced).</summary>
    public static Sprite Badge() => TextureCache.Sprite("hud/avatar-badge", 64, 48, p =>
    {
        p.FillRoundedRect(new Rect(1, 1, 62, 46), 20, HudArt.Night);
        p.FillRoundedRect(new Rect(5, 5, 54, 36), 16, Paint.Vertical(Palette.CoinLight, Palette.Coin));
    }, 100f, null, new Vector4(22, 20, 22, 20));
}
