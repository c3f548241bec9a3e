namespace Velmora.Game.Art;

/// <summary>
/// The monsters' voices. Each kind has its own timbre so a player can tell by ear which one is near:
/// the Blue a deep saw-toothed growl and heavy stomps, the Green a hollow sonar throb and squelching
/// steps, the Orange a quick yapping snarl and light pattering paws, the Purple bubbling gurgles and
/// splashes, the Red a slow march. Warnings are low swells, attacks a roar or a snap, fears a big
/// rushing roar for the defeat screen (the Red's defeat plays the Blue's).
/// </summary>
public static partial class GameSounds
{
    /// <summary>Every monster sound the night and the defeat screen play, by kind.</summary>
    public static readonly IReadOnlyList<string> MonsterSoundNames =
    [
        "BossBlueWarning", "BossBlueMove1", "BossBlueMove2", "BossBlueAttack1", "BossBlueAttack2", "BossBlueFear",
        "BossGreenWarning", "BossGreenMove1", "BossGreenMove2", "BossGreenAttack1", "BossGreenAttack2", "BossGreenFear",
        "BossOrangeWarning", "BossOrangeMove1", "BossOrangeMove2", "BossOrangeAttack", "BossOrangeFear",
        "BossPurpleAttack", "BossPurpleFear", "BossPurpleOpen", "BossPurpleClose",
        "BossRedMove1", "BossRedMove2",
    ];

    private static void AddMonsters()
    {
        AddBlue();
        AddGreen();
        AddOrange();
        AddPurple();
        AddRed();
    }

    private static void AddBlue()
    {
        const float hz = 62f;
        Add("BossBlueWarning", () => S(1.8f)
            .Tone(0, 1.3f, hz, hz * 1.2f, Wave.Saw, 0.4f, Envelope.Swell, 6f, 0.05f)
            .Tone(0, 1.3f, hz * 1.5f, hz * 1.75f, Wave.Sine, 0.3f, Envelope.Swell, 5f, 0.04f)
            .Noise(0.2f, 1.0f, 0.12f, Envelope.Swell, 400f, 700f)
            .LowPass(850).ToClip("BossBlueWarning", 0.8f));
        Add("BossBlueMove1", () => Stomp(hz, 0.9f, 380f, "BossBlueMove1"));
        Add("BossBlueMove2", () => Stomp(hz * 0.9f, 0.9f, 330f, "BossBlueMove2"));
        // The grab's roar, then (two seconds on) the satisfied gulp.
        Add("BossBlueAttack1", () => Roar(hz * 1.7f, Wave.Saw, 0.75f, 9f, "BossBlueAttack1"));
        Add("BossBlueAttack2", () => S(0.7f)
            .Tone(0, 0.18f, 320f, 90f, Wave.Sine, 0.7f, Env(0.005f, 0.15f, 0.3f, 0.08f))
            .Tone(0.2f, 0.2f, 260f, 70f, Wave.Triangle, 0.6f, Env(0.005f, 0.15f, 0.3f, 0.1f))
            .Noise(0, 0.08f, 0.3f, Env(0.002f, 0.06f), 1200f, 300f)
            .LowPass(1400).ToClip("BossBlueAttack2", 0.8f));
        Add("BossBlueFear", () => FearRoar(hz * 2.2f, Wave.Saw, 7f, 2500f, "BossBlueFear"));
    }

    private static void AddGreen()
    {
        const float hz = 88f;
        // It hunts blind: its warning is a throbbing sonar pulse over a low hum.
        Add("BossGreenWarning", () =>
        {
            var s = S(1.9f).Tone(0, 1.5f, hz, hz, Wave.Triangle, 0.3f, Envelope.Swell, 3f, 0.03f);
            for (var i = 0; i < 3; i++) s.Tone(0.15f + i * 0.45f, 0.28f, 620f, 480f, Wave.Sine, 0.35f - i * 0.06f, Env(0.01f, 0.25f, 0f, 0.1f));
            return s.LowPass(1800).ToClip("BossGreenWarning", 0.8f);
        });
        Add("BossGreenMove1", () => Squelch(hz, 0, "BossGreenMove1"));
        Add("BossGreenMove2", () => Squelch(hz, 1, "BossGreenMove2"));
        // The side strike: a claw swipe through the air, then the slam.
        Add("BossGreenAttack1", () => S(0.5f)
            .Noise(0, 0.3f, 0.7f, Env(0.05f, 0.2f, 0.3f, 0.1f), 900f, 5000f)
            .Tone(0, 0.3f, 300f, 900f, Wave.Sine, 0.15f, Env(0.05f, 0.2f, 0.2f, 0.1f))
            .ToClip("BossGreenAttack1", 0.8f));
        Add("BossGreenAttack2", () => S(0.8f)
            .Tone(0, 0.2f, 140f, 40f, Wave.Sine, 0.9f, Env(0.001f, 0.3f))
            .Noise(0, 0.12f, 0.5f, Env(0.001f, 0.15f), 900f, 200f)
            .Tone(0.05f, 0.5f, hz * 1.8f, hz * 1.2f, Wave.Square, 0.2f, Env(0.02f, 0.2f, 0.5f, 0.15f), 12f, 0.08f)
            .LowPass(1500).ToClip("BossGreenAttack2", 0.85f));
        Add("BossGreenFear", () => FearRoar(hz * 2f, Wave.Square, 11f, 1800f, "BossGreenFear"));
    }

