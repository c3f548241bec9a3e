/*
 * Draws the costumes that need more than recoloured clothes, one method each. A method asks Wear
 * for the picture of each part by name and appends shapes to it: hat, outfit, sleeve and shoe in
 * every costume, and face, back or hand where needed. Shared helpers such as Dome, Headband, Shirt
 * and Boot lay the base, and costume details follow. Order matters within a picture, because later
 * shapes cover earlier ones: whatever sticks out from behind goes first, trim last.
 */
using Velmora.Game.Art;
namespace Velmora.Tools.Rigs;

public sealed partial class SurvivorRig
{
    // The special costumes change the outline: plumes, brims, horns, gloves, things on the back.

    private void Knight()
    {
        const string steel = "#B0BEC5";
        var hat = Wear("hat");
        // The plumes come before the dome so that it hides their roots.
        hat.Ellipse(-0.2f, 0.2f, 0.09f, 0.22f, Shade("#FF4F5E"), 40f)
            .Ellipse(-0.36f, 0.08f, 0.07f, 0.17f, Shade("#E53945"), 62f);
        Dome(hat, -0.2f, Shade(steel), 0.462f);
        // The band spans the dome's lower edge at -0.2 and covers it. The rivets below sit at
        // -0.185, halfway up the band.
        Headband(hat, -0.22f, -0.15f, Shade("#78909C"));
        hat.Line(0f, 0.08f, 0.02f, -0.15f, 0.035f, "#CFD8DC")
            .Circle(-0.3f, -0.185f, 0.018f, "#ECEFF1", outline: false)
            .Circle(0.34f, -0.185f, 0.018f, "#ECEFF1", outline: false);
        var back = Wear("back");
        // The sword lies diagonally, with the guard at right angles to the blade: directions
        // (0.82, 0.56) and (0.16, -0.23) give a dot product near zero. Turning the blade means
        // recomputing guard, grip and pommel.
        back.Line(-0.56f, -0.42f, 0.26f, 0.14f, 0.1f, Shade("#ECEFF1"), outline: true)
            .Line(-0.46f, -0.35f, 0.22f, 0.11f, 0.015f, "#B0BEC5")
            .Line(0.18f, 0.23f, 0.34f, 0.0f, 0.05f, Shade("#FFC72C"), outline: true)
            .Line(0.27f, 0.16f, 0.37f, 0.29f, 0.05f, "#6D4818", outline: true)
            .Circle(0.39f, 0.32f, 0.035f, Shade("#FFC72C"));
        var armour = Wear("outfit");
        Shirt(armour, 0.34f, Shade("#CFD8DC"));
        Stripe(armour, 0.0f, 0.07f, "#90A4AE");
        // The tabard is as tall as the shirt, 0.34, and centred on x = 0.1, as is its cross; the
        // costumes' fronts lie right of the body's middle.
        armour.Rect(0.0f, 0.0f, 0.2f, 0.34f, Shade("#3D6BFF"), 0.02f)
            .Rect(0.085f, 0.08f, 0.115f, 0.28f, "#FFC72C", outline: false)
            .Rect(0.03f, 0.18f, 0.17f, 0.21f, "#FFC72C", outline: false);
        // The rivets skip x = 0 to 0.2, where the tabard hangs.
        foreach (var x in new[] { -0.3f, -0.16f, 0.3f }) armour.Circle(x, 0.26f, 0.016f, "#ECEFF1", outline: false);
        // The gauntlet is drawn with the same values in the sleeve and hand pictures; change both
        // or the two will not match.
        Wear("sleeve").Line(0f, 0.02f, 0f, -0.1f, 0.2f, Shade(steel), outline: true)
            .Circle(0f, -Hand, 0.088f, Shade("#90A4AE"));
        Wear("hand").Circle(0f, -Hand, 0.088f, Shade("#90A4AE"));
        Boot(Wear("shoe"), "#90A4AE", -0.02f, "#607D8B");
    }

