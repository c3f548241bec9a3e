/*
 * Describes the monster_blue rig in code and returns it as text through Build. Fill works in a
 * fixed order: bones, slots, pictures, then clips, since each stage refers by name to what came
 * before. Animations writes the clips one by one and leaves the two walking cycles to Gait, and
 * Shake supplies the trembling keys for the fear clip. Bone positions are relative to their
 * parent, and pictures are drawn about the bone of their slot.
 */
namespace Velmora.Tools.MonsterRig;

/// <summary>
/// The Blue, the hunter that chases: tall and lanky, long arms that hang to its knees with big clawed
/// hands, a wide toothy grin and two stubby horns. About 2.6 tall; feet at the origin, facing right.
/// </summary>
internal sealed class BlueRig : Rig
{
    public static string Build() => new BlueRig().Write();

    private const string Skin = "#3D6BFF";
    /// <summary>
    /// Skin is a constant, so it is ready here whatever order the static fields are set up in.
    /// </summary>
    private static readonly string Belly = Lighter(Skin, 0.45f);
    private static readonly string Horn = "#FFE7A8";

    protected override string Name => "monster_blue";

    protected override string Description => "The Blue monster: tall, long reach.";

    protected override void Fill()
    {
        // Offsets add up along the chain. The left arm hangs from 0.55 + 1.02 = 1.57, and its hand
        // sits 1.02 further down the arm, so turning arm_l carries hand_l along.
        Bone("root", null);
        Bone("hip", "root", 0f, 0.55f);
        Bone("body", "hip");
        Bone("face", "body", 0.1f, 1.4f);
        Bone("eye_l", "face", -0.2f, 0.06f);
        Bone("eye_r", "face", 0.16f, 0.08f);
        Bone("mouth", "face", 0.02f, -0.36f);
        Bone("arm_l", "body", -0.6f, 1.02f, -10f);
        Bone("hand_l", "arm_l", 0f, -1.02f);
        Bone("arm_r", "body", 0.62f, 1.0f, 12f);
        Bone("hand_r", "arm_r", 0f, -1.02f);
        Bone("leg_l", "hip", -0.26f, 0.02f);
        Bone("leg_r", "hip", 0.24f, 0.02f);
        // At 0.55 + 2.65 = 3.2 this point clears the taller horn, whose tip is at 0.55 + 2.42 =
        // 2.97. No slot here draws on it.
        Bone("mark", "body", 0f, 2.65f);

        // Slots are listed from back to front: the shadow, the left arm and the legs lie behind
        // the body, and the face and the right arm lie over it. Moving a line changes what covers
        // what.
        Shadow(0.8f);
        Slot("arm_l", "arm_l", "arm");
        Slot("hand_l", "hand_l", "hand");
        Slot("leg_l", "leg_l", "leg");
        Slot("leg_r", "leg_r", "leg");
        Slot("body", "body", "body");
        Slot("eye_l", "eye_l", "eye");
        Slot("eye_r", "eye_r", "eye");
        Slot("mouth", "mouth", "mouth");
        Slot("arm_r", "arm_r", "arm");
        Slot("hand_r", "hand_r", "hand");

        var dark = Darker(Skin, 0.25f);
        // The leg bone is at height 0.57 and the foot reaches 0.59 below it, so the sole rests
        // about on the ground.
        Part("leg_l", "leg")
            .Rect(-0.17f, -0.5f, 0.17f, 0.05f, Shade(dark), 0.12f)
            .Ellipse(0.06f, -0.49f, 0.24f, 0.1f, Shade(dark));
        // The right leg shows the same picture as the left, so a change to the drawing alters
        // both. The eyes, arms and hands are shared in the same way.
        Attach("default", "leg_r", "leg");

        Part("body", "body")
            // A tall egg, wider at the belly; the horns sit behind the crown.
            .Poly(Horn, true, -0.42f, 1.95f, -0.56f, 2.32f, -0.22f, 2.05f)
            .Poly(Horn, true, 0.2f, 2.08f, 0.38f, 2.42f, 0.48f, 1.98f)
            .Ellipse(0f, 0.9f, 0.66f, 1.2f, Shade(Skin))
            .Ellipse(0.1f, 0.55f, 0.4f, 0.62f, Alpha(Belly, 0.85f), outline: false)
            // Fur tufts on the crown, and a few darker spots down the back.
            .Poly(Skin, false, -0.3f, 1.95f, -0.18f, 2.2f, -0.04f, 1.98f, 0.1f, 2.16f, 0.2f, 1.95f)
            .Circle(-0.45f, 0.95f, 0.07f, Alpha(dark, 0.7f), outline: false)
            .Circle(-0.5f, 0.65f, 0.05f, Alpha(dark, 0.7f), outline: false)
            .Circle(-0.4f, 0.4f, 0.06f, Alpha(dark, 0.7f), outline: false);

        Part("eye_l", "eye")
            .Ellipse(0f, 0f, 0.15f, 0.17f, "#FFFFFF")
            .Circle(0.05f, -0.02f, 0.075f, Ink, outline: false)
            .Circle(0.08f, 0.03f, 0.028f, "#FFFFFF", outline: false)
            // An angry brow across the top.
            .Line(-0.16f, 0.2f, 0.14f, 0.1f, 0.07f, Ink);
        Attach("default", "eye_r", "eye");
        // Paint only draws a picture, where Part also ties it to a slot. The loop below offers
        // both extra pictures to both eyes, so that clips can switch to them by name.
        Paint("eye_closed").Line(-0.13f, 0f, 0.13f, -0.02f, 0.06f, Ink).Line(-0.16f, 0.18f, 0.14f, 0.1f, 0.07f, Ink);
        Paint("eye_wide")
            .Ellipse(0f, 0.02f, 0.17f, 0.2f, "#FFFFFF")
            .Circle(0.04f, 0f, 0.05f, Ink, outline: false)
            .Circle(0.06f, 0.03f, 0.018f, "#FFFFFF", outline: false);
        foreach (var e in new[] { "eye_l", "eye_r" })
        {
            Attach("default", e, "eye_closed");
            Attach("default", e, "eye_wide");
        }

        Part("mouth", "mouth")
            .Rounded("#3A0F2E", true, 0.05f, -0.36f, 0.08f, 0.36f, 0.1f, 0.22f, -0.1f, -0.2f, -0.12f)
            .Teeth(-0.3f, 0.3f, 0.085f, 5, 0.09f, "#FFFFFF")
            .Poly("#FFFFFF", true, -0.2f, -0.1f, -0.1f, -0.1f, -0.15f, 0.0f)
            .Poly("#FFFFFF", true, 0.08f, -0.1f, 0.18f, -0.1f, 0.13f, 0.0f);
        // A second picture for the mouth slot. The clips choose between the two by these names, so
        // renaming one means changing the Show calls too.
        Part("mouth", "mouth_open")
            .Ellipse(0f, -0.08f, 0.36f, 0.24f, "#3A0F2E")
            .Ellipse(0.04f, -0.2f, 0.18f, 0.08f, "#FF6F91", outline: false)
            .Teeth(-0.3f, 0.3f, 0.12f, 6, 0.11f, "#FFFFFF")
            .Teeth(-0.22f, 0.22f, -0.29f, 4, 0.09f, "#FFFFFF", down: false);

        // The arm ends at -0.95, and the hand's circle around -1.02 with radius 0.2 reaches up to
        // -0.82, so the joint stays covered when the arm swings.
        Part("arm_l", "arm")
            .Line(0f, 0f, 0f, -0.95f, 0.26f, Shade(Skin), outline: true);
        Attach("default", "arm_r", "arm");
        // The claws are drawn first, so the palm painted after them hides their roots.
        Part("hand_l", "hand")
            .Poly("#FFFFFF", true, -0.15f, -0.1f, -0.2f, -0.32f, -0.05f, -0.15f)
            .Poly("#FFFFFF", true, -0.04f, -0.14f, 0.02f, -0.38f, 0.08f, -0.14f)
            .Poly("#FFFFFF", true, 0.08f, -0.12f, 0.22f, -0.32f, 0.16f, -0.06f)
            .Circle(0f, 0f, 0.2f, Shade(Skin));
        Attach("default", "hand_r", "hand");

        // The clips name bones, slots and pictures, so they come after those have been set up.
        Animations();
        Flush();
    }

