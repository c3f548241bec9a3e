using Velmora.Game.Art;
namespace Velmora.Tools.Rigs;

public sealed partial class SurvivorRig
{
    /// <summary>Seconds of ducking under the box and of throwing it off (the animator's box states last as long).</summary>
    public const float BoxSeconds = SurvivorRigShape.BoxSeconds;

    /// <summary>How low the survivor squats under the box, and how narrow it squeezes.</summary>
    private const float Squat = 0.56f;
    private const float Squeeze = 0.86f;

    /// <summary>Arms tucked in under the box (added to the setup angles, which point a little outwards).</summary>
    private const float Tuck = 30f;

    private void BoxClips()
    {
        Clip("box", BoxDown(Hold.Free));
        Clip("box_item", BoxDown(Hold.Front));
        Clip("box_item_2", BoxDown(Hold.Stack));
        Clip("box_flashlight_item", BoxDown(Hold.TorchOverhead));
        Clip("box_flashlight_item2", BoxDown(Hold.TorchStack));
        Clip("box_carry", BoxDown(Hold.Overhead));
        Clip("box_carry2", BoxDown(Hold.Hug));
        Clip("box_carry2_2", BoxDown(Hold.Stack));

        Clip("box_revert", BoxUp(Hold.Free));
        Clip("box_revert_carry", BoxUp(Hold.Overhead));
        Clip("box_revert_carry2", BoxUp(Hold.Hug));
        Clip("box_revert_item", BoxUp(Hold.Front));
        Clip("box_revert_item_2", BoxUp(Hold.Stack));
        Clip("box_revert_carry2_2", BoxUp(Hold.Stack));

        Clip("idle_box", IdleBox());
        Clip("run_box", RunBox());

        // Overlays: legs (track 2) while a box change plays, and the torch going in and out (track 1).
        Clip("box_run_leg", Legs(0.36f, 40f));
        Clip("box_run_leg_item", Legs(0.36f, 32f));
        Clip("box_idle_leg", Legs(1.0f, 3f, footsteps: false));
        Clip("box_flashlight", TorchAway());
        Clip("box_revert_flashlight", TorchBack(TorchAngle));
        Clip("box_revert_flashlight_item", TorchBack(TorchAngle - 8f));
    }

    /// <summary>The box falls over the survivor, who squats under it; carried objects go under too.</summary>
    private static RigClip BoxDown(Hold hold)
    {
        var c = new RigClip(BoxSeconds, loops: false);
        Apply(c, hold);
        if (hold.items > 0) c.Show(Item, (0f, "item"), (0.2f, null));
        if (hold.items > 1) c.Show(Item2, (0f, "item"), (0.2f, null));
        if (hold.torch) c.Show(Light, (0f, "flashlight"), (0.2f, null));
        c.Scale(BodyBone, (0f, 1f, 1f), (0.1f, 1.08f, 0.84f), (0.2f, 0.96f, 0.6f), (0.4f, Squeeze, Squat));
        c.Show(BackSlot, (0f, "back"), (0.2f, null));
        if (hold.armR is null) c.Rot(ArmR, (0f, 0f), (0.2f, -Tuck));
        if (hold.armL is null) c.Rot(ArmL, (0f, 0f), (0.2f, Tuck));
        c.Move(Hip, (0f, 0f, 0f), (0.1f, 0f, -0.04f), (0.4f, 0f, -0.05f));
        c.Rot(LegL, (0f, 0f), (0.15f, -12f));
        c.Rot(LegR, (0f, 0f), (0.15f, 12f));
        Eyes(c, (0f, "eye"), (0.05f, "eye_wide"), (0.16f, "eye_closed"));
        c.Show(BoxBone, (0f, "box"));
        c.Tint(BoxBone, (0f, "#FFFFFF00"), (0.08f, "#FFFFFFFF"));
        c.Move(BoxBone, "in", (0f, 0f, 1.5f), (0.2f, 0f, 0f));
        c.Move(BoxBone, (0.28f, 0f, 0.06f), (0.36f, 0f, 0f));
        c.Scale(BoxBone, (0f, 0.94f, 1.06f), (0.2f, 0.94f, 1.06f), (0.23f, 1.12f, 0.86f), (0.31f, 0.97f, 1.04f), (0.4f, 1f, 1f));
        c.Rot(BoxBone, (0f, -10f), (0.2f, 0f));
        c.Show(Peek, (0f, null), (0.3f, "box_eyes"));
        c.Show(Fx, (0f, null), (0.2f, "fx_puff"), (0.36f, null));
        return c;
    }

