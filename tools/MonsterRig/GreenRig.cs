/*
 * Builds the skeleton, pictures, colour skins and clips of the wide, eyeless monster and returns
 * them as JSON text through Build. Fill supplies the content in order: bones, slots, pictures,
 * tinted skins, then the clips through Animations, with Flush last. Bones, slots and pictures are
 * tied together by strings, so a rename must be carried through the skeleton, the pictures and the
 * clips alike. Strike, Gait, Sense and Sniff add keys to a clip that Animations has already
 * created, which lets several clips share one motion.
 */
using Velmora.Game.Art;
namespace Velmora.Tools.MonsterRig;

/// <summary>
/// The Green, the blind patroller: a wide, squat dome with no eyes at all, a huge grin, two long
/// feelers with glowing tips and sense ripples, and short arms ending in flat claws for its side
/// strike. About 1.9 tall and 2.3 wide; feet at the origin, facing right. Skins "C0".."C11" paint its
/// belly, back spots and feeler tips in a survivor colour (it takes on its victim's colour).
/// </summary>
internal sealed class GreenRig : Rig
{
    public static string Build() => new GreenRig().Write();

    private const string Skin = "#4CD964";
    private static readonly string Patch = Lighter(Skin, 0.5f);

    protected override string Name => "monster_green";

    protected override string Description => "The Green monster: blind, wide; skins C0..C11 take on a survivor colour.";

    /// <summary>Slots painted light grey and tinted per skin, so one picture serves every colour.</summary>
    private static readonly string[] ColourSlots = { "belly", "spots", "tip_l", "tip_r" };

