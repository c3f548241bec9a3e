namespace Velmora.Game.Art;

public static partial class GameSounds
{
    /// <summary>
    /// "BGGameplay": a bouncy loop in C major at 120 bpm, eight bars over C–Am–F–G twice, with bass,
    /// arpeggio, a little melody and drums. The buffer wraps, so tails ring into the next loop.
    /// </summary>
    private static AudioClip Gameplay()
    {
        const float beat = 0.5f;
        const int bars = 8;
        var s = new SoundSynth(bars * 4 * beat, Rate, loop: true);
        int[][] chords = { new[] { 48, 52, 55 }, new[] { 45, 48, 52 }, new[] { 41, 45, 48 }, new[] { 43, 47, 50 } };
        int[] melody = { 76, 79, 81, 79, 76, 74, 72, 74, 76, 76, 72, 69, 71, 72, 74, 79 };
        var bass = new Envelope(0.005f, 0.15f, 0.5f, 0.06f);
        var arp = new Envelope(0.003f, 0.12f, 0.2f, 0.05f);
        var lead = new Envelope(0.01f, 0.1f, 0.6f, 0.1f);
        for (var bar = 0; bar < bars; bar++)
        {
            var t0 = bar * 4 * beat;
            var chord = chords[bar % 4];
            s.Note(t0, beat * 0.9f, chord[0] - 12, Wave.Triangle, 0.5f, bass)
             .Note(t0 + beat, beat * 0.5f, chord[0], Wave.Triangle, 0.35f, bass)
             .Note(t0 + 2 * beat, beat * 0.9f, chord[0] - 12, Wave.Triangle, 0.5f, bass)
             .Note(t0 + 3 * beat, beat * 0.5f, chord[2] - 12, Wave.Triangle, 0.35f, bass);
            for (var e = 0; e < 8; e++)
                s.Note(t0 + e * beat / 2, beat * 0.35f, chord[e % 3] + 24, Wave.Pulse, 0.15f, arp);
            for (var q = 0; q < 4; q++)
            {
                s.Hat(t0 + q * beat + beat / 2, 0.05f);
                if (q % 2 == 0) s.Kick(t0 + q * beat, 0.28f);
                else s.Snare(t0 + q * beat, 0.12f);
            }
            // The tune sings in bars 2, 4, 6 and 8 and rests in between, so it does not tire.
            if (bar % 2 == 1)
            {
                var phrase = (bar / 2) % 2 * 8;
                for (var n = 0; n < 8; n++)
                    s.Note(t0 + n * beat / 2, beat * 0.4f, melody[phrase + n], Wave.Square, 0.17f, lead);
            }
        }
        return s.LowPass(5500).ToClip("BGGameplay", 0.7f);
    }
}
