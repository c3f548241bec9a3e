/*
 * Draws the costumes and puts their pictures into the "Clothes/Cl" skins, and into "Special/Cl" as
 * well for the special ones. ClothesPart first stores the id and the target skins in wearingId and
 * wearing, then calls one costume method. That method asks Wear for a picture per body part; Wear
 * attaches it to the stored skins and returns it to be drawn on. Small shape helpers such as
 * Shirt, Dome, Sleeve and Boot keep the costumes fitted to the same body. Later shapes cover
 * earlier ones, so the order of drawing matters.
 */
using Velmora.Game.Art;
namespace Velmora.Tools.Rigs;

public sealed partial class SurvivorRig
{
    /// <summary>The skin parts the outfit being drawn goes into ("Clothes/Cl" + id, and "Special/Cl" + id for a special).</summary>
    private string[] wearing = Array.Empty<string>();
    /// <summary>
    /// Goes into the picture names in Wear. It is set together with wearing and must belong to the
    /// same outfit.
    /// </summary>
    private int wearingId;

    /// <summary>"Clothes/Cl" + id (and "Special/Cl" + id for the special costumes, which carry the same look).</summary>
    private void ClothesPart(int id)
    {
        // Both fields have to be set before the switch, because the costume methods take no
        // arguments and reach them through Wear.
        wearingId = id;
        // Ids from FirstSpecial up get two skins that share the same pictures, so a special
        // costume is drawn once.
        wearing = id >= FirstSpecial ? new[] { "Clothes/Cl" + Num(id), "Special/Cl" + Num(id) } : new[] { "Clothes/Cl" + Num(id) };
        switch (id)
        {
            case 0: Sporty(); break;
            case 1: Farmer(); break;
            case 2: Pirate(); break;
            case 3: Bunny(); break;
            case 4: Cat(); break;
            case 5: Party(); break;
            case 6: Frog(); break;
            case 7: Astronaut(); break;
            case 8: Ninja(); break;
            case 9: King(); break;
            case 10: Knight(); break;
            case 11: Cowboy(); break;
            case 12: Chef(); break;
            case 13: Lumberjack(); break;
            case 14: Builder(); break;
            case 15: Boxer(); break;
            // Takes 16 and any id without a case, so a new costume needs its own case to be drawn.
            default: Viking(); break;
        }
    }

    /// <summary>A picture of the current outfit worn in <paramref name="slot"/> (both sleeves or both shoes share one).</summary>
    private SurvivorRigPicture Wear(string part)
    {
        // The id keeps the names of different costumes apart: the hat of costume 5 is "cl5_hat".
        // Asking twice for one part within a costume gives the same name again, so a costume
        // method fetches a part once and keeps the picture.
        var paint = $"cl{Num(wearingId)}_{part}";
        var p = Paint(paint);
        // Maps the part to pairs of slot and attachment name. A part that is not listed, such as a
        // misspelt one, lands in the back slot without an error.
        var slots = part switch
        {
            "sleeve" => new[] { (SleeveL, "sleeve"), (SleeveR, "sleeve") },
            "shoe" => new[] { (ShoeL, "shoe"), (ShoeR, "shoe") },
            "outfit" => new[] { (Outfit, "outfit") },
            "hat" => new[] { (HatBone, "hat") },
            "face" => new[] { (FaceWear, "face") },
            "hand" => new[] { (HandR, "hand") },
            _ => new[] { (BackSlot, "back") },
        };
        // Attaches the picture by name before anything is drawn on it; the caller draws
        // afterwards. A sleeve of a special costume makes 2 skins x 2 slots = 4 attachments of one
        // picture.
        foreach (var skin in wearing)
            foreach (var (slot, attachment) in slots)
                Attach(skin, slot, attachment, paint);
        return p;
    }

    // Shared shapes. Body space: the body circle at (0, 0.42), r 0.42. Hat space: the same circle at
    // (0, -0.38). Face space: at (-0.08, -0.08). Back space: at (0, -0.08). Arms point down their bone.

    private static SurvivorRigPicture Shirt(SurvivorRigPicture p, float top, string fill) => p.Segment(0f, BodyY, BodyR + 0.004f, top, true, fill);

