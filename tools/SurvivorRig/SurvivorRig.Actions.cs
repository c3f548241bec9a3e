/*
 * Builds the survivor's action clips: blows, jumps, slides, being hit or caught, and the pop-in.
 * Actions registers each clip under its name, and each builder fills a new RigClip with bone keys,
 * face and effect attachments, and events. RigClip appends keys to one list per bone and property
 * without sorting them, so calls on the same bone must come in time order; only events are sorted.
 * Some clips continue one another: the end pose of JumpUp is the start pose of Land, and the three
 * slide clips share one pose, so their numbers have to change together.
 */
using Velmora.Game.Art;
namespace Velmora.Tools.Rigs;

public sealed partial class SurvivorRig
{
    /// <summary>The moves of the battle arena and the run mode, and the pop-in.</summary>
    private void Actions()
    {
        Clip("hit", Hurt());
        // Swing takes the duration, the wind-up angle, the strike angle and the time of impact.
        // The first two battle attacks swing in opposite directions, 150 to 10 degrees and -30 to
        // 175.
        Clip("attack", Swing(0.5f, -60f, 115f, 0.22f));
        Clip("battle_attack1", Swing(0.4f, 150f, 10f, 0.18f, lunge: 0.08f));
        Clip("battle_attack2", Swing(0.4f, -30f, 175f, 0.18f, lunge: 0.04f));
        Clip("battle_attack3", Thrust());
        Clip("battle_somersaults", Somersault());
        Clip("mode6_hulk", GroundPound());
        Clip("caught", Caught());
        Clip("spawn", Spawn());
        Clip("jump_up", JumpUp(vault: false));
        Clip("jump_down", Land(vault: false));
        Clip("jump_up1", JumpUp(vault: true));
        Clip("jump_down1", Land(vault: true));
        Clip("slide_in", SlideIn());
        Clip("slide_loop", SlideLoop());
        Clip("slide_out", SlideOut());
    }

    /// <summary>
    /// The recoil peaks at 0.06 s and eases back to rest by 0.35 s. The body squashes to 0.88 in
    /// height, overshoots to 1.04 and settles at 1; the face resets a little earlier, at 0.28 s.
    /// </summary>
    private static RigClip Hurt()
    {
        var c = new RigClip(0.35f, loops: false);
        c.Event(0.02f, "hit");
        c.Rot(BodyBone, (0f, 0f), (0.06f, 16f), (0.35f, 0f));
        c.Scale(BodyBone, (0f, 1f, 1f), (0.06f, 1.12f, 0.88f), (0.16f, 0.96f, 1.04f), (0.35f, 1f, 1f));
        c.Move(Hip, (0f, 0f, 0f), (0.06f, -0.06f, 0f), (0.35f, 0f, 0f));
        c.Rot(ArmR, (0f, 0f), (0.06f, 50f), (0.35f, 0f));
        c.Rot(ArmL, (0f, 0f), (0.06f, -50f), (0.35f, 0f));
        Eyes(c, (0f, "eye_hurt"), (0.28f, "eye"));
        Mouth(c, (0f, "mouth_o"), (0.28f, "mouth"));
        return c;
    }

