/*
 * Builds the clips for standing, running, walking and the battle stance, and registers them by
 * name in Locomotion. Idle and Run take a Hold: they move an arm themselves where the hold leaves
 * it null, and Apply keys the held arms, the objects and the torch. Waves run a whole number of
 * cycles per clip, so a loop ends in the pose it began with. TorchArm makes the small overlay
 * clips, which leave the rest of the body to another track.
 */
using Velmora.Game.Art;
namespace Velmora.Tools.Rigs;

public sealed partial class SurvivorRig
{
    /// <summary>
    /// Picks a row of numbers in Run. A member without its own row gets those of the plain run.
    /// </summary>
    private enum Gait
    {
        Run,
        Panic,
        Dash,
        Skip,
        Walk,
    }

    /// <summary>Standing, breathing and blinking; <paramref name="lookAround"/> is the second idle that glances about.</summary>
    private static RigClip Idle(Hold hold, bool lookAround = false, bool strain = false)
    {
        var c = new RigClip(lookAround ? 2.4f : 1.6f);
        c.Squash(BodyBone, 1f, 0.022f);
        c.MoveWave(Hip, 1f, 0f, 0.008f);
        // A free arm is swayed here and a held one in Apply, so an arm is never keyed twice. The
        // phases 0.75 and 0.25 are half a cycle apart, which makes the arms swing against each
        // other.
        if (hold.armR is null) c.RotWave(ArmR, 1f, 0f, 4f, 0.75f);
        if (hold.armL is null) c.RotWave(ArmL, 1f, 0f, 4f, 0.25f);
        Apply(c, hold, cycles: 1f);
        if (lookAround)
        {
            // The glance goes back, holds from 0.8 to 1.3, goes forward, holds from 1.6 to 2.1,
            // and returns to zero at 2.4, the clip's length, so the loop does not jump. The body
            // turn below shares these times.
            c.Move(Face, (0f, 0f, 0f), (0.5f, 0f, 0f), (0.8f, -0.07f, 0.01f), (1.3f, -0.07f, 0.01f), (1.6f, 0.03f, 0f), (2.1f, 0.03f, 0f), (2.4f, 0f, 0f));
            c.Rot(BodyBone, (0f, 0f), (0.8f, 4f), (1.3f, 4f), (1.6f, -3f), (2.1f, -3f), (2.4f, 0f));
            // Two foot taps, peaking at 1.8 and 2.0, while the second glance is held.
            c.Rot(LegR, (0f, 0f), (1.7f, 0f), (1.8f, 14f), (1.9f, 0f), (2.0f, 14f), (2.1f, 0f));
            // The blink falls between the two glances, as the head turns from 1.3 to 1.6.
            Blink(c, 1.45f);
        }
        else
        {
            Blink(c, 1.2f);
        }
        if (strain)
        {
            c.Show(Fx, (0f, "fx_sweat"));
            c.MoveWave(Fx, 2f, 0f, 0.02f);
            Mouth(c, (0f, "mouth_grit"));
        }
        return c;
    }

    /// <summary>A running (or walking) cycle with a footstep at each foot's landing.</summary>
    private static RigClip Run(Gait gait, Hold hold, bool battle = false)
    {
        // Length in seconds, leg swing and arm swing in degrees, hop height, and body lean in
        // degrees. A negative lean tips the top of the body forward.
        var (duration, legs, arms, hop, lean) = gait switch
        {
            Gait.Panic => (0.4f, 42f, 40f, 0.07f, -12f),
            Gait.Dash => (0.44f, 44f, 20f, 0.05f, -18f),
            Gait.Skip => (0.6f, 30f, 34f, 0.13f, -4f),
            Gait.Walk => (0.9f, 22f, 18f, 0.03f, -3f),
            _ => (0.48f, 38f, 48f, 0.065f, -8f),
        };
        var c = new RigClip(duration);
        c.RotWave(LegL, 1f, 0f, legs, 0f);
        // Half a cycle after the left leg, so the legs swing in opposition.
        c.RotWave(LegR, 1f, 0f, legs, 0.5f);
        // A cycle holds two steps, so the hop, squash and lean run twice while a leg swings once.
        c.Hop(Hip, 2f, hop, 0f);
        c.Squash(BodyBone, 2f, -0.035f);
        c.RotWave(BodyBone, 2f, lean, 2f, 0.25f);
        c.RotWave(Back, 2f, -7f, 3f, 0.25f);
        // One event per step: a plain run of 0.48 s sounds at 0 and 0.24.
        c.Event(0f, "footstep").Event(duration / 2f, "footstep");

        // Battle lifts the middle of the arm swing to 28 degrees and cuts the swing to 60%. For a
        // plain run that is 48 * 0.6 = 28.8, so the arm moves between about -1 and 57 degrees.
        // Panic and Dash use their own arm angles and are the same with or without battle.
        var armCentre = battle ? 28f : 0f;
        if (hold.armR is null)
        {
            switch (gait)
            {
                case Gait.Panic:
                    // Arms overhead, waving twice per stride: 130 ± 40 gives 90 to 170 degrees.
                    c.RotWave(ArmR, 2f, 130f, arms, 0f);
                    break;
                case Gait.Dash:
                    c.RotWave(ArmR, 1f, -70f, arms, 0.5f);
                    break;
                default:
                    c.RotWave(ArmR, 1f, armCentre, battle ? arms * 0.6f : arms, 0.5f);
                    break;
            }
        }
        if (hold.armL is null)
        {
            switch (gait)
            {
                case Gait.Panic:
                    c.RotWave(ArmL, 2f, -130f, arms, 0.5f);
                    break;
                case Gait.Dash:
                    c.RotWave(ArmL, 1f, -64f, arms, 0f);
                    break;
                default:
                    c.RotWave(ArmL, 1f, armCentre, battle ? arms * 0.6f : arms, 0f);
                    break;
            }
        }
        // Two cycles make held arms and objects sway in time with the steps.
        Apply(c, hold, sway: 4f, cycles: 2f);
        switch (gait)
        {
            case Gait.Panic:
                // A single key at 0 holds the face for the whole clip.
                Eyes(c, (0f, "eye_wide"));
                Mouth(c, (0f, "mouth_o"));
                c.Show(Fx, (0f, "fx_sweat"));
                break;
            case Gait.Dash:
                Mouth(c, (0f, "mouth_grit"));
                break;
            case Gait.Skip:
                Eyes(c, (0f, "eye_happy"));
                Mouth(c, (0f, "mouth_smile"));
                break;
            default:
                if (battle) Mouth(c, (0f, "mouth_grit"));
                break;
        }
        return c;
    }

