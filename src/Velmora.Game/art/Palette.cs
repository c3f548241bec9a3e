/*
 * Defines the shared colours as static fields, grouped by what they paint, along with the
 * survivors' body colours, the widget kit's Style and a few colour helpers. NightPalette and the
 * painters read these fields, so an edit here recolours each place that refers to the name. Within
 * this part of the class the initialisers run from top to bottom, so a field that reads another,
 * as Style does, must stand below it. SkinColor, Darker, Lighter and Grey compute their results on
 * each call and store nothing.
 */
namespace Velmora.Game.Art;

/// <summary>
/// The game's colours, in one place: the look of the UI, the night, the monsters, the survivors' body colours
/// and the materials the painters use. No other file of the game writes a colour as hex.
/// </summary>
public static partial class Palette
{
    public static readonly Color Outline = Color.Hex("#17142B");
    /// <summary>
    /// Black at alpha 0.32 leaves 68 % of the ground's brightness. NightPalette.Shadow is a
    /// separate, slightly stronger value.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.32f);
    public static readonly Color NightFloor = Color.Hex("#1E1B3A");
    public static readonly Color NightWall = Color.Hex("#2E2A55");
    public static readonly Color NightWallTop = Color.Hex("#4A4580");
    /// <summary>
    /// Reaches far: it is the accent of Style, the glow under a key, the slot frame, the floor pad
    /// and the tube's fill for night 0.
    /// </summary>
    public static readonly Color Lamp = Color.Hex("#FFD27A");
    public static readonly Color Panel = Color.Hex("#FFF6E5");
    public static readonly Color Rim = Color.Hex("#C9A46A");
    public static readonly Color TextDark = Color.Hex("#3B2A1A");
    /// <summary>
    /// Besides the widgets, this colours the player's ring, the guide arrow and the tube's fill for
    /// night 3, so check those when changing it.
    /// </summary>
    public static readonly Color Primary = Color.Hex("#37C85A");
    public static readonly Color Secondary = Color.Hex("#3BA7FF");
    public static readonly Color Danger = Color.Hex("#FF4F5E");
    public static readonly Color Disabled = Color.Hex("#A9A39A");
    public static readonly Color FieldTop = Color.Hex("#F1EBE0");
    /// <summary>
    /// Also the face of the box button, the warning mark, the cabinet button's knobs and the bolt
    /// on the night 2 machine.
    /// </summary>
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

    /// <summary>
    /// Checks both ends of the range, so an unknown id gives a neutral body and not an exception: 8
    /// returns the light grey #E7EDEF, while -1 and 12 return NeutralBody.
    /// </summary>
    public static Color SkinColor(int id) => id >= 0 && id < SkinColors.Count ? SkinColors[id] : NeutralBody;

    // The night scene: sky behind the map, the global light on ordinary and dark nights, the player's
    // name tag and torch, the ink under the day label.
    public static readonly Color NightSky = Color.Hex("#141228");
    public static readonly Color NightLight = Color.Hex("#C9CCFF");
    /// <summary>
    /// Each channel is lower than in NightLight (138, 147, 216 against 201, 204, 255), and blue
    /// drops least, so dark nights turn bluer as well as dimmer.
    /// </summary>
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