    private void Cowboy()
    {
        const string hatBrown = "#A0652E";
        var hat = Wear("hat");
        // The brim goes first so the crown stands in front of its middle; the faint white ellipse
        // comes last to light the brim.
        hat.Ellipse(0f, -0.09f, 0.62f, 0.1f, Shade("#8D5524"))
            .Rect(-0.25f, -0.09f, 0.25f, 0.26f, Shade(hatBrown), 0.11f)
            .Line(-0.06f, 0.22f, 0.06f, 0.14f, 0.03f, Darker(hatBrown, 0.3f))
            .Rect(-0.25f, -0.05f, 0.25f, 0.03f, "#3E2723", outline: false)
            .Ellipse(0f, -0.1f, 0.58f, 0.05f, Alpha("#FFFFFF", 0.12f), outline: false);
        var o = Wear("outfit");
        Shirt(o, 0.32f, Shade("#F4E1C1"));
        // The first value Column returns is used as the body's lower edge at that x. The vest
        // fronts stop 0.02 above it, so they follow the round belly.
        var (lowL, _) = Column(0.04f);
        var (lowR, _) = Column(0.18f);
        // Chord supplies the body's side edges at the shirt's top, 0.32. The two fronts leave a
        // gap from x = 0.04 to 0.18, and the neckerchief's point falls in its middle, at 0.11.
        o.Rounded(Shade("#8D5524"), true, 0.02f, Chord(0.32f).left, 0.32f, 0.04f, 0.32f, 0.04f, lowL + 0.02f, -0.2f, 0.05f, -0.38f, 0.2f)
            .Rounded(Shade("#8D5524"), true, 0.02f, 0.18f, 0.32f, Chord(0.32f).right, 0.32f, 0.38f, 0.2f, 0.3f, 0.07f, 0.18f, lowR + 0.02f)
            .Rounded(Shade("#E53935"), true, 0.02f, -0.06f, 0.37f, 0.28f, 0.37f, 0.11f, 0.2f)
            .Rounded(Shade("#FFC72C"), true, 0.005f, Star(-0.2f, 0.18f, 0.065f, 0.03f));
        var lasso = Wear("back");
        Stroke(lasso, Arc(-0.46f, -0.22f, 0.14f, 0f, 360f, 14), 0.05f, "#D9B77A");
        // The loose end starts about 0.14 from the coil's centre, which is the coil's radius, so
        // the rope looks continuous.
        lasso.Line(-0.34f, -0.3f, -0.24f, -0.44f, 0.05f, "#D9B77A", outline: true);
        Wear("sleeve").Line(0f, 0.02f, 0f, -0.09f, 0.19f, Shade("#F4E1C1"), outline: true);
        var boot = Wear("shoe");
        // Drawn by hand rather than with Boot, to give it a heel that reaches 0.025 below the
        // sole.
        boot.Rect(-0.11f, -0.215f, 0.17f, 0.01f, Shade("#8D5524"), 0.05f)
            .Rect(-0.11f, -0.24f, -0.04f, -0.19f, "#3E2723", 0.01f, outline: false)
            .Line(-0.06f, -0.06f, 0.1f, -0.06f, 0.02f, "#5D3A18");
    }

    private void Chef()
    {
        var hat = Wear("hat");
        // Three outlined puffs make the cloud, then smaller white circles without outlines cover
        // the lines where puffs and band meet. The pleats must come after these, or they would be
        // partly painted over.
        hat.Circle(-0.15f, 0.16f, 0.13f, Shade("#FFFFFF"))
            .Circle(0.15f, 0.16f, 0.13f, Shade("#FFFFFF"))
            .Circle(0f, 0.25f, 0.16f, Shade("#FFFFFF"))
            .Rect(-0.21f, -0.11f, 0.21f, 0.09f, Shade("#F2F2F2"), 0.04f)
            .Circle(0f, 0.21f, 0.14f, "#FFFFFF", outline: false)
            .Circle(-0.12f, 0.13f, 0.1f, "#FFFFFF", outline: false)
            .Circle(0.12f, 0.13f, 0.1f, "#FFFFFF", outline: false)
            .Line(-0.08f, -0.07f, -0.08f, 0.05f, 0.015f, "#DDDDDD")
            .Line(0.08f, -0.07f, 0.08f, 0.05f, 0.015f, "#DDDDDD");
        // The moustache halves mirror each other about x = 0.02, with opposite angles; keep that
        // axis when moving the tips.
        Wear("face")
            .Ellipse(-0.05f, -0.1f, 0.075f, 0.035f, Shade("#4E342E"), 20f, width: 0.02f)
            .Ellipse(0.09f, -0.1f, 0.075f, 0.035f, Shade("#4E342E"), -20f, width: 0.02f)
            .Circle(-0.13f, -0.085f, 0.025f, "#4E342E", outline: false)
            .Circle(0.17f, -0.085f, 0.025f, "#4E342E", outline: false);
        var coat = Wear("outfit");
        Shirt(coat, 0.34f, Shade("#FFFFFF"));
        // Two button columns at x = 0.02 and 0.2 sit evenly about 0.11, the point of the
        // neckerchief.
        foreach (var y in new[] { 0.07f, 0.17f, 0.27f })
            coat.Circle(0.02f, y, 0.022f, "#9AA7B8", outline: false).Circle(0.2f, y, 0.022f, "#9AA7B8", outline: false);
        coat.Rounded(Shade("#E53935"), true, 0.02f, -0.04f, 0.38f, 0.26f, 0.38f, 0.11f, 0.27f)
            .Ellipse(0.11f, 0.31f, 0.045f, 0.035f, "#C62828", width: 0.018f);
        Sleeve(Wear("sleeve"), "#FFFFFF", 0.11f);
        Boot(Wear("shoe"), "#2B2B3F", -0.12f);
    }