    private static void AddOrange()
    {
        const float hz = 150f;
        Add("BossOrangeWarning", () => S(1.5f)
            .Tone(0, 1.0f, hz * 0.8f, hz * 1.3f, Wave.Saw, 0.35f, Envelope.Swell, 14f, 0.05f)
            .Tone(0, 1.0f, hz * 1.2f, hz * 1.95f, Wave.Triangle, 0.2f, Envelope.Swell, 14f, 0.05f)
            .LowPass(1600).ToClip("BossOrangeWarning", 0.8f));
        // Light, quick paws: two soft taps per sound.
        Add("BossOrangeMove1", () => Patter(hz, 0, "BossOrangeMove1"));
        Add("BossOrangeMove2", () => Patter(hz, 1, "BossOrangeMove2"));
        // The pounce: a snarl and the snap of the jaws.
        Add("BossOrangeAttack", () => S(0.8f)
            .Tone(0, 0.35f, hz * 2.4f, hz * 1.6f, Wave.Saw, 0.45f, Env(0.01f, 0.1f, 0.8f, 0.1f), 28f, 0.1f)
            .Noise(0, 0.35f, 0.25f, Env(0.01f, 0.1f, 0.8f, 0.1f), 2500f, 1200f)
            .Noise(0.4f, 0.03f, 0.8f, Env(0.001f, 0.05f), 4000f)
            .Tone(0.4f, 0.05f, 900f, 300f, Wave.Square, 0.3f, Env(0.001f, 0.06f))
            .LowPass(3500).ToClip("BossOrangeAttack", 0.85f));
        Add("BossOrangeFear", () => FearRoar(hz * 2.6f, Wave.Saw, 16f, 3500f, "BossOrangeFear"));
    }

    private static void AddPurple()
    {
        const float hz = 55f;
        // The grab: a splash, the haul and a bubbling gulp.
        Add("BossPurpleAttack", () =>
        {
            var s = S(1.2f)
                .Noise(0, 0.25f, 0.7f, Env(0.005f, 0.3f), 3000f, 600f)
                .Tone(0.1f, 0.5f, hz * 3f, hz * 2f, Wave.Triangle, 0.4f, Env(0.02f, 0.2f, 0.6f, 0.2f), 9f, 0.1f);
            Bubbles(s, 0.45f, 6, 0.08f);
            return s.LowPass(2600).ToClip("BossPurpleAttack", 0.85f);
        });
        Add("BossPurpleFear", () =>
        {
            var s = S(1.7f)
                .Noise(0, 0.3f, 0.5f, Env(0.005f, 0.35f), 3500f, 500f)
                .Tone(0.1f, 1.0f, hz * 4f, hz * 3.2f, Wave.Triangle, 0.35f, Env(0.05f, 0.2f, 0.8f, 0.3f), 10f, 0.06f)
                .Tone(0.1f, 1.0f, hz * 4.3f, hz * 3.4f, Wave.Saw, 0.2f, Env(0.05f, 0.2f, 0.8f, 0.3f), 11f, 0.06f);
            Bubbles(s, 0.2f, 9, 0.1f);
            return s.LowPass(2400).ToClip("BossPurpleFear", 0.85f);
        });
        // The hole opening (the monster rising with a splash) and closing (a sinking gurgle).
        Add("BossPurpleOpen", () =>
        {
            var s = S(0.9f).Noise(0, 0.35f, 0.6f, Env(0.02f, 0.35f), 800f, 3500f);
            Bubbles(s, 0.1f, 4, 0.07f);
            return s.LowPass(3000).ToClip("BossPurpleOpen", 0.7f);
        });
        Add("BossPurpleClose", () =>
        {
            var s = S(0.9f).Tone(0, 0.4f, 300f, 90f, Wave.Sine, 0.4f, Env(0.01f, 0.3f, 0.4f, 0.1f));
            Bubbles(s, 0.05f, 5, 0.1f, falling: true);
            return s.LowPass(2000).ToClip("BossPurpleClose", 0.7f);
        });
    }