    // Shades the HUD, shell, target, effect and map painters use.
    public static readonly Color HudViolet = Color.Hex("#6C4CE0");
    /// <summary>
    /// Rim, top and bottom form the dark HUD set: the rim is lighter than the face, and the face
    /// darkens downward. Change the three together.
    /// </summary>
    public static readonly Color HudDarkRim = Color.Hex("#8C7BFF");
    public static readonly Color HudDarkTop = Color.Hex("#3A2F7A");
    public static readonly Color HudDarkBottom = Color.Hex("#221B4D");
    /// <summary>
    /// The light set reverses the contrast, with a rim darker than its face, so the edge still
    /// shows on a pale panel.
    /// </summary>
    public static readonly Color HudLightRim = Color.Hex("#B88A45");
    public static readonly Color HudLightTop = Color.Hex("#FFFDF6");
    public static readonly Color HudLightBottom = Color.Hex("#FFE9C2");
    public static readonly Color ClockFace = Color.Hex("#FFF8E6");
    /// <summary>
    /// The box button in NightHudArt writes this value and that of CardboardTape as literals of its
    /// own, so an edit here does not recolour that button.
    /// </summary>
    public static readonly Color Cardboard = Color.Hex("#C98A4B");
    public static readonly Color CardboardTape = Color.Hex("#E8C28F");
    public static readonly Color CabinetWood = Color.Hex("#B7794A");
    public static readonly Color AvatarWindowSill = Color.Hex("#5B54A0");
    public static readonly Color CoinLight = Color.Hex("#FFE27A");
    public static readonly Color BadgeSky = Color.Hex("#5B54A6");
    public static readonly Color MoonLight = Color.Hex("#FFE7A8");
    public static readonly Color BadgeSkyDeep = Color.Hex("#3B3577");
    public static readonly Color Meadow = Color.Hex("#5CE07B");
    public static readonly Color RocketShade = Color.Hex("#D8E4FF");
    /// <summary>
    /// The numbers in the Target names count nights from 1, while NightTargetArt takes a night
    /// counted from 0: its night 1 reads Night2 and its night 3 reads Night4.
    /// </summary>
    public static readonly Color TargetBodyNight2 = Color.Hex("#E76F51");
    public static readonly Color TargetTrimNight2 = Color.Hex("#F4A261");
    public static readonly Color TargetBodyNight3 = Color.Hex("#6C7A89");
    /// <summary>
    /// Paints the short line on the header band of the night 2 machine, so it has to stand out from
    /// a lightened TargetBodyNight3.
    /// </summary>
    public static readonly Color TargetTrimNight3 = Color.Hex("#AEB8C2");
    public static readonly Color TargetBodyNight4 = Color.Hex("#F2C94C");
    /// <summary>
    /// Dark on purpose of contrast: it draws the slanted stripes over the lightened yellow header
    /// of TargetBodyNight4.
    /// </summary>
    public static readonly Color TargetTrimNight4 = Color.Hex("#3D3D3D");
    /// <summary>
    /// Serves night 0 and also any night that NightTargetArt.Body has no case for.
    /// </summary>
    public static readonly Color TargetBodyNight1 = Color.Hex("#B07A47");
    public static readonly Color TargetTrimNight1 = Color.Hex("#E0B07A");
    /// <summary>
    /// Just two fills have colours of their own; NightTargetArt.Fill takes Palette.Primary for
    /// night 3 and Palette.Lamp for the rest.
    /// </summary>
    public static readonly Color TargetFillNight2 = Color.Hex("#FF9F43");
    public static readonly Color TargetFillNight3 = Color.Hex("#54A0FF");
    public static readonly Color BloodDark = Color.Hex("#C81E3A");
    /// <summary>
    /// Eight hex digits, read as RRGGBBAA: the last pair is an alpha of 0. Blending a tint towards
    /// it fades the smoke out while it stays violet and does not turn black.
    /// </summary>
    public static readonly Color SmokeFade = Color.Hex("#5A3A6A00");
    public static readonly Color PieceFrame = Color.Hex("#CFC8F5");
    public static readonly Color GrateSlot = Color.Hex("#0A0916");
    public static readonly Color MarkerShade = Color.Hex("#D8D8E8");
    /// <summary>
    /// The three wall steels go from light to dark (#6B79A8, #4B5784, #394269); keep that order, or
    /// the wall loses its relief.
    /// </summary>
    public static readonly Color WallSteel = Color.Hex("#6B79A8");
    public static readonly Color WallSteelFaceTop = Color.Hex("#4B5784");
    public static readonly Color WallSteelFaceBottom = Color.Hex("#394269");

