/*
 * Draws the twelve hats of the "Clothes/H" skins and hangs them on the hat bone. HatPart opens a
 * named picture, hands it to the drawing method its id picks, then attaches the picture by that
 * name. The drawing methods keep no state: they add shapes to the picture they are given, and
 * later shapes cover earlier ones, so the order of the calls is part of the look. Coordinates are
 * in hat space, where the body circle has its centre at (0, -0.38) and radius 0.42, which puts the
 * top of the head at y 0.04.
 */
using Velmora.Game.Art;
namespace Velmora.Tools.Rigs;

public sealed partial class SurvivorRig
{
    /// <summary>
    /// "Clothes/H" + id: the headwear of a survivor without a clothes skin. A survivor wears the hat of
    /// its colour id, so each hat's colours are chosen to stand out on that body colour.
    /// </summary>
    private void HatPart(int id)
    {
        // The name is the link between drawing and attaching, so Paint and Attach must get the
        // same string.
        var name = "hat_h" + Num(id);
        var p = Paint(name);
        switch (id)
        {
            case 0: Beanie(p); break;
            case 1: BucketHat(p); break;
            case 2: Headphones(p); break;
            case 3: PropellerCap(p); break;
            case 4: Bow(p); break;
            case 5: Sprout(p); break;
            case 6: FlatCap(p); break;
            case 7: SailorCap(p); break;
            case 8: Beret(p); break;
            case 9: Aviator(p); break;
            case 10: Antennae(p); break;
            // Takes 11 and any id without a case, so a new hat without its own case comes out as
            // the wizard hat.
            default: WizardHat(p); break;
        }
        // Uses the same bone and attachment name as Wear("hat"), so this hat and an outfit's hat
        // fill the same place and differ by skin.
        Attach("Clothes/H" + Num(id), HatBone, "hat", name);
    }

    private static void Beanie(SurvivorRigPicture p)
    {
        // The dome's top is at -0.38 + 0.46 = 0.08. The pompom below, centred at 0.13 with radius
        // 0.085, reaches down to 0.045, so it sits on the dome without a gap.
        Dome(p, -0.14f, Shade("#3BA7FF"), 0.46f);
        // The band spans the dome's cut at -0.14 and hides that edge, so it has to follow the
        // dome.
        Headband(p, -0.2f, -0.1f, Shade("#FFFFFF"));
        p.Band(0f, -0.38f, 0.455f, -0.0f, 0.04f, "#FFFFFF", outline: false)
            .Circle(0f, 0.13f, 0.085f, Shade("#FFFFFF"))
            .Circle(-0.025f, 0.15f, 0.03f, "#FFFFFF", outline: false);
    }

    private static void BucketHat(SurvivorRigPicture p)
    {
        // The brim goes first. The crown starts at -0.1, which is 0.02 below the brim's upper
        // edge, so the two stay joined.
        p.Rounded(Shade("#18A999"), true, 0.03f, -0.46f, -0.2f, 0.48f, -0.2f, 0.34f, -0.08f, -0.32f, -0.08f)
            .Rect(-0.27f, -0.1f, 0.27f, 0.15f, Shade("#1BC0AE"), 0.12f)
            .Rect(-0.27f, -0.08f, 0.27f, -0.02f, "#FFE066", outline: false)
            .Circle(-0.14f, 0.07f, 0.016f, "#0E6F64", outline: false)
            .Circle(0.14f, 0.07f, 0.016f, "#0E6F64", outline: false);
    }

    private static void Headphones(SurvivorRigPicture p)
    {
        // The arc sweeps 200 degrees over the head and ends 10 degrees below the circle's middle,
        // near (±0.46, -0.46). The ear cups span x 0.38 to 0.55 and y -0.5 to -0.24 on either
        // side, so they cover both ends.
        Stroke(p, Arc(0f, -0.38f, 0.47f, 190f, -10f, 16), 0.06f, "#F2F2F7");
        p.Rect(-0.55f, -0.5f, -0.38f, -0.24f, Shade("#FF5FA2"), 0.07f)
            .Rect(0.38f, -0.5f, 0.55f, -0.24f, Shade("#FF5FA2"), 0.07f)
            .Rect(-0.52f, -0.46f, -0.46f, -0.28f, "#FFFFFF90", 0.03f, outline: false)
            .Rect(0.46f, -0.46f, 0.52f, -0.28f, "#FFFFFF90", 0.03f, outline: false);
    }