    protected override void Fill()
    {
        // Each bone names a parent declared above it and is placed relative to that parent, so
        // turning feeler_l carries tip_l along.
        Bone("root", null);
        Bone("hip", "root", 0f, 0.36f);
        Bone("body", "hip");
        Bone("face", "body", 0.45f, 0.72f);
        Bone("mouth", "face", 0.0f, -0.26f);
        Bone("feeler_l", "body", -0.12f, 1.38f, 18f);
        Bone("feeler_r", "body", 0.28f, 1.36f, -12f);
        Bone("tip_l", "feeler_l", -0.12f, 0.62f);
        Bone("tip_r", "feeler_r", 0.18f, 0.62f);
        Bone("arm_l", "body", -0.98f, 0.62f, -20f);
        Bone("arm_r", "body", 1.0f, 0.6f, 20f);
        Bone("hand_r", "arm_r", 0f, -0.6f);
        // The legs hang from hip, not body, so the body can squash and lean without dragging the
        // feet, while a move of hip lifts everything.
        Bone("leg_l", "hip", -0.48f, 0.02f);
        Bone("leg_r", "hip", 0.45f, 0.02f);
        Bone("sense", "body", 0.5f, 2.1f);
        Bone("mark", "body", 0f, 2.3f);

        Shadow(1.2f);
        // The last argument names the picture the slot starts with. Paired limbs name the same
        // picture, which is why it is painted once and then attached to the other side.
        Slot("sense", "sense", "sense");
        Slot("arm_l", "arm_l", "arm");
        Slot("feeler_l", "feeler_l", "feeler");
        Slot("tip_l", "tip_l", "tip");
        Slot("leg_l", "leg_l", "leg");
        Slot("leg_r", "leg_r", "leg");
        Slot("body", "body", "body");
        Slot("spots", "body", "spots");
        Slot("belly", "body", "belly");
        Slot("face", "face", "face");
        Slot("mouth", "mouth", "mouth");
        Slot("feeler_r", "feeler_r", "feeler");
        Slot("tip_r", "tip_r", "tip");
        Slot("arm_r", "arm_r", "arm");

        var dark = Darker(Skin, 0.3f);
        // The leg bone sits at 0.36 + 0.02 = 0.38 and the foot ellipse reaches 0.33 + 0.1 = 0.43
        // below it, so the sole lands close to the ground line at 0.
        Part("leg_l", "leg")
            .Rect(-0.2f, -0.34f, 0.2f, 0.06f, Shade(dark), 0.14f)
            .Ellipse(0.05f, -0.33f, 0.28f, 0.1f, Shade(dark));
        Attach("default", "leg_r", "leg");

        // With the hip at 0.36 the ellipse spans 0.24 to 1.88 in height and 2.24 in width, which
        // is where the rig's overall size comes from.
        Part("body", "body")
            .Ellipse(0f, 0.7f, 1.12f, 0.82f, Shade(Skin));
        // Light grey patches, tinted by the skin in force.
        Part("spots", "spots")
            .Circle(-0.62f, 1.05f, 0.16f, "#E8E8E8", outline: false)
            .Circle(-0.2f, 1.35f, 0.12f, "#E8E8E8", outline: false)
            .Circle(-0.85f, 0.62f, 0.11f, "#E8E8E8", outline: false)
            .Circle(0.2f, 1.38f, 0.08f, "#E8E8E8", outline: false);
        Part("belly", "belly")
            .Ellipse(0.15f, 0.34f, 0.62f, 0.34f, Shade("#EDEDED"), outline: false);

        // No eyes: a smooth brow with a faint crease, and a wide nose that sniffs.
        Part("face", "face")
            .Arc(-0.1f, 0.32f, 0.32f, 0.1f, 200f, 340f, 0.035f, Alpha(Ink, 0.55f), outline: false)
            .Ellipse(0.3f, 0.2f, 0.16f, 0.11f, Shade(Darker(Skin, 0.15f)))
            .Circle(0.25f, 0.18f, 0.03f, Ink, outline: false)
            .Circle(0.36f, 0.18f, 0.03f, Ink, outline: false);

        // The rows nearly meet: upper tips end at 0.055 - 0.1 = -0.045 and lower tips at -0.14 +
        // 0.08 = -0.06. Moving one row without the other makes them overlap or gape.
        Part("mouth", "mouth")
            .Rounded("#2B0F2A", true, 0.06f, -0.62f, 0.05f, 0.52f, 0.08f, 0.38f, -0.16f, -0.5f, -0.14f)
            .Teeth(-0.56f, 0.46f, 0.055f, 8, 0.1f, "#FFFFFF")
            .Teeth(-0.44f, 0.34f, -0.14f, 6, 0.08f, "#FFFFFF", down: false);
        // A second picture on the same slot; clips switch to it by name with Show.
        Part("mouth", "mouth_open")
            .Ellipse(-0.05f, -0.12f, 0.58f, 0.28f, "#2B0F2A")
            .Ellipse(0f, -0.26f, 0.28f, 0.09f, "#FF6F91", outline: false)
            .Teeth(-0.56f, 0.46f, 0.12f, 8, 0.12f, "#FFFFFF")
            .Teeth(-0.44f, 0.34f, -0.36f, 6, 0.1f, "#FFFFFF", down: false);

        // Four points give three pieces, each drawn at 0.07 + 2 * 0.03 = 0.13 in ink and then at
        // 0.07 in Skin, so six shapes in all.
        Part("feeler_l", "feeler")
            .Stroke(0.07f, Skin, Ink, 0.03f, 0f, 0f, -0.02f, 0.25f, 0.04f, 0.45f, 0f, 0.62f);
        Attach("default", "feeler_r", "feeler", "feeler_r");
        // The right feeler has its own curve, so it cannot share the left one's picture. Its last
        // point, (0.18, 0.62), equals the offset of the tip_r bone and keeps the glowing tip on
        // its end; change both together.
        Paint("feeler_r").Stroke(0.07f, Skin, Ink, 0.03f, 0f, 0f, 0.06f, 0.25f, 0.12f, 0.45f, 0.18f, 0.62f);
        Part("tip_l", "tip")
            .Soft(0f, 0f, 0.2f, 0.2f, "#FFFFFF55", 0.1f)
            .Circle(0f, 0f, 0.1f, Shade("#EEEEEE"));
        Attach("default", "tip_r", "tip");

        // Sense ripples: arcs spreading ahead of the feelers, the blind monster's "sight".
        Part("sense", "sense")
            .Arc(0f, 0f, 0.25f, 0.18f, -40f, 60f, 0.045f, "#D8FFD980", outline: false)
            .Arc(0f, 0f, 0.45f, 0.32f, -40f, 60f, 0.04f, "#D8FFD955", outline: false)
            .Arc(0f, 0f, 0.65f, 0.46f, -40f, 60f, 0.035f, "#D8FFD930", outline: false);

        // Short arms ending in a broad, flat claw.
        Part("arm_l", "arm")
            .Line(0f, 0f, 0f, -0.42f, 0.26f, Shade(Skin), outline: true)
            .Poly("#FFF3D6", true, -0.22f, -0.45f, 0.22f, -0.45f, 0.12f, -0.78f, 0f, -0.6f, -0.12f, -0.78f)
            .Circle(0f, -0.46f, 0.17f, Shade(Skin));
        Attach("default", "arm_r", "arm");

        // The grey pictures get Patch as their colour in the default skin, so the monster has
        // matching green patches when no survivor colour is chosen.
        Attach("default", "belly", "belly", color: Patch);
        Attach("default", "spots", "spots", color: Patch);
        Attach("default", "tip_l", "tip", color: Patch);
        Attach("default", "tip_r", "tip", color: Patch);
        var skin = new JsonObject();
        foreach (var slot in ColourSlots)
        {
            // Both tip slots use one picture called "tip", while belly and spots have pictures
            // named after their slots. So tip_l yields {"tip": {"color": "$color"}} and belly
            // yields {"belly": {"color": "$color"}}.
            var attachment = slot.StartsWith("tip") ? "tip" : slot;
            skin[slot] = new JsonObject { [attachment] = new JsonObject { ["color"] = "$color" } };
        }
        // "C{i}" and "$color" are plain strings, not interpolated ones, so they reach SkinSet as
        // placeholders. The colours come from the palette, so changing its length also makes the
        // "C0..C11" in Description out of date.
        SkinSet("C{i}", Velmora.Game.Art.Palette.SkinColors.Select(Hex), skin);

        Animations();
        Flush();
    }

