/*
 * Draws the box, effects, carried items and torch of the survivor rig as lists of simple shapes,
 * and hangs each picture on a slot. Paint opens a picture under a name, chained calls append
 * shapes to it, and Attach then refers to it by that same name in its last argument. Shapes lie in
 * call order, so later ones cover earlier ones. Alternatives share a slot and are told apart
 * either by attachment name or by skin.
 */
using Velmora.Game.Art;
namespace Velmora.Tools.Rigs;

public sealed partial class SurvivorRig
{
    private const string Card = "#C98B4A";

    /// <summary>The cardboard box a survivor ducks under, and the eyes that peek out of its hand hole.</summary>
    private void BoxPictures()
    {
        // One darker tone of the card colour serves the side shadow, flap crease, arrows and print
        // lines, so changing Card recolours them together; the tape has its own colour.
        var dark = Darker(Card, 0.35f);
        // The box stands on y = 0 with its walls up to 1.0 and the flaps folded in above, to 1.17.
        // Each arrow is a triangle resting at 0.34 on a shaft that ends there, so both must move
        // together.
        Paint("box")
            .Rect(-0.62f, 0f, 0.62f, 1.0f, Shade(Card), 0.05f)
            .Rect(0.42f, 0.03f, 0.59f, 0.97f, Alpha(dark, 0.35f), 0.03f, outline: false)
            .Rounded(Shade(Lighter(Card, 0.22f)), true, 0.02f, -0.62f, 1.0f, 0.62f, 1.0f, 0.5f, 1.17f, -0.5f, 1.17f)
            .Line(-0.56f, 1.085f, 0.56f, 1.085f, 0.025f, dark)
            .Poly("#E9C98F", false, -0.09f, 1.0f, 0.09f, 1.0f, 0.075f, 1.17f, -0.075f, 1.17f)
            .Rect(-0.09f, 0.8f, 0.09f, 1.0f, "#E9C98F", outline: false)
            .Rect(-0.24f, 0.6f, 0.24f, 0.76f, "#3A2410", 0.08f, width: 0.035f)
            .Poly(dark, false, -0.47f, 0.34f, -0.4f, 0.45f, -0.33f, 0.34f)
            .Rect(-0.425f, 0.18f, -0.375f, 0.34f, dark, outline: false)
            .Poly(dark, false, -0.29f, 0.34f, -0.22f, 0.45f, -0.15f, 0.34f)
            .Rect(-0.245f, 0.18f, -0.195f, 0.34f, dark, outline: false)
            .Line(0.12f, 0.16f, 0.34f, 0.16f, 0.03f, dark)
            .Line(0.12f, 0.24f, 0.28f, 0.24f, 0.03f, dark);
        Attach("default", BoxBone, "box", "box");

        // Drawn around their own origin, since they hang on a different slot from the box. At 0.11
        // high and 0.27 wide they fit the 0.16 by 0.48 hand hole. Both pupils are shifted 0.015 to
        // the right of their whites, which sets the gaze.
        Paint("box_eyes")
            .Ellipse(-0.08f, 0f, 0.05f, 0.055f, "#FFFFFF", outline: false)
            .Ellipse(0.09f, 0f, 0.05f, 0.055f, "#FFFFFF", outline: false)
            .Circle(-0.065f, -0.005f, 0.028f, Ink, outline: false)
            .Circle(0.105f, -0.005f, 0.028f, Ink, outline: false)
            .Circle(-0.055f, 0.012f, 0.01f, "#FFFFFF", outline: false)
            .Circle(0.115f, 0.012f, 0.01f, "#FFFFFF", outline: false);
        // Each lid line is centred on its open eye, at x = -0.08 and 0.09, so closing the eyes
        // does not shift them.
        Paint("box_eyes_closed")
            .Line(-0.12f, 0f, -0.04f, 0f, 0.025f, "#FFFFFFB0")
            .Line(0.05f, 0f, 0.13f, 0f, 0.025f, "#FFFFFFB0");
        // Open and closed eyes sit in one slot and one skin under different attachment names, so
        // they are chosen by attachment, not by skin.
        Attach("default", Peek, "box_eyes", "box_eyes");
        Attach("default", Peek, "box_eyes_closed", "box_eyes_closed");
    }