    private void Lumberjack()
    {
        const string red = "#D32F2F";
        var hat = Wear("hat");
        // The ear flaps are drawn before the dome and headband, which cover their upper ends.
        hat.Rect(-0.52f, -0.44f, -0.36f, -0.16f, Shade("#8D6E63"), 0.07f)
            .Rect(0.36f, -0.44f, 0.52f, -0.16f, Shade("#8D6E63"), 0.07f);
        Dome(hat, -0.15f, Shade(red), 0.46f);
        foreach (var x in new[] { -0.2f, 0f, 0.2f })
        {
            // Finds the height of a circle of radius 0.44 around y = -0.38, so each stripe stops
            // inside the cap's curve. At x = 0 the top is 0.06 and the stripe ends at 0.04; at x =
            // 0.2 it ends near -0.01. An x beyond 0.44 would give NaN.
            var top = -0.38f + MathF.Sqrt(0.44f * 0.44f - x * x);
            hat.Line(x, -0.15f, x, top - 0.02f, 0.025f, "#3A0D0D");
        }
        hat.Line(-0.38f, -0.03f, 0.38f, -0.03f, 0.025f, "#3A0D0D");
        Headband(hat, -0.2f, -0.12f, Shade("#A1887F"));
        // A flat list of x, y pairs walking round the beard: down the right cheek from -5 to -60
        // degrees, through the chin at (0.04, -0.4), then up the left from 240 to 185. The second
        // arc runs backwards in angle to keep one direction; otherwise the outline would cross
        // itself.
        var beard = new List<float> { 0.26f, -0.13f };
        beard.AddRange(Arc(0.0f, -0.13f, 0.27f, -5f, -60f, 8));
        beard.AddRange(new[] { 0.04f, -0.4f });
        beard.AddRange(Arc(0.0f, -0.13f, 0.27f, 240f, 185f, 8));
        var face = Wear("face");
        face.Rounded(Shade("#7A4A22"), true, 0.03f, beard.ToArray())
            .Ellipse(0.03f, -0.1f, 0.16f, 0.05f, Shade("#6D4818"), width: 0.02f)
            .Ellipse(0.03f, -0.19f, 0.045f, 0.025f, "#3B1F0E", outline: false);
        var shirt = Wear("outfit");
        Shirt(shirt, 0.3f, Shade(red));
        // Takes the same height as the Shirt call, 0.3, so the pattern ends with the cloth; change
        // both together.
        Plaid(shirt, 0.3f, "#3A0D0D");
        var axe = Wear("back");
        axe.Line(-0.54f, -0.46f, 0.28f, 0.28f, 0.06f, Shade("#A1887F"), outline: true)
            .Rounded(Shade("#CFD8DC"), true, 0.02f, 0.18f, 0.3f, 0.36f, 0.14f, 0.44f, 0.3f, 0.34f, 0.44f);
        // Both ends of this line are the same point, so its round ends alone make a disc 0.19
        // across.
        Sleeve(Wear("sleeve"), red).Line(0f, -0.04f, 0f, -0.04f, 0.19f, "#3A0D0D");
        Boot(Wear("shoe"), "#6D4818", -0.02f);
    }

