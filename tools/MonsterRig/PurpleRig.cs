namespace Velmora.Tools.MonsterRig;

/// <summary>
/// The Purple, the lurker in the water hole: only a round head with big glowing eyes and two long arms
/// gripping the rim show above the water. The rig includes its hole: closed ("idle") it is just dark
/// water with slow rings and bubbles; "open" raises the monster, "open_idle" keeps it up while the hole
/// ripples, "close" sinks it. The hole's centre is the origin; it is 2.3 wide and 1.6 deep, as the map's hole.
/// </summary>
internal sealed class PurpleRig : Rig
{
    public static string Build() => new PurpleRig().Write();

    private const string Skin = "#A15CFF";
    private const string Water = "#2C6FA8";
    private static readonly string Glow = "#FFE66B";

    protected override string Name => "monster_purple";

    protected override string Description => "The Purple monster: the lurker in a water hole.";

    /// <summary>What shows only while risen.</summary>
    private static readonly (string slot, string attachment)[] Risen =
    {
        ("lure", "lure"), ("arm_l", "arm"), ("hand_l", "hand"), ("body", "body"), ("eye_l", "eye"), ("eye_r", "eye"),
        ("mouth", "mouth"), ("arm_r", "arm"), ("hand_r", "hand"), ("splash", "splash"),
    };