    /// <summary>Effects drawn on the rig itself: dizzy stars, sweat, tears, a little soul, notes, dust.</summary>
    private void EffectPictures()
    {
        const string gold = "#FFD43B";
        // The effects share one slot and origin, so the coordinates alone place them: stars near y
        // = 1.3, tears near 0.5, dust near 0.1.
        Paint("fx_stars")
            .Rounded(Shade(gold), true, 0.01f, Star(-0.3f, 1.28f, 0.09f, 0.04f, 10f))
            .Rounded(Shade(gold), true, 0.01f, Star(0.05f, 1.38f, 0.1f, 0.045f, -8f))
            .Rounded(Shade(gold), true, 0.01f, Star(0.36f, 1.26f, 0.08f, 0.036f, 20f));
        Paint("fx_sweat")
            .Rounded(Shade("#7FD3FF"), true, 0.02f, 0.46f, 1.02f, 0.42f, 0.92f, 0.45f, 0.86f, 0.5f, 0.86f, 0.53f, 0.92f)
            .Rounded(Shade("#7FD3FF"), true, 0.02f, -0.44f, 0.96f, -0.48f, 0.87f, -0.45f, 0.82f, -0.4f, 0.82f, -0.38f, 0.88f);
        // Each tear is a streak ending at y = 0.4 with a loose drop just below it, set slightly
        // outwards.
        Paint("fx_tears")
            .Ellipse(-0.08f, 0.52f, 0.035f, 0.12f, "#7FD3FFD0", outline: false)
            .Ellipse(0.26f, 0.52f, 0.035f, 0.12f, "#7FD3FFD0", outline: false)
            .Circle(-0.1f, 0.36f, 0.03f, "#7FD3FFD0", outline: false)
            .Circle(0.3f, 0.34f, 0.03f, "#7FD3FFD0", outline: false);
        // The hem zigzags between y = -0.06 and about -0.13; the 0.06 corner radius softens it
        // into a wavy edge.
        Paint("fx_soul")
            .Rounded("#F2F4FFD8", true, 0.06f, -0.16f, 0.2f, -0.16f, -0.12f, -0.08f, -0.06f, 0f, -0.13f, 0.08f, -0.06f, 0.16f, -0.12f, 0.16f, 0.2f, 0f, 0.34f)
            .Circle(-0.05f, 0.15f, 0.025f, Ink, outline: false)
            .Circle(0.06f, 0.15f, 0.025f, Ink, outline: false)
            .Ellipse(0.005f, 0.07f, 0.03f, 0.02f, Ink, outline: false);
        // On the right, the last line joins the two stem tops, (0.46, 1.37) and (0.6, 1.33), so
        // moving a stem means moving the beam too.
        Paint("fx_notes")
            .Circle(-0.4f, 1.05f, 0.05f, Shade("#FF7CCB"))
            .Line(-0.355f, 1.06f, -0.355f, 1.26f, 0.03f, Ink)
            .Line(-0.355f, 1.26f, -0.27f, 1.2f, 0.03f, Ink)
            .Circle(0.42f, 1.18f, 0.045f, Shade("#58B8FF"))
            .Line(0.46f, 1.19f, 0.46f, 1.37f, 0.03f, Ink)
            .Circle(0.56f, 1.14f, 0.045f, Shade("#58B8FF"))
            .Line(0.6f, 1.15f, 0.6f, 1.33f, 0.03f, Ink)
            .Line(0.46f, 1.37f, 0.6f, 1.33f, 0.035f, Ink);
        // The clouds leave the middle free, from x = -0.2 to 0.27, and have no outline, so
        // overlapping ones blend.
        Paint("fx_puff")
            .Circle(-0.42f, 0.1f, 0.1f, "#E8E4F5C0", outline: false)
            .Circle(-0.28f, 0.06f, 0.08f, "#E8E4F5C0", outline: false)
            .Circle(0.36f, 0.08f, 0.09f, "#E8E4F5C0", outline: false)
            .Circle(0.5f, 0.12f, 0.07f, "#E8E4F5C0", outline: false);
        // Attachment and picture share a name here. A new effect needs both a Paint call above and
        // an entry in this list, or it is never attached.
        foreach (var f in new[] { "fx_stars", "fx_sweat", "fx_tears", "fx_soul", "fx_notes", "fx_puff" })
            Attach("default", Fx, f, f);
    }

