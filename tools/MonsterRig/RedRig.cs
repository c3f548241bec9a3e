/*
 * Describes the red one-eyed monster as rig text. Build makes a new instance and returns what the
 * inherited Write gives back, while Fill supplies the content: bones, slots, pictures, then
 * Animations, and Flush last. Bones, slots and pictures are tied together only by string names, so
 * a rename in Fill must be repeated in Animations and Gait, and the compiler will not catch a
 * miss. The walk and run share Gait; the other clips are keyed by hand in seconds.
 */
namespace Velmora.Tools.MonsterRig;

/// <summary>
/// The Red, the walker with the speech bubble: a round, stout one-eyed ogre with two curled horns, a
/// wide grin with two fangs, stubby arms and sturdy legs for its steady march. About 2.3 tall; feet
/// at the origin, facing right.
/// </summary>
internal sealed class RedRig : Rig
{
    public static string Build() => new RedRig().Write();

    private const string Skin = "#FF3B3B";
    /// <summary>
    /// Worked out from Skin by a method call, so it cannot be a const like the other colours; it
    /// follows when Skin is changed.
    /// </summary>
    private static readonly string Belly = Lighter(Skin, 0.5f);
    private const string Horn = "#FFE7A8";

    protected override string Name => "monster_red";

    protected override string Description => "The Red monster: the walker with the speech bubble.";

