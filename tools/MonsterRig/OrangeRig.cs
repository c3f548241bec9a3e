/*
 * Builds the long, low, four-legged monster and returns its JSON text through Build. Fill sets up
 * bones and slots, paints the pictures, calls Animations for the clips and ends with Flush.
 * Animations makes the six clips named in MonsterRigs.Common; walk and run share Gait, which
 * differs by swing, bob, stretch and an open mouth. Clips find bones, slots and pictures by
 * string, so names must agree throughout.
 */
namespace Velmora.Tools.MonsterRig;

/// <summary>
/// The Orange, the runner that follows its trail: low and long like a racing hound, four short legs,
/// ears and a striped tail streaming back, a big excited grin. About 1.2 tall and 2.5 long; feet at the
/// origin, facing right.
/// </summary>
internal sealed class OrangeRig : Rig
{
    public static string Build() => new OrangeRig().Write();

    private const string Skin = "#FF9A1F";
    private static readonly string Stripe = Darker(Skin, 0.3f);
    private static readonly string Belly = Lighter(Skin, 0.5f);

    protected override string Name => "monster_orange";

    protected override string Description => "The Orange monster: low and fast.";

    protected override void Fill()
    {
        Bone("root", null);
        Bone("hip", "root", 0f, 0.42f);
        Bone("body", "hip");
        // The tail is turned by 20 degrees and its tip by -20, so the two cancel and the tip lies
        // level at rest. The idle waves swing round 20 and -20 for the same balance.
        Bone("tail", "body", -1.02f, 0.12f, 20f);
        Bone("tail_tip", "tail", -0.42f, 0f, -20f);
        Bone("head", "body", 0.95f, 0.32f);
        // The ear picture points straight up; these angles lay it back behind the head.
        Bone("ear_l", "head", -0.22f, 0.3f, 62f);
        Bone("ear_r", "head", 0.0f, 0.38f, 55f);
        Bone("eye_l", "head", -0.02f, 0.14f);
        Bone("eye_r", "head", 0.22f, 0.16f);
        Bone("jaw", "head", 0.2f, -0.26f);
        // There are no arms here, so hand_r hangs from the jaw and follows the head when it
        // lunges.
        Bone("hand_r", "jaw", 0.2f, -0.1f);
        // Unlike a rig with legs on the hip, these hang from body, so tilting or stretching the
        // body takes the legs with it.
        Bone("leg_bl", "body", -0.68f, -0.12f);
        Bone("leg_fl", "body", 0.52f, -0.12f);
        Bone("leg_br", "body", -0.5f, -0.16f);
        Bone("leg_fr", "body", 0.7f, -0.16f);
        Bone("mark", "head", 0f, 0.9f);

        Shadow(1.25f, 0.2f);
        Slot("leg_bl", "leg_bl", "leg");
        Slot("leg_fl", "leg_fl", "leg");
        Slot("tail", "tail", "tail");
        Slot("tail_tip", "tail_tip", "tail_tip");
        Slot("ear_l", "ear_l", "ear");
        Slot("body", "body", "body");
        // "leg_front" means the nearer side, not the forelegs: both right legs use it, the hind
        // one included. The forelegs are leg_fl and leg_fr.
        Slot("leg_br", "leg_br", "leg_front");
        Slot("leg_fr", "leg_fr", "leg_front");
        Slot("head", "head", "head");
        Slot("jaw", "jaw", "mouth");
        Slot("eye_l", "eye_l", "eye");
        Slot("eye_r", "eye_r", "eye");
        Slot("ear_r", "ear_r", "ear");

        var dark = Darker(Skin, 0.28f);
        // The far legs are darker to set them apart from the near ones. They hang higher but reach
        // further: 0.12 + 0.36 = 0.48 below the body, against 0.16 + 0.325 = 0.485 for the near
        // legs, so all four feet share one ground level.
        Part("leg_bl", "leg")
            .Line(0f, 0f, 0f, -0.26f, 0.2f, Shade(dark), outline: true)
            .Ellipse(0.06f, -0.28f, 0.15f, 0.08f, Shade(dark));
        Attach("default", "leg_fl", "leg");
        Part("leg_br", "leg_front")
            .Line(0f, 0f, 0f, -0.22f, 0.22f, Shade(Skin), outline: true)
            .Ellipse(0.06f, -0.24f, 0.16f, 0.085f, Shade(Skin));
        Attach("default", "leg_fr", "leg_front");

        // Later shapes cover earlier ones, so the belly and stripes must follow the body ellipse.
        // That ellipse tops out at 0.05 + 0.4 = 0.45, and the spine points, at 0.52 to 0.68, rise
        // above it.
        Part("body", "body")
            .Ellipse(0f, 0.05f, 1.1f, 0.4f, Shade(Skin))
            .Ellipse(0.1f, -0.14f, 0.72f, 0.17f, Alpha(Belly, 0.9f), outline: false)
            // Racing stripes over the back.
            .Poly(Stripe, false, -0.62f, 0.4f, -0.46f, 0.43f, -0.56f, 0.12f)
            .Poly(Stripe, false, -0.24f, 0.45f, -0.06f, 0.45f, -0.18f, 0.14f)
            .Poly(Stripe, false, 0.16f, 0.45f, 0.34f, 0.43f, 0.2f, 0.14f)
            // A low crest of spines down the back, raked backwards.
            .Poly(Shade(Stripe), true, -0.78f, 0.3f, -0.6f, 0.4f, -0.98f, 0.52f)
            .Poly(Shade(Stripe), true, -0.42f, 0.42f, -0.22f, 0.45f, -0.62f, 0.64f)
            .Poly(Shade(Stripe), true, -0.04f, 0.45f, 0.16f, 0.44f, -0.22f, 0.68f)
            .Poly(Shade(Stripe), true, 0.34f, 0.43f, 0.52f, 0.38f, 0.2f, 0.6f);

        // The line runs to -0.44, slightly past the tail_tip bone at -0.42, so no gap opens when
        // the tip bends.
        Part("tail", "tail")
            .Line(0f, 0f, -0.44f, 0f, 0.16f, Shade(Skin), outline: true);
        Part("tail_tip", "tail_tip")
            .Ellipse(-0.16f, 0f, 0.24f, 0.13f, Shade(Stripe));

        // Ears swept flat behind the head like fins: the shape of speed.
        Part("ear_l", "ear")
            .Poly(Shade(Skin), true, -0.1f, -0.02f, 0.1f, 0.02f, -0.05f, 0.5f)
            .Poly(Alpha(Stripe, 0.9f), false, -0.04f, 0.04f, 0.05f, 0.05f, -0.03f, 0.34f);
        Attach("default", "ear_r", "ear");

        // The top of the head gives the rig its height: 0.42 + 0.32 + 0.05 + 0.44 = 1.23.
        Part("head", "head")
            .Ellipse(0.06f, 0.05f, 0.5f, 0.44f, Shade(Skin))
            // A snout pushed forward, with a shiny nose.
            .Ellipse(0.38f, -0.12f, 0.24f, 0.15f, Shade(Belly))
            .Ellipse(0.58f, -0.06f, 0.07f, 0.055f, Ink, outline: false)
            .Circle(0.56f, -0.04f, 0.018f, "#FFFFFF", outline: false);

        Part("eye_l", "eye")
            .Ellipse(0f, 0f, 0.12f, 0.14f, "#FFFFFF")
            .Circle(0.045f, -0.01f, 0.065f, Ink, outline: false)
            .Circle(0.065f, 0.03f, 0.024f, "#FFFFFF", outline: false)
            .Line(-0.12f, 0.16f, 0.12f, 0.1f, 0.05f, Ink);
        Attach("default", "eye_r", "eye");
        Paint("eye_closed").Line(-0.09f, 0f, 0.09f, -0.01f, 0.045f, Ink);
        Paint("eye_wide")
            .Ellipse(0f, 0.01f, 0.12f, 0.14f, "#FFFFFF")
            .Circle(0.03f, 0f, 0.035f, Ink, outline: false);
        // Both eyes need these pictures because a clip can switch a slot only to something
        // attached to it; fear asks for "eye_wide" on each.
        foreach (var e in new[] { "eye_l", "eye_r" })
        {
            Attach("default", e, "eye_closed");
            Attach("default", e, "eye_wide");
        }

        Part("jaw", "mouth")
            .Rounded("#3A0F1E", true, 0.03f, -0.14f, 0.02f, 0.34f, 0.04f, 0.26f, -0.08f, -0.06f, -0.08f)
            .Teeth(-0.1f, 0.3f, 0.03f, 4, 0.06f, "#FFFFFF");
        // Upper tips end at 0.04 - 0.07 = -0.03 and lower ones at -0.25 + 0.06 = -0.19, leaving a
        // gap of 0.16 for the gape.
        Part("jaw", "mouth_open")
            .Ellipse(0.1f, -0.1f, 0.26f, 0.16f, "#3A0F1E")
            .Ellipse(0.12f, -0.18f, 0.13f, 0.05f, "#FF6F91", outline: false)
            .Teeth(-0.1f, 0.32f, 0.04f, 5, 0.07f, "#FFFFFF")
            .Teeth(-0.04f, 0.26f, -0.25f, 3, 0.06f, "#FFFFFF", down: false);

        Animations();
        Flush();
    }

