/*
 * Builds the small rig with the two marks shown over a monster and returns its JSON text through
 * Build. Fill adds bones and empty slots, paints the pictures, then keys the "confused" and
 * "angry" clips, which fill the slots with Show. Both marks share the slot "mark", so a clip must
 * name the picture it wants.
 */
namespace Velmora.Tools.MonsterRig;

/// <summary>
/// The marks shown above a monster's head: "confused" (a wobbling question mark with a little swirl)
/// and "angry" (a pulsing red anger mark). The setup pose shows nothing; each clip pops its mark in,
/// plays, and shrinks it away.
/// </summary>
internal sealed class MarksRig : Rig
{
    public static string Build() => new MarksRig().Write();

    protected override string Name => "monster_marks";

    protected override string Description => "Marks above a monster: confused and angry.";

    protected override float OutlineWidth => 0.04f;

    protected override void Fill()
    {
        Bone("root", null);
        Bone("mark", "root", 0f, 0.3f);
        Bone("swirl", "mark", -0.32f, 0.12f);
        Slot("swirl", "swirl", null);
        Slot("mark", "mark", null);

        const string yellow = "#FFD43B";
        const string ink = Ink;
        Paint("question")
            .Soft(0f, 0.05f, 0.38f, 0.42f, "#FFFFFF40", 0.15f)
            .Stroke(0.13f, yellow, ink, 0.045f, -0.15f, 0.18f, -0.1f, 0.3f, 0f, 0.35f, 0.11f, 0.31f, 0.16f, 0.2f, 0.12f, 0.09f, 0.02f, 0.02f, 0f, -0.1f)
            .Circle(0f, -0.27f, 0.085f, yellow);
        Attach("default", "mark", "question");
        Paint("swirl").Arc(0f, 0f, 0.1f, 0.1f, 0f, 300f, 0.04f, "#FFFFFFC0", outline: false, steps: 20)
            .Arc(0f, 0f, 0.04f, 0.04f, 60f, 300f, 0.03f, "#FFFFFFC0", outline: false, steps: 10);
        Attach("default", "swirl", "swirl");

        // Four curved bits round a centre, the cartoon sign of a temper.
        var anger = Paint("anger").Soft(0f, 0f, 0.38f, 0.38f, "#FF3B3B40", 0.15f);
        // For i = 0 the arc's centre lies at 45 degrees and it runs from 155 to 295, the middle
        // being 225, so each piece bulges towards the centre.
        for (var i = 0; i < 4; i++)
        {
            var a = 45f + 90f * i;
            var r = a * MathF.PI / 180f;
            anger.Arc(0.2f * MathF.Cos(r), 0.2f * MathF.Sin(r), 0.13f, 0.13f, a + 110f, a + 250f, 0.08f, "#FF3B3B");
        }
        Attach("default", "mark", "anger");

        var confused = Anim("confused", 1.4f, loops: false);
        confused.Show("mark", (0f, "question"));
        confused.Show("swirl", (0f, "swirl"));
        Pop(confused, "mark");
        confused.Rot("mark", (0f, 0f), (0.3f, 14f), (0.55f, -12f), (0.8f, 10f), (1.05f, -6f), (1.4f, 0f));
        // Two full turns over the clip; linear keys keep the speed even.
        confused.Rot("swirl", "linear", (0f, 0f), (1.4f, -720f));
        Pop(confused, "swirl");

        var angry = Anim("angry", 1.4f, loops: false);
        angry.Show("mark", (0f, "anger"));
        // Has its own keys instead of Pop, because the pulse fills the time during which Pop would
        // hold still.
        angry.Scale("mark", (0f, 0f, 0f), (0.15f, 1.3f, 1.3f), (0.25f, 0.9f, 0.9f), (0.4f, 1.15f, 1.15f), (0.55f, 0.9f, 0.9f),
            (0.7f, 1.15f, 1.15f), (0.85f, 0.9f, 0.9f), (1.0f, 1.1f, 1.1f), (1.2f, 1f, 1f), (1.4f, 0f, 0f));
        angry.Move("mark", (0f, 0f, 0f), (0.15f, 0f, 0.08f), (1.2f, 0f, 0.08f), (1.4f, 0f, 0f));
        Flush();
    }

    /// <summary>
    /// The last key is at 1.4, so this fits only clips of that length.
    /// </summary>
    private static void Pop(RigClip c, string bone) =>
        c.Scale(bone, (0f, 0f, 0f), (0.15f, 1.25f, 1.25f), (0.3f, 1f, 1f), (1.2f, 1f, 1f), (1.4f, 0f, 0f));
}