    protected override void Fill()
    {
        Bone("root", null);
        Bone("hip", "root", 0f, 0.42f);
        // Sits exactly on the hip but is a bone of its own, so rolling or squashing the body
        // leaves the legs alone, as they hang from the hip. Moving the hip carries both.
        Bone("body", "hip");
        Bone("face", "body", 0.22f, 1.0f);
        Bone("eye", "face", 0f, 0.18f);
        Bone("mouth", "face", 0.02f, -0.32f);
        Bone("arm_l", "body", -0.74f, 0.78f, -25f);
        // The hand's centre is 0.5 down the arm, whose line ends at 0.45, so the hand's 0.2 circle
        // covers the arm's end. As a child of the arm it follows each swing.
        Bone("hand_l", "arm_l", 0f, -0.5f);
        Bone("arm_r", "body", 0.78f, 0.75f, 25f);
        Bone("hand_r", "arm_r", 0f, -0.5f);
        Bone("leg_l", "hip", -0.34f, 0.02f);
        Bone("leg_r", "hip", 0.32f, 0.02f);
        // A bare attachment point with no slot here. At 2.35 it clears the horns, whose highest
        // point is 2.02 in the same body space.
        Bone("mark", "body", 0f, 2.35f);

        Shadow(0.95f);
        // Slots run from back to front: the left arm and both legs lie behind the body, the face
        // on it, and the right arm in front. Reordering them changes what covers what.
        Slot("arm_l", "arm_l", "arm");
        Slot("hand_l", "hand_l", "hand");
        Slot("leg_l", "leg_l", "leg");
        Slot("leg_r", "leg_r", "leg");
        Slot("body", "body", "body");
        Slot("eye", "eye", "eye");
        Slot("mouth", "mouth", "mouth");
        Slot("arm_r", "arm_r", "arm");
        Slot("hand_r", "hand_r", "hand");

        var dark = Darker(Skin, 0.28f);
        Part("leg_l", "leg")
            .Rect(-0.2f, -0.4f, 0.2f, 0.08f, Shade(dark), 0.14f)
            .Ellipse(0.07f, -0.38f, 0.28f, 0.11f, Shade(dark));
        // The right leg reuses the left leg's picture, so an edit to "leg" changes both. The arms
        // and hands share theirs in the same way.
        Attach("default", "leg_r", "leg");

        // The horns are painted first so that the body hides their roots: at x = -0.45 the body
        // ellipse reaches about 1.62, above the horn's start at 1.55.
        Part("body", "body")
            // Curled horns behind the crown.
            .Stroke(0.16f, Horn, Ink, 0.05f, -0.45f, 1.55f, -0.62f, 1.85f, -0.52f, 2.02f, -0.36f, 1.98f)
            .Stroke(0.16f, Horn, Ink, 0.05f, 0.48f, 1.55f, 0.66f, 1.85f, 0.58f, 2.02f, 0.42f, 1.98f)
            .Ellipse(0f, 0.82f, 0.86f, 0.94f, Shade(Skin))
            .Ellipse(0.12f, 0.42f, 0.5f, 0.44f, Alpha(Belly, 0.85f), outline: false)
            .Circle(-0.55f, 1.1f, 0.08f, Alpha(dark, 0.6f), outline: false)
            .Circle(-0.62f, 0.8f, 0.06f, Alpha(dark, 0.6f), outline: false);

        // One big eye under a heavy brow.
        Part("eye", "eye")
            .Ellipse(0f, 0f, 0.3f, 0.27f, "#FFFFFF")
            .Circle(0.07f, -0.02f, 0.14f, "#2AB0FF", outline: false)
            .Circle(0.08f, -0.02f, 0.075f, Ink, outline: false)
            .Circle(0.13f, 0.05f, 0.035f, "#FFFFFF", outline: false)
            .Rounded(Shade(Darker(Skin, 0.15f)), true, 0.05f, -0.34f, 0.26f, 0.32f, 0.2f, 0.3f, 0.32f, -0.3f, 0.38f);
        // Showing another eye replaces the whole picture, brow included, so each variant has to
        // paint the brow again. Without it the brow would vanish during a blink.
        Paint("eye_closed")
            .Arc(0f, 0.02f, 0.24f, 0.1f, 190f, 350f, 0.06f, Ink, outline: false)
            .Rounded(Shade(Darker(Skin, 0.15f)), true, 0.05f, -0.34f, 0.26f, 0.32f, 0.2f, 0.3f, 0.32f, -0.3f, 0.38f);
        // The same brow, raised: its lower edge starts at 0.36 instead of 0.26, to clear the
        // taller eyeball.
        Paint("eye_wide")
            .Ellipse(0f, 0.02f, 0.33f, 0.31f, "#FFFFFF")
            .Circle(0.04f, 0f, 0.08f, Ink, outline: false)
            .Circle(0.07f, 0.04f, 0.025f, "#FFFFFF", outline: false)
            .Rounded(Shade(Darker(Skin, 0.15f)), true, 0.05f, -0.34f, 0.36f, 0.32f, 0.34f, 0.3f, 0.44f, -0.3f, 0.46f);
        // Paint only makes a picture, unlike Part, which also names a slot; these two calls put
        // the variants on the eye slot, where idle and fear show them by name.
        Attach("default", "eye", "eye_closed");
        Attach("default", "eye", "eye_wide");

        Part("mouth", "mouth")
            .Rounded("#3A0F1E", true, 0.05f, -0.4f, 0.06f, 0.4f, 0.08f, 0.26f, -0.1f, -0.26f, -0.1f)
            .Poly("#FFFFFF", true, -0.28f, 0.05f, -0.14f, 0.05f, -0.21f, -0.1f)
            .Poly("#FFFFFF", true, 0.14f, 0.06f, 0.28f, 0.06f, 0.21f, -0.09f);
        Part("mouth", "mouth_open")
            .Ellipse(0f, -0.08f, 0.38f, 0.24f, "#3A0F1E")
            .Ellipse(0.03f, -0.2f, 0.18f, 0.07f, "#FF6F91", outline: false)
            .Poly("#FFFFFF", true, -0.28f, 0.12f, -0.12f, 0.12f, -0.2f, -0.06f)
            .Poly("#FFFFFF", true, 0.12f, 0.12f, 0.28f, 0.12f, 0.2f, -0.06f);
        Part("mouth", "mouth_talk")
            .Ellipse(0f, -0.04f, 0.22f, 0.13f, "#3A0F1E")
            .Poly("#FFFFFF", true, -0.18f, 0.06f, -0.08f, 0.06f, -0.13f, -0.05f)
            .Poly("#FFFFFF", true, 0.08f, 0.06f, 0.18f, 0.06f, 0.13f, -0.05f);

        Part("arm_l", "arm")
            .Line(0f, 0f, 0f, -0.45f, 0.28f, Shade(Skin), outline: true);
        Attach("default", "arm_r", "arm");
        Part("hand_l", "hand")
            .Circle(0f, 0f, 0.2f, Shade(Skin))
            .Poly("#FFFFFF", true, -0.12f, -0.12f, -0.08f, -0.3f, 0f, -0.16f)
            .Poly("#FFFFFF", true, 0.04f, -0.16f, 0.12f, -0.3f, 0.14f, -0.1f);
        Attach("default", "hand_r", "hand");

        Animations();
        Flush();
    }

