namespace Velmora.Game.Art;

/// <summary>The night maps' colours in one place.</summary>
internal static class MapPalette
{
    public static readonly Color Floor = Color.Hex("#1E1B3A");
    public static readonly Color Wall = Color.Hex("#2E2A55");
    public static readonly Color WallTop = Color.Hex("#4A4580");
    public static readonly Color Outline = Color.Hex("#17142B");
    public static readonly Color Shadow = Color.Hex("#0B0918");
    public static readonly Color Lamp = Color.Hex("#FFD27A");
    public static readonly Color Wood = Color.Hex("#B87942");
    public static readonly Color WoodDark = Color.Hex("#7A4A26");
    public static readonly Color Steel = Color.Hex("#5D6A96");
    public static readonly Color SteelDark = Color.Hex("#3C4570");
    public static readonly Color Screen = Color.Hex("#5CF2C1");
    public static readonly Color Water = Color.Hex("#1D4D6E");
    public static readonly Color WaterDeep = Color.Hex("#0E2440");
    public static readonly Color Hazard = Color.Hex("#FFC72C");
    public static readonly Color Danger = Color.Hex("#FF4F5E");
    public static readonly Color Go = Color.Hex("#37C85A");

    public static readonly Color Blue = Color.Hex("#3D6BFF");
    public static readonly Color Green = Color.Hex("#4CD964");
    public static readonly Color Orange = Color.Hex("#FF9A1F");
    public static readonly Color Purple = Color.Hex("#A15CFF");
    public static readonly Color Red = Color.Hex("#FF3B3B");

    public static Color Shade(Color c, float amount) => amount >= 0
        ? Color.Lerp(c, Color.white, amount).WithAlpha(c.a)
        : Color.Lerp(c, Color.black, -amount).WithAlpha(c.a);
}