    protected override void Fill()
    {
        Bone("root", null);
        Bone("ripple1", "root");
        Bone("ripple2", "root");
        Bone("bubbles", "root", -0.3f, 0.02f);
        Bone("peek", "root", 0.05f, 0.05f);
        Bone("body", "root", 0f, -0.08f);
        Bone("face", "body", 0.06f, 0.66f);
        Bone("eye_l", "face", -0.17f, 0.08f);
        Bone("eye_r", "face", 0.19f, 0.08f);
        Bone("mouth", "face", 0.02f, -0.3f);
        Bone("arm_l", "body", -0.44f, 0.36f, 215f);
        Bone("hand_l", "arm_l", 0.7f, 0f);
        Bone("arm_r", "body", 0.46f, 0.36f, -35f);
        Bone("hand_r", "arm_r", 0.7f, 0f);
        Bone("splash", "root", 0f, -0.02f);
        Bone("reach", "root", 1.6f, 0.3f);
        Bone("lure", "body", 0.02f, 1.16f, -10f);
        Bone("mark", "body", 0f, 2.0f);

        Slot("water", "root", "water");
        Slot("ripple1", "ripple1", "ripple");
        Slot("ripple2", "ripple2", "ripple");
        Slot("peek", "peek", "peek");
        Slot("bubbles", "bubbles", "bubbles");
        Slot("arm_l", "arm_l", "arm");
        Slot("hand_l", "hand_l", "hand");
        Slot("body", "body", "body");
        Slot("lure", "lure", "lure");
        Slot("eye_l", "eye_l", "eye");
        Slot("eye_r", "eye_r", "eye");
        Slot("mouth", "mouth", "mouth");
        Slot("splash", "splash", "splash");
        Slot("arm_r", "arm_r", "arm");
        Slot("hand_r", "hand_r", "hand");

        // The hole, the same size as the map's water hole (1.15 by 0.8) so the two coincide: a stone rim,
        // deep water, a lighter shallow band and a glint.
        Part("water", "water")
            .Soft(0.04f, -0.08f, 1.24f, 0.86f, "#00000066", 0.15f)
            .Ellipse(0f, 0f, 1.15f, 0.8f, Shade("#5B5F7A"))
            .Ellipse(0f, 0.03f, 0.96f, 0.63f, Shade(Darker(Water, 0.2f)), outline: false)
            .Arc(0f, 0.03f, 0.8f, 0.5f, 200f, 330f, 0.05f, Alpha("#BFE8FF", 0.5f), outline: false)
            .Ellipse(0.42f, 0.32f, 0.16f, 0.05f, Alpha("#FFFFFF", 0.45f), outline: false);
        Part("ripple1", "ripple")
            .Arc(0f, 0.03f, 0.5f, 0.32f, 0f, 360f, 0.04f, Alpha("#CFF0FF", 0.75f), outline: false, steps: 28);
        Attach("default", "ripple2", "ripple");
        Part("bubbles", "bubbles")
            .Circle(0f, 0f, 0.06f, Alpha("#DFF6FF", 0.8f), outline: false)
            .Circle(0.14f, 0.05f, 0.04f, Alpha("#DFF6FF", 0.7f), outline: false)
            .Circle(0.08f, 0.14f, 0.03f, Alpha("#DFF6FF", 0.6f), outline: false);
        // Two eyes glinting just under the surface while closed.
        Part("peek", "peek")
            .Soft(-0.14f, 0f, 0.12f, 0.06f, Alpha(Glow, 0.35f), 0.06f)
            .Soft(0.14f, 0f, 0.12f, 0.06f, Alpha(Glow, 0.35f), 0.06f)
            .Ellipse(-0.14f, 0f, 0.05f, 0.025f, Alpha(Glow, 0.8f), outline: false)
            .Ellipse(0.14f, 0f, 0.05f, 0.025f, Alpha(Glow, 0.8f), outline: false);

        // A round head with little gill frills at its sides, rising straight out of the water.
        Part("body", "body")
            .Ellipse(-0.5f, 0.72f, 0.16f, 0.1f, Shade(Darker(Skin, 0.2f)), angle: 25f)
            .Ellipse(-0.52f, 0.5f, 0.15f, 0.09f, Shade(Darker(Skin, 0.2f)), angle: 10f)
            .Ellipse(0.52f, 0.72f, 0.16f, 0.1f, Shade(Darker(Skin, 0.2f)), angle: -25f)
            .Ellipse(0.54f, 0.5f, 0.15f, 0.09f, Shade(Darker(Skin, 0.2f)), angle: -10f)
            .Rounded(Shade(Skin), true, 0.14f, -0.38f, 0.08f, -0.4f, 0.8f, 0f, 1.08f, 0.4f, 0.8f, 0.42f, 0.08f)
            .Ellipse(-0.25f, 0.9f, 0.08f, 0.14f, Alpha("#FFFFFF", 0.35f), angle: -25f, outline: false);
        // An angler's lure on a stalk, glowing over the water.
        Part("lure", "lure")
            .Stroke(0.06f, Darker(Skin, 0.15f), Ink, 0.03f, 0f, 0f, 0.08f, 0.3f, 0.28f, 0.45f, 0.45f, 0.38f)
            .Soft(0.48f, 0.3f, 0.2f, 0.2f, Alpha(Glow, 0.4f), 0.1f)
            .Circle(0.48f, 0.3f, 0.09f, Shade(Glow));
        // The waterline the monster rises out of, drawn over its base.
        Part("splash", "splash")
            .Arc(0f, 0f, 0.7f, 0.24f, 180f, 360f, 0.07f, Alpha("#9ED8F5", 0.9f), outline: false)
            .Arc(0f, 0f, 0.7f, 0.24f, 0f, 180f, 0.05f, Alpha("#9ED8F5", 0.5f), outline: false)
            .Circle(-0.72f, 0.02f, 0.05f, Alpha("#DFF6FF", 0.9f), outline: false)
            .Circle(0.75f, 0.04f, 0.04f, Alpha("#DFF6FF", 0.9f), outline: false);

        Part("eye_l", "eye")
            .Soft(0f, 0f, 0.26f, 0.26f, Alpha(Glow, 0.35f), 0.1f)
            .Circle(0f, 0f, 0.17f, Shade(Glow))
            .Ellipse(0.02f, 0f, 0.04f, 0.12f, Ink, outline: false)
            .Circle(-0.05f, 0.07f, 0.03f, "#FFFFFF", outline: false);
        Attach("default", "eye_r", "eye");
        Paint("eye_closed").Line(-0.14f, 0f, 0.14f, 0f, 0.05f, Ink);
        Paint("eye_wide")
            .Soft(0f, 0f, 0.3f, 0.3f, Alpha(Glow, 0.45f), 0.12f)
            .Circle(0f, 0f, 0.2f, Shade(Glow))
            .Ellipse(0.02f, 0f, 0.03f, 0.16f, Ink, outline: false);
        foreach (var e in new[] { "eye_l", "eye_r" })
        {
            Attach("default", e, "eye_closed");
            Attach("default", e, "eye_wide");
        }

        Part("mouth", "mouth")
            .Rounded("#2A0B3A", true, 0.04f, -0.26f, 0.04f, 0.26f, 0.04f, 0.14f, -0.08f, -0.14f, -0.08f)
            .Teeth(-0.2f, 0.2f, 0.035f, 4, 0.07f, "#FFFFFF");
        Part("mouth", "mouth_open")
            .Ellipse(0f, -0.06f, 0.24f, 0.2f, "#2A0B3A")
            .Teeth(-0.2f, 0.2f, 0.1f, 4, 0.08f, "#FFFFFF")
            .Teeth(-0.14f, 0.14f, -0.22f, 3, 0.06f, "#FFFFFF", down: false);

        // Long thin arms along +x of their bone; a three-fingered hand at the end.
        Part("arm_l", "arm")
            .Line(0f, 0f, 0.66f, 0f, 0.17f, Shade(Skin), outline: true);
        Attach("default", "arm_r", "arm");
        Part("hand_l", "hand")
            .Line(0.05f, 0f, 0.26f, 0.1f, 0.08f, Shade(Skin), outline: true)
            .Line(0.05f, 0f, 0.28f, -0.02f, 0.08f, Shade(Skin), outline: true)
            .Line(0.05f, 0f, 0.22f, -0.14f, 0.08f, Shade(Skin), outline: true)
            .Circle(0f, 0f, 0.13f, Shade(Skin));
        Attach("default", "hand_r", "hand");

        Animations();
        Flush();
    }

