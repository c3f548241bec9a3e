/*
 * Registers the recipes for world sounds: traps, doors, pickups, cabinets and thunder. The static
 * constructor of GameSounds calls AddWorld once, and Add only stores each lambda under its name,
 * so nothing is synthesised until Build or BuildAll runs it. BuildAll runs recipes in parallel, so
 * each one must start its own synth with S and share no mutable state. A name repeated in a later
 * group replaces the earlier recipe without an error.
 */
namespace Velmora.Game.Art;

public static partial class GameSounds
{
    private static void AddWorld()
    {
        // The run's traps: a gas whoosh for a sewer flame, a crunch for an obstacle the chaser smashes.
        Add("FlameBurst", () => S(0.7f)
            .Noise(0, 0.6f, 0.55f, Env(0.03f, 0.15f, 0.6f, 0.3f), 1400, 500)
            .Tone(0, 0.5f, 70, 110, Wave.Saw, 0.2f, Env(0.03f, 0.1f, 0.5f, 0.3f))
            .LowPass(1800).ToClip("FlameBurst", 0.6f));
        // Env without a sustain argument falls to 0 after its decay, which makes these layers hits
        // instead of held sounds. The second noise starts at 0.12 s, just as the first one's 0.12
        // s length ends.
        Add("ObstacleSmash", () => S(0.5f)
            .Noise(0, 0.12f, 0.7f, Env(0.001f, 0.15f), 2200, 600)
            .Tone(0, 0.1f, 140, 55, Wave.Sine, 0.8f, Env(0.001f, 0.2f))
            .Noise(0.12f, 0.2f, 0.3f, Env(0.002f, 0.2f), 3500)
            .LowPass(3000).ToClip("ObstacleSmash", 0.7f));
        // The creak lasts 0.5 s and both thud layers start at 0.5 s, so a change to the creak's
        // length must move them too.
        Add("DoorOpen", () => S(0.8f)
            .Tone(0, 0.5f, 110, 170, Wave.Saw, 0.35f, Env(0.05f, 0.1f, 0.7f, 0.15f), 18f, 0.04f)
            .Noise(0.5f, 0.06f, 0.4f, Env(0.002f, 0.12f), 600)
            .Tone(0.5f, 0.08f, 120, 60, Wave.Sine, 0.6f, Env(0.002f, 0.15f))
            .LowPass(2000).ToClip("DoorOpen", 0.7f));
        Add("Block", () => S(0.3f)
            .Tone(0, 0.04f, 420, 300, Wave.Triangle, 0.7f, Env(0.001f, 0.1f))
            .Noise(0, 0.02f, 0.35f, Env(0.001f, 0.04f), 1800)
            .Tone(0.09f, 0.03f, 380, 280, Wave.Triangle, 0.4f, Env(0.001f, 0.08f))
            .ToClip("Block", 0.7f));
        Add("FoodBag", () => S(0.35f)
            .Noise(0, 0.08f, 0.5f, Env(0.005f, 0.08f), 3500, 2500)
            .Noise(0.1f, 0.1f, 0.4f, Env(0.005f, 0.1f), 3000, 1800)
            .Tone(0.02f, 0.05f, 250, 200, Wave.Sine, 0.3f, Env(0.002f, 0.08f))
            .ToClip("FoodBag", 0.6f));
        // Note takes a note number (90) where Tone takes the two ends of a sweep (120 to 1600).
        Add("Battery", () => S(0.4f)
            .Tone(0, 0.12f, 120, 1600, Wave.Square, 0.35f, Env(0.002f, 0.05f, 0.6f, 0.05f))
            .Noise(0.02f, 0.15f, 0.2f, Env(0.002f, 0.15f), 7000)
            .Note(0.15f, 0.12f, 90, Wave.Sine, 0.4f, Envelope.Pluck)
            .LowPass(6000).ToClip("Battery", 0.7f));
        // The square hum runs at twice the pulse's pitch at both ends (60 to 62, 120 to 124), so
        // they stay an octave apart throughout.
        Add("Fuse", () => S(0.45f)
            .Noise(0, 0.01f, 0.6f, Env(0.001f, 0.02f), 4000)
            .Tone(0.02f, 0.3f, 60, 62, Wave.Pulse, 0.25f, Env(0.01f, 0.1f, 0.7f, 0.08f))
            .Tone(0.02f, 0.3f, 120, 124, Wave.Square, 0.12f, Env(0.01f, 0.1f, 0.6f, 0.08f))
            .LowPass(1800).ToClip("Fuse", 0.7f));
        Add("OpenCabinet", () => S(0.45f)
            .Tone(0, 0.2f, 180, 240, Wave.Saw, 0.25f, Env(0.02f, 0.05f, 0.6f, 0.06f), 14f, 0.05f)
            .Tone(0.2f, 0.05f, 110, 70, Wave.Sine, 0.6f, Env(0.002f, 0.1f))
            .LowPass(1800).ToClip("OpenCabinet", 0.7f));
        Add("CloseCabinet", () => S(0.35f)
            .Tone(0, 0.06f, 100, 55, Wave.Sine, 0.8f, Env(0.001f, 0.15f))
            .Noise(0, 0.04f, 0.4f, Env(0.001f, 0.06f), 900)
            .Tone(0.12f, 0.01f, 1400, 1200, Wave.Square, 0.15f, Env(0.001f, 0.02f))
            .ToClip("CloseCabinet", 0.75f));
        Add("Thunder", () => S(2.4f)
            .Noise(0, 0.08f, 0.9f, Env(0.001f, 0.2f), 5000, 1500)
            .Noise(0.05f, 1.6f, 0.7f, Env(0.05f, 1.6f, 0f, 0.6f), 500, 90)
            .Tone(0.05f, 1.2f, 55, 38, Wave.Sine, 0.3f, Env(0.05f, 1.2f))
            .ToClip("Thunder", 0.85f));
        // The swell needs 1.2 s of attack and 0.2 s of decay, 1.4 s in all, so it peaks inside the
        // 1.5 s layers.
        Add("ThunderAccumulation", () => S(1.8f)
            .Noise(0, 1.5f, 0.6f, Env(1.2f, 0.2f, 0.8f, 0.2f), 150, 2500)
            .Tone(0, 1.5f, 60, 220, Wave.Saw, 0.15f, Env(1.2f, 0.2f, 0.7f, 0.2f), 9f, 0.03f)
            .LowPass(3000).ToClip("ThunderAccumulation", 0.8f));
    }
}