    /// <summary>
    /// The radius is 0.004 inside the body's and a shirt's is 0.004 outside it, so a stripe ends
    /// 0.008 short of the shirt's edge and leaves the outline visible.
    /// </summary>
    private static SurvivorRigPicture Stripe(SurvivorRigPicture p, float low, float high, string fill) => p.Band(0f, BodyY, BodyR - 0.004f, low, high, fill, outline: false);

    /// <summary>
    /// Keeps the part of the circle above the cut, where Shirt keeps the part below. With the usual
    /// radius of 0.455 the cap stands 0.035 off the body and its top is at y 0.075. The fill is
    /// used as given, so callers apply Shade themselves.
    /// </summary>
    private static SurvivorRigPicture Dome(SurvivorRigPicture p, float cut, string fill, float r = 0.455f) => p.Segment(0f, -0.38f, r, cut, false, fill);

    /// <summary>
    /// At 0.45 the band is 0.005 narrower than the usual dome, and it has an outline, unlike
    /// Stripe.
    /// </summary>
    private static SurvivorRigPicture Headband(SurvivorRigPicture p, float low, float high, string fill) => p.Band(0f, -0.38f, 0.45f, low, high, fill);

    /// <summary>
    /// A thick line down the arm bone from just above the shoulder. Shade is applied here, so pass
    /// a plain colour. The picture is returned so that a cuff can be chained on.
    /// </summary>
    private static SurvivorRigPicture Sleeve(SurvivorRigPicture p, string fill, float length = 0.09f) => p.Line(0f, 0.02f, 0f, -length, 0.19f, Shade(fill), outline: true);

    /// <summary>
    /// Takes a plain colour like Sleeve, and uses it to darken the sole when no sole colour is
    /// given. The toe points to positive x. A higher top makes a boot (0.0), a lower one a shoe
    /// (-0.12).
    /// </summary>
    private static SurvivorRigPicture Boot(SurvivorRigPicture p, string fill, float top = -0.07f, string? sole = null)
    {
        p.Rect(-0.11f, -0.215f, 0.16f, top, Shade(fill), 0.055f);
        // The sole covers the lowest 0.04 of the box just drawn and has the same width, so a
        // change to one box has to be made to the other.
        return p.Rect(-0.11f, -0.215f, 0.16f, -0.175f, sole ?? Darker(fill, 0.45f), 0.03f, outline: false);
    }

    /// <summary>Plaid over the body below <paramref name="top"/>: dark lines kept inside the body.</summary>
    private static void Plaid(SurvivorRigPicture p, float top, string line)
    {
        foreach (var x in new[] { -0.24f, -0.06f, 0.12f, 0.3f })
        {
            // Column gives the lowest point of the body at this x, kept 0.03 inside the edge. The
            // line is skipped where too little room is left: with low at 0.17, a top of 0.3 gives
            // a line from 0.18 to 0.29, while a top of 0.18 gives none.
            var (low, _) = Column(x, 0.03f);
            if (low < top - 0.02f) p.Line(x, low + 0.01f, x, top - 0.01f, 0.03f, line);
        }
        // These rows do not look at top, so top has to be above 0.19 for them to stay under it.
        foreach (var y in new[] { 0.08f, 0.19f })
        {
            var (l, r) = Chord(y, 0.03f);
            p.Line(l, y, r, y, 0.03f, line);
        }
    }