    private void Builder()
    {
        var hat = Wear("hat");
        Dome(hat, -0.14f, Shade("#FFC107"), 0.465f);
        // The brim covers the dome's lower edge at -0.14 and reaches further to the right, 0.58
        // against 0.5, to form the peak.
        hat.Rect(-0.5f, -0.19f, 0.58f, -0.1f, Shade("#FFA000"), 0.045f)
            .Rect(-0.05f, -0.12f, 0.07f, 0.1f, Shade("#FFB300"), 0.04f)
            .Ellipse(-0.2f, 0.0f, 0.08f, 0.04f, "#FFFFFF70", 30f, outline: false);
        var vest = Wear("outfit");
        Shirt(vest, 0.32f, Shade("#FF7A1A"));
        Stripe(vest, 0.13f, 0.17f, "#E8EEF2");
        Stripe(vest, 0.22f, 0.26f, "#E8EEF2");
        // The belt's radius is 0.01 more than the body's, so it wraps just outside the vest. Pouch
        // and hammer follow so that they hang in front of it.
        vest.Band(0f, BodyY, BodyR + 0.01f, 0.0f, 0.07f, Shade("#8D6E63"))
            .Rect(-0.3f, -0.02f, -0.16f, 0.09f, Shade("#A1887F"), 0.02f)
            .Line(0.36f, 0.06f, 0.5f, -0.14f, 0.045f, "#8D6E63", outline: true)
            .Rect(0.42f, -0.2f, 0.6f, -0.12f, Shade("#78909C"), 0.02f, 30f);
        Sleeve(Wear("sleeve"), "#3BA7FF");
        Boot(Wear("shoe"), "#8D5524", -0.04f, "#3E2723");
    }

    private void Boxer()
    {
        const string red = "#E53935";
        var hat = Wear("hat");
        // The knot's tails go first, so the headband covers the ends where they meet.
        hat.Rounded(Shade(red), true, 0.02f, -0.4f, -0.13f, -0.62f, -0.05f, -0.58f, -0.2f)
            .Rounded(Shade(red), true, 0.02f, -0.4f, -0.17f, -0.58f, -0.32f, -0.46f, -0.34f);
        Headband(hat, -0.2f, -0.11f, Shade(red));
        hat.Line(-0.2f, -0.155f, 0.3f, -0.155f, 0.015f, "#FFFFFF");
        // Only the plaster is turned by the angle argument; its two stitches are slanted through
        // their own coordinates and must be adjusted by hand.
        Wear("face").Rect(-0.4f, -0.15f, -0.27f, -0.09f, "#FFE0B2", 0.02f, 15f, width: 0.018f)
            .Line(-0.36f, -0.14f, -0.34f, -0.1f, 0.012f, "#C9A46A")
            .Line(-0.32f, -0.13f, -0.3f, -0.09f, 0.012f, "#C9A46A");
        // The glove replaces the fist in both pictures, so one loop keeps them equal. All heights
        // count from -Hand, the fist's centre, and the glove overlaps the cuff by 0.04.
        foreach (var part in new[] { "sleeve", "hand" })
        {
            Wear(part).Rect(-0.09f, -Hand + 0.06f, 0.09f, -Hand + 0.14f, Shade("#FFFFFF"), 0.03f)
                .Circle(0f, -Hand - 0.04f, 0.14f, Shade(red))
                .Ellipse(0.1f, -Hand + 0.02f, 0.05f, 0.07f, Shade(red), -20f)
                .Ellipse(-0.05f, -Hand, 0.04f, 0.03f, "#FFFFFF80", 30f, outline: false);
        }
        var shorts = Wear("outfit");
        // The low top of 0.17 turns the shirt shape into shorts. The waistband below starts at
        // 0.15 to cover that edge, and the buckle sits at its mid-height, 0.195.
        Shirt(shorts, 0.17f, Shade(red));
        Stripe(shorts, 0.0f, 0.04f, "#FFFFFF");
        shorts.Band(0f, BodyY, BodyR + 0.01f, 0.15f, 0.24f, Shade("#FFC72C"))
            .Ellipse(0.1f, 0.195f, 0.1f, 0.065f, Shade("#FFE066"), width: 0.02f)
            .Circle(0.1f, 0.195f, 0.03f, "#E53935", outline: false);
        var boot = Wear("shoe");
        boot.Rect(-0.11f, -0.215f, 0.15f, 0.02f, Shade(red), 0.05f)
            .Line(-0.02f, -0.02f, 0.08f, -0.02f, 0.016f, "#FFFFFF")
            .Line(-0.02f, -0.08f, 0.08f, -0.08f, 0.016f, "#FFFFFF");
    }

