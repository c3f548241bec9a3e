namespace Velmora.Game.Art;

/// <summary>The night's names for the game's colours (the values live in <see cref="IconPalette"/>).</summary>
internal static class NightPalette
{
    public static readonly Color Outline = IconPalette.Outline;
    public static readonly Color Floor = IconPalette.NightFloor;
    public static readonly Color Wall = IconPalette.NightWall;
    public static readonly Color WallTop = IconPalette.NightWallTop;
    public static readonly Color Lamp = IconPalette.Lamp;
    public static readonly Color Panel = IconPalette.Panel;
    public static readonly Color Rim = IconPalette.Rim;
    public static readonly Color TextDark = IconPalette.TextDark;
    public static readonly Color Primary = IconPalette.Primary;
    public static readonly Color Secondary = IconPalette.Secondary;
    public static readonly Color Danger = IconPalette.Danger;
    public static readonly Color Coin = IconPalette.Coin;
    public static readonly Color Diamond = IconPalette.Diamond;
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);

    public static Color Darker(Color c, float amount = 0.3f) => Velmora.Engine.UI.UIPalette.Darker(c, amount);

    public static Color Lighter(Color c, float amount = 0.3f) => Velmora.Engine.UI.UIPalette.Lighter(c, amount);

    public static int Mod(int v, int n) => ((v % n) + n) % n;
}