    private void Sporty()
    {
        const string red = "#E53935";
        var hat = Wear("hat");
        Dome(hat, -0.13f, Shade(red));
        // The peak goes over the dome towards the front. The badge is a white disc with the red
        // star on it, so the disc must come first.
        hat.Rect(0.06f, -0.18f, 0.54f, -0.1f, Shade("#B71C1C"), 0.04f)
            .Line(0f, 0.06f, 0.1f, -0.11f, 0.02f, "#B71C1C")
            .Circle(0f, 0.08f, 0.035f, "#B71C1C", width: 0.025f)
            .Circle(0.2f, -0.03f, 0.06f, "#FFFFFF", width: 0.022f)
            .Poly(red, false, Star(0.2f, -0.03f, 0.045f, 0.02f));
        var shirt = Wear("outfit");
        Shirt(shirt, 0.3f, Shade("#FFFFFF"));
        Stripe(shirt, 0.12f, 0.19f, red);
        // The red collar hangs from y 0.3, the top edge given to Shirt two lines above; move them
        // together.
        shirt.Rounded(red, true, 0.01f, 0.02f, 0.3f, 0.2f, 0.3f, 0.11f, 0.21f)
            .Rect(0.23f, 0.03f, 0.31f, 0.1f, "#1E63C4", 0.015f, outline: false);
        // The line starts and ends at the same point, so what shows is a round spot as wide as the
        // sleeve, which reads as a cuff. Other costumes use the same trick.
        Sleeve(Wear("sleeve"), "#FFFFFF").Line(0f, -0.06f, 0f, -0.06f, 0.19f, red);
        Boot(Wear("shoe"), "#FFFFFF", -0.1f, "#C9CEDA").Line(-0.04f, -0.14f, 0.1f, -0.12f, 0.03f, red);
    }

    private void Farmer()
    {
        const string denim = "#1E63C4";
        var o = Wear("outfit");
        // The denim stops at 0.17, and the bib and straps carry it up the chest.
        Shirt(o, 0.17f, Shade(denim));
        // The straps come before the bib, whose top at 0.36 covers their lower ends at 0.34. The
        // buttons then go on top of both.
        o.Line(-0.13f, 0.34f, -0.35f, 0.39f, 0.055f, denim, outline: true)
            .Line(0.21f, 0.34f, 0.37f, 0.38f, 0.055f, denim, outline: true)
            .Rect(-0.17f, 0.1f, 0.25f, 0.36f, Shade("#2A72D6"), 0.05f)
            .Rect(-0.02f, 0.18f, 0.13f, 0.29f, "#1A56AB", 0.025f, width: 0.02f)
            .Circle(-0.13f, 0.33f, 0.03f, Shade("#FFC72C"), width: 0.02f)
            .Circle(0.21f, 0.33f, 0.03f, Shade("#FFC72C"), width: 0.02f)
            .Rect(-0.32f, 0.04f, -0.18f, 0.13f, "#FFB74D", 0.02f, width: 0.02f)
            .Line(-0.3f, 0.085f, -0.2f, 0.085f, 0.012f, "#C77800");
        Sleeve(Wear("sleeve"), "#D84343").Line(0f, -0.03f, 0f, -0.03f, 0.19f, "#A82828");
        // No top or sole is given, so the shoe has the usual height and a sole darkened from its
        // own brown.
        Boot(Wear("shoe"), "#7B4A26");
    }

    private void Pirate()
    {
        const string black = "#26263A";
        var hat = Wear("hat");
        // The two tails of the headscarf are drawn first, so the dome covers the place where they
        // start.
        hat.Rounded(Shade(black), true, 0.02f, -0.36f, -0.1f, -0.6f, -0.02f, -0.56f, -0.18f)
            .Rounded(Shade(black), true, 0.02f, -0.36f, -0.14f, -0.52f, -0.32f, -0.4f, -0.34f);
        Dome(hat, -0.15f, Shade(black));
        hat.Circle(0.12f, -0.02f, 0.055f, "#FFFFFF", outline: false)
            .Rect(0.09f, -0.09f, 0.15f, -0.05f, "#FFFFFF", 0.01f, outline: false)
            .Circle(0.1f, -0.02f, 0.014f, black, outline: false)
            .Circle(0.14f, -0.02f, 0.014f, black, outline: false);
        // Both straps come first and the eye patch last, so the patch hides where they meet it.
        Wear("face")
            .Line(0.05f, 0.1f, -0.4f, 0.2f, 0.03f, black)
            .Line(0.2f, 0.1f, 0.32f, 0.14f, 0.03f, black)
            .Ellipse(0.13f, 0.04f, 0.1f, 0.09f, Shade(black), width: 0.03f);
        var shirt = Wear("outfit");
        Shirt(shirt, 0.3f, Shade("#FFFFFF"));
        // Stripes 0.045 high at steps of 0.09: the last runs from 0.22 to 0.265 and stays below
        // the shirt's top at 0.3. The buckle comes after them to lie on top.
        foreach (var y in new[] { 0.04f, 0.13f, 0.22f }) Stripe(shirt, y, y + 0.045f, "#E53935");
        shirt.Rect(-0.06f, 0.0f, 0.06f, 0.06f, "#FFC72C", 0.015f, width: 0.02f);
        Sleeve(Wear("sleeve"), "#FFFFFF").Line(0f, -0.01f, 0f, -0.01f, 0.19f, "#E53935");
        Boot(Wear("shoe"), "#2B2B3F", 0.0f);
    }

