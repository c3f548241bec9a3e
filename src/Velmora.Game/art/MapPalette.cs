namespace Velmora.Game.Art;

/// <summary>The night maps' colours: the game's own from <see cref="IconPalette"/>, and the materials only maps use.</summary>
internal static class MapPalette
{
    public static readonly Color Floor = IconPalette.NightFloor;
    public static readonly Color Wall = IconPalette.NightWall;
    public static readonly Color WallTop = IconPalette.NightWallTop;
    public static readonly Color Outline = IconPalette.Outline;
    public static readonly Color Shadow = Color.Hex("#0B0918");
    public static readonly Color Lamp = IconPalette.Lamp;
    public static readonly Color Wood = Color.Hex("#B87942");
    public static readonly Color WoodDark = Color.Hex("#7A4A26");
    public static readonly Color Steel = Color.Hex("#5D6A96");
    public static readonly Color SteelDark = Color.Hex("#3C4570");
    public static readonly Color Screen = Color.Hex("#5CF2C1");
    public static readonly Color Water = Color.Hex("#1D4D6E");
    public static readonly Color WaterDeep = Color.Hex("#0E2440");
    public static readonly Color Hazard = IconPalette.Coin;
    public static readonly Color Danger = IconPalette.Danger;
    public static readonly Color Go = IconPalette.Primary;

    public static readonly Color Blue = IconPalette.MonsterBlue;
    public static readonly Color Green = IconPalette.MonsterGreen;
    public static readonly Color Orange = IconPalette.MonsterOrange;
    public static readonly Color Purple = IconPalette.MonsterPurple;
    public static readonly Color Red = IconPalette.MonsterRed;

    public static Color Shade(Color c, float amount) => amount >= 0
        ? Color.Lerp(c, Color.white, amount).WithAlpha(c.a)
        : Color.Lerp(c, Color.black, -amount).WithAlpha(c.a);
}
