/*
 * Registers the sounds of menus, pick-ups, rewards and the end of a match. Short effects are
 * written as one chain on the buffer from S, while those with a melody loop over an array of notes
 * and then add chords, drums or a shimmer on top. Note and Chord take semitone numbers that fit
 * the MIDI scale, whereas Tone takes frequencies in hertz. Start times are worked out by hand, so
 * a melody and the layers that join it must be moved together.
 */
namespace Velmora.Game.Art;

public static partial class GameSounds
{
    private static void AddInterface()
    {
        Add("button", () => S(0.08f)
            .Tone(0, 0.03f, 1100, 650, Wave.Sine, 0.8f, Env(0.001f, 0.04f))
            .Noise(0, 0.01f, 0.15f, Env(0.001f, 0.01f), 3000)
            .ToClip("button", 0.6f));
        Add("ButtonClick", () => S(0.09f)
            .Tone(0, 0.035f, 1500, 900, Wave.Triangle, 0.8f, Env(0.001f, 0.05f))
            .ToClip("ButtonClick", 0.6f));
        // Two flat beeps, the second lower (988 then 740 Hz) and 0.09 s after the first ends.
        Add("WarningTime", () => S(0.4f)
            .Tone(0, 0.07f, 988, 988, Wave.Square, 0.5f, Env(0.002f, 0.02f, 0.8f, 0.03f))
            .Tone(0.16f, 0.07f, 740, 740, Wave.Square, 0.5f, Env(0.002f, 0.02f, 0.8f, 0.03f))
            .LowPass(4000).ToClip("WarningTime", 0.7f));
        // The second note is seven semitones above the first, a fifth, and a quiet third one five
        // semitones higher still brightens it. The echo comes last so that it repeats all three.
        Add("CollectItem", () => S(0.6f)
            .Note(0, 0.08f, 88, Wave.Sine, 0.6f, Envelope.Pluck)
            .Note(0.07f, 0.3f, 95, Wave.Sine, 0.6f, Env(0.002f, 0.35f))
            .Note(0.07f, 0.3f, 100, Wave.Triangle, 0.15f, Env(0.002f, 0.3f))
            .Echo(0.09f, 0.3f, 2).ToClip("CollectItem", 0.75f));
        Add("CollectCoin", () => S(0.35f)
            .Note(0, 0.06f, 83, Wave.Square, 0.4f, Env(0.001f, 0.02f, 0.9f, 0.01f))
            .Note(0.06f, 0.2f, 88, Wave.Square, 0.4f, Env(0.001f, 0.25f))
            .LowPass(6000).ToClip("CollectCoin", 0.7f));
        Add("CollectDiamond", () =>
        {
            var s = S(0.7f);
            int[] notes = { 84, 88, 91, 96, 100 };
            // Notes start 0.045 s apart but last 0.05 s plus their fade, so they run into one
            // another. The last starts at 0.18 s, just before the shimmer on the next line enters
            // at 0.2 s.
            for (var i = 0; i < notes.Length; i++) s.Note(i * 0.045f, 0.05f, notes[i], Wave.Triangle, 0.5f, Env(0.001f, 0.25f));
            s.Tone(0.2f, 0.4f, 4000, 6000, Wave.Sine, 0.08f, Env(0.01f, 0.4f), 12f, 0.03f);
            return s.Echo(0.07f, 0.35f, 2).ToClip("CollectDiamond", 0.75f);
        });
        Add("CollectBean", () => S(0.18f)
            .Tone(0, 0.08f, 420, 980, Wave.Sine, 0.8f, Env(0.002f, 0.12f))
            .ToClip("CollectBean", 0.7f));
        Add("PopCollect", () => S(0.15f)
            .Tone(0, 0.05f, 300, 1300, Wave.Sine, 0.8f, Env(0.001f, 0.08f))
            .Noise(0, 0.02f, 0.2f, Env(0.001f, 0.02f), 5000)
            .ToClip("PopCollect", 0.7f));
        Add("NeatCollect", () => S(0.45f)
            .Note(0, 0.1f, 79, Wave.Triangle, 0.6f, Env(0.002f, 0.2f))
            .Note(0.09f, 0.25f, 86, Wave.Triangle, 0.6f, Env(0.002f, 0.35f))
            .ToClip("NeatCollect", 0.7f));
        Add("Remove", () => S(0.2f)
            .Tone(0, 0.12f, 800, 280, Wave.Triangle, 0.7f, Env(0.002f, 0.15f))
            .ToClip("Remove", 0.6f));
        // Two low buzzes that both sag in pitch, the second starting below the point where the
        // first ended, which reads as a refusal.
        Add("Error", () => S(0.35f)
            .Tone(0, 0.09f, 185, 175, Wave.Square, 0.5f, Env(0.002f, 0.02f, 0.9f, 0.02f))
            .Tone(0.13f, 0.12f, 165, 150, Wave.Square, 0.5f, Env(0.002f, 0.02f, 0.9f, 0.04f))
            .LowPass(2500).ToClip("Error", 0.7f));
        Add("RewardSuccess", () =>
        {
            var s = S(1.0f);
            int[] up = { 72, 76, 79, 84 };
            for (var i = 0; i < up.Length; i++) s.Note(i * 0.08f, 0.08f, up[i], Wave.Square, 0.3f, Env(0.002f, 0.1f, 0.5f, 0.05f));
            // The run's last note ends at 0.24 + 0.08 = 0.32 s, and the chord then holds the same
            // four notes from 0.34 s.
            s.Chord(0.34f, 0.4f, new float[] { 72, 76, 79, 84 }, Wave.Triangle, 0.7f, Env(0.01f, 0.2f, 0.6f, 0.25f));
            return s.LowPass(5000).ToClip("RewardSuccess", 0.8f);
        });
        Add("UnlockAchievement", () =>
        {
            var s = S(1.2f);
            // Three short notes climb to a fourth at 0.3 s, which is held while the chord and the
            // shimmer below enter at that same moment.
            s.Note(0, 0.1f, 79, Wave.Square, 0.3f, Envelope.Organ).Note(0.1f, 0.1f, 84, Wave.Square, 0.3f, Envelope.Organ)
             .Note(0.2f, 0.1f, 88, Wave.Square, 0.3f, Envelope.Organ).Note(0.3f, 0.45f, 91, Wave.Square, 0.3f, Env(0.005f, 0.1f, 0.7f, 0.3f));
            s.Chord(0.3f, 0.5f, new float[] { 67, 72, 76 }, Wave.Triangle, 0.6f, Env(0.02f, 0.2f, 0.6f, 0.3f));
            s.Tone(0.3f, 0.6f, 3000, 5000, Wave.Sine, 0.05f, Env(0.05f, 0.5f), 10f, 0.05f);
            return s.LowPass(6000).ToClip("UnlockAchievement", 0.8f);
        });
        Add("SuccessMarbles", () => S(0.6f)
            .Tone(0, 0.02f, 2400, 2200, Wave.Sine, 0.5f, Env(0.001f, 0.05f))
            .Tone(0.06f, 0.02f, 2900, 2700, Wave.Sine, 0.4f, Env(0.001f, 0.05f))
            .Note(0.12f, 0.3f, 84, Wave.Triangle, 0.5f, Env(0.002f, 0.35f))
            .Note(0.12f, 0.3f, 91, Wave.Sine, 0.3f, Env(0.002f, 0.35f))
            .ToClip("SuccessMarbles", 0.75f));
        // The second tone is three times the first at both ends of the sweep (780 and 1260 Hz
        // against 260 and 420), so it colours the voice as a harmonic instead of sounding like a
        // second one.
        Add("YeahMarbles", () => S(0.6f)
            .Tone(0, 0.4f, 260, 420, Wave.Saw, 0.5f, Env(0.03f, 0.1f, 0.8f, 0.12f), 6f, 0.03f)
            .Tone(0, 0.4f, 780, 1260, Wave.Sine, 0.15f, Env(0.03f, 0.1f, 0.7f, 0.12f))
            .LowPass(2200).ToClip("YeahMarbles", 0.7f));
        // Passed as methods, not called here, so these two longer tunes are registered in the same
        // way as the inline ones.
        Add("Victory", Victory);
        Add("Lose", Lose);
    }