    private void Viking()
    {
        const string iron = "#90A4AE";
        var hat = Wear("hat");
        // The right horn is the left one with every x negated, so edit them in pairs. The dome
        // then covers their roots.
        hat.Rounded(Shade("#FFF3E0"), true, 0.02f, -0.34f, -0.12f, -0.5f, -0.04f, -0.6f, 0.12f, -0.56f, 0.3f, -0.5f, 0.14f, -0.42f, 0.06f, -0.3f, 0.02f)
            .Rounded(Shade("#FFF3E0"), true, 0.02f, 0.34f, -0.12f, 0.5f, -0.04f, 0.6f, 0.12f, 0.56f, 0.3f, 0.5f, 0.14f, 0.42f, 0.06f, 0.3f, 0.02f);
        Dome(hat, -0.15f, Shade(iron), 0.46f);
        Headband(hat, -0.18f, -0.11f, Shade("#FFC107"));
        hat.Rect(-0.03f, -0.12f, 0.03f, 0.08f, "#FFC107", outline: false)
            .Rect(0.05f, -0.3f, 0.115f, -0.13f, Shade(iron), 0.02f);
        var beard = new List<float> { 0.27f, -0.12f };
        beard.AddRange(Arc(0.0f, -0.12f, 0.28f, -5f, -62f, 8));
        // Three points fork the beard: tips at y = -0.47 with a notch at -0.4 between them. The
        // beads drawn later sit 0.04 above the tips, at the same x, and must follow them.
        beard.AddRange(new[] { 0.12f, -0.47f, 0.03f, -0.4f, -0.06f, -0.47f });
        beard.AddRange(Arc(0.0f, -0.12f, 0.28f, 242f, 185f, 8));
        var face = Wear("face");
        face.Rounded(Shade("#F57C00"), true, 0.03f, beard.ToArray())
            .Ellipse(0.03f, -0.1f, 0.17f, 0.05f, Shade("#E65100"), width: 0.02f)
            .Circle(0.12f, -0.43f, 0.025f, "#FFC107", width: 0.015f)
            .Circle(-0.06f, -0.43f, 0.025f, "#FFC107", width: 0.015f);
        var vest = Wear("outfit");
        Shirt(vest, 0.3f, Shade("#8D5524"));
        // The fur tufts straddle the vest's top edge at 0.3.
        foreach (var x in new[] { -0.34f, -0.2f, -0.06f, 0.08f, 0.22f, 0.35f }) vest.Circle(x, 0.29f, 0.055f, "#D7CCC8", outline: false);
        Stripe(vest, 0.06f, 0.11f, "#3E2723");
        vest.Rect(0.04f, 0.05f, 0.14f, 0.12f, "#FFC107", 0.015f, width: 0.015f);
        var shield = Wear("back");
        shield.Circle(-0.46f, -0.2f, 0.3f, Shade("#A0652E"))
            .Line(-0.46f, 0.08f, -0.46f, -0.48f, 0.02f, "#6D4818")
            .Line(-0.6f, 0.04f, -0.6f, -0.44f, 0.02f, "#6D4818")
            .Line(-0.32f, 0.04f, -0.32f, -0.44f, 0.02f, "#6D4818");
        // The rim covers radii 0.25 to 0.29, inside the shield's 0.3, and so hides the ends of the
        // middle plank line at 0.28. The boss is drawn last, over the planks.
        Stroke(shield, Arc(-0.46f, -0.2f, 0.27f, 0f, 360f, 20), 0.04f, "#CFD8DC", ink: false);
        shield.Circle(-0.46f, -0.2f, 0.07f, Shade("#FFC107"));
        Wear("sleeve").Line(0f, 0.02f, 0f, -0.06f, 0.2f, Shade("#D7CCC8"), outline: true);
        Boot(Wear("shoe"), "#D7CCC8", -0.02f, "#8D6E63");
    }
}