    /// <summary>The survivor throws the box off and pops up in its carrying pose.</summary>
    private static RigClip BoxUp(Hold hold)
    {
        var c = new RigClip(BoxSeconds, loops: false);
        if (hold.armR is { } r) c.Rot(ArmR, (0f, -Tuck), (0.1f, 0f), (0.22f, r));
        else c.Rot(ArmR, (0f, -Tuck), (0.1f, 60f), (0.25f, 150f), (0.4f, 0f));
        if (hold.armL is { } l) c.Rot(ArmL, (0f, Tuck), (0.1f, 0f), (0.22f, l));
        else c.Rot(ArmL, (0f, Tuck), (0.1f, -60f), (0.25f, -150f), (0.4f, 0f));
        c.Show(BackSlot, (0f, null), (0.12f, "back"));
        if (hold.items > 0)
        {
            c.Show(Item, (0f, null), (0.12f, "item"));
            c.Move(Item, (0f, hold.itemX, hold.itemY));
        }
        if (hold.items > 1) c.Show(Item2, (0f, null), (0.12f, "item"));
        c.Scale(BodyBone, (0f, Squeeze, Squat), (0.08f, 0.92f, 0.5f), (0.2f, 0.9f, 1.14f), (0.3f, 1.03f, 0.96f), (0.4f, 1f, 1f));
        c.Move(Hip, (0f, 0f, -0.05f), (0.08f, 0f, -0.07f), (0.2f, 0f, 0.07f), (0.4f, 0f, 0f));
        Eyes(c, (0f, "eye_closed"), (0.12f, "eye_wide"), (0.3f, "eye"));
        Mouth(c, (0f, "mouth"), (0.12f, "mouth_open"), (0.32f, "mouth"));
        c.Show(BoxBone, (0f, "box"), (0.3f, null));
        c.Move(BoxBone, "out", (0f, 0f, 0f), (0.08f, 0f, 0.12f), (0.3f, 0f, 1.4f));
        c.Rot(BoxBone, (0f, 0f), (0.3f, 16f));
        c.Tint(BoxBone, (0f, "#FFFFFFFF"), (0.16f, "#FFFFFFFF"), (0.3f, "#FFFFFF00"));
        c.Show(Peek, (0f, "box_eyes"), (0.06f, null));
        c.Show(Fx, (0f, null), (0.05f, "fx_puff"), (0.2f, null));
        return c;
    }

    /// <summary>Hidden: the box sits still and breathes; two eyes look left and right out of the hand hole.</summary>
    private static RigClip IdleBox()
    {
        var c = new RigClip(2.0f);
        UnderBox(c);
        c.Squash(BoxBone, 1f, 0.012f);
        c.Show(Peek, (0f, "box_eyes"), (0.9f, "box_eyes_closed"), (1.0f, "box_eyes"));
        c.Move(Peek, (0f, 0f, 0f), (0.3f, 0f, 0f), (0.5f, 0.06f, 0f), (1.1f, 0.06f, 0f), (1.3f, -0.06f, 0f), (1.8f, -0.06f, 0f), (2.0f, 0f, 0f));
        return c;
    }

    /// <summary>Hidden and moving: the box waddles along on the survivor's feet.</summary>
    private static RigClip RunBox()
    {
        var c = new RigClip(0.36f);
        UnderBox(c, hip: false);
        c.Hop(Hip, 2f, 0.05f);
        c.Hop(BoxBone, 2f, 0.05f, baseY: 0.2f);
        c.RotWave(BoxBone, 1f, 0f, 4f, 0.25f);
        c.RotWave(LegL, 1f, 0f, 48f, 0f);
        c.RotWave(LegR, 1f, 0f, 48f, 0.5f);
        c.Show(Peek, (0f, "box_eyes"));
        c.Move(Peek, (0f, 0.05f, 0f));
        c.Event(0f, "footstep").Event(0.18f, "footstep");
        return c;
    }

    /// <summary>The pose under the box: squatting, objects and torch hidden, the box on the ground.</summary>
    private static void UnderBox(RigClip c, bool hip = true)
    {
        c.Scale(BodyBone, (0f, Squeeze, Squat));
        c.Rot(ArmR, (0f, -Tuck));
        c.Rot(ArmL, (0f, Tuck));
        c.Show(BackSlot, (0f, null));
        if (hip) c.Move(Hip, (0f, 0f, -0.05f));
        c.Show(BoxBone, (0f, "box"));
        c.Show(Item, (0f, null));
        c.Show(Item2, (0f, null));
        c.Show(Light, (0f, null));
        Eyes(c, (0f, "eye_closed"));
    }

    /// <summary>Legs alone, for the box changes played over another clip.</summary>
    private static RigClip Legs(float duration, float swing, bool footsteps = true)
    {
        var c = new RigClip(duration);
        c.RotWave(LegL, 1f, 0f, swing, 0f);
        c.RotWave(LegR, 1f, 0f, swing, 0.5f);
        if (footsteps) c.Event(0f, "footstep").Event(duration / 2f, "footstep");
        return c;
    }

    private static RigClip TorchAway()
    {
        var c = new RigClip(BoxSeconds, loops: false);
        c.Rot(ArmR, (0f, TorchAngle), (0.2f, 0f));
        c.Show(Light, (0f, "flashlight"), (0.18f, null));
        return c;
    }

    private static RigClip TorchBack(float angle)
    {
        var c = new RigClip(BoxSeconds, loops: false);
        c.Rot(ArmR, (0f, 0f), (0.15f, 0f), (0.32f, angle));
        c.Show(Light, (0f, null), (0.2f, "flashlight"));
        return c;
    }
}