    private static AudioClip Victory()
    {
        var s = S(2.0f);
        float[] tune = { 72, 76, 79, 84, 79, 84 };
        // Start times matched by index to the tune, so both arrays need the same length. The wait
        // before the fifth note, 0.24 s instead of 0.12 s, sets up the ending.
        float[] at = { 0, 0.12f, 0.24f, 0.36f, 0.6f, 0.72f };
        for (var i = 0; i < tune.Length; i++) s.Note(at[i], i == tune.Length - 1 ? 0.6f : 0.1f, tune[i], Wave.Square, 0.3f, Env(0.003f, 0.06f, 0.6f, 0.08f));
        // The chord, the last kick and the shimmer all start at 0.72 s, together with the final
        // long note.
        s.Chord(0.72f, 0.7f, new float[] { 60, 64, 67, 72 }, Wave.Triangle, 0.6f, Env(0.01f, 0.2f, 0.7f, 0.4f));
        s.Kick(0).Kick(0.36f).Snare(0.6f).Kick(0.72f);
        s.Tone(0.72f, 0.8f, 2500, 4500, Wave.Sine, 0.05f, Env(0.1f, 0.7f), 9f, 0.05f);
        return s.LowPass(6000).ToClip("Victory", 0.85f);
    }

    private static AudioClip Lose()
    {
        var s = S(2.0f);
        float[] tune = { 67, 66, 65, 64 };
        // The tune sinks by a semitone every 0.3 s. Index 3 is the last note, held for 0.8 s from
        // 3 * 0.3 = 0.9 s; the two layers below start at that time, so a longer tune means
        // changing all three.
        for (var i = 0; i < tune.Length; i++)
            s.Note(i * 0.3f, i == 3 ? 0.8f : 0.25f, tune[i], Wave.Triangle, 0.6f, Env(0.01f, 0.1f, 0.8f, 0.15f));
        // At 330 Hz this drone sits on the pitch of note 64, the tune's last, and sags to 320 Hz,
        // pulling slightly out of tune with it.
        s.Tone(0.9f, 0.8f, 330, 320, Wave.Square, 0.12f, Env(0.02f, 0.2f, 0.7f, 0.3f), 5f, 0.02f);
        s.Chord(0.9f, 0.8f, new float[] { 52, 55, 59 }, Wave.Sine, 0.4f, Env(0.05f, 0.3f, 0.6f, 0.3f));
        return s.LowPass(3000).ToClip("Lose", 0.8f);
    }
}