    private void Animations()
    {
        var idle = Anim("idle", 1.4f);
        idle.Squash("body", 1f, 0.02f);
        idle.MoveWave("head", 1f, 0f, 0.02f, 0f, 0.25f);
        idle.RotWave("tail", 2f, 20f, 14f);
        idle.RotWave("tail_tip", 2f, -20f, 18f, 0.2f);
        idle.RotWave("ear_l", 1f, 0f, 4f);
        Blink(idle, 1.0f, "eye_l", "eye_r");

        Gait(Anim("walk", 0.8f), legs: 24f, bob: 0.03f, stretch: 0.02f, open: false);
        Gait(Anim("run", 0.36f), legs: 48f, bob: 0.07f, stretch: 0.06f, open: true);

        // The chomp: the head snaps forward, jaws wide, and shuts.
        var attack = Anim("attack", 0.7f, loops: false);
        // The head draws back until 0.15 and is furthest forward at 0.3, when "hit" fires. The jaw
        // shuts just after, at 0.34, then opens and shuts once more as a chew; shift these times
        // together.
        attack.Move("head", (0f, 0f, 0f), (0.15f, -0.1f, 0.06f), (0.3f, 0.28f, -0.04f), (0.55f, 0.2f, -0.02f), (0.7f, 0f, 0f));
        attack.Rot("head", (0f, 0f), (0.15f, 12f), (0.3f, -10f), (0.55f, -6f), (0.7f, 0f));
        attack.Scale("body", (0f, 1f, 1f), (0.15f, 0.94f, 1.05f), (0.3f, 1.08f, 0.95f), (0.7f, 1f, 1f));
        attack.Show("jaw", (0f, "mouth_open"), (0.34f, "mouth"), (0.42f, "mouth_open"), (0.6f, "mouth"));
        attack.Event(0.3f, "hit");

        // The pounce: a crouch, a long arc with the legs stretched out, and the landing.
        var jump = Anim("jump", 0.8f, loops: false);
        jump.Move("hip", (0f, 0f, 0f), (0.15f, -0.05f, -0.12f), (0.42f, 0.25f, 0.8f), (0.68f, 0.3f, 0.04f), (0.8f, 0f, 0f));
        jump.Rot("body", (0f, 0f), (0.15f, 8f), (0.3f, 14f), (0.55f, -14f), (0.7f, 0f));
        jump.Scale("body", (0f, 1f, 1f), (0.15f, 0.9f, 1.08f), (0.35f, 1.12f, 0.92f), (0.7f, 1.04f, 0.94f), (0.8f, 1f, 1f));
        // Forelegs and hind legs get opposite signs: they gather under the body at 0.15, then
        // reach 60 degrees forwards and backwards at 0.42, the moment the hip is highest.
        foreach (var (leg, fore) in new[] { ("leg_fl", true), ("leg_fr", true), ("leg_bl", false), ("leg_br", false) })
            jump.Rot(leg, (0f, 0f), (0.15f, fore ? -20f : 20f), (0.42f, fore ? 60f : -60f), (0.68f, 0f));
        jump.Rot("tail", (0f, 0f), (0.42f, -20f), (0.8f, 0f));
        jump.Show("jaw", (0f, "mouth_open"));

        var fear = Anim("fear", 2.4f, loops: false);
        fear.Move("root", (0f, 0f, 0f), (0.5f, -0.2f, 0f), (0.8f, 0.2f, 0.1f), (2.1f, 0.2f, 0.1f), (2.4f, 0f, 0f));
        fear.Scale("root", (0f, 1f, 1f), (0.5f, 0.95f, 0.95f), (0.8f, 1.3f, 1.3f), (2.1f, 1.3f, 1.3f), (2.4f, 1f, 1f));
        // The head grows on top of the root's own scale, so at 0.85 it is about 1.3 * 1.25 = 1.6
        // times its normal size and looms more than the body.
        fear.Scale("head", (0f, 1f, 1f), (0.6f, 1f, 1f), (0.85f, 1.25f, 1.25f), (2.1f, 1.2f, 1.2f), (2.4f, 1f, 1f));
        // The shake is given 0.8 to 2.0, inside the stretch from 0.8 to 2.1 where the enlarged
        // pose is held.
        fear.Rot("head", "linear", BlueRig.Shake(0.8f, 2.0f, 4f, 0.04f));
        fear.Rot("body", (0f, 0f), (0.5f, -4f), (0.8f, 10f), (2.1f, 10f), (2.4f, 0f));
        // Eight swings in 2.4 seconds, one every 0.3, make the tail quiver.
        fear.RotWave("tail", 8f, 30f, 18f);
        // Jaw and eyes switch at the same two times, 0.7 and 2.2, so the face changes as one.
        fear.Show("jaw", (0f, "mouth"), (0.7f, "mouth_open"), (2.2f, "mouth"));
        fear.Show("eye_l", (0f, "eye"), (0.7f, "eye_wide"), (2.2f, "eye"));
        fear.Show("eye_r", (0f, "eye"), (0.7f, "eye_wide"), (2.2f, "eye"));
    }