    private void Locomotion()
    {
        Clip("idle", Idle(Hold.Free));
        Clip("idle2", Idle(Hold.Free, lookAround: true));
        Clip("idle_carry", Idle(Hold.Overhead));
        Clip("idle_carry2", Idle(Hold.Hug));
        Clip("idle_carry2_2", Idle(Hold.Stack, strain: true));
        Clip("idle_item", Idle(Hold.Front));
        // Same pose as "idle_carry2_2": a change to Hold.Stack alters both, as well as the runs
        // that use it.
        Clip("idle_item_2", Idle(Hold.Stack, strain: true));

        Clip("run", Run(Gait.Run, Hold.Free));
        Clip("run2", Run(Gait.Panic, Hold.Free));
        Clip("run3", Run(Gait.Dash, Hold.Free));
        Clip("run4", Run(Gait.Skip, Hold.Free));
        Clip("walk", Run(Gait.Walk, Hold.Free));
        Clip("run_carry", Run(Gait.Run, Hold.Overhead));
        Clip("run_carry2", Run(Gait.Run, Hold.Hug));
        Clip("run_carry2_2", Run(Gait.Run, Hold.Stack));
        Clip("run_item", Run(Gait.Run, Hold.Front));
        Clip("run_item_2", Run(Gait.Run, Hold.Stack));
        // These three key the torch arm within the run itself; the overlays further down add it on
        // top of another clip.
        Clip("run_flashlight", Run(Gait.Run, Hold.Torch));
        Clip("run_flashlight_item", Run(Gait.Run, Hold.TorchOverhead));
        Clip("run_flashlight_item_2", Run(Gait.Run, Hold.TorchStack));

        Clip("battle_idle", BattleIdle());
        Clip("battle_run", Run(Gait.Run, Hold.Free, battle: true));
        Clip("battle_run2", Run(Gait.Panic, Hold.Free, battle: true));
        Clip("battle_run3", Run(Gait.Dash, Hold.Free, battle: true));
        Clip("battle_run4", Run(Gait.Skip, Hold.Free, battle: true));

        // Overlays: the torch arm (track 1) keys only the front arm and the torch.
        Clip("flash_light", TorchArm(TorchAngle));
        Clip("flashlight_item", TorchArm(TorchAngle - 8f));
    }

    /// <summary>
    /// Sways the arm 3 degrees either side of the angle: TorchAngle - 8 is 68, so that clip moves
    /// between 65 and 71.
    /// </summary>
    private static RigClip TorchArm(float angle)
    {
        var c = new RigClip(1.2f);
        c.RotWave(ArmR, 1f, angle, 3f);
        c.Show(Light, (0f, "flashlight"));
        return c;
    }

    private static RigClip BattleIdle()
    {
        var c = new RigClip(1.0f);
        // Both arms are up in a guard, at 125 and 105 degrees, and bob half a cycle apart.
        c.RotWave(ArmR, 2f, 125f, 6f);
        c.RotWave(ArmL, 2f, 105f, 6f, 0.5f);
        c.Rot(BodyBone, (0f, -6f));
        c.Hop(Hip, 2f, 0.025f);
        // The feet stay planted apart for the whole clip while the hips bounce above them.
        Hold1(c, LegL, -10f);
        Hold1(c, LegR, 12f);
        Mouth(c, (0f, "mouth_grit"));
        Blink(c, 0.7f);
        return c;
    }
}