    private static void AddRed()
    {
        // A slow, heavy march (the Red never warns).
        Add("BossRedMove1", () => Stomp(74f, 0.7f, 450f, "BossRedMove1"));
        Add("BossRedMove2", () => Stomp(68f, 0.7f, 420f, "BossRedMove2"));
    }

    private static AudioClip Stomp(float hz, float volume, float noiseHz, string name) => S(0.4f)
        .Tone(0, 0.06f, hz * 2f, hz * 0.6f, Wave.Sine, volume, Env(0.001f, 0.22f))
        .Noise(0, 0.05f, 0.4f, Env(0.002f, 0.12f), noiseHz)
        .ToClip(name, 0.8f);

    private static AudioClip Squelch(float hz, int variant, string name) => S(0.45f)
        .Tone(0, 0.05f, hz * 1.6f, hz * 0.7f, Wave.Sine, 0.8f, Env(0.001f, 0.2f))
        .Tone(0.03f, 0.12f, 500f - variant * 60f, 900f - variant * 80f, Wave.Sine, 0.25f, Env(0.01f, 0.1f))
        .Noise(0.02f, 0.1f, 0.3f, Env(0.01f, 0.1f), 700f - variant * 100f, 1500f)
        .ToClip(name, 0.75f);

    private static AudioClip Patter(float hz, int variant, string name)
    {
        var s = S(0.35f);
        for (var i = 0; i < 2; i++)
            s.Tone(i * 0.11f, 0.03f, hz * (2.2f - variant * 0.2f), hz, Wave.Sine, 0.6f, Env(0.001f, 0.07f))
             .Noise(i * 0.11f, 0.02f, 0.3f, Env(0.001f, 0.05f), 2500f);
        return s.ToClip(name, 0.7f);
    }

    private static AudioClip Roar(float hz, Wave wave, float length, float wobble, string name) => S(length + 0.3f)
        .Tone(0, length, hz * 1.6f, hz * 0.85f, wave, 0.5f, Env(0.02f, 0.1f, 0.8f, 0.2f), wobble, 0.07f)
        .Tone(0, length, hz * 0.8f, hz * 0.5f, Wave.Square, 0.2f, Env(0.02f, 0.1f, 0.8f, 0.2f), wobble * 0.7f, 0.05f)
        .Noise(0, length, 0.35f, Env(0.02f, 0.1f, 0.8f, 0.2f), 1400f, 500f)
        .LowPass(1700).ToClip(name, 0.85f);

    /// <summary>The defeat screen's scare: a short breath in, then a big roar that rushes at the player.</summary>
    private static AudioClip FearRoar(float hz, Wave wave, float wobble, float bright, string name) => S(1.7f)
        .Noise(0, 0.3f, 0.15f, Env(0.2f, 0.1f, 0f, 0.02f), 600f, 1500f)
        .Tone(0.3f, 0.9f, hz * 1.5f, hz, wave, 0.4f, Env(0.03f, 0.2f, 0.8f, 0.3f), wobble, 0.05f)
        .Tone(0.3f, 0.9f, hz * 1.06f * 1.5f, hz * 1.06f, wave, 0.3f, Env(0.03f, 0.2f, 0.8f, 0.3f), wobble * 1.1f, 0.05f)
        .Tone(0.3f, 0.9f, hz * 0.5f, hz * 0.4f, Wave.Sine, 0.35f, Env(0.03f, 0.2f, 0.8f, 0.3f))
        .Noise(0.3f, 0.9f, 0.3f, Env(0.03f, 0.2f, 0.8f, 0.3f), bright, bright * 0.4f)
        .LowPass(bright).ToClip(name, 0.85f);

    /// <summary>Quick rising (or falling) sine blips, like bubbles breaking the surface.</summary>
    private static void Bubbles(SoundSynth s, float start, int count, float gap, bool falling = false)
    {
        for (var i = 0; i < count; i++)
        {
            var f = 380f + (i * 97 % 5) * 90f;
            s.Tone(start + i * gap, 0.05f, falling ? f * 1.6f : f, falling ? f : f * 1.8f, Wave.Sine, 0.3f, Env(0.003f, 0.05f));
        }
    }
}
