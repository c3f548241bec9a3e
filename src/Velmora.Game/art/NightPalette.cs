/*
 * Gives the night painters short names for Palette colours, plus two shading forwarders and an
 * index wrap. The fields read Palette once, when this class is initialised.
 */
namespace Velmora.Game.Art;

/// <summary>The night's names for the game's colours (the values live in <see cref="Palette"/>).</summary>
internal static class NightPalette
{
    public static readonly Color Outline = Palette.Outline;
    public static readonly Color Floor = Palette.NightFloor;
    public static readonly Color Wall = Palette.NightWall;
    public static readonly Color WallTop = Palette.NightWallTop;
    public static readonly Color Lamp = Palette.Lamp;
    public static readonly Color Panel = Palette.Panel;
    public static readonly Color Rim = Palette.Rim;
    public static readonly Color TextDark = Palette.TextDark;
    public static readonly Color Primary = Palette.Primary;
    public static readonly Color Secondary = Palette.Secondary;
    public static readonly Color Danger = Palette.Danger;
    public static readonly Color Coin = Palette.Coin;
    public static readonly Color Diamond = Palette.Diamond;
    /// <summary>
    /// Set here and not read from Palette.Shadow, whose alpha is 0.32, so changing one leaves the
    /// other as it is.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);

    public static Color Darker(Color c, float amount = 0.3f) => Palette.Darker(c, amount);

    public static Color Lighter(Color c, float amount = 0.3f) => Palette.Lighter(c, amount);

    /// <summary>
    /// Adding n lifts a negative remainder into 0..n-1: Mod(-1, 4) is (-1 + 4) % 4 = 3. Keep n
    /// positive; zero throws DivideByZeroException.
    /// </summary>
    public static int Mod(int v, int n) => ((v % n) + n) % n;
}