    private void Bunny()
    {
        var hat = Wear("hat");
        // This hat is a pair of ears without a dome, so the body's own colour stays visible
        // between them. Each pink inner ear has nearly the same centre and the same tilt as its
        // white one.
        hat.Ellipse(-0.14f, 0.27f, 0.085f, 0.25f, Shade("#FFFFFF"), 8f)
            .Ellipse(-0.145f, 0.28f, 0.04f, 0.17f, "#FFB3CF", 8f, outline: false)
            .Ellipse(0.17f, 0.25f, 0.085f, 0.24f, Shade("#FFFFFF"), -16f)
            .Ellipse(0.175f, 0.26f, 0.04f, 0.16f, "#FFB3CF", -16f, outline: false);
        Wear("face")
            .Ellipse(0.02f, -0.065f, 0.038f, 0.027f, "#FF8FB1", width: 0.018f)
            .Rect(-0.025f, -0.21f, 0.045f, -0.155f, "#FFFFFF", 0.012f, width: 0.018f)
            .Line(0.01f, -0.2f, 0.01f, -0.16f, 0.012f, Ink);
        var back = Wear("back");
        // In back space the body's centre is (0, -0.08). The tail is about 0.52 away from it, and
        // its radius of 0.11 just bridges the gap to the body's edge at 0.42.
        back.Circle(-0.42f, -0.38f, 0.11f, Shade("#FFFFFF"))
            .Circle(-0.46f, -0.33f, 0.045f, "#FFFFFF", outline: false);
        var o = Wear("outfit");
        // The belly patch is slightly transparent and there is no shirt, so the body colour shows
        // around and through it. The bow's wings meet at (0.08, 0.33), where the knot covers them.
        o.Ellipse(0.06f, 0.21f, 0.22f, 0.16f, "#FFF1F6E0", outline: false)
            .Rounded(Shade("#FF7CB4"), true, 0.01f, 0.08f, 0.33f, -0.04f, 0.39f, -0.04f, 0.27f)
            .Rounded(Shade("#FF7CB4"), true, 0.01f, 0.08f, 0.33f, 0.2f, 0.39f, 0.2f, 0.27f)
            .Circle(0.08f, 0.33f, 0.028f, "#E0558F", width: 0.018f);
    }

