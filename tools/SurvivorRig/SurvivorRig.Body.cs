/*
 * Draws the survivor's shadow, face and coloured body parts from simple shapes and gives each
 * picture a place in the rig. Paint names a picture and takes its shapes, later ones on top;
 * Attach then ties it to a slot under a skin and an attachment name. Shared pictures go into the
 * skin "default", coloured ones into one skin per colour. Clips pick eyes and mouths by attachment
 * name, so renaming one here means renaming it there. Chord, Column, Star, Arc and Stroke are
 * stateless geometry helpers, the first two tied to the body circle.
 */
using Velmora.Game.Art;
namespace Velmora.Tools.Rigs;

public sealed partial class SurvivorRig
{
    /// <summary>Centre and radius of the round body, in body-bone space.</summary>
    private const float BodyY = 0.42f;
    /// <summary>
    /// Equal to BodyY, so the circle spans y 0 to 0.84 and just touches the bone's origin. Changing
    /// one without the other lifts the body off that point or sinks it below.
    /// </summary>
    private const float BodyR = 0.42f;

    /// <summary>Distance from the shoulder to the centre of the round hand, along the arm bone (down).</summary>
    private const float Hand = 0.23f;

    /// <summary>What every look shares: shadow, eyes and mouths with their expressions, cheeks, the box, effects.</summary>
    private void DefaultParts()
    {
        Paint("shadow").Soft(0f, 0.01f, 0.44f, 0.09f, "#00000066", 0.08f);
        Attach("default", ShadowSlot, "shadow", "shadow");

        Eyes();
        Mouths();
        // Both cheeks share one picture and so move as one. The right one is narrower and further
        // from the middle, in keeping with the pupils, which also sit towards +x.
        Paint("cheeks")
            .Ellipse(-0.21f, -0.1f, 0.065f, 0.038f, "#FF6F91A0", outline: false)
            .Ellipse(0.25f, -0.1f, 0.055f, 0.036f, "#FF6F91A0", outline: false);
        Attach("default", Cheeks, "cheeks", "cheeks");

        BoxPictures();
        EffectPictures();
    }

    private void Eyes()
    {
        // Eye pictures are drawn around (0, 0), so one can replace another in the same slot
        // without a jump. Left and right use the same picture unmirrored, which makes both pupils
        // look the same way.
        Paint("eye")
            .Ellipse(0f, 0f, 0.1f, 0.125f, "#FFFFFF", width: 0.03f)
            .Ellipse(0.028f, -0.012f, 0.062f, 0.08f, Ink, outline: false)
            .Circle(0.052f, 0.03f, 0.024f, "#FFFFFF", outline: false)
            .Circle(0.012f, -0.05f, 0.012f, "#FFFFFFC0", outline: false);
        Paint("eye_closed")
            .Line(-0.085f, 0.005f, 0f, -0.03f, 0.04f, Ink)
            .Line(0f, -0.03f, 0.085f, 0.005f, 0.04f, Ink);
        Paint("eye_happy")
            .Line(-0.08f, -0.03f, 0f, 0.035f, 0.042f, Ink)
            .Line(0f, 0.035f, 0.08f, -0.03f, 0.042f, Ink);
        Paint("eye_dead")
            .Line(-0.07f, -0.07f, 0.07f, 0.07f, 0.042f, Ink)
            .Line(-0.07f, 0.07f, 0.07f, -0.07f, 0.042f, Ink);
        Paint("eye_sad")
            .Ellipse(0f, -0.015f, 0.09f, 0.1f, "#FFFFFF", width: 0.03f)
            .Ellipse(0.02f, -0.045f, 0.055f, 0.06f, Ink, outline: false)
            .Circle(0.04f, -0.02f, 0.018f, "#FFFFFF", outline: false)
            .Line(-0.1f, 0.06f, 0.08f, 0.13f, 0.035f, Ink)
            .Ellipse(-0.02f, -0.13f, 0.03f, 0.045f, "#7FD3FFD0", outline: false);
        Paint("eye_wide")
            .Ellipse(0f, 0.005f, 0.11f, 0.135f, "#FFFFFF", width: 0.03f)
            .Circle(0.03f, 0f, 0.032f, Ink, outline: false)
            .Circle(0.04f, 0.012f, 0.01f, "#FFFFFF", outline: false);
        // The five strokes form a squared spiral: each starts where the last one ended, so moving
        // a corner means changing two strokes.
        Paint("eye_dizzy")
            .Ellipse(0f, 0f, 0.1f, 0.12f, "#FFFFFF", width: 0.03f)
            .Line(-0.05f, 0.04f, 0.05f, 0.04f, 0.026f, Ink)
            .Line(0.05f, 0.04f, 0.05f, -0.04f, 0.026f, Ink)
            .Line(0.05f, -0.04f, -0.03f, -0.04f, 0.026f, Ink)
            .Line(-0.03f, -0.04f, -0.03f, 0.015f, 0.026f, Ink)
            .Line(-0.03f, 0.015f, 0.02f, 0.015f, 0.026f, Ink);
        Paint("eye_hurt")
            .Line(-0.07f, 0.05f, 0.06f, 0f, 0.042f, Ink)
            .Line(0.06f, 0f, -0.07f, -0.05f, 0.042f, Ink);
        // Painting alone does not make an expression usable. Its name must also be in this list to
        // reach both eye slots.
        foreach (var e in new[] { "eye", "eye_closed", "eye_happy", "eye_dead", "eye_sad", "eye_wide", "eye_dizzy", "eye_hurt" })
        {
            Attach("default", EyeL, e, e);
            Attach("default", EyeR, e, e);
        }
    }

