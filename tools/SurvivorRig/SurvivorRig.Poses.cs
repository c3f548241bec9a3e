using Velmora.Game.Art;
namespace Velmora.Tools.Rigs;

public sealed partial class SurvivorRig
{
    /// <summary>
    /// How the arms hold the night's objects: fixed arm angles (null leaves the arm to the clip), where
    /// the first object sits (offset from its bone's place above the head), how many show, and whether
    /// the front hand holds the torch.
    /// </summary>
    private readonly record struct Hold(float? armR, float? armL, float itemX, float itemY, int items, bool torch)
    {
        /// <summary>The object sits in front of the front arm, so the hand shows over it.</summary>
        public bool grips => items == 1 && armR is < 60f and > 0f;

        public static readonly Hold Free = new(null, null, 0f, 0f, 0, false);

        /// <summary>One object balanced on the head, both arms up.</summary>
        public static readonly Hold Overhead = new(150f, -150f, 0f, 0f, 1, false);

        /// <summary>Two objects stacked on the head.</summary>
        public static readonly Hold Stack = new(150f, -150f, 0f, 0f, 2, false);

        /// <summary>A big object hugged against the belly.</summary>
        public static readonly Hold Hug = new(40f, 58f, 0.32f, -0.76f, 1, false);

        /// <summary>A small object carried low in front, in the hands.</summary>
        public static readonly Hold Front = new(30f, 52f, 0.4f, -0.84f, 1, false);

        /// <summary>The torch forward in the front hand.</summary>
        public static readonly Hold Torch = new(TorchAngle, null, 0f, 0f, 0, true);

        /// <summary>The torch forward, one object held up by the back arm.</summary>
        public static readonly Hold TorchOverhead = new(TorchAngle, -150f, -0.1f, 0f, 1, true);

        /// <summary>The torch forward, two objects held up by the back arm.</summary>
        public static readonly Hold TorchStack = new(TorchAngle, -150f, -0.1f, 0f, 2, true);
    }

    /// <summary>The front arm pointing straight ahead (the setup angle is 14 degrees).</summary>
    private const float TorchAngle = 76f;

    /// <summary>Keys a hold into a clip: the arms (with a small sway on loops), the objects and the torch.</summary>
    private static void Apply(RigClip c, Hold hold, float sway = 3f, float cycles = 1f)
    {
        if (hold.armR is { } r)
        {
            if (c.Loops && sway > 0f) c.RotWave(ArmR, cycles, r, sway, 0.25f);
            else c.Rot(ArmR, (0f, r));
        }
        if (hold.armL is { } l)
        {
            if (c.Loops && sway > 0f) c.RotWave(ArmL, cycles, l, sway, 0.75f);
            else c.Rot(ArmL, (0f, l));
        }
        if (hold.items > 0)
        {
            c.Show(Item, (0f, "item"));
            c.Move(Item, (0f, hold.itemX, hold.itemY));
            if (c.Loops && sway > 0f) c.RotWave(Item, cycles, 0f, hold.items > 1 ? 4f : 2.5f, 0.5f);
        }
        if (hold.items > 1)
        {
            c.Show(Item2, (0f, "item"));
            if (c.Loops && sway > 0f) c.RotWave(Item2, cycles, 0f, 5f, 0.7f);
        }
        if (hold.torch) c.Show(Light, (0f, "flashlight"));
        if (hold.grips) c.Show(HandR, (0f, "hand"));
    }

    private static void Eyes(RigClip c, params (float t, string? name)[] keys)
    {
        c.Show(EyeL, keys);
        c.Show(EyeR, keys);
    }

    private static void Blink(RigClip c, float at, string open = "eye") =>
        Eyes(c, (0f, open), (at, "eye_closed"), (at + 0.1f, open));

    private static void Mouth(RigClip c, params (float t, string? name)[] keys) => c.Show(MouthBone, keys);

    /// <summary>Holds a bone's pose for the whole clip.</summary>
    private static void Hold1(RigClip c, string bone, float deg) => c.Rot(bone, (0f, deg));
}