    private void Cat()
    {
        const string orange = "#FF9A1F";
        var hat = Wear("hat");
        // Each ear goes before its pink inside, and the forehead stripes follow.
        hat.Rounded(Shade(orange), true, 0.02f, -0.36f, -0.12f, -0.3f, 0.24f, -0.06f, 0.02f)
            .Poly("#FFB3CF", false, -0.3f, -0.05f, -0.27f, 0.14f, -0.14f, 0.01f)
            .Rounded(Shade(orange), true, 0.02f, 0.36f, -0.12f, 0.3f, 0.24f, 0.06f, 0.02f)
            .Poly("#FFB3CF", false, 0.3f, -0.05f, 0.27f, 0.14f, 0.14f, 0.01f)
            .Line(-0.05f, 0.02f, -0.03f, -0.07f, 0.03f, "#C46A00")
            .Line(0.05f, 0.025f, 0.05f, -0.07f, 0.03f, "#C46A00")
            .Line(0.15f, 0.0f, 0.13f, -0.08f, 0.03f, "#C46A00");
        var face = Wear("face");
        // dy sets the height of a whisker and ex how far its outer end rises. The first goes from
        // (-0.17, -0.08) to (-0.4, -0.03), the middle one is level, and the last falls, so they
        // fan out on both cheeks.
        foreach (var (dy, ex) in new[] { (0.02f, 0.05f), (-0.02f, 0f), (-0.06f, -0.05f) })
        {
            face.Line(-0.17f, -0.1f + dy, -0.4f, -0.1f + dy + ex, 0.02f, Ink)
                .Line(0.22f, -0.1f + dy, 0.44f, -0.1f + dy + ex, 0.02f, Ink);
        }
        face.Rounded("#FF8FB1", true, 0.01f, -0.015f, -0.055f, 0.055f, -0.055f, 0.02f, -0.095f);
        var tail = Wear("back");
        // The tail is a stroke through five points, given as x, y pairs. The two bands below are
        // zero-length lines of the same width, set on its path.
        Stroke(tail, new[] { -0.32f, -0.44f, -0.5f, -0.4f, -0.62f, -0.24f, -0.64f, -0.04f, -0.56f, 0.1f }, 0.1f, orange);
        tail.Line(-0.5f, -0.4f, -0.5f, -0.4f, 0.1f, "#C46A00")
            .Line(-0.63f, -0.14f, -0.63f, -0.14f, 0.1f, "#C46A00");
        // The paw is drawn for the sleeves and again for the hand, because a hold that grips shows
        // the front hand as its own attachment over the object. With the sleeve alone, that hand
        // would not be a paw.
        foreach (var part in new[] { "sleeve", "hand" })
        {
            // The arm points down its bone, so the paw is centred at minus Hand, the far end, and
            // the pads are measured from there.
            Wear(part).Circle(0f, -Hand - 0.01f, 0.092f, Shade(orange))
                .Circle(-0.035f, -Hand - 0.05f, 0.018f, "#FFB3CF", outline: false)
                .Circle(0.035f, -Hand - 0.05f, 0.018f, "#FFB3CF", outline: false)
                .Circle(0f, -Hand - 0.07f, 0.02f, "#FFB3CF", outline: false);
        }
        // Belly, bow and bell are stacked in that order; the bell hangs just under the bow's knot.
        Wear("outfit")
            .Ellipse(0.06f, 0.17f, 0.2f, 0.13f, "#FFF4E0D0", outline: false)
            .Rounded(Shade("#D7263D"), true, 0.01f, 0.1f, 0.27f, -0.01f, 0.32f, -0.01f, 0.22f)
            .Rounded(Shade("#D7263D"), true, 0.01f, 0.1f, 0.27f, 0.21f, 0.32f, 0.21f, 0.22f)
            .Circle(0.1f, 0.21f, 0.045f, Shade("#FFC72C"), width: 0.02f)
            .Line(0.1f, 0.195f, 0.1f, 0.18f, 0.015f, Ink);
    }

    private void Party()
    {
        var hat = Wear("hat");
        hat.Rounded(Shade("#EE54BB"), true, 0.02f, -0.16f, -0.06f, 0.17f, -0.08f, 0.06f, 0.42f)
            .Line(-0.1f, 0.06f, 0.14f, 0.02f, 0.035f, "#FFD43B")
            .Line(-0.04f, 0.2f, 0.1f, 0.17f, 0.035f, "#FFD43B")
            .Circle(0.06f, 0.44f, 0.06f, Shade("#FFD43B"));
        var dress = Wear("outfit");
        // The skirt flares to x 0.58, well past the body's 0.42. The bodice is drawn over it and
        // hides its upper edge at 0.2.
        dress.Rounded(Shade("#B388FF"), true, 0.04f, -0.4f, 0.2f, 0.42f, 0.2f, 0.58f, -0.05f, -0.56f, -0.05f);
        Shirt(dress, 0.28f, Shade("#B388FF"));
        foreach (var (x, y) in new[] { (-0.36f, 0.03f), (-0.12f, 0.06f), (0.14f, 0.03f), (0.38f, 0.06f), (-0.22f, 0.17f), (0.02f, 0.14f), (0.26f, 0.17f) })
            dress.Circle(x, y, 0.028f, "#FFFFFFD0", outline: false);
        // The sash starts at 0.2, just above the highest dots, which end at 0.17 + 0.028 = 0.198.
        Stripe(dress, 0.2f, 0.25f, "#FF5FA2");
        dress.Rounded(Shade("#FF5FA2"), true, 0.01f, 0.16f, 0.225f, 0.04f, 0.29f, 0.04f, 0.16f)
            .Rounded(Shade("#FF5FA2"), true, 0.01f, 0.16f, 0.225f, 0.28f, 0.29f, 0.28f, 0.16f)
            .Circle(0.16f, 0.225f, 0.03f, "#D63F86", width: 0.018f);
        Boot(Wear("shoe"), "#FF5FA2", -0.12f);
    }