    /// <summary>A gallop: fore and hind pairs swing in turn, the body bobs and stretches, the tail streams.</summary>
    private static void Gait(RigClip c, float legs, float bob, float stretch, bool open)
    {
        var d = c.Duration;
        // The last argument shifts each leg within the cycle. The hind pair runs half a cycle
        // after the fore pair, and 0.12 separates the legs of a pair, about 0.04 seconds in the
        // 0.36 second run.
        c.RotWave("leg_fl", 1f, 0f, legs, 0f);
        c.RotWave("leg_fr", 1f, 0f, legs, 0.12f);
        c.RotWave("leg_bl", 1f, 0f, legs, 0.5f);
        c.RotWave("leg_br", 1f, 0f, legs, 0.62f);
        c.Hop("hip", 2f, bob);
        c.Squash("body", 2f, stretch);
        c.MoveWave("head", 2f, 0f, bob * 0.6f, 0f, 0.3f);
        // The open flag marks the run: besides the mouth it changes the angles the tail and ears
        // swing round, laying the ears further back (14 instead of 4).
        c.RotWave("tail", 2f, open ? -6f : 10f, 10f);
        c.RotWave("tail_tip", 2f, -10f, 14f, 0.25f);
        c.RotWave("ear_l", 2f, open ? 14f : 4f, 6f);
        c.RotWave("ear_r", 2f, open ? 12f : 3f, 6f, 0.2f);
        // Two footfalls per cycle, not four, one for each pair of legs: at 0 and 0.18 in the run.
        c.Event(0f, "footstep").Event(d / 2f, "footstep");
        // Without this key the jaw keeps the closed "mouth" its slot starts with.
        if (open) c.Show("jaw", (0f, "mouth_open"));
    }
}