    /// <summary>Wind-up, swing of the front arm and recovery; the blow lands ("hit") at <paramref name="impact"/>.</summary>
    private static RigClip Swing(float duration, float windUp, float strike, float impact, float lunge = 0.06f)
    {
        var c = new RigClip(duration, loops: false);
        // Key times follow the impact: with 0.22 in a 0.5 s clip the arm is wound up at 0.132,
        // strikes at 0.22, holds until 0.30 and is back at 0.5. To keep the keys in order, impact
        // + 0.08 must stay below the duration.
        c.Rot(ArmR, (0f, 0f), (impact * 0.6f, windUp), (impact, strike), (impact + 0.08f, strike), (duration, 0f));
        c.Rot(ArmL, (0f, 0f), (impact * 0.6f, -30f), (impact, 20f), (duration, 0f));
        c.Rot(BodyBone, (0f, 0f), (impact * 0.6f, 10f), (impact, -14f), (duration, 0f));
        // The hip draws back 0.04 during the wind-up and reaches the full lunge at the impact,
        // together with the arm, the legs and the "hit" event.
        c.Move(Hip, (0f, 0f, 0f), (impact * 0.6f, -0.04f, 0f), (impact, lunge, 0f), (duration, 0f, 0f));
        c.Rot(LegL, (0f, 0f), (impact, -22f), (duration, 0f));
        c.Rot(LegR, (0f, 0f), (impact, 26f), (duration, 0f));
        Mouth(c, (0f, "mouth_grit"), (impact, "mouth_open"), (duration - 0.05f, "mouth"));
        c.Event(impact, "hit");
        return c;
    }

    /// <summary>
    /// A stab rather than a swing: the arm shortens to 0.8 at 0.1 s, then stretches to 1.5 times
    /// its length at 0.18 s, when "hit" fires, and holds that reach until 0.26 s.
    /// </summary>
    private static RigClip Thrust()
    {
        var c = new RigClip(0.4f, loops: false);
        c.Rot(ArmR, (0f, 0f), (0.1f, 20f), (0.18f, 80f), (0.26f, 80f), (0.4f, 0f));
        c.Scale(ArmR, (0f, 1f, 1f), (0.1f, 1f, 0.8f), (0.18f, 1f, 1.5f), (0.26f, 1f, 1.5f), (0.4f, 1f, 1f));
        c.Rot(ArmL, (0f, 0f), (0.18f, -40f), (0.4f, 0f));
        c.Move(Hip, (0f, 0f, 0f), (0.1f, -0.04f, 0f), (0.18f, 0.1f, 0f), (0.4f, 0f, 0f));
        c.Rot(BodyBone, (0f, 0f), (0.18f, -12f), (0.4f, 0f));
        c.Rot(LegL, (0f, 0f), (0.18f, -20f), (0.4f, 0f));
        c.Rot(LegR, (0f, 0f), (0.18f, 28f), (0.4f, 0f));
        Mouth(c, (0f, "mouth_grit"), (0.18f, "mouth_open"), (0.35f, "mouth"));
        c.Event(0.18f, "hit");
        return c;
    }

    private static RigClip Somersault()
    {
        var c = new RigClip(0.6f, loops: false);
        c.Scale(BodyBone, (0f, 1f, 1f), (0.08f, 1.12f, 0.86f), (0.14f, 0.92f, 0.92f), (0.46f, 0.92f, 0.92f), (0.5f, 1.12f, 0.86f), (0.6f, 1f, 1f));
        // Height added to the roll: a dip of 0.05 at take-off, a peak of 0.3 at 0.27 s, and 0 from
        // 0.46 s on.
        var lift = RigClip.Keyed((0f, 0f), (0.08f, -0.05f), (0.27f, 0.3f), (0.46f, 0f));
        // Turns about the body's middle, so at half a turn the hip is moved up by twice BodyY plus
        // the lift. That happens at 0.27 s, halfway between 0.08 and 0.46, so the figure is upside
        // down at its highest point. Turn writes the hip's rotation and position keys over the
        // whole clip; further hip keys of those kinds would land after the last one.
        c.Turn(Hip, new Vector2(0f, BodyY), RigClip.Keyed((0.08f, 0f), (0.46f, -360f)), offset: t => new Vector2(0f, lift(t)));
        c.Rot(LegL, (0f, 0f), (0.14f, 60f), (0.46f, 60f), (0.52f, 0f));
        c.Rot(LegR, (0f, 0f), (0.14f, 70f), (0.46f, 70f), (0.52f, 0f));
        c.Rot(ArmR, (0f, 0f), (0.14f, 90f), (0.46f, 90f), (0.56f, 0f));
        c.Rot(ArmL, (0f, 0f), (0.14f, 90f), (0.46f, 90f), (0.56f, 0f));
        Eyes(c, (0f, "eye"), (0.1f, "eye_closed"), (0.48f, "eye"));
        c.Show(Fx, (0f, null), (0.48f, "fx_puff"), (0.6f, null));
        return c;
    }