    private void Frog()
    {
        const string green = "#4CD964";
        var hat = Wear("hat");
        // Slightly wider than the usual dome. The eyes stand on top of it, so it has to come
        // first.
        Dome(hat, -0.2f, Shade(green), 0.462f);
        // Pupil and glint are shifted the same way for both eyes rather than mirrored, so the frog
        // looks forward: the eye at 0.2 has its pupil at 0.22 and its glint at 0.23.
        foreach (var x in new[] { -0.17f, 0.2f })
        {
            hat.Circle(x, 0.1f, 0.115f, Shade(green))
                .Circle(x, 0.11f, 0.075f, "#FFFFFF", outline: false)
                .Circle(x + 0.02f, 0.1f, 0.038f, Ink, outline: false)
                .Circle(x + 0.03f, 0.12f, 0.012f, "#FFFFFF", outline: false);
        }
        hat.Line(-0.3f, -0.16f, 0.36f, -0.16f, 0.03f, "#2FA84A");
        var o = Wear("outfit");
        Shirt(o, 0.32f, Shade("#3DBE55"));
        // The pocket comes before the two cords, which hang from the hood's edge at 0.32 and end
        // just above it.
        o.Rect(-0.1f, 0.06f, 0.26f, 0.19f, Shade("#34A84B"), 0.06f, width: 0.025f)
            .Line(0.03f, 0.32f, 0.01f, 0.21f, 0.024f, "#FFFFFF")
            .Line(0.17f, 0.32f, 0.19f, 0.21f, 0.024f, "#FFFFFF");
        Sleeve(Wear("sleeve"), "#3DBE55");
    }

    private void Astronaut()
    {
        var hat = Wear("hat");
        // The glass is almost clear, so the face shows through. Its edge at 0.5 lies under the
        // ring, which covers 0.49 to 0.55.
        hat.Circle(0f, -0.38f, 0.5f, "#BFE8FF30", outline: false);
        // Sweeps 300 degrees and leaves a gap of 60 at the bottom for the neck. The ends are at
        // about (±0.26, -0.83).
        var ring = Arc(0f, -0.38f, 0.52f, -60f, 240f, 30);
        Stroke(hat, ring, 0.06f, "#E3EAF3");
        hat.Line(-0.3f, 0.0f, -0.12f, 0.1f, 0.04f, "#FFFFFFB0")
            .Line(0.18f, 0.14f, 0.26f, 0.32f, 0.03f, Ink)
            .Circle(0.27f, 0.34f, 0.045f, Shade("#FF4F5E"));
        var suit = Wear("outfit");
        Shirt(suit, 0.2f, Shade("#F1F4F8"));
        suit.Rect(0.02f, 0.06f, 0.28f, 0.2f, Shade("#9AA7B8"), 0.03f)
            .Circle(0.07f, 0.13f, 0.025f, "#FF4F5E", outline: false)
            .Circle(0.15f, 0.13f, 0.025f, "#FFD43B", outline: false)
            .Circle(0.23f, 0.13f, 0.025f, "#36E0FF", outline: false);
        // The pack is in the back slot and reaches x -0.58, so about 0.16 of it sticks out behind
        // the body's edge at -0.42.
        Wear("back").Rect(-0.58f, -0.38f, -0.28f, 0.12f, Shade("#C9D2DD"), 0.07f)
            .Line(-0.5f, -0.26f, -0.36f, -0.26f, 0.03f, "#8A97A8");
        Sleeve(Wear("sleeve"), "#F1F4F8", 0.11f).Line(0f, -0.08f, 0f, -0.08f, 0.19f, "#9AA7B8");
        Boot(Wear("shoe"), "#F1F4F8", 0.0f, "#8A97A8");
    }

