/*
 * Builds the survivor's closing animations: the ways it is caught, the loser's sobbing and the
 * victory dances. Endings registers each clip under its name, and the static builders below each
 * return a new RigClip, filled with keys for bones, pictures and events at times in seconds.
 * Catches that end in a held pose are made with loops: false, while Sob and the dances loop and so
 * must finish as they began. Expressions and effects are chosen by attachment name, and BodyY
 * serves as the pivot where the whole figure spins.
 */
using Velmora.Game.Art;
namespace Velmora.Tools.Rigs;

public sealed partial class SurvivorRig
{
    private void Endings()
    {
        // The three knockouts share one builder. Force sets how far and high the survivor is
        // flung, and duration only lengthens the rest after landing.
        Clip("die_blue", KnockedOut(0.8f, 1f));
        Clip("battle_die_blue", KnockedOut(0.9f, 1.4f));
        Clip("die", KnockedOut(0.8f, 0.7f, stars: false));
        Clip("die_green", Sob());
        Clip("die_purple", SuckedAway());
        Clip("die_red", BackFlipDown());
        // One pass makes both versions of a dance, twelve clips in all. The plain names have an
        // underscore before the number and the battle names do not, so code that looks them up
        // must keep that difference.
        for (var k = 1; k <= 6; k++)
        {
            Clip("dance_" + Num(k), Dance(k, mirrored: false));
            Clip("battle_dance" + Num(k), Dance(k, mirrored: true));
        }
    }

    /// <summary>Struck and knocked onto its back with crossed eyes and circling stars; held at the end.</summary>
    private static RigClip KnockedOut(float duration, float force, bool stars = true)
    {
        var c = new RigClip(duration, loops: false);
        // Moment of landing. The bounce keys are offsets from it, up to fall + 0.18 = 0.5 s, so
        // duration must be longer than that to keep the keys in order.
        var fall = 0.32f;
        c.Event(0.02f, "hit");
        // The sideways term is the same from landing onwards, so the body bounces without sliding:
        // -0.12 for force 1, -0.152 for 1.4 and -0.096 for 0.7. Only the height changes, 0.2,
        // 0.15, 0.19, then 0.18.
        c.Move(Hip, (0f, 0f, 0f), (0.1f, -0.06f * force, 0.1f * force), (fall, -0.12f - 0.08f * (force - 1f), 0.2f), (fall + 0.1f, -0.12f - 0.08f * (force - 1f), 0.15f),
            (fall + 0.18f, -0.12f - 0.08f * (force - 1f), 0.19f), (duration, -0.12f - 0.08f * (force - 1f), 0.18f));
        // Tips back to 88 degrees, rebounds to 80 and settles at 85, on the same key times as the
        // hip's bounce.
        c.Rot(BodyBone, (0f, 0f), (0.1f, 18f), (fall, 88f), (fall + 0.1f, 80f), (fall + 0.18f, 86f), (duration, 85f));
        c.Scale(BodyBone, (0f, 1f, 1f), (0.06f, 0.9f, 1.1f), (fall, 1f, 1f), (fall + 0.05f, 1.08f, 0.88f), (fall + 0.18f, 1f, 1f));
        c.Rot(LegL, (0f, 0f), (fall, 95f), (fall + 0.18f, 78f), (duration, 80f));
        c.Rot(LegR, (0f, 0f), (fall, 115f), (fall + 0.18f, 92f), (duration, 95f));
        c.Rot(ArmR, (0f, 0f), (0.1f, 70f), (fall, 130f), (duration, 115f));
        c.Rot(ArmL, (0f, 0f), (0.1f, -50f), (fall, -20f), (duration, -30f));
        Eyes(c, (0f, "eye_hurt"), (fall, "eye_dead"));
        Mouth(c, (0f, "mouth_o"), (fall, "mouth_sad"));
        if (stars)
        {
            // The stars come in just after the landing, at 0.4 s. Their motion is a slight drift
            // and a 12 degree tilt of the whole picture.
            c.Show(Fx, (0f, null), (fall + 0.08f, "fx_stars"));
            c.Move(Fx, (0f, -0.55f, -0.72f), (duration, -0.6f, -0.68f));
            c.Rot(Fx, (fall, -6f), (duration, 6f));
        }
        return c;
    }

