namespace Velmora.Game.Art;

/// <summary>
/// The game's colours, in one place: the look of the UI, the night, the monsters, the survivors' body colours
/// and the materials the painters use. No other file of the game writes a colour as hex.
/// </summary>
public static class Palette
{
    public static readonly Color Outline = Color.Hex("#17142B");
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
    public static readonly Color Disabled = Color.Hex("#A9A39A");
    public static readonly Color FieldTop = Color.Hex("#F1EBE0");
    public static readonly Color Coin = Color.Hex("#FFC72C");
    public static readonly Color Diamond = Color.Hex("#36E0FF");
    public static readonly Color MonsterBlue = Color.Hex("#3D6BFF");
    public static readonly Color MonsterGreen = Color.Hex("#4CD964");
    public static readonly Color MonsterOrange = Color.Hex("#FF9A1F");
    public static readonly Color MonsterPurple = Color.Hex("#A15CFF");
    public static readonly Color MonsterRed = Color.Hex("#FF3B3B");

    /// <summary>The twelve body colours, by colour id 0..11 (the colour swatches of the skin shop).</summary>
    public static readonly IReadOnlyList<Color> SkinColors =
    [
        Color.Hex("#D71E22"), Color.Hex("#F07D0D"), Color.Hex("#07AD32"), Color.Hex("#38FFDD"),
        Color.Hex("#6B2FBC"), Color.Hex("#EE54BB"), Color.Hex("#F6F657"), Color.Hex("#132ED2"),
        Color.Hex("#E7EDEF"), Color.Hex("#585858"), Color.Hex("#287E28"), Color.Hex("#6D4818"),
    ];

    /// <summary>The painted survivor's legs (avatars, the bare skin icon).</summary>
    public static readonly Color Legs = Color.Hex("#2B2B3F");

    /// <summary>The glow behind a special skin's icon.</summary>
    public static readonly Color SpecialSkinGlow = Color.Hex("#6B3FD9");

    /// <summary>The body colour id the skin icons are rendered in (the light grey), so the outfit stands out.</summary>
    public const int IconBodyColorId = 8;

    /// <summary>The body colour the skin icons are shown in, so the outfit stands out.</summary>
    public static readonly Color NeutralBody = Color.Hex("#9FB4D9");

    public static Color SkinColor(int id) => id >= 0 && id < SkinColors.Count ? SkinColors[id] : NeutralBody;

    // The night scene: sky behind the map, the global light on ordinary and dark nights, the player's
    // name tag and torch, the ink under the day label.
    public static readonly Color NightSky = Color.Hex("#141228");
    public static readonly Color NightLight = Color.Hex("#C9CCFF");
    public static readonly Color DarkNightLight = Color.Hex("#8A93D8");
    public static readonly Color PlayerNameTag = Color.Hex("#8CFFA0");
    public static readonly Color TorchBody = Color.Hex("#FFE9B8");
    public static readonly Color TorchBulb = Color.Hex("#FFF3C4");
    public static readonly Color DayLabelInk = Color.Hex("#5A3A12");

    /// <summary>The rim of the simulated ad banner strip.</summary>
    public static readonly Color BannerRim = Color.Hex("#8FA3C8");

    // Materials of the night maps.
    public static readonly Color MapShadow = Color.Hex("#0B0918");
    public static readonly Color Wood = Color.Hex("#B87942");
    public static readonly Color WoodDark = Color.Hex("#7A4A26");
    public static readonly Color Steel = Color.Hex("#5D6A96");
    public static readonly Color SteelDark = Color.Hex("#3C4570");
    public static readonly Color Screen = Color.Hex("#5CF2C1");
    public static readonly Color Water = Color.Hex("#1D4D6E");
    public static readonly Color WaterDeep = Color.Hex("#0E2440");

    /// <summary>The widget kit's colours in the game's look.</summary>
    public static readonly Velmora.Engine.UI.UIStyle Style = new()
    {
        Panel = Panel,
        PanelRim = Rim,
        Text = TextDark,
        Primary = Primary,
        Secondary = Secondary,
        Disabled = Disabled,
        Danger = Danger,
        Accent = Lamp,
        FieldTop = FieldTop,
    };

    public static Color Darker(Color c, float by = 0.3f) => Velmora.Engine.UI.UIStyle.Darker(c, by);

    public static Color Lighter(Color c, float by = 0.3f) => Velmora.Engine.UI.UIStyle.Lighter(c, by);

    /// <summary>The same colour without its hue, for the "off" look of a locked icon.</summary>
    public static Color Grey(Color c)
    {
        var l = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        l = 0.35f + l * 0.45f;
        return new Color(l, l, l, c.a);
    }
}