    private void Animations()
    {
        var idle = Anim("idle", 2f);
        idle.Squash("body", 1f, 0.025f);
        idle.MoveWave("hip", 1f, 0f, 0.015f);
        // The arms are half a cycle apart (0.25 and 0.75), so they swing in opposite directions.
        idle.RotWave("arm_l", 1f, 0f, 6f, 0.25f);
        idle.RotWave("arm_r", 1f, 0f, 6f, 0.75f);
        idle.Move("eye", (0f, 0f, 0f), (0.6f, 0f, 0f), (0.8f, -0.06f, 0f), (1.2f, -0.06f, 0f), (1.4f, 0f, 0f));
        // A blink of 0.12 seconds, placed after the sideways glance has returned to the centre at
        // 1.4.
        idle.Show("eye", (0f, "eye"), (1.6f, "eye_closed"), (1.72f, "eye"));

        Gait(Anim("walk", 1.1f), legs: 22f, arms: 22f, hop: 0.05f, sway: 4f);
        Gait(Anim("run", 0.8f), legs: 30f, arms: 32f, hop: 0.08f, sway: 5f);

        // Talking under its bubble: the mouth only, so it can play over any body animation.
        var talk = Anim("talk", 0.8f);
        // The last key holds from 0.6 to the end at 0.8, and the loop starts on the same picture,
        // so the mouth stays in its talking shape for 0.4 seconds across the seam.
        talk.Show("mouth", (0f, "mouth_talk"), (0.2f, "mouth"), (0.4f, "mouth_talk"), (0.5f, "mouth"), (0.6f, "mouth_talk"));

        var attack = Anim("attack", 0.9f, loops: false);
        attack.Rot("arm_r", (0f, 0f), (0.25f, 160f), (0.45f, 60f), (0.75f, 60f), (0.9f, 0f));
        attack.Rot("arm_l", (0f, 0f), (0.25f, -40f), (0.45f, 30f), (0.75f, 30f), (0.9f, 0f));
        attack.Rot("body", (0f, 0f), (0.25f, 8f), (0.45f, -14f), (0.75f, -12f), (0.9f, 0f));
        attack.Scale("body", (0f, 1f, 1f), (0.25f, 0.95f, 1.07f), (0.45f, 1.08f, 0.93f), (0.65f, 1f, 1f));
        attack.Show("mouth", (0f, "mouth_open"), (0.8f, "mouth"));
        // The hit falls on the keys at 0.45, where the raised arm has come down from 160 to 60
        // degrees and the body leans furthest. Retime them together.
        attack.Event(0.45f, "hit");

        var jump = Anim("jump", 0.6f, loops: false);
        // Crouch, peak at 0.35, landing at 0.52. The body's scale keys below use nearly the same
        // times, so that it squashes on the crouch and the landing and stretches on the way up.
        jump.Move("hip", (0f, 0f, 0f), (0.15f, 0f, -0.14f), (0.35f, 0f, 0.5f), (0.52f, 0f, 0.04f), (0.6f, 0f, 0f));
        jump.Scale("body", (0f, 1f, 1f), (0.15f, 1.1f, 0.86f), (0.3f, 0.93f, 1.1f), (0.52f, 1.08f, 0.9f), (0.6f, 1f, 1f));
        jump.Rot("arm_l", (0f, 0f), (0.35f, -120f), (0.6f, 0f));
        jump.Rot("arm_r", (0f, 0f), (0.35f, 120f), (0.6f, 0f));
        jump.Show("mouth", (0f, "mouth_open"));

        var fear = Anim("fear", 2.4f, loops: false);
        // Fear moves and scales the root, so the whole figure looms. Growing to 1.3 from the feet
        // would lift the horn tips from about 2.44 to 3.17; the drop of 0.25 brings them to about
        // 2.92.
        fear.Move("root", (0f, 0f, 0f), (0.5f, -0.1f, 0f), (0.8f, 0.1f, -0.25f), (2.1f, 0.1f, -0.25f), (2.4f, 0f, 0f));
        fear.Scale("root", (0f, 1f, 1f), (0.5f, 0.95f, 0.95f), (0.8f, 1.3f, 1.3f), (2.1f, 1.3f, 1.3f), (2.4f, 1f, 1f));
        // The shaking, from 0.8 to 2.0, lies within the root's hold at full size, from 0.8 to 2.1;
        // keep it there if either is retimed.
        fear.Rot("body", "linear", BlueRig.Shake(0.8f, 2.0f, 3f, 0.04f));
        fear.Rot("arm_l", (0f, 0f), (0.5f, -10f), (0.8f, -140f), (2.1f, -132f), (2.4f, 0f));
        fear.Rot("arm_r", (0f, 0f), (0.5f, 10f), (0.8f, 140f), (2.1f, 132f), (2.4f, 0f));
        fear.Show("mouth", (0f, "mouth"), (0.7f, "mouth_open"), (2.2f, "mouth"));
        fear.Show("eye", (0f, "eye"), (0.7f, "eye_wide"), (2.2f, "eye"));
    }

    /// <summary>A steady, rolling march: the body sways side to side over each stride.</summary>
    private static void Gait(RigClip c, float legs, float arms, float hop, float sway)
    {
        // One stride fills the clip, with the legs half a cycle apart. The hop runs twice per
        // stride, once for each step, and the footsteps sound at 0 and halfway: 0 and 0.55 for the
        // walk, 0 and 0.4 for the run.
        var d = c.Duration;
        c.RotWave("leg_l", 1f, 0f, legs, 0f);
        c.RotWave("leg_r", 1f, 0f, legs, 0.5f);
        c.Hop("hip", 2f, hop);
        c.RotWave("body", 1f, -3f, sway, 0.25f);
        c.Squash("body", 2f, -0.025f);
        c.RotWave("arm_r", 1f, 0f, arms, 0.5f);
        c.RotWave("arm_l", 1f, 0f, arms, 0f);
        c.Event(0f, "footstep").Event(d / 2f, "footstep");
    }
}