    /// <summary>
    /// Collapses to the floor and sobs, then picks itself up into the slumped start pose, so it loops as
    /// the losers' animation; played once it is the Green monster's catch.
    /// </summary>
    private static RigClip Sob()
    {
        // Each track ends on the value it started with, which hides the join when the clip
        // repeats. Change a first key and its last key together.
        var c = new RigClip(1.6f);
        c.Move(Hip, (0f, 0f, 0f), (0.3f, 0f, -0.1f), (1.3f, 0f, -0.1f), (1.6f, 0f, 0f));
        var shake = new List<(float, float)> { (0f, -4f), (0.3f, -4f) };
        // The list's own length picks the side: it starts with two keys, so the first shake is -7,
        // the next -1, and so on around the resting lean of -4. The last one falls at about 1.26
        // s, before the key at 1.3, so times stay in ascending order.
        for (var t = 0.36f; t < 1.28f; t += 0.06f) shake.Add((t, shake.Count % 2 == 0 ? -7f : -1f));
        shake.Add((1.3f, -4f));
        shake.Add((1.6f, -4f));
        c.Rot(BodyBone, shake.ToArray());
        c.Scale(BodyBone, (0f, 1f, 0.97f), (0.3f, 1.1f, 0.82f), (1.3f, 1.1f, 0.82f), (1.6f, 1f, 0.97f));
        c.Move(Face, (0f, 0f, -0.03f));
        c.Rot(LegL, (0f, 0f), (0.3f, 70f), (1.3f, 70f), (1.6f, 0f));
        c.Rot(LegR, (0f, 0f), (0.3f, 82f), (1.3f, 82f), (1.6f, 0f));
        c.Rot(ArmR, (0f, -4f), (0.3f, 132f), (1.3f, 132f), (1.6f, -4f));
        c.Rot(ArmL, (0f, 4f), (0.3f, -128f), (1.3f, -128f), (1.6f, 4f));
        Eyes(c, (0f, "eye_sad"), (0.3f, "eye_closed"), (1.3f, "eye_sad"));
        Mouth(c, (0f, "mouth_sad"), (0.3f, "mouth_open"), (1.3f, "mouth_sad"));
        c.Show(Fx, (0f, null), (0.35f, "fx_tears"), (1.28f, null));
        // The tears slide down 0.08 while visible and return to the start after 1.28 s, when they
        // are already hidden.
        c.Move(Fx, (0f, 0.04f, -0.22f), (0.35f, 0.04f, -0.22f), (1.28f, 0.04f, -0.3f), (1.6f, 0.04f, -0.22f));
        return c;
    }

    /// <summary>Spun round and shrunk down into the ground; a little soul floats up and fades.</summary>
    private static RigClip SuckedAway()
    {
        var c = new RigClip(0.8f, loops: false);
        c.Event(0.02f, "hit");
        // Swells slightly to 1.1 before shrinking to nothing at 0.6 s; the rest of the clip
        // belongs to the soul.
        var size = RigClip.Keyed((0f, 1f), (0.08f, 1.1f), (0.6f, 0f));
        var sink = RigClip.Keyed((0f, 0f), (0.6f, -0.3f));
        // Pivots on the middle of the body, so it spins in place instead of swinging around its
        // feet. -720 degrees is two full clockwise turns, with size and sink sampled at the same
        // time t.
        c.Turn(Hip, new Vector2(0f, BodyY), RigClip.Keyed((0f, 0f), (0.6f, -720f)), t => new Vector2(size(t)), t => new Vector2(0f, sink(t)));
        Eyes(c, (0f, "eye_dizzy"));
        Mouth(c, (0f, "mouth_o"));
        c.Rot(ArmR, (0f, 0f), (0.2f, 150f));
        c.Rot(ArmL, (0f, 0f), (0.2f, -150f));
        // Gone shortly before the body is, so no shadow is left behind without an owner.
        c.Tint(ShadowSlot, (0f, "#FFFFFFFF"), (0.55f, "#FFFFFF00"));
        c.Show(Fx, (0f, null), (0.3f, "fx_soul"));
        c.Move(Fx, (0.3f, 0f, 0.3f), (0.8f, 0.06f, 1.05f));
        // Starts fully transparent at the moment the soul is shown, so it fades in instead of
        // popping up, then fades out as it rises.
        c.Tint(Fx, (0.3f, "#FFFFFF00"), (0.42f, "#FFFFFFFF"), (0.8f, "#FFFFFF00"));
        return c;
    }