    private void Animations()
    {
        // Closed: only water. The risen parts are hidden, the rings spread slowly, bubbles rise, eyes glint.
        var idle = Anim("idle", 3f);
        Hide(idle);
        Ripples(idle, 1f, 0.6f);
        idle.Move("bubbles", "linear", (0f, 0f, 0f), (1.5f, 0.05f, 0.18f), (1.5f, 0.5f, 0f), (3f, 0.55f, 0.18f));
        idle.Tint("bubbles", (0f, "#FFFFFF00"), (0.3f, "#FFFFFFFF"), (1.4f, "#FFFFFF00"), (1.6f, "#FFFFFF00"), (1.8f, "#FFFFFFFF"), (2.9f, "#FFFFFF00"));
        idle.Tint("peek", (0f, "#FFFFFF00"), (0.8f, "#FFFFFF00"), (1.2f, "#FFFFFFFF"), (1.9f, "#FFFFFFFF"), (2.3f, "#FFFFFF00"), (3f, "#FFFFFF00"));

        // Rising: from a flat patch at the waterline up past its height, settling back.
        var open = Anim("open", 0.6f, loops: false);
        open.Show("peek", (0f, null));
        open.Scale("body", (0f, 0.5f, 0.02f), (0.35f, 0.95f, 1.12f), (0.5f, 1.04f, 0.96f), (0.6f, 1f, 1f));
        open.Scale("splash", (0f, 0.4f, 0.4f), (0.25f, 1.25f, 1.25f), (0.6f, 1f, 1f));
        open.Rot("arm_l", (0f, -70f), (0.35f, -70f), (0.5f, 8f), (0.6f, 0f));
        open.Rot("arm_r", (0f, 70f), (0.35f, 70f), (0.5f, -8f), (0.6f, 0f));
        Ripples(open, 1f, 1.4f);

        var openIdle = Anim("open_idle", 1.6f);
        Sway(openIdle, 1f, 10f);
        Blink(openIdle, 1.2f, "eye_l", "eye_r");
        Ripples(openIdle, 2f, 1.3f);

        // Sinking: the reverse of rising, ending hidden.
        var close = Anim("close", 0.5f, loops: false);
        close.Show("peek", (0f, null));
        close.Scale("body", (0f, 1f, 1f), (0.15f, 1.05f, 1.06f), (0.45f, 0.5f, 0.02f), (0.5f, 0.5f, 0.02f));
        close.Rot("arm_l", (0f, 0f), (0.15f, -20f), (0.4f, -70f));
        close.Rot("arm_r", (0f, 0f), (0.15f, 20f), (0.4f, 70f));
        close.Scale("splash", (0f, 1f, 1f), (0.3f, 1.2f, 1.2f), (0.5f, 0.4f, 0.4f));
        foreach (var (slot, _) in Risen) close.Show(slot, (0.48f, null));
        Ripples(close, 1f, 1.4f);

        // It never travels: walking and running are its risen sway, quicker when a survivor is near.
        var walk = Anim("walk", 1.0f);
        Sway(walk, 1f, 14f);
        Ripples(walk, 2f, 1.3f);
        walk.Event(0f, "footstep").Event(0.5f, "footstep");
        var run = Anim("run", 0.6f);
        Sway(run, 1f, 18f);
        Ripples(run, 2f, 1.3f);
        run.Show("mouth", (0f, "mouth_open"));
        run.Event(0f, "footstep").Event(0.3f, "footstep");

        // The grab: the front arm shoots out towards the reach point and hauls back to the mouth.
        var attack = Anim("attack", 0.9f, loops: false);
        attack.Rot("arm_r", (0f, 0f), (0.25f, 78f), (0.45f, 70f), (0.75f, 110f), (0.9f, 0f));
        attack.Scale("arm_r", (0f, 1f, 1f), (0.25f, 1.9f, 1f), (0.45f, 1.9f, 1f), (0.75f, 0.9f, 1f), (0.9f, 1f, 1f));
        attack.Rot("body", (0f, 0f), (0.25f, -12f), (0.75f, 4f), (0.9f, 0f));
        attack.Scale("body", (0f, 1f, 1f), (0.25f, 0.96f, 1.08f), (0.75f, 1.06f, 0.94f), (0.9f, 1f, 1f));
        attack.Show("mouth", (0f, "mouth_open"), (0.8f, "mouth"));
        Ripples(attack, 1f, 1.5f);
        attack.Event(0.3f, "hit");

        var jump = Anim("jump", 0.6f, loops: false);
        jump.Move("body", (0f, 0f, 0f), (0.3f, 0f, 0.4f), (0.6f, 0f, 0f));
        jump.Scale("body", (0f, 1f, 1f), (0.12f, 1.1f, 0.88f), (0.3f, 0.92f, 1.12f), (0.6f, 1f, 1f));
        jump.Show("mouth", (0f, "mouth_open"));
        Ripples(jump, 1f, 1.5f);

        var fear = Anim("fear", 2.4f, loops: false);
        fear.Scale("body", (0f, 0.5f, 0.02f), (0.5f, 0.5f, 0.02f), (0.8f, 1.3f, 1.35f), (2.1f, 1.25f, 1.25f), (2.4f, 1f, 1f));
        fear.Rot("body", "linear", BlueRig.Shake(0.8f, 2.0f, 3f, 0.04f));
        fear.Rot("arm_l", (0f, -70f), (0.5f, -70f), (0.8f, -35f), (2.1f, -35f), (2.4f, 0f));
        fear.Rot("arm_r", (0f, 70f), (0.5f, 70f), (0.8f, 35f), (2.1f, 35f), (2.4f, 0f));
        fear.Show("mouth", (0f, "mouth"), (0.7f, "mouth_open"), (2.2f, "mouth"));
        fear.Show("eye_l", (0f, "eye"), (0.7f, "eye_wide"), (2.2f, "eye"));
        fear.Show("eye_r", (0f, "eye"), (0.7f, "eye_wide"), (2.2f, "eye"));
        fear.Show("peek", (0f, "peek"), (0.55f, null));
        Ripples(fear, 3f, 1.6f);
    }