    private void Animations()
    {
        var idle = Anim("idle", 1.6f);
        idle.Squash("body", 1f, 0.02f);
        idle.MoveWave("hip", 1f, 0f, 0.015f);
        // The arms sway half a cycle apart (0.25 and 0.75) around -6 and 6 degrees. With 5 degrees
        // of swing, the left keeps between -11 and -1 and the right between 1 and 11.
        idle.RotWave("arm_l", 1f, -6f, 5f, 0.25f);
        idle.RotWave("arm_r", 1f, 6f, 5f, 0.75f);
        idle.RotWave("face", 1f, 0f, 2f, 0.5f);
        Blink(idle, 1.1f, "eye_l", "eye_r");

        // The monster faces right, so positive angles bring a hanging arm forward and negative
        // ones lean the body forward. In the walk the right arm swings from -8 to 24 degrees; in
        // the run it is held out, from 44 to 80.
        Gait(Anim("walk", 1.0f), legs: 24f, arms: 16f, armCentre: 8f, hop: 0.05f, lean: -4f, open: false);
        Gait(Anim("run", 0.5f), legs: 40f, arms: 18f, armCentre: 62f, hop: 0.1f, lean: -12f, open: true);

        // The catch: both arms swing up and over, then clamp down in front, the jaws wide.
        var attack = Anim("attack", 0.9f, loops: false);
        attack.Rot("arm_r", (0f, 0f), (0.25f, 150f), (0.42f, 70f), (0.75f, 70f), (0.9f, 0f));
        attack.Rot("arm_l", (0f, 0f), (0.25f, 140f), (0.42f, 80f), (0.75f, 80f), (0.9f, 0f));
        attack.Rot("body", (0f, 0f), (0.25f, 8f), (0.42f, -16f), (0.75f, -14f), (0.9f, 0f));
        // Width and height change in opposite directions so that the bulk stays about the same:
        // 0.94 * 1.08 is roughly 1.02.
        attack.Scale("body", (0f, 1f, 1f), (0.25f, 0.94f, 1.08f), (0.42f, 1.08f, 0.93f), (0.6f, 1f, 1f));
        attack.Show("mouth", (0f, "mouth_open"), (0.8f, "mouth"));
        // The hit falls on the key where the arms have come down and the body leans furthest, so
        // retiming those keys means moving this event as well.
        attack.Event(0.42f, "hit");

        // A crouch and a leap with the arms flung up.
        var jump = Anim("jump", 0.6f, loops: false);
        // The keys are offsets from the rest position, so the hip rises from 0.55 to 1.1 at the
        // top. The body is squashed at 0.15 for the crouch and at 0.52 for the landing, in step
        // with these times.
        jump.Move("hip", (0f, 0f, 0f), (0.15f, 0f, -0.16f), (0.35f, 0.1f, 0.55f), (0.52f, 0.1f, 0.05f), (0.6f, 0f, 0f));
        jump.Scale("body", (0f, 1f, 1f), (0.15f, 1.1f, 0.86f), (0.3f, 0.92f, 1.1f), (0.52f, 1.08f, 0.9f), (0.6f, 1f, 1f));
        // The arms turn in opposite directions here and so fly out to both sides. In the attack
        // both angles are positive and the arms go forward together.
        jump.Rot("arm_l", (0f, 0f), (0.15f, -20f), (0.35f, -150f), (0.6f, 0f));
        jump.Rot("arm_r", (0f, 0f), (0.15f, 20f), (0.35f, 150f), (0.6f, 0f));
        jump.Rot("leg_l", (0f, 0f), (0.35f, -30f), (0.55f, 0f));
        jump.Rot("leg_r", (0f, 0f), (0.35f, 25f), (0.55f, 0f));
        jump.Show("mouth", (0f, "mouth_open"));

        // The defeat screen's scare: a lean back, then a lunge at the viewer, arms spread, a roar and a shake.
        var fear = Anim("fear", 2.4f, loops: false);
        fear.Move("root", (0f, 0f, 0f), (0.5f, -0.1f, 0f), (0.8f, 0.1f, -0.25f), (2.1f, 0.1f, -0.25f), (2.4f, 0f, 0f));
        // The root scales about the feet, so the figure grows upwards. The move above lowers it by
        // 0.25 at the same times, which brings the face down towards the viewer.
        fear.Scale("root", (0f, 1f, 1f), (0.5f, 0.95f, 0.95f), (0.8f, 1.3f, 1.3f), (2.1f, 1.3f, 1.3f), (2.4f, 1f, 1f));
        // The shaking starts as the lunge reaches its full size at 0.8 and stops at 2.0, just
        // before the body draws back at 2.1.
        fear.Rot("body", "linear", Shake(0.8f, 2.0f, 3f, 0.04f));
        fear.Rot("arm_l", (0f, 0f), (0.5f, -20f), (0.8f, -135f), (2.1f, -128f), (2.4f, 0f));
        fear.Rot("arm_r", (0f, 0f), (0.5f, 20f), (0.8f, 135f), (2.1f, 128f), (2.4f, 0f));
        // The face changes at 0.7, shortly before the lunge peaks, and goes back at 2.2 while the
        // figure is shrinking. The eyes use the same times, so keep the three lines together.
        fear.Show("mouth", (0f, "mouth"), (0.7f, "mouth_open"), (2.2f, "mouth"));
        fear.Show("eye_l", (0f, "eye"), (0.7f, "eye_wide"), (2.2f, "eye"));
        fear.Show("eye_r", (0f, "eye"), (0.7f, "eye_wide"), (2.2f, "eye"));
    }