    /// <summary>Thrown up in a back flip and down flat on its back.</summary>
    private static RigClip BackFlipDown()
    {
        var c = new RigClip(0.9f, loops: false);
        c.Event(0.02f, "hit");
        var x = RigClip.Keyed((0f, 0f), (0.5f, -0.3f));
        // Height has keys of its own because it peaks halfway, at 0.25 s, and bounces by 0.04
        // after the landing, while x simply stops at 0.5 s.
        var y = RigClip.Keyed((0f, 0f), (0.25f, 0.5f), (0.5f, -0.2f), (0.58f, -0.16f), (0.66f, -0.2f));
        // 450 degrees is one whole flip plus the quarter turn that leaves it on its back. The dip
        // to 444 goes with the bounce in y.
        var turn = RigClip.Keyed((0f, 0f), (0.5f, 450f), (0.58f, 444f), (0.7f, 450f));
        // Turned about its middle, which ends 0.2 lower: lying on its back the middle is one radius above the floor.
        c.Turn(Hip, new Vector2(0f, BodyY), turn, offset: t => new Vector2(x(t), y(t)));
        c.Rot(LegL, (0f, 0f), (0.2f, 60f), (0.5f, -10f), (0.9f, -10f));
        c.Rot(LegR, (0f, 0f), (0.2f, 70f), (0.5f, 10f), (0.9f, 10f));
        c.Rot(ArmR, (0f, 0f), (0.2f, 150f), (0.5f, 120f));
        c.Rot(ArmL, (0f, 0f), (0.2f, -150f), (0.5f, -20f));
        Eyes(c, (0f, "eye_hurt"), (0.5f, "eye_dead"));
        Mouth(c, (0f, "mouth_o"), (0.5f, "mouth_sad"));
        return c;
    }