    private static void Hide(RigClip c)
    {
        foreach (var (slot, _) in Risen) c.Show(slot, (0f, null));
    }

    /// <summary>The risen loop: the head bobs and sways, the arms paw at the rim.</summary>
    private static void Sway(RigClip c, float cycles, float arms)
    {
        c.Show("peek", (0f, null));
        c.Squash("body", cycles, 0.03f);
        c.RotWave("body", cycles, 0f, 3f, 0.25f);
        c.RotWave("lure", cycles * 2f, 0f, 8f, 0.1f);
        c.MoveWave("body", cycles, 0f, 0.04f);
        c.RotWave("arm_l", cycles * 2f, 0f, arms * 0.5f, 0f);
        c.RotWave("arm_r", cycles * 2f, 0f, arms * 0.5f, 0.5f);
        c.MoveWave("splash", cycles * 2f, 0f, 0.015f);
    }

    /// <summary>Two rings spreading from the middle and fading, half a cycle apart.</summary>
    private static void Ripples(RigClip c, float cycles, float reach)
    {
        foreach (var (slot, phase) in new[] { ("ripple1", 0f), ("ripple2", 0.5f) })
        {
            var per = c.Duration / cycles;
            var scale = new List<(float, float, float)>();
            var tint = new List<(float, string)>();
            for (var i = 0; i < cycles; i++)
            {
                // Each ring grows from small to wide over one period, offset by its phase (wrapping round).
                var t0 = i * per;
                var start = phase * per;
                scale.Add((t0, Size(1f - phase), Size(1f - phase)));
                scale.Add((t0 + per - start - 0.001f, reach, reach));
                scale.Add((t0 + per - start, 0.3f, 0.3f));
                scale.Add((t0 + per - 0.001f, Size(1f - phase - 0.001f), Size(1f - phase - 0.001f)));
                tint.Add((t0, Fade(1f - phase)));
                tint.Add((t0 + per - start - 0.001f, "#FFFFFF00"));
                tint.Add((t0 + per - start, "#FFFFFFFF"));
                tint.Add((t0 + per - 0.001f, Fade(1f - phase - 0.001f)));
                float Size(float u) => 0.3f + (reach - 0.3f) * (u % 1f);
                string Fade(float u) => Alpha("#FFFFFF", 1f - u % 1f);
            }
            c.Scale(slot, "linear", scale.Where(k => k.Item1 >= 0f).Distinct().OrderBy(k => k.Item1).ToArray());
            c.Tint(slot, tint.Distinct().OrderBy(k => k.Item1).ToArray());
        }
    }
}
