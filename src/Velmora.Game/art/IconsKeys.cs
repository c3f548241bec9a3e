/*
 * Draws the four night objects once, in DrawKey, and reuses that drawing at different sizes. The
 * sprite methods build a pen for the whole texture and paint the backdrop, then DrawKey derives a
 * sub-pen that scales and moves the object. Outlines shrink with it, and a greyed pen stays
 * greyed.
 */
namespace Velmora.Game.Art;

/// <summary>
/// The key objects of each night (night index 0..3, also the challenge levels): a wooden block, food,
/// a fuse and a battery; and the off-screen waypoint marker that carries the night's key.
/// </summary>
public static class IconsKeys
{
    public const int Size = 128;
    public const int Nights = 4;

    public static Sprite Key(int night) => TextureCache.Sprite("icon/key/" + night, Size, Size, p =>
    {
        var pen = IconsPen.For(p, Size);
        pen.Shadow(64, 116, 38, 7);
        // The design's middle is (64, 64), so centring it on y 60 lifts the object 4 units above
        // its shadow.
        DrawKey(pen, night, 1f, new Vector2(64, 60));
    });

    public static Sprite Waypoint(int night) => TextureCache.Sprite("icon/waypoint/" + night, Size, Size, p =>
    {
        var pen = IconsPen.For(p, Size);
        // The pointer goes first so that the disc, reaching down to y 98, hides its flat top and
        // leaves only the tip at y 124.
        pen.Poly([new(30, 62), new(64, 124), new(98, 62)], Palette.Lamp);
        pen.Circle(64, 52, 46, Palette.Lamp, shade: 0.15f);
        pen.Circle(64, 52, 36, Palette.Panel, outline: false, shade: 0f);
        DrawKey(pen, night, 0.5f, new Vector2(64, 52));
    });

    /// <summary>Draws the key object of <paramref name="night"/> at <paramref name="scale"/> around <paramref name="centre"/>.</summary>
    internal static void DrawKey(IconsPen parent, int night, float scale, Vector2 centre)
    {
        var pen = parent.Sub(scale, centre);
        // Wraps any night into 0..3: night 4 gives 0 and -1 gives 3, so the default case is the
        // battery alone.
        switch (((night % Nights) + Nights) % Nights)
        {
            case 0: // wooden block
                // The three faces share the corner (64, 60); their different tones make the block
                // look solid.
                pen.Poly([new(24, 40), new(64, 20), new(104, 40), new(64, 60)], Palette.BlockTop, shade: 0.1f);
                pen.Poly([new(24, 40), new(64, 60), new(64, 108), new(24, 88)], Palette.BlockLeft, shade: 0.1f);
                pen.Poly([new(104, 40), new(64, 60), new(64, 108), new(104, 88)], Palette.BlockRight, shade: 0.1f);
                pen.Line(34, 54, 54, 96, 4, Palette.BlockSeam);
                pen.Line(94, 54, 74, 96, 4, Palette.BlockSeamDark);
                break;
            case 1: // drumstick
                // The bone's inner end lies within the meat ellipse painted after it, so no loose
                // end shows.
                pen.Bar(74, 74, 98, 98, 12, Palette.Bone);
                pen.Circle(100, 104, 8, Palette.Bone);
                pen.Circle(108, 96, 8, Palette.Bone);
                pen.Ellipse(56, 52, 36, 30, Palette.Meat);
                pen.Ellipse(46, 42, 12, 8, Palette.MeatShine, outline: false, shade: 0f);
                break;
            case 2: // fuse
                pen.Box(36, 28, 56, 72, 12, Palette.BatteryBody);
                pen.Box(30, 18, 68, 18, 6, Palette.SteelLight);
                pen.Box(30, 92, 68, 18, 6, Palette.SteelLight);
                pen.Poly([new(68, 40), new(52, 66), new(64, 66), new(56, 88), new(78, 58), new(66, 58), new(74, 40)], Palette.Danger, outline: false);
                break;
            default: // battery
                pen.Box(34, 26, 60, 86, 12, Palette.Primary);
                pen.Box(52, 14, 24, 14, 4, Palette.SteelLight);
                pen.Flat(42, 70, 44, 34, 8, Palette.BatteryBand);
                pen.Line(54, 48, 74, 48, 6, Color.white);
                pen.Line(64, 38, 64, 58, 6, Color.white);
                break;
        }
    }
}