    /// <summary>The six victory dances (the battle set is each one mirrored, front arm for back arm).</summary>
    private static RigClip Dance(int k, bool mirrored)
    {
        var front = mirrored ? ArmL : ArmR;
        var rear = mirrored ? ArmR : ArmL;
        // Mirroring swaps the arms and flips the sign of the values multiplied by m: a front arm
        // at 160 on ArmR becomes -160 on ArmL. Wave widths, legs and other values without m are
        // the same in both sets.
        var m = mirrored ? -1f : 1f;
        RigClip c;
        switch (k)
        {
            case 1:
                c = new RigClip(0.8f);
                c.Hop(Hip, 1f, 0.2f);
                c.RotWave(front, 1f, 75f * m, 75f, 0.5f);
                c.RotWave(rear, 1f, -75f * m, 75f, 0.5f);
                c.RotWave(LegL, 1f, -12f, 12f, 0.5f);
                c.RotWave(LegR, 1f, 12f, 12f, 0.5f);
                c.Squash(BodyBone, 1f, -0.05f);
                Eyes(c, (0f, "eye_happy"));
                Mouth(c, (0f, "mouth_smile"));
                break;
            case 2:
                c = new RigClip(1.2f);
                // Fakes a spin about the upright axis by scaling the width with a cosine: 1 at the
                // start, 0 (edge on) at 0.3 s, -1 (flipped) at 0.6 s and 1 again at 1.2 s. Height
                // grows to 1.05 when edge on. The 1.2 in the formula must match the clip's
                // duration or the loop will jump.
                c.Turn(BodyBone, Vector2.Zero, _ => 0f, t => new Vector2(MathF.Cos(t / 1.2f * 2f * MathF.PI), 1f + 0.05f * MathF.Abs(MathF.Sin(t / 1.2f * 2f * MathF.PI))));
                c.Hop(Hip, 2f, 0.12f);
                c.RotWave(front, 2f, 140f * m, 12f);
                c.RotWave(rear, 2f, -140f * m, 12f, 0.5f);
                c.RotWave(LegL, 4f, 0f, 16f);
                c.RotWave(LegR, 4f, 0f, 16f, 0.5f);
                Eyes(c, (0f, "eye_happy"));
                Mouth(c, (0f, "mouth_open"));
                c.Show(Fx, (0f, "fx_notes"));
                c.MoveWave(Fx, 1f, 0.04f, 0.05f, 0f, 0.25f);
                break;
            case 3:
                c = new RigClip(1.0f);
                // The arm rests at the top and the bottom between swings, and the body leans from
                // one side to the other with it. The last key repeats the first for the loop.
                c.Rot(front, (0f, 160f * m), (0.22f, 160f * m), (0.5f, 30f * m), (0.72f, 30f * m), (1.0f, 160f * m));
                c.RotWave(rear, 2f, -40f * m, 10f);
                c.Rot(BodyBone, (0f, -9f * m), (0.5f, 9f * m), (1.0f, -9f * m));
                c.MoveWave(Hip, 1f, 0.06f * m, 0.02f, 0f, 0.5f);
                c.Rot(LegR, (0f, 0f), (0.25f, 26f), (0.5f, 0f), (0.75f, 26f), (1.0f, 0f));
                Eyes(c, (0f, "eye_happy"));
                Mouth(c, (0f, "mouth_smile"));
                break;
            case 4:
                c = new RigClip(0.7f);
                // Two squash and stretch rounds of 0.35 s, paired with the two hops: widest at the
                // start of each and tallest in the middle.
                c.Scale(BodyBone, (0f, 1.2f, 0.8f), (0.175f, 0.88f, 1.16f), (0.35f, 1.2f, 0.8f), (0.525f, 0.88f, 1.16f), (0.7f, 1.2f, 0.8f));
                c.Hop(Hip, 2f, 0.15f);
                c.RotWave(front, 4f, 60f * m, 45f);
                c.RotWave(rear, 4f, -60f * m, 45f);
                Eyes(c, (0f, "eye_closed"), (0.15f, "eye_happy"));
                Mouth(c, (0f, "mouth_open"));
                break;
            case 5:
                c = new RigClip(1.2f);
                // Stepped keys hold their value until the next key and then snap, which gives the
                // jerky, mechanical look. Arms and body change each 0.3 s, a quarter of the clip.
                c.Rot(front, "stepped", (0f, 90f * m), (0.3f, 170f * m), (0.6f, 90f * m), (0.9f, 10f * m), (1.2f, 90f * m));
                c.Rot(rear, "stepped", (0f, -10f * m), (0.3f, -90f * m), (0.6f, -170f * m), (0.9f, -90f * m), (1.2f, -10f * m));
                c.Rot(BodyBone, "stepped", (0f, 0f), (0.3f, 8f), (0.6f, 0f), (0.9f, -8f), (1.2f, 0f));
                c.Move(Face, "stepped", (0f, 0f, 0f), (0.3f, 0.03f, 0.01f), (0.6f, 0f, 0f), (0.9f, -0.03f, 0.01f), (1.2f, 0f, 0f));
                // Pops up midway between the arm changes and drops back on them, so something
                // moves each 0.15 s.
                c.Move(Hip, "stepped", (0f, 0f, 0f), (0.15f, 0f, 0.035f), (0.3f, 0f, 0f), (0.45f, 0f, 0.035f), (0.6f, 0f, 0f), (0.75f, 0f, 0.035f), (0.9f, 0f, 0f), (1.05f, 0f, 0.035f), (1.2f, 0f, 0f));
                c.Rot(LegL, "stepped", (0f, 0f), (0.3f, -14f), (0.6f, 0f), (1.2f, 0f));
                c.Rot(LegR, "stepped", (0f, 0f), (0.9f, 14f), (1.2f, 0f));
                Eyes(c, (0f, "eye_wide"));
                Mouth(c, (0f, "mouth_grit"));
                break;
            // Takes dance 6, and would take any other number as well, so c is assigned on each
            // path.
            default:
                c = new RigClip(0.8f);
                c.MoveWave(Hip, 2f, 0.08f * m, 0.015f, 0f, 0.25f);
                c.RotWave(front, 2f, 20f * m, 70f);
                c.RotWave(rear, 2f, -20f * m, 70f);
                // The body and both legs share a phase of 0.5, so they rock together.
                c.RotWave(BodyBone, 2f, 0f, 7f, 0.5f);
                c.RotWave(LegL, 2f, 0f, 12f, 0.5f);
                c.RotWave(LegR, 2f, 0f, 12f, 0.5f);
                Eyes(c, (0f, "eye_happy"));
                Mouth(c, (0f, "mouth_smile"));
                c.Show(Fx, (0f, "fx_notes"));
                c.MoveWave(Fx, 2f, 0f, 0.05f);
                break;
        }
        return c;
    }
}