    private void Ninja()
    {
        const string black = "#2B2B3F";
        var hat = Wear("hat");
        // The knot's tails are drawn before the hood, which covers their roots.
        hat.Rounded("#E03131", true, 0.02f, -0.4f, -0.12f, -0.64f, -0.02f, -0.6f, -0.15f)
            .Rounded("#E03131", true, 0.02f, -0.4f, -0.16f, -0.62f, -0.3f, -0.52f, -0.33f);
        Dome(hat, -0.1f, Shade(black));
        Headband(hat, -0.12f, -0.06f, "#E03131");
        var suit = Wear("outfit");
        // The suit rises to 0.44 in body space. The hood's cut at -0.1 in hat space is 0.7 in body
        // space (add 0.8), so the slit for the eyes lies between 0.44 and 0.7, less what the
        // headband covers.
        Shirt(suit, 0.44f, Shade(black));
        // The mask hides the mouth, whatever face the clip pulls.
        Paint("cl8_no_mouth").Circle(0f, 0f, 0.01f, "#00000000", outline: false);
        // Wear has no mouth part, so this goes through the skins itself. A clip may show any mouth
        // by name, so each name gets the empty picture; a mouth missing from MouthNames would
        // appear on the mask.
        foreach (var skin in wearing)
            foreach (var m in MouthNames)
                Attach(skin, MouthBone, m, "cl8_no_mouth");
        Stripe(suit, 0.06f, 0.11f, "#E03131");
        Sleeve(Wear("sleeve"), black, 0.12f);
        Boot(Wear("shoe"), black, 0.0f, "#1A1A28");
    }

    private void King()
    {
        var hat = Wear("hat");
        // The crown's three upper points are at x 0.27, 0.01 and -0.25, and the pale jewels sit
        // 0.01 above them; move a point and its jewel together.
        hat.Rounded(Shade("#FFC72C"), true, 0.02f, -0.21f, -0.08f, 0.23f, -0.08f, 0.27f, 0.2f, 0.13f, 0.07f, 0.01f, 0.26f, -0.11f, 0.07f, -0.25f, 0.2f)
            .Circle(0.01f, 0.02f, 0.04f, "#FF3B3B", width: 0.02f)
            .Circle(-0.14f, -0.02f, 0.03f, "#3BA7FF", width: 0.02f)
            .Circle(0.16f, -0.02f, 0.03f, "#3BA7FF", width: 0.02f)
            .Circle(0.27f, 0.21f, 0.03f, "#FFE9A0", width: 0.02f)
            .Circle(0.01f, 0.27f, 0.03f, "#FFE9A0", width: 0.02f)
            .Circle(-0.25f, 0.21f, 0.03f, "#FFE9A0", width: 0.02f);
        // The cape is in the back slot and trails to x -0.68, so it shows behind the body.
        Wear("back").Rounded(Shade("#C62828"), true, 0.04f, -0.3f, 0.12f, 0.26f, 0.12f, 0.38f, -0.52f, -0.68f, -0.54f);
        var o = Wear("outfit");
        o.Band(0f, BodyY, BodyR + 0.01f, 0.25f, 0.36f, Shade("#FFFFFF"));
        // The dark spots are centred at 0.3, inside the white fur band from 0.25 to 0.36, and turn
        // it into ermine.
        foreach (var x in new[] { -0.28f, -0.1f, 0.08f, 0.26f }) o.Ellipse(x, 0.3f, 0.018f, 0.03f, Ink, outline: false);
        // The two chain lines meet at (0.1, 0.14), and the medal drawn after them hides the join.
        o.Line(0.02f, 0.25f, 0.1f, 0.14f, 0.02f, "#FFC72C")
            .Line(0.18f, 0.25f, 0.1f, 0.14f, 0.02f, "#FFC72C")
            .Circle(0.1f, 0.12f, 0.045f, Shade("#FFC72C"), width: 0.02f);
        Sleeve(Wear("sleeve"), "#C62828");
    }
}
