/*
 * Fixes the colours that the map painters share, each read from the general palette once when the
 * class initialises, and derives lighter or darker tones from them through one helper.
 */
namespace Velmora.Game.Art;

/// <summary>The night maps' colours: names over <see cref="Palette"/>.</summary>
internal static class MapPalette
{
    public static readonly Color Floor = Palette.NightFloor;
    public static readonly Color Wall = Palette.NightWall;
    public static readonly Color WallTop = Palette.NightWallTop;
    public static readonly Color Outline = Palette.Outline;
    /// <summary>
    /// Taken from `MapShadow`, a separate entry from the `Palette.Shadow` used under the speech
    /// bubble.
    /// </summary>
    public static readonly Color Shadow = Palette.MapShadow;
    public static readonly Color Lamp = Palette.Lamp;
    public static readonly Color Wood = Palette.Wood;
    public static readonly Color WoodDark = Palette.WoodDark;
    public static readonly Color Steel = Palette.Steel;
    public static readonly Color SteelDark = Palette.SteelDark;
    public static readonly Color Screen = Palette.Screen;
    public static readonly Color Water = Palette.Water;
    public static readonly Color WaterDeep = Palette.WaterDeep;
    /// <summary>
    /// Shares the coin colour, so changing `Palette.Coin` also recolours the door hazard bands.
    /// </summary>
    public static readonly Color Hazard = Palette.Coin;
    public static readonly Color Danger = Palette.Danger;
    public static readonly Color Go = Palette.Primary;

    public static readonly Color Blue = Palette.MonsterBlue;
    public static readonly Color Green = Palette.MonsterGreen;
    public static readonly Color Orange = Palette.MonsterOrange;
    public static readonly Color Purple = Palette.MonsterPurple;
    public static readonly Color Red = Palette.MonsterRed;

    /// <summary>
    /// The sign picks the target: 0.12 blends 12% towards white, -0.25 blends 25% towards black,
    /// and 0 keeps the colour. Reapplying `c.a` stops the blend from altering transparency.
    /// </summary>
    public static Color Shade(Color c, float amount) => amount >= 0
        ? Color.Lerp(c, Color.white, amount).WithAlpha(c.a)
        : Color.Lerp(c, Color.black, -amount).WithAlpha(c.a);
}