    /// <summary>
    /// The arms go up by 0.3 s, the hip peaks at 0.42 s, and everything comes down at 0.56 s: arms,
    /// deepest squash, closed eyes, puff and "hit". Shift that moment in all of them together.
    /// </summary>
    private static RigClip GroundPound()
    {
        var c = new RigClip(0.9f, loops: false);
        c.Rot(ArmR, (0f, 0f), (0.3f, 165f), (0.5f, 165f), (0.56f, 40f), (0.9f, 0f));
        c.Rot(ArmL, (0f, 0f), (0.3f, -165f), (0.5f, -165f), (0.56f, 40f), (0.9f, 0f));
        c.Scale(BodyBone, (0f, 1f, 1f), (0.15f, 1.1f, 0.88f), (0.35f, 0.92f, 1.12f), (0.56f, 1.28f, 0.74f), (0.7f, 0.97f, 1.04f), (0.9f, 1f, 1f));
        c.Move(Hip, (0f, 0f, 0f), (0.15f, 0f, -0.05f), (0.42f, 0f, 0.28f), (0.56f, 0f, -0.04f), (0.9f, 0f, 0f));
        c.Rot(LegL, (0f, 0f), (0.42f, -25f), (0.56f, -30f), (0.9f, 0f));
        c.Rot(LegR, (0f, 0f), (0.42f, 25f), (0.56f, 30f), (0.9f, 0f));
        Eyes(c, (0f, "eye"), (0.3f, "eye_wide"), (0.56f, "eye_closed"), (0.75f, "eye"));
        Mouth(c, (0f, "mouth_grit"), (0.4f, "mouth_open"), (0.75f, "mouth"));
        c.Show(Fx, (0f, null), (0.56f, "fx_puff"), (0.8f, null));
        // The first scale key falls when the puff appears, so it grows from 0.6 while visible.
        c.Scale(Fx, (0.56f, 0.6f, 0.6f), (0.8f, 1.5f, 1.2f));
        c.Event(0.56f, "hit");
        return c;
    }

    /// <summary>Grabbed and lifted: the feet kick, the arms flail, the eyes go wide.</summary>
    private static RigClip Caught()
    {
        var c = new RigClip(0.8f, loops: false);
        c.Event(0.05f, "hit");
        // The hip stays raised at the end instead of returning to 0, so the clip finishes with the
        // figure still lifted.
        c.Move(Hip, (0f, 0f, 0f), (0.12f, 0f, 0.2f), (0.8f, 0f, 0.22f));
        var kicks = new List<(float, float)>();
        var flail = new List<(float, float)>();
        // Eleven keys 0.08 s apart fill the 0.8 s exactly. Even steps take one extreme and odd
        // steps the other: step 3, at 0.24 s, gives a kick of 30 and a flail of 100. The opposite
        // limb gets the negated angle.
        for (var i = 0; i <= 10; i++)
        {
            kicks.Add((i * 0.08f, i % 2 == 0 ? -30f : 30f));
            flail.Add((i * 0.08f, i % 2 == 0 ? 150f : 100f));
        }
        c.Rot(LegL, kicks.ToArray());
        c.Rot(LegR, kicks.Select(k => (k.Item1, -k.Item2)).ToArray());
        c.Rot(ArmR, flail.ToArray());
        c.Rot(ArmL, flail.Select(k => (k.Item1, -k.Item2)).ToArray());
        c.Rot(BodyBone, (0f, 0f), (0.2f, 8f), (0.4f, -8f), (0.6f, 8f), (0.8f, 0f));
        Eyes(c, (0f, "eye_wide"));
        Mouth(c, (0f, "mouth_open"));
        c.Show(Fx, (0f, "fx_sweat"));
        return c;
    }