    private static void PropellerCap(SurvivorRigPicture p)
    {
        // The coloured panels start at y 0.075, the exact top of this dome (-0.38 + 0.455), and
        // end on its cut at -0.12. A new radius or cut means moving them too.
        Dome(p, -0.12f, Shade("#FFD43B"), 0.455f);
        p.Poly("#FF4F5E", false, 0f, 0.075f, -0.21f, -0.12f, -0.07f, -0.12f)
            .Poly("#3B5BFF", false, 0f, 0.075f, 0.21f, -0.12f, 0.07f, -0.12f)
            .Rect(0.05f, -0.16f, 0.46f, -0.1f, Shade("#3B5BFF"), 0.03f)
            .Line(0f, 0.07f, 0f, 0.16f, 0.03f, Ink)
            .Ellipse(-0.12f, 0.17f, 0.12f, 0.035f, Shade("#FF4F5E"), 8f)
            .Ellipse(0.12f, 0.17f, 0.12f, 0.035f, Shade("#37C85A"), -8f)
            .Circle(0f, 0.17f, 0.03f, Shade("#FFD43B"), width: 0.02f);
    }

    private static void Bow(SurvivorRigPicture p)
    {
        // Both loops have a corner at (0.16, -0.02); the knot is drawn there afterwards and covers
        // the join.
        p.Rounded(Shade("#FFD43B"), true, 0.03f, 0.16f, -0.02f, -0.06f, 0.12f, -0.1f, -0.02f, -0.04f, -0.13f)
            .Rounded(Shade("#FFD43B"), true, 0.03f, 0.16f, -0.02f, 0.36f, 0.14f, 0.42f, 0.02f, 0.36f, -0.12f)
            .Circle(0.16f, -0.02f, 0.055f, Shade("#FFB000"))
            .Line(-0.04f, 0.04f, 0.08f, 0.0f, 0.015f, "#D99400")
            .Line(0.24f, 0.0f, 0.34f, 0.06f, 0.015f, "#D99400");
    }

    private static void Sprout(SurvivorRigPicture p)
    {
        // The stem starts at -0.04, below the top of the head at 0.04, so it does not float. The
        // blossom comes after the leaves to cover the point where they meet the stem.
        p.Line(0f, -0.04f, 0.03f, 0.22f, 0.045f, "#2F9E44", outline: true)
            .Ellipse(-0.15f, 0.24f, 0.17f, 0.08f, Shade("#69DB7C"), 25f)
            .Ellipse(0.2f, 0.27f, 0.17f, 0.08f, Shade("#51CF66"), -30f)
            .Line(-0.28f, 0.18f, -0.04f, 0.29f, 0.016f, "#2F9E44")
            .Line(0.07f, 0.22f, 0.32f, 0.33f, 0.016f, "#2F9E44")
            .Circle(0.03f, 0.27f, 0.055f, Shade("#FFD43B"), width: 0.025f)
            .Circle(0.03f, 0.27f, 0.022f, "#FF8C42", outline: false);
    }

    private static void FlatCap(SurvivorRigPicture p)
    {
        // The front is towards positive x, so the peak runs out to 0.56 while the back of the cap
        // stops at -0.42.
        p.Rounded(Shade("#8D6E63"), true, 0.05f, -0.42f, -0.14f, 0.4f, -0.14f, 0.56f, -0.08f, 0.3f, 0.1f, -0.24f, 0.1f)
            .Rect(0.14f, -0.17f, 0.56f, -0.1f, Shade("#6D4C41"), 0.03f)
            .Line(-0.3f, -0.02f, 0.3f, -0.02f, 0.015f, "#5D4037")
            .Line(-0.2f, 0.05f, 0.24f, 0.05f, 0.015f, "#5D4037")
            .Circle(0.02f, 0.1f, 0.03f, "#6D4C41", width: 0.018f);
    }

    private static void SailorCap(SurvivorRigPicture p)
    {
        // The blue band is drawn over the lower half of the white top, and the star goes last to
        // lie on the white above the band.
        p.Ellipse(0f, 0.02f, 0.3f, 0.13f, Shade("#FFFFFF"))
            .Rect(-0.27f, -0.14f, 0.27f, 0.0f, Shade("#1C3FAA"), 0.04f)
            .Line(-0.22f, -0.07f, 0.22f, -0.07f, 0.02f, "#FFC72C")
            .Rounded("#1C3FAA", true, 0.01f, -0.27f, -0.12f, -0.38f, -0.26f, -0.3f, -0.28f)
            .Rounded(Shade("#FFC72C"), true, 0.005f, Star(0f, 0.06f, 0.05f, 0.022f));
    }