    private void Animations()
    {
        var idle = Anim("idle", 1.8f);
        idle.Squash("body", 1f, 0.025f);
        idle.RotWave("feeler_l", 1f, 0f, 8f, 0f);
        idle.RotWave("feeler_r", 1f, 0f, 8f, 0.4f);
        idle.RotWave("arm_l", 1f, 0f, 5f, 0.2f);
        idle.RotWave("arm_r", 1f, 0f, 5f, 0.7f);
        Sense(idle, 2f);
        // The sniff starts at 0.9, just as the second of the two ripples begins (1.8 / 2 = 0.9).
        Sniff(idle, 0.9f);

        Gait(Anim("walk", 1.0f), legs: 22f, hop: 0.04f, lean: -2f);
        Gait(Anim("run", 0.6f), legs: 34f, hop: 0.08f, lean: -6f);

        // Same motion as attack_right. The plain name is needed because MonsterRigs.Common lists
        // "attack" for every monster.
        var attack = Anim("attack", 0.9f, loops: false);
        Strike(attack, "arm_r", 1f);

        var left = Anim("attack_left", 0.9f, loops: false);
        Strike(left, "arm_l", -1f);
        var right = Anim("attack_right", 0.9f, loops: false);
        Strike(right, "arm_r", 1f);

        var jump = Anim("jump", 0.6f, loops: false);
        jump.Move("hip", (0f, 0f, 0f), (0.15f, 0f, -0.14f), (0.35f, 0f, 0.45f), (0.52f, 0f, 0.04f), (0.6f, 0f, 0f));
        jump.Scale("body", (0f, 1f, 1f), (0.15f, 1.12f, 0.85f), (0.3f, 0.94f, 1.08f), (0.52f, 1.1f, 0.9f), (0.6f, 1f, 1f));
        // The arms take opposite signs so that both swing outwards; equal signs would send them
        // the same way round.
        jump.Rot("arm_l", (0f, 0f), (0.35f, -80f), (0.6f, 0f));
        jump.Rot("arm_r", (0f, 0f), (0.35f, 80f), (0.6f, 0f));
        jump.Show("mouth", (0f, "mouth_open"));

        var fear = Anim("fear", 2.4f, loops: false);
        // The scare shrinks back until 0.5, looms at 0.8, holds until 2.1 and is back at rest by
        // 2.4. The scale, arm and feeler keys follow the same beats, so retime them together.
        fear.Move("root", (0f, 0f, 0f), (0.5f, 0f, -0.05f), (0.8f, 0f, -0.2f), (2.1f, 0f, -0.2f), (2.4f, 0f, 0f));
        fear.Scale("root", (0f, 1f, 1f), (0.5f, 0.94f, 0.94f), (0.8f, 1.28f, 1.28f), (2.1f, 1.28f, 1.28f), (2.4f, 1f, 1f));
        fear.Rot("body", "linear", BlueRig.Shake(0.8f, 2.0f, 2.5f, 0.04f));
        fear.Rot("arm_l", (0f, 0f), (0.5f, 10f), (0.8f, -110f), (2.1f, -104f), (2.4f, 0f));
        fear.Rot("arm_r", (0f, 0f), (0.5f, -10f), (0.8f, 110f), (2.1f, 104f), (2.4f, 0f));
        fear.Rot("feeler_l", (0f, 0f), (0.8f, 25f), (2.1f, 20f), (2.4f, 0f));
        fear.Rot("feeler_r", (0f, 0f), (0.8f, -25f), (2.1f, -20f), (2.4f, 0f));
        fear.Show("mouth", (0f, "mouth"), (0.7f, "mouth_open"), (2.2f, "mouth"));
        Sense(fear, 4f);
    }