    /// <summary>
    /// Writes one walking cycle over the whole length of the clip, so the same code serves the walk
    /// of 1 second and the run of 0.5. The legs are half a cycle apart, and each arm shares the
    /// phase of the leg on its side.
    /// </summary>
    private static void Gait(RigClip c, float legs, float arms, float armCentre, float hop, float lean, bool open)
    {
        var d = c.Duration;
        c.RotWave("leg_l", 1f, 0f, legs, 0f);
        c.RotWave("leg_r", 1f, 0f, legs, 0.5f);
        // Two hops a cycle, one for each step; the body's rocking has the same rate.
        c.Hop("hip", 2f, hop);
        c.RotWave("body", 2f, lean, 2f, 0.25f);
        c.RotWave("arm_r", 1f, armCentre, arms, 0.5f);
        // The left arm is held a little lower than the right, which keeps the pair from looking
        // like one: at 62 degrees its centre is 52.7.
        c.RotWave("arm_l", 1f, armCentre * 0.85f, arms, 0f);
        // One footstep for each half of the cycle: at 0 and 0.5 seconds in the walk, at 0 and 0.25
        // in the run.
        c.Event(0f, "footstep").Event(d / 2f, "footstep");
        if (open) c.Show("mouth", (0f, "mouth_open"));
    }

    /// <summary>Rotation keys that shake by ± <paramref name="amplitude"/> from <paramref name="from"/> to <paramref name="to"/>.</summary>
    internal static (float t, float deg)[] Shake(float from, float to, float amplitude, float step)
    {
        // Zero at both 0 and from holds the bone still until the shaking begins.
        var keys = new List<(float, float)> { (0f, 0f), (from, 0f) };
        var sign = 1f;
        // Shake(0.8, 2.0, 3, 0.04) gives 3 degrees at 0.84, -3 at 0.88 and so on, then 0 at 2.0.
        // The step must be above zero for the loop to end, and stopping short of to keeps the
        // closing key last. If to is no later than from + step, no shaking key is added.
        for (var t = from + step; t < to; t += step, sign = -sign) keys.Add((t, sign * amplitude));
        keys.Add((to, 0f));
        return keys.ToArray();
    }
}