    /// <summary>The night's carried objects, one per night: the same object in both carry slots.</summary>
    private void ItemParts()
    {
        // Items are drawn around the origin, within about 0.23 of it each way, so one picture
        // suits either carry slot.
        Paint("item_block")
            .Rect(-0.2f, -0.2f, 0.2f, 0.2f, Shade("#FF6B6B"), 0.06f)
            .Rect(-0.11f, -0.11f, 0.11f, 0.11f, "#FFE066", 0.03f, width: 0.025f)
            .Rounded("#4DABF7", true, 0.01f, 0f, 0.07f, 0.07f, -0.06f, -0.07f, -0.06f)
            .Ellipse(-0.12f, 0.13f, 0.05f, 0.025f, "#FFFFFF80", 20f, outline: false);
        Paint("item_food")
            .Rounded(Shade("#E9C46A"), true, 0.02f, -0.16f, 0.14f, 0.16f, 0.14f, 0.2f, -0.2f, -0.2f, -0.2f)
            .Rect(-0.18f, 0.12f, 0.18f, 0.21f, Shade("#D4A373"), 0.04f)
            .Line(-0.08f, 0.165f, 0.08f, 0.165f, 0.02f, Darker("#D4A373", 0.3f))
            .Circle(0f, -0.04f, 0.085f, Shade("#E63946"), width: 0.025f)
            .Line(0.01f, 0.04f, 0.03f, 0.09f, 0.025f, "#6B3E1E")
            .Ellipse(0.06f, 0.07f, 0.04f, 0.02f, "#52B788", 25f, outline: false)
            .Circle(-0.03f, -0.01f, 0.022f, "#FFFFFFC0", outline: false);
        // The end caps come first, so the barrel covers their inner 0.02 and hides the joints.
        Paint("item_fuse")
            .Rect(-0.2f, -0.09f, -0.1f, 0.09f, Shade("#ADB5BD"), 0.03f)
            .Rect(0.1f, -0.09f, 0.2f, 0.09f, Shade("#ADB5BD"), 0.03f)
            .Rect(-0.12f, -0.11f, 0.12f, 0.11f, Shade("#F1F3F5"), 0.09f)
            .Rect(-0.035f, -0.11f, 0.035f, 0.11f, "#F08C00", outline: false)
            .Line(-0.1f, 0.0f, 0.1f, 0.0f, 0.018f, "#FFD8A8")
            .Ellipse(-0.06f, 0.06f, 0.04f, 0.015f, "#FFFFFFB0", outline: false);
        // The terminal reaches down to 0.17 and the body up to 0.19, so the body, drawn second,
        // covers the terminal's foot.
        Paint("item_battery")
            .Rect(-0.055f, 0.17f, 0.055f, 0.23f, Shade("#ADB5BD"), 0.02f)
            .Rect(-0.14f, -0.22f, 0.14f, 0.19f, Shade("#37C85A"), 0.05f)
            .Rect(-0.14f, -0.22f, 0.14f, -0.06f, "#212529", 0.05f, outline: false)
            .Rounded("#FFE066", true, 0.005f, 0.035f, 0.13f, -0.06f, -0.01f, 0f, -0.01f, -0.035f, -0.14f, 0.07f, 0.03f, 0.01f, 0.03f)
            .Ellipse(-0.08f, 0.1f, 0.025f, 0.05f, "#FFFFFF80", outline: false);
        // Each entry must match the suffix of a picture painted above: "block" gives skin
        // "Item/block" and picture "item_block".
        foreach (var item in Items)
        {
            Attach("Item/" + item, Item, "item", "item_" + item);
            Attach("Item/" + item, Item2, "item", "item_" + item);
        }
    }

    /// <summary>The torch in the front hand, pointing along the arm: lit with a beam, or dark.</summary>
    private void FlashlightParts()
    {
        // Draws both states with one body, so they cannot drift apart; only the beam, lens and
        // button depend on lit.
        void Torch(SurvivorRigPicture p, bool lit)
        {
            // The beam goes in first so the torch covers its narrow end. A shorter, brighter cone
            // over the wide one makes the light fade outwards; both start at the lens, y = -0.3.
            if (lit)
            {
                p.SoftPoly("#FFF3A078", 0.2f, -0.1f, -0.3f, 0.1f, -0.3f, 0.6f, -1.75f, -0.6f, -1.75f)
                    .SoftPoly("#FFFBE098", 0.12f, -0.07f, -0.3f, 0.07f, -0.3f, 0.3f, -1.3f, -0.3f, -1.3f);
            }
            p.Rect(-0.06f, -0.2f, 0.06f, 0.05f, Shade("#FFB300"), 0.03f)
                .Rounded(Shade("#FFC933"), true, 0.015f, -0.065f, -0.19f, 0.065f, -0.19f, 0.1f, -0.3f, -0.1f, -0.3f)
                .Ellipse(0f, -0.3f, 0.095f, 0.03f, lit ? "#FFFDE8" : "#5C6470", width: 0.025f)
                .Line(-0.06f, -0.05f, 0.06f, -0.05f, 0.02f, "#B26A00")
                .Line(-0.06f, -0.1f, 0.06f, -0.1f, 0.02f, "#B26A00")
                .Circle(0f, 0.0f, 0.02f, lit ? "#FF4F5E" : "#7A2A30", outline: false);
        }
        Torch(Paint("flashlight_on"), true);
        Torch(Paint("flashlight_off"), false);
        // Both states use the same slot and attachment name under different skins, so changing the
        // skin switches the torch without touching the attachment.
        Attach("Flashlight/Flashlight", Light, "flashlight", "flashlight_on");
        Attach("Flashlight/Flashlight_off", Light, "flashlight", "flashlight_off");
    }
}