    /// <summary>
    /// Drives the attach loop in Mouths, so a new mouth needs both a Paint there and its name here.
    /// </summary>
    private static readonly string[] MouthNames = { "mouth", "mouth_open", "mouth_smile", "mouth_o", "mouth_sad", "mouth_grit" };

    private void Mouths()
    {
        Paint("mouth")
            .Line(-0.055f, 0.015f, 0f, -0.02f, 0.032f, Ink)
            .Line(0f, -0.02f, 0.055f, 0.015f, 0.032f, Ink);
        Paint("mouth_open")
            .Ellipse(0f, -0.005f, 0.06f, 0.05f, "#7A1F3A", width: 0.022f)
            .Ellipse(0f, -0.03f, 0.034f, 0.018f, "#FF7A9A", outline: false);
        Paint("mouth_smile")
            .Rounded("#7A1F3A", true, 0.01f, -0.075f, 0.03f, 0.075f, 0.03f, 0.05f, -0.02f, 0f, -0.05f, -0.05f, -0.02f)
            .Ellipse(0f, -0.03f, 0.034f, 0.014f, "#FF7A9A", outline: false);
        Paint("mouth_o").Ellipse(0f, 0f, 0.032f, 0.04f, "#7A1F3A", width: 0.02f);
        Paint("mouth_sad")
            .Line(-0.055f, -0.02f, 0f, 0.012f, 0.032f, Ink)
            .Line(0f, 0.012f, 0.055f, -0.02f, 0.032f, Ink);
        Paint("mouth_grit")
            .Rect(-0.06f, -0.03f, 0.06f, 0.03f, "#FFFFFF", 0.02f, width: 0.022f)
            .Line(-0.06f, 0f, 0.06f, 0f, 0.014f, Ink)
            .Line(0f, -0.03f, 0f, 0.03f, 0.014f, Ink);
        foreach (var m in MouthNames) Attach("default", MouthBone, m, m);
    }

