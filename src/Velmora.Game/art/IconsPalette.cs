/*
 * Holds fixed colours as read-only fields, with a few helpers that pick or change a colour. The
 * helpers return a new or stored colour and alter no state, so they can be called in any order.
 * Darker and Lighter pass the work to the engine's UI palette, while Grey does its own sum.
 */
namespace Velmora.Game.Art;

/// <summary>The game's colours (the look-and-feel palette), as the icon painters use them.</summary>
public static class IconPalette
{
    public static readonly Color Outline = Color.Hex("#17142B");
    /// <summary>
    /// Black at 32 percent opacity, so whatever lies beneath a shadow stays visible.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.32f);
    public static readonly Color NightFloor = Color.Hex("#1E1B3A");
    public static readonly Color NightWall = Color.Hex("#2E2A55");
    public static readonly Color NightWallTop = Color.Hex("#4A4580");
    public static readonly Color Lamp = Color.Hex("#FFD27A");
    public static readonly Color Panel = Color.Hex("#FFF6E5");
    public static readonly Color Rim = Color.Hex("#C9A46A");
    public static readonly Color TextDark = Color.Hex("#3B2A1A");
    public static readonly Color Primary = Color.Hex("#37C85A");
    public static readonly Color Secondary = Color.Hex("#3BA7FF");
    public static readonly Color Danger = Color.Hex("#FF4F5E");
    public static readonly Color Coin = Color.Hex("#FFC72C");
    public static readonly Color Diamond = Color.Hex("#36E0FF");
    public static readonly Color MonsterBlue = Color.Hex("#3D6BFF");
    public static readonly Color MonsterGreen = Color.Hex("#4CD964");
    public static readonly Color MonsterOrange = Color.Hex("#FF9A1F");
    public static readonly Color MonsterPurple = Color.Hex("#A15CFF");
    public static readonly Color MonsterRed = Color.Hex("#FF3B3B");

    // The run's moonlit outskirts, back to front.
    public static readonly Color RunSkyTop = Color.Hex("#141033");
    public static readonly Color RunSkyBottom = Color.Hex("#3A2F6E");
    public static readonly Color RunMoon = Color.Hex("#FFF1C4");
    public static readonly Color RunFarHills = Color.Hex("#2A2456");
    public static readonly Color RunMidTrees = Color.Hex("#1F3A4A");
    public static readonly Color RunNearBush = Color.Hex("#1E4A3A");
    public static readonly Color RunGrass = Color.Hex("#3F9A4E");
    public static readonly Color RunDirt = Color.Hex("#5A3B2A");
    public static readonly Color RunWood = Color.Hex("#B9763A");
    public static readonly Color RunBrick = Color.Hex("#B5533C");
    public static readonly Color RunSteel = Color.Hex("#C9D3E0");
    public static readonly Color RunFlame = Color.Hex("#FF8A1F");
    public static readonly Color RunFlameCore = Color.Hex("#FFE26A");

    /// <summary>The twelve body colours, by colour id 0..11 (the colour swatches of the skin shop).</summary>
    public static readonly IReadOnlyList<Color> SkinColors =
    [
        Color.Hex("#D71E22"), Color.Hex("#F07D0D"), Color.Hex("#07AD32"), Color.Hex("#38FFDD"),
        Color.Hex("#6B2FBC"), Color.Hex("#EE54BB"), Color.Hex("#F6F657"), Color.Hex("#132ED2"),
        Color.Hex("#E7EDEF"), Color.Hex("#585858"), Color.Hex("#287E28"), Color.Hex("#6D4818"),
    ];

    /// <summary>The body colour the skin icons are shown in, so the outfit stands out.</summary>
    public static readonly Color NeutralBody = Color.Hex("#9FB4D9");

    /// <summary>
    /// Ids outside 0..11 do not wrap or throw: both -1 and 12 give the neutral body colour.
    /// </summary>
    public static Color SkinColor(int id) => id >= 0 && id < SkinColors.Count ? SkinColors[id] : NeutralBody;

    /// <summary>
    /// Kept as a forwarder so that icons and UI share one shading rule; a change to that rule
    /// belongs in UIPalette and reaches both.
    /// </summary>
    public static Color Darker(Color c, float by = 0.3f) => Velmora.Engine.UI.UIPalette.Darker(c, by);

    public static Color Lighter(Color c, float by = 0.3f) => Velmora.Engine.UI.UIPalette.Lighter(c, by);

    /// <summary>The same colour without its hue, for the "off" look of a locked icon.</summary>
    public static Color Grey(Color c)
    {
        // Weighs the channels by how bright they look to the eye; the weights add up to 1, so
        // white stays 1 and black 0.
        var l = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        // Squeezes brightness into 0.35 to 0.8, so greyed icons keep neither pure black nor pure
        // white. Primary, #37C85A, has a brightness of about 0.57 and becomes about 0.6.
        l = 0.35f + l * 0.45f;
        // Alpha is carried over, so a translucent highlight remains translucent when greyed.
        return new Color(l, l, l, c.a);
    }
}
