/*
 * Registers the sounds of the characters: steps, speech, cries, laughter, dancing and movement.
 * Single sounds go to Add, while those heard often go to AddVariants, whose function receives an
 * index and builds a slightly different clip from it. Speech comes from Babble, which strings
 * random syllables together from a seed fixed by that index. Sweeps carry much of the meaning:
 * jumps and the dash rise in pitch, while the slide and the death cry fall.
 */
namespace Velmora.Game.Art;

public static partial class GameSounds
{
    private static void AddCharacters()
    {
        // One step of the index raises the thud's starting pitch by 15 Hz and the scuff's noise by
        // 150, enough to keep repeated steps from sounding identical.
        AddVariants("CharacterFootStep", 3, i => S(0.12f)
            .Tone(0, 0.03f, 130 + i * 15, 70, Wave.Sine, 0.7f, Env(0.001f, 0.06f))
            .Noise(0, 0.02f, 0.25f, Env(0.001f, 0.03f), 700 + i * 150)
            .ToClip("CharacterFootStep", 0.45f));
        AddVariants("CharacterTalk", 3, i => Babble(i, 0.45f, "CharacterTalk"));
        Add("Helpme", () => S(0.7f)
            .Tone(0, 0.18f, 520, 680, Wave.Saw, 0.5f, Env(0.01f, 0.05f, 0.8f, 0.05f), 7f, 0.03f)
            .Tone(0.26f, 0.28f, 640, 430, Wave.Saw, 0.5f, Env(0.01f, 0.05f, 0.8f, 0.08f), 7f, 0.04f)
            .LowPass(2400).ToClip("Helpme", 0.7f));
        // The quiet second tone runs at twice the first one's frequency, so it stays an octave
        // above it through the whole sweep.
        Add("Wee", () => S(0.7f)
            .Tone(0, 0.5f, 480, 1250, Wave.Sine, 0.6f, Env(0.02f, 0.1f, 0.8f, 0.1f), 8f, 0.03f)
            .Tone(0, 0.5f, 960, 2500, Wave.Triangle, 0.12f, Env(0.02f, 0.1f, 0.7f, 0.1f))
            .ToClip("Wee", 0.7f));
        Add("Die", () => S(0.5f)
            .Tone(0, 0.3f, 420, 140, Wave.Saw, 0.5f, Env(0.005f, 0.1f, 0.7f, 0.1f), 6f, 0.04f)
            .LowPass(1600).ToClip("Die", 0.7f));
        Add("BodyHitExpressions", () => S(0.3f)
            .Tone(0, 0.12f, 560, 260, Wave.Square, 0.4f, Env(0.002f, 0.05f, 0.6f, 0.05f))
            .Noise(0, 0.03f, 0.4f, Env(0.001f, 0.05f), 1500)
            .LowPass(2500).ToClip("BodyHitExpressions", 0.7f));
        Add("PlayerLaugh", () =>
        {
            var s = S(0.9f);
            // Four syllables 0.17 s apart step down by 30 Hz, starting at 640, 610, 580 and 550
            // Hz. The last ends at 0.6 s, well inside the 0.9 s buffer.
            for (var k = 0; k < 4; k++)
                s.Tone(k * 0.17f, 0.09f, 640 - k * 30, 520 - k * 30, Wave.Triangle, 0.6f, Env(0.005f, 0.05f, 0.6f, 0.04f), 9f, 0.02f);
            return s.LowPass(3000).ToClip("PlayerLaugh", 0.7f);
        });
        Add("RunScream", () => S(0.8f)
            .Tone(0, 0.6f, 700, 880, Wave.Saw, 0.45f, Env(0.02f, 0.1f, 0.8f, 0.12f), 11f, 0.05f)
            .LowPass(2600).ToClip("RunScream", 0.7f));
        Add("CharacterDance", () =>
        {
            var s = S(1.2f);
            float[] tune = { 72, 74, 76, 79, 76, 79, 84, 79 };
            for (var i = 0; i < tune.Length; i++) s.Note(i * 0.13f, 0.09f, tune[i], Wave.Pulse, 0.3f, Env(0.002f, 0.05f, 0.5f, 0.04f));
            // A beat of 0.26 s is two tune notes of 0.13 s, with the hat on the second. Four beats
            // and eight notes both fill 1.04 s, so a change of tempo or tune length must be made
            // in both loops.
            for (var b = 0; b < 4; b++) s.Kick(b * 0.26f, 0.6f).Hat(b * 0.26f + 0.13f, 0.15f);
            return s.LowPass(5000).ToClip("CharacterDance", 0.75f);
        });
        Add("Jump", () => S(0.25f)
            .Tone(0, 0.15f, 300, 820, Wave.Sine, 0.7f, Env(0.002f, 0.18f))
            .ToClip("Jump", 0.65f));
        Add("JumpParkure", () => S(0.3f)
            .Tone(0, 0.18f, 250, 900, Wave.Square, 0.3f, Env(0.002f, 0.2f))
            .Noise(0, 0.15f, 0.2f, Env(0.02f, 0.15f), 800, 3500)
            .LowPass(4000).ToClip("JumpParkure", 0.65f));
        Add("Slide", () => S(0.45f)
            .Noise(0, 0.35f, 0.6f, Env(0.02f, 0.1f, 0.7f, 0.08f), 1600, 450)
            .ToClip("Slide", 0.6f));
        Add("Dash", () => S(0.35f)
            .Noise(0, 0.25f, 0.7f, Env(0.01f, 0.25f), 700, 4500)
            .Tone(0, 0.2f, 200, 500, Wave.Sine, 0.2f, Env(0.01f, 0.2f))
            .ToClip("Dash", 0.65f));
    }

    /// <summary>Made-up speech: quick syllables at wandering pitches, a different line per variant.</summary>
    private static AudioClip Babble(int variant, float seconds, string name)
    {
        var s = S(seconds + 0.1f);
        // The seed depends only on the variant, so a variant repeats the same line. The draws are
        // used in order (length, pitch, glide, gap), so adding or moving one changes the rest of
        // the line.
        var r = new System.Random(17 + variant * 31);
        var t = 0f;
        // A pass moves t on by at least 0.055 s, so the loop ends. With 0.45 s, the last syllable
        // starts before 0.39 s and lasts under 0.09 s, so it is over by 0.48 s, inside the 0.55 s
        // buffer.
        while (t < seconds - 0.06f)
        {
            var len = 0.04f + (float)r.NextDouble() * 0.05f;
            var f0 = 380f + (float)r.NextDouble() * 320f;
            s.Tone(t, len, f0, f0 * (0.8f + (float)r.NextDouble() * 0.4f), Wave.Triangle, 0.5f, Env(0.005f, 0.03f, 0.6f, 0.02f), 20f, 0.04f);
            t += len + 0.015f + (float)r.NextDouble() * 0.03f;
        }
        return s.LowPass(2800).ToClip(name, 0.55f);
    }
}