    /// <summary>
    /// Scaling the hip from 0 pops the figure in: 1.18 at 0.25 s, back to 0.94, then 1. The puff
    /// goes and the eyes open at 0.3 s, just after the largest size.
    /// </summary>
    private static RigClip Spawn()
    {
        var c = new RigClip(0.5f, loops: false);
        c.Scale(Hip, (0f, 0f, 0f), (0.25f, 1.18f, 1.18f), (0.36f, 0.94f, 0.94f), (0.5f, 1f, 1f));
        c.Show(Fx, (0f, "fx_puff"), (0.3f, null));
        Eyes(c, (0f, "eye_closed"), (0.3f, "eye"));
        return c;
    }

    /// <summary>Take-off: crouch, stretch upwards, and hold the airborne pose (a vault tucks the legs and leans in).</summary>
    private static RigClip JumpUp(bool vault)
    {
        var c = new RigClip(0.35f, loops: false);
        // Ends at a height of 1.02, and the hip at 0.04, instead of at rest, because Land starts
        // from these values.
        c.Scale(BodyBone, (0f, 1f, 1f), (0.08f, 1.15f, 0.84f), (0.2f, 0.9f, 1.14f), (0.35f, 1f, 1.02f));
        c.Move(Hip, (0f, 0f, 0f), (0.08f, 0f, -0.05f), (0.2f, 0f, 0.04f));
        if (vault)
        {
            // The last angles of both branches are the first keys of the matching branch in Land;
            // changing one side alone makes the figure jump between the clips.
            c.Rot(BodyBone, (0f, 0f), (0.2f, -26f));
            c.Rot(LegL, (0f, 0f), (0.2f, 70f));
            c.Rot(LegR, (0f, 0f), (0.2f, 84f));
            c.Rot(ArmR, (0f, 0f), (0.2f, 100f));
            c.Rot(ArmL, (0f, 0f), (0.2f, 80f));
        }
        else
        {
            c.Rot(LegL, (0f, 0f), (0.2f, -28f));
            c.Rot(LegR, (0f, 0f), (0.2f, 24f));
            c.Rot(ArmR, (0f, 0f), (0.2f, 150f));
            c.Rot(ArmL, (0f, 0f), (0.2f, -150f));
        }
        Eyes(c, (0f, "eye"), (0.08f, "eye_closed"), (0.2f, "eye_wide"));
        Mouth(c, (0f, "mouth"), (0.2f, "mouth_o"));
        return c;
    }

    /// <summary>From the airborne pose down to a squashed landing and back up; a footstep on touch-down.</summary>
    private static RigClip Land(bool vault)
    {
        var c = new RigClip(0.35f, loops: false);
        c.Scale(BodyBone, (0f, 1f, 1.02f), (0.12f, 1.2f, 0.8f), (0.24f, 0.96f, 1.04f), (0.35f, 1f, 1f));
        // Touch-down is at 0.12 s: the hip is lowest, the body flattest, the eyes shut, and the
        // puff and footstep start then.
        c.Move(Hip, (0f, 0f, 0.04f), (0.12f, 0f, -0.06f), (0.35f, 0f, 0f));
        if (vault)
        {
            c.Rot(BodyBone, (0f, -26f), (0.12f, -8f), (0.35f, 0f));
            // The tucked legs are straight by touch-down, while the arms take the whole clip to
            // come down.
            c.Rot(LegL, (0f, 70f), (0.12f, 0f));
            c.Rot(LegR, (0f, 84f), (0.12f, 0f));
            c.Rot(ArmR, (0f, 100f), (0.35f, 0f));
            c.Rot(ArmL, (0f, 80f), (0.35f, 0f));
        }
        else
        {
            c.Rot(LegL, (0f, -28f), (0.12f, -10f), (0.35f, 0f));
            c.Rot(LegR, (0f, 24f), (0.12f, 10f), (0.35f, 0f));
            c.Rot(ArmR, (0f, 150f), (0.12f, 60f), (0.35f, 0f));
            c.Rot(ArmL, (0f, -150f), (0.12f, -60f), (0.35f, 0f));
        }
        Eyes(c, (0f, "eye_wide"), (0.12f, "eye_closed"), (0.26f, "eye"));
        c.Show(Fx, (0f, null), (0.12f, "fx_puff"), (0.3f, null));
        c.Event(0.12f, "footstep");
        return c;
    }

