/*
 * Registers the battle's sounds, which are synthesised rather than loaded. AddBattle gives Add a
 * name and a function; the function starts a buffer with S, layers tones, noise and kicks on it,
 * and ends in ToClip. The layer calls change the buffer they are called on and also return it, so
 * they work both chained and as plain statements in a loop. A layer's first two numbers are its
 * start and length in seconds. Where there is a low-pass, it follows the layers it has to soften.
 */
namespace Velmora.Game.Art;

public static partial class GameSounds
{
    private static void AddBattle()
    {
        Add("SwordWhoosh", () => Whoosh(1, 0.22f, "SwordWhoosh"));
        Add("SwordDaxua", () => Whoosh(2, 0.18f, "SwordDaxua"));
        Add("SwordRotate", () => Whoosh(3, 0.16f, "SwordRotate"));
        Add("ShieldBattle", () =>
        {
            var s = S(0.8f);
            float[] partials = { 520, 1310, 2080, 3170 };
            // The strike lasts only 0.01 s and the envelope does the ringing. The partials are
            // about 2.5, 4 and 6.1 times the lowest, which sounds like struck metal; higher ones
            // are quieter (0.5, 0.25, 0.17, 0.125) and fade sooner (0.6 s down to 0.3 s).
            for (var i = 0; i < partials.Length; i++) s.Tone(0, 0.01f, partials[i], partials[i], Wave.Sine, 0.5f / (i + 1), Env(0.001f, 0.6f - i * 0.1f));
            return s.Noise(0, 0.02f, 0.4f, Env(0.001f, 0.03f), 6000).ToClip("ShieldBattle", 0.75f);
        });
        Add("JumpGun", () => S(0.25f)
            .Tone(0, 0.15f, 1300, 280, Wave.Square, 0.35f, Env(0.001f, 0.18f))
            .Noise(0, 0.03f, 0.3f, Env(0.001f, 0.04f), 5000)
            .LowPass(5000).ToClip("JumpGun", 0.7f));
        Add("HammerPunchGround", () => S(0.6f)
            .Kick(0, 1f)
            .Noise(0, 0.3f, 0.6f, Env(0.002f, 0.35f), 900, 200)
            .ToClip("HammerPunchGround", 0.85f));
        Add("HulkPunchGround", () => S(1.0f)
            .Tone(0, 0.2f, 110, 35, Wave.Sine, 1f, Env(0.001f, 0.3f))
            .Noise(0, 0.6f, 0.7f, Env(0.002f, 0.7f), 700, 120)
            .Noise(0, 0.03f, 0.5f, Env(0.001f, 0.05f), 4000)
            .ToClip("HulkPunchGround", 0.9f));
        Add("HulkScream", () => S(1.0f)
            .Tone(0, 0.7f, 120, 85, Wave.Saw, 0.5f, Env(0.05f, 0.2f, 0.8f, 0.2f), 7f, 0.06f)
            .Tone(0, 0.7f, 240, 170, Wave.Square, 0.15f, Env(0.05f, 0.2f, 0.7f, 0.2f), 7f, 0.06f)
            .Noise(0, 0.7f, 0.2f, Env(0.05f, 0.2f, 0.7f, 0.2f), 1200)
            .LowPass(1800).ToClip("HulkScream", 0.85f));
        // The tone climbs from 180 to 820 Hz while the noise moves from 800 to 5000, so pitch and
        // brightness build together.
        Add("HulkChargeSkill", () => S(1.0f)
            .Tone(0, 0.8f, 180, 820, Wave.Saw, 0.35f, Env(0.05f, 0.1f, 0.8f, 0.1f), 14f, 0.03f)
            .Noise(0, 0.8f, 0.15f, Env(0.4f, 0.1f, 0.8f, 0.1f), 800, 5000)
            .LowPass(3500).ToClip("HulkChargeSkill", 0.8f));
        Add("DrawGun", () => S(0.3f)
            .Tone(0, 0.01f, 2200, 1800, Wave.Square, 0.4f, Env(0.001f, 0.03f))
            .Noise(0, 0.02f, 0.3f, Env(0.001f, 0.03f), 6000)
            .Tone(0.11f, 0.01f, 1600, 1300, Wave.Square, 0.4f, Env(0.001f, 0.04f))
            .Noise(0.11f, 0.02f, 0.3f, Env(0.001f, 0.04f), 5000)
            .ToClip("DrawGun", 0.7f));
        // A whistle falls for 0.6 s, and the burst of noise at 0.62 s is the landing, so the two
        // times belong together.
        Add("ThrowFoodRain", () => S(0.9f)
            .Tone(0, 0.6f, 1500, 520, Wave.Sine, 0.5f, Env(0.02f, 0.1f, 0.8f, 0.1f), 5f, 0.01f)
            .Noise(0.62f, 0.05f, 0.4f, Env(0.002f, 0.12f), 1200)
            .ToClip("ThrowFoodRain", 0.7f));
        Add("SawMachineSkill", () =>
        {
            var s = S(1.2f);
            s.Tone(0, 1.0f, 140, 160, Wave.Saw, 0.35f, Env(0.03f, 0.1f, 0.9f, 0.1f), 30f, 0.08f);
            s.Noise(0, 1.0f, 0.2f, Env(0.03f, 0.1f, 0.8f, 0.1f), 3000);
            return s.LowPass(4000).ToClip("SawMachineSkill", 0.75f);
        });
    }

    private static AudioClip Whoosh(int times, float each, string name)
    {
        // Swishes lie end to end with 0.15 s over for the last to die away: two of 0.18 s need
        // 0.51 s. The envelope times scale with the swish, 40 and 60 percent of it, and the
        // sweep's upper end rises by 500 Hz per repeat, so later swishes sound brighter.
        var s = S(times * each + 0.15f);
        for (var k = 0; k < times; k++) s.Noise(k * each, each, 0.7f, Env(each * 0.4f, each * 0.6f), 500, 3500 + k * 500);
        return s.ToClip(name, 0.65f);
    }
}