    // Materials of the item and key-object icons.
    public static readonly Color Blade = Color.Hex("#ECEFF1");
    public static readonly Color GoldTrim = Color.Hex("#FFC107");
    public static readonly Color DarkWood = Color.Hex("#6D4818");
    public static readonly Color HandleWood = Color.Hex("#8D6E63");
    public static readonly Color Iron = Color.Hex("#78909C");
    public static readonly Color SteelLight = Color.Hex("#B0BEC5");
    public static readonly Color BatWood = Color.Hex("#D7A86E");
    public static readonly Color Grip = Color.Hex("#3E2723");
    /// <summary>
    /// Top, left and right step from light to dark, which makes three flat faces read as a cube lit
    /// from the upper left. The seams below are darker than all three faces, so they show on each.
    /// </summary>
    public static readonly Color BlockTop = Color.Hex("#E0A862");
    public static readonly Color BlockLeft = Color.Hex("#B87A3D");
    public static readonly Color BlockRight = Color.Hex("#94602C");
    public static readonly Color BlockSeam = Color.Hex("#7A4E22");
    public static readonly Color BlockSeamDark = Color.Hex("#6A421C");
    public static readonly Color Bone = Color.Hex("#FFF3E0");
    public static readonly Color Meat = Color.Hex("#D2691E");
    public static readonly Color MeatShine = Color.Hex("#F4A460");
    public static readonly Color BatteryBody = Color.Hex("#F5F5F5");
    public static readonly Color BatteryBand = Color.Hex("#2E7D32");

    // Materials of the skill icons.
    public static readonly Color HelmSteel = Color.Hex("#90A4AE");
    public static readonly Color HulkGreen = Color.Hex("#4CAF50");
    public static readonly Color HulkGreenDark = Color.Hex("#388E3C");
    public static readonly Color ShieldGlass = Color.Hex("#90CAF9");
    public static readonly Color Slate = Color.Hex("#546E7A");
    public static readonly Color StarSilver = Color.Hex("#CFD8DC");
    public static readonly Color Fist = Color.Hex("#FF8A65");
    public static readonly Color FistDark = Color.Hex("#E64A19");

    // Materials of the map furniture, props and rails.
    public static readonly Color BedFrameSteel = Color.Hex("#8C9BC8");
    public static readonly Color BlanketWard = Color.Hex("#4FA3B5");
    public static readonly Color BlanketHome = Color.Hex("#B8475F");
    public static readonly Color Mattress = Color.Hex("#E9E5F5");
    /// <summary>
    /// Lies between Mattress and PillowSeam in brightness, which keeps the pillow visible on the
    /// sheet and its seam visible on the pillow.
    /// </summary>
    public static readonly Color PillowShade = Color.Hex("#CFCBE6");
    public static readonly Color PillowSeam = Color.Hex("#9E98C4");
    public static readonly Color BlanketStripe = Color.Hex("#C9D3F0");
    public static readonly Color ShelfOffice = Color.Hex("#6E7396");
    public static readonly Color ShelfWood = Color.Hex("#9A6438");
    public static readonly Color BookRed = Color.Hex("#E0524F");
    public static readonly Color Ivory = Color.Hex("#F2E6C8");
    public static readonly Color GlassLight = Color.Hex("#B8F0FF");
    public static readonly Color GlassDeep = Color.Hex("#5A8AB8");
    public static readonly Color CrateWoodAlt = Color.Hex("#9C6A3F");
    public static readonly Color CartonLight = Color.Hex("#C9A06A");
    public static readonly Color CartonDark = Color.Hex("#B88F5E");
    public static readonly Color CartonTape = Color.Hex("#E8D4A8");
    public static readonly Color DeskOffice = Color.Hex("#8C8FA8");
    public static readonly Color PotClay = Color.Hex("#C0643C");
    public static readonly Color PotTeal = Color.Hex("#3C8A9A");
    public static readonly Color Leaf = Color.Hex("#3FA85A");
    public static readonly Color LuggageRed = Color.Hex("#D0525E");
    public static readonly Color LuggageTeal = Color.Hex("#3BA7A0");
    public static readonly Color VendingGlassLight = Color.Hex("#8FD8F0");
    public static readonly Color VendingGlassDeep = Color.Hex("#4A8AB8");
    public static readonly Color CabinetInside = Color.Hex("#0C0A1C");
    public static readonly Color CabinetInsideLight = Color.Hex("#1A1636");
    public static readonly Color RailBed = Color.Hex("#28243F");
    /// <summary>
    /// The light and dark gravel lie on either side of RailBed in brightness, so both kinds of
    /// stone show against the bed.
    /// </summary>
    public static readonly Color RailGravelLight = Color.Hex("#39345A");
    public static readonly Color RailGravelDark = Color.Hex("#1B182E");
    /// <summary>
    /// Sleeper and rail each have a lighter top and a darker bottom shade; the rail's pair is far
    /// paler, so it stands out where it crosses the sleepers.
    /// </summary>
    public static readonly Color SleeperTop = Color.Hex("#8A5A34");
    public static readonly Color SleeperBottom = Color.Hex("#5E3C22");
    public static readonly Color RailTop = Color.Hex("#D8DEF2");
    public static readonly Color RailBottom = Color.Hex("#7A84A8");