    /// <summary>The side strike: the arm rears up on its side, then sweeps down and out, the body leaning into it.</summary>
    private static void Strike(RigClip c, string arm, float side)
    {
        // The key times are absolute and end at 0.9, so the clip must last 0.9 seconds. With side
        // = -1 the raised angle of 150 becomes -150, mirroring the blow for the left arm.
        c.Rot(arm, (0f, 0f), (0.25f, side * 150f), (0.42f, side * 60f), (0.7f, side * 55f), (0.9f, 0f));
        c.Rot("body", (0f, 0f), (0.25f, side * 6f), (0.42f, -side * 12f), (0.7f, -side * 10f), (0.9f, 0f));
        c.Move("body", (0f, 0f, 0f), (0.42f, side * 0.15f, -0.04f), (0.7f, side * 0.12f, 0f), (0.9f, 0f, 0f));
        c.Show("mouth", (0f, "mouth_open"), (0.8f, "mouth"));
        // Fires as the arm finishes its downward sweep and the body reaches its furthest lean,
        // both keyed at 0.42; move all of them together.
        c.Event(0.42f, "hit");
    }

    private static void Gait(RigClip c, float legs, float hop, float lean)
    {
        var d = c.Duration;
        // The legs are half a cycle apart, and each arm swings opposite the leg on its side. Hip
        // and body run two cycles to one of the legs, one per step, and whole cycles let the loop
        // close without a jump.
        c.RotWave("leg_l", 1f, 0f, legs, 0f);
        c.RotWave("leg_r", 1f, 0f, legs, 0.5f);
        c.Hop("hip", 2f, hop);
        c.Squash("body", 2f, -0.03f);
        c.RotWave("body", 2f, lean, 3f, 0.25f);
        c.RotWave("arm_l", 1f, 0f, 18f, 0.5f);
        c.RotWave("arm_r", 1f, 0f, 18f, 0f);
        c.RotWave("feeler_l", 2f, 8f, 10f, 0.1f);
        c.RotWave("feeler_r", 2f, -6f, 10f, 0.35f);
        // One footfall per half cycle: at 0 and 0.5 in the walk, at 0 and 0.3 in the run.
        c.Event(0f, "footstep").Event(d / 2f, "footstep");
        Sense(c, 1f);
    }

    /// <summary>The sense ripples swell out from the feelers and fade, <paramref name="cycles"/> times.</summary>
    private static void Sense(RigClip c, float cycles)
    {
        var d = c.Duration;
        // Pass a whole number of cycles: with 2.5 the loop would run three times and the last
        // ripple would go past the end of the clip.
        var per = d / cycles;
        var scale = new List<(float, float, float)>();
        var tint = new List<(float, string)>();
        for (var i = 0; i < cycles; i++)
        {
            var t0 = i * per;
            scale.Add((t0, 0.5f, 0.5f));
            // Stopping at 0.999 of the period keeps this key ahead of the next ripple's first one.
            // For idle, size 1.25 falls at 0.8991 and 0.5 at 0.9; the snap back is hidden because
            // the tint is fully transparent at both.
            scale.Add((t0 + per * 0.999f, 1.25f, 1.25f));
            tint.Add((t0, "#FFFFFF00"));
            tint.Add((t0 + per * 0.3f, "#FFFFFFFF"));
            tint.Add((t0 + per * 0.999f, "#FFFFFF00"));
        }
        c.Scale("sense", "linear", scale.ToArray());
        c.Tint("sense", tint.ToArray());
    }

    private static void Sniff(RigClip c, float at)
    {
        // Two quick puffs that take 0.4 seconds. The start must be above 0, or it would double the
        // first key, and at + 0.4 must fit in the clip.
        c.Scale("face", (0f, 1f, 1f), (at, 1f, 1f), (at + 0.1f, 1.04f, 0.96f), (at + 0.2f, 1f, 1f), (at + 0.3f, 1.04f, 0.96f), (at + 0.4f, 1f, 1f));
    }
}