    /// <summary>"Color/C" + id: the body, arms and legs in one of the twelve colours.</summary>
    private void ColourPart(int id)
    {
        // Attachment names ("body", "arm", "leg", "hand") are the same in each colour's skin and
        // only the picture names carry the id, so changing the skin recolours the survivor without
        // touching the names.
        var skin = "Color/C" + Num(id);
        var c = BodyColour(id);
        var light = Lighter(c, 0.45f);
        Paint("body_c" + Num(id))
            .Circle(0f, BodyY, BodyR, Shade(c))
            .Ellipse(0.05f, 0.2f, 0.25f, 0.13f, Alpha(light, 0.45f), outline: false)
            .Ellipse(-0.19f, 0.66f, 0.1f, 0.06f, "#FFFFFFB0", 35f, outline: false)
            .Circle(-0.07f, 0.74f, 0.025f, "#FFFFFF90", outline: false);
        // Drawn from the shoulder at the origin straight down, so rotating the arm bone swings it
        // about the shoulder.
        Paint("arm_c" + Num(id)).Line(0f, 0f, 0f, -Hand, 0.16f, Shade(c), outline: true);
        Paint("leg_c" + Num(id)).Line(0f, 0.02f, 0.012f, -0.1f, 0.2f, Shade(Darker(c, 0.22f)), outline: true);
        Attach(skin, BodyBone, "body", "body_c" + Num(id));
        Attach(skin, ArmL, "arm", "arm_c" + Num(id));
        Attach(skin, ArmR, "arm", "arm_c" + Num(id));
        // Repeats the end of the arm as a picture of its own: same centre, and a radius of 0.08,
        // half the arm's width of 0.16. Only the right side gets one.
        Paint("hand_c" + Num(id)).Circle(0f, -Hand, 0.08f, Shade(c));
        Attach(skin, HandR, "hand", "hand_c" + Num(id));
        Attach(skin, LegL, "leg", "leg_c" + Num(id));
        Attach(skin, LegR, "leg", "leg_c" + Num(id));
    }

    /// <summary>Points of the body circle's edge at height <paramref name="y"/> (body space): its left and right x.</summary>
    private static (float left, float right) Chord(float y, float inset = 0f)
    {
        var dy = y - BodyY;
        var r = BodyR - inset;
        // Pythagoras on the body circle: at y = 0.42 the edge is at -0.42 and 0.42, at y = 0.84
        // both are 0. Heights beyond the circle would give the root of a negative number, so they
        // are clamped to zero width.
        var dx = MathF.Sqrt(MathF.Max(0f, r * r - dy * dy));
        return (-dx, dx);
    }

    /// <summary>Low and high y of the body circle's edge at <paramref name="x"/> (body space).</summary>
    private static (float low, float high) Column(float x, float inset = 0f)
    {
        var r = BodyR - inset;
        // As in Chord with the axes swapped: x = 0 gives 0 and 0.84, and an x beyond the radius
        // gives BodyY twice.
        var dy = MathF.Sqrt(MathF.Max(0f, r * r - x * x));
        return (BodyY - dy, BodyY + dy);
    }

    /// <summary>A five-pointed star as polygon points.</summary>
    private static float[] Star(float cx, float cy, float outer, float inner, float turn = 0f, int points = 5)
    {
        // Each point needs an outer and an inner corner with x and y for both: 5 points make 20
        // numbers.
        var pts = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            // Starts at 90 degrees, so the first tip points straight up when turn is 0. Corners
            // are 180 / points degrees apart, 36 for five points, with even ones on the outer
            // radius.
            var a = MathF.PI / 2f + turn * MathF.PI / 180f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            pts[2 * i] = cx + r * MathF.Cos(a);
            pts[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return pts;
    }

    /// <summary>Points along a circle from <paramref name="from"/> to <paramref name="to"/> degrees (either way round).</summary>
    private static List<float> Arc(float cx, float cy, float r, float from, float to, int steps = 12)
    {
        var pts = new List<float>();
        // Includes both ends, so 12 steps give 13 points, or 26 numbers. When from is larger than
        // to, the step is negative and the arc runs clockwise.
        for (var i = 0; i <= steps; i++)
        {
            var a = (from + (to - from) * i / steps) * MathF.PI / 180f;
            pts.Add(cx + r * MathF.Cos(a));
            pts.Add(cy + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A thick curved stroke: an inked stroke under a coloured one, so joints show no seams.</summary>
    private static void Stroke(SurvivorRigPicture p, IReadOnlyList<float> points, float width, string fill, bool ink = true)
    {
        // The ink for the whole path goes down before any colour. Inking and filling segment by
        // segment would lay the next segment's ink over the previous fill at each joint. The extra
        // 0.1 shows as a 0.05 rim on either side.
        if (ink)
            for (var i = 0; i + 3 < points.Count; i += 2)
                p.Line(points[i], points[i + 1], points[i + 2], points[i + 3], width + 0.1f, Ink);
        // Moves on by one point but reads two, so neighbouring segments share an end: three points
        // give two segments, and fewer than two points draw nothing.
        for (var i = 0; i + 3 < points.Count; i += 2)
            p.Line(points[i], points[i + 1], points[i + 2], points[i + 3], width, fill);
    }
}