    private static void Beret(SurvivorRigPicture p)
    {
        // The highlight has no outline and is partly transparent, so the red shows through it as a
        // shine.
        p.Ellipse(-0.04f, -0.02f, 0.4f, 0.13f, Shade("#E03131"), 8f)
            .Line(0.0f, 0.1f, 0.04f, 0.18f, 0.035f, "#C92A2A", outline: true)
            .Ellipse(-0.16f, 0.03f, 0.12f, 0.03f, "#FFFFFF50", 10f, outline: false);
    }

    private static void Aviator(SurvivorRigPicture p)
    {
        // The ear flaps come before the dome. Their tops at -0.14 reach 0.02 above its cut at
        // -0.16, so the dome overlaps them.
        p.Rect(-0.5f, -0.46f, -0.37f, -0.14f, Shade("#8D5524"), 0.07f)
            .Rect(0.37f, -0.46f, 0.5f, -0.14f, Shade("#8D5524"), 0.07f);
        Dome(p, -0.16f, Shade("#A0652E"), 0.46f);
        // The strap lies under the goggles. Their centres, -0.08 and 0.18, have their middle at
        // 0.05, a little to the front. A lens of 0.068 in a rim of 0.1 leaves a ring 0.032 wide.
        p.Line(-0.36f, -0.1f, 0.38f, -0.1f, 0.05f, "#3E2723")
            .Circle(-0.08f, -0.07f, 0.1f, Shade("#FFC72C"))
            .Circle(-0.08f, -0.07f, 0.068f, Shade("#36E0FF"), outline: false)
            .Circle(0.18f, -0.07f, 0.1f, Shade("#FFC72C"))
            .Circle(0.18f, -0.07f, 0.068f, Shade("#36E0FF"), outline: false)
            .Circle(-0.1f, -0.05f, 0.02f, "#FFFFFFC0", outline: false)
            .Circle(0.16f, -0.05f, 0.02f, "#FFFFFFC0", outline: false);
    }

    private static void Antennae(SurvivorRigPicture p)
    {
        Stroke(p, Arc(0f, -0.38f, 0.44f, 160f, 20f, 12), 0.035f, "#F2F2F7");
        // The stalks are already in the ink colour, so they are stroked without a further ink
        // edge. They begin at y 0.02, within the hair band, and end at 0.28 under the balls.
        Stroke(p, new[] { -0.15f, 0.02f, -0.2f, 0.16f, -0.14f, 0.28f }, 0.025f, Ink, ink: false);
        Stroke(p, new[] { 0.17f, 0.02f, 0.22f, 0.16f, 0.16f, 0.28f }, 0.025f, Ink, ink: false);
        p.Circle(-0.14f, 0.3f, 0.065f, Shade("#FFD43B"))
            .Circle(0.16f, 0.3f, 0.065f, Shade("#FFD43B"))
            .Circle(-0.16f, 0.32f, 0.02f, "#FFFFFF", outline: false)
            .Circle(0.14f, 0.32f, 0.02f, "#FFFFFF", outline: false);
    }

    private static void WizardHat(SurvivorRigPicture p)
    {
        // The brim is drawn before the cone, and the yellow band then covers the cone's foot at
        // -0.08. The cone's last points bend back to x -0.24, which gives the drooping tip.
        p.Ellipse(0f, -0.1f, 0.44f, 0.09f, Shade("#6A3FD0"))
            .Rounded(Shade("#7E57E0"), true, 0.03f, -0.24f, -0.08f, 0.24f, -0.08f, 0.12f, 0.22f, -0.04f, 0.5f, -0.24f, 0.56f, -0.08f, 0.34f)
            .Rect(-0.23f, -0.08f, 0.23f, -0.01f, "#FFD43B", outline: false)
            .Poly("#FFD43B", false, Star(0.04f, 0.12f, 0.055f, 0.024f))
            .Poly("#FFD43B", false, Star(-0.12f, 0.3f, 0.035f, 0.015f, 15f));
    }
}