    /// <summary>
    /// Adds one key at time t to each of six bone tracks, so it can close a clip or open one,
    /// depending on where it is called. SlideLoop repeats these numbers itself and must be kept
    /// equal to them.
    /// </summary>
    private static void SlidePose(RigClip c, float t, float jitter = 0f)
    {
        c.Rot(BodyBone, (t, 24f + jitter));
        c.Move(Hip, (t, -0.04f, -0.1f));
        c.Rot(LegL, (t, 72f));
        c.Rot(LegR, (t, 84f));
        c.Rot(ArmR, (t, -40f));
        c.Rot(ArmL, (t, -120f));
    }

    private static RigClip SlideIn()
    {
        var c = new RigClip(0.2f, loops: false);
        // The rest keys at 0 come before SlidePose adds its keys at 0.2 s; without them there
        // would be no start to ease from.
        c.Rot(BodyBone, (0f, 0f));
        c.Move(Hip, (0f, 0f, 0f));
        c.Rot(LegL, (0f, 0f));
        c.Rot(LegR, (0f, 0f));
        c.Rot(ArmR, (0f, 0f));
        c.Rot(ArmL, (0f, 0f));
        SlidePose(c, 0.2f);
        Eyes(c, (0f, "eye_wide"));
        Mouth(c, (0f, "mouth_o"));
        return c;
    }

    private static RigClip SlideLoop()
    {
        var c = new RigClip(0.3f);
        // Three cycles in 0.3 s, swinging between 22.5 and 25.5 degrees around the slide angle.
        // The cycle count must be whole, or the end wouldn't meet the start.
        c.RotWave(BodyBone, 3f, 24f, 1.5f);
        // Bounces from the slide height of -0.1 up to -0.088 and back, three times.
        c.Hop(Hip, 3f, 0.012f, x: -0.04f, baseY: -0.1f);
        // A single key each keeps the limbs still, so only the body, hip and puff move in the
        // loop.
        c.Rot(LegL, (0f, 72f));
        c.Rot(LegR, (0f, 84f));
        c.Rot(ArmR, (0f, -40f));
        c.Rot(ArmL, (0f, -120f));
        Eyes(c, (0f, "eye_wide"));
        Mouth(c, (0f, "mouth_grit"));
        c.Show(Fx, (0f, "fx_puff"));
        c.MoveWave(Fx, 3f, 0.03f, 0.01f, cx: -0.1f);
        return c;
    }

    private static RigClip SlideOut()
    {
        var c = new RigClip(0.25f, loops: false);
        // Starts from the slide pose, so the keys below only add the way back to rest.
        SlidePose(c, 0f);
        c.Rot(BodyBone, (0.25f, 0f));
        // The hip rises slightly past its rest height at 0.12 s, along with the footstep, and
        // settles by the end.
        c.Move(Hip, (0.12f, 0f, 0.04f), (0.25f, 0f, 0f));
        c.Rot(LegL, (0.25f, 0f));
        c.Rot(LegR, (0.25f, 0f));
        c.Rot(ArmR, (0.25f, 0f));
        c.Rot(ArmL, (0.25f, 0f));
        Eyes(c, (0f, "eye_wide"), (0.2f, "eye"));
        c.Event(0.12f, "footstep");
        return c;
    }
}