    // The run's moonlit outskirts, back to front, and its traps.
    public static readonly Color RunSkyTop = Color.Hex("#141033");
    public static readonly Color RunSkyBottom = Color.Hex("#3A2F6E");
    public static readonly Color RunMoon = Color.Hex("#FFF1C4");
    /// <summary>
    /// Given as floats because it needs an alpha, which six hex digits cannot carry. At 0.5, plain
    /// blending over RunMoon gives about (0.93, 0.87, 0.73), a soft dent and not a spot.
    /// </summary>
    public static readonly Color RunMoonCrater = new(0.85f, 0.8f, 0.7f, 0.5f);
    /// <summary>
    /// From hills to trees to bush, green rises (36, 58, 74) and blue falls (86, 74, 58), so
    /// farther layers look hazier. A new layer should fit into that sequence.
    /// </summary>
    public static readonly Color RunFarHills = Color.Hex("#2A2456");
    public static readonly Color RunMidTrees = Color.Hex("#1F3A4A");
    public static readonly Color RunNearBush = Color.Hex("#1E4A3A");
    public static readonly Color RunGrass = Color.Hex("#3F9A4E");
    public static readonly Color RunDirt = Color.Hex("#5A3B2A");
    public static readonly Color RunWood = Color.Hex("#B9763A");
    public static readonly Color RunBrick = Color.Hex("#B5533C");
    public static readonly Color RunWallCap = Color.Hex("#9AA3B5");
    public static readonly Color RunSteel = Color.Hex("#C9D3E0");
    public static readonly Color RunGrate = Color.Hex("#4B4F63");
    public static readonly Color RunGrateSlot = Color.Hex("#1A1B26");
    public static readonly Color RunFlame = Color.Hex("#FF8A1F");
    public static readonly Color RunFlameCore = Color.Hex("#FFE26A");

    /// <summary>The dimming behind the run's start prompt, and behind its end and pause panels.</summary>
    public static readonly Color RunPromptShade = new(0f, 0f, 0f, 0.28f);
    /// <summary>
    /// Half black, against 0.28 for the prompt: the scene keeps 50 % of its brightness behind a
    /// panel and 72 % behind the prompt.
    /// </summary>
    public static readonly Color RunPanelShade = new(0f, 0f, 0f, 0.5f);

    /// <summary>
    /// KnobRim and KnobFace must stay above Style, which copies them while it is being initialised;
    /// placed below, they would still be default colours at that moment.
    /// </summary>
    public static readonly Color KnobRim = C("#5A6B8C");
    public static readonly Color KnobFace = C("#D7DEEA");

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
        KnobRim = KnobRim,
        KnobFace = KnobFace,
    };

    /// <summary>
    /// Forwards to the widget kit, so painted art and widgets darken by the same formula.
    /// NightPalette.Darker passes its own amount here, so changing this default does not affect its
    /// callers.
    /// </summary>
    public static Color Darker(Color c, float by = 0.3f) => Velmora.Engine.UI.UIStyle.Darker(c, by);

    /// <summary>
    /// The counterpart of Darker, with the same routing through UIStyle and the same default.
    /// </summary>
    public static Color Lighter(Color c, float by = 0.3f) => Velmora.Engine.UI.UIStyle.Lighter(c, by);

    /// <summary>The same colour without its hue, for the "off" look of a locked icon.</summary>
    public static Color Grey(Color c)
    {
        // Weighted brightness: green counts most and blue least, and the weights add up to 1, so
        // channels in 0..1 give a result in 0..1.
        var l = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        // Squeezes the range to 0.35..0.80, so black lifts to a mid grey and white is dimmed.
        // Danger has brightness 0.52 and ends near 0.59, Primary has 0.57 and ends near 0.60: two
        // strong hues become almost the same grey.
        l = 0.35f + l * 0.45f;
        // Alpha is carried over, so transparent parts of an icon stay transparent.
        return new Color(l, l, l, c.a);
    }
}
