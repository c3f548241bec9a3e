namespace Velmora.Game.Art;

public static partial class GameSounds
{
    /// <summary>Each kind's voice: a base pitch (Hz) and a wave, so blue, green, orange and purple sound apart.</summary>
    private static readonly (string kind, float hz, Wave wave)[] Monsters =
    {
        ("Blue", 70f, Wave.Saw),
        ("Green", 95f, Wave.Square),
        ("Orange", 130f, Wave.Saw),
        ("Purple", 58f, Wave.Triangle),
    };

    private static void AddMonsters()
    {
        foreach (var (kind, hz, wave) in Monsters)
        {
            if (kind != "Purple")
            {
                Add($"Boss{kind}Warning", () => S(1.6f)
                    .Tone(0, 1.1f, hz, hz * 1.12f, wave, 0.35f, Envelope.Swell, 5f, 0.04f)
                    .Tone(0, 1.1f, hz * 1.5f, hz * 1.6f, Wave.Sine, 0.25f, Envelope.Swell, 5f, 0.04f)
                    .LowPass(900).ToClip($"Boss{kind}Warning", 0.8f));
                Add($"Boss{kind}Move1", () => Stomp(hz, 0, $"Boss{kind}Move1"));
                Add($"Boss{kind}Move2", () => Stomp(hz, 1, $"Boss{kind}Move2"));
            }
            Add($"Boss{kind}Fear", () => S(1.4f)
                .Tone(0, 0.9f, hz * 4f, hz * 3.6f, Wave.Saw, 0.25f, Env(0.05f, 0.2f, 0.8f, 0.3f), 6f, 0.02f)
                .Tone(0, 0.9f, hz * 4.24f, hz * 3.8f, Wave.Saw, 0.25f, Env(0.05f, 0.2f, 0.8f, 0.3f), 6.5f, 0.02f)
                .Noise(0, 0.1f, 0.3f, Env(0.002f, 0.2f), 3000)
                .LowPass(2500).ToClip($"Boss{kind}Fear", 0.8f));
            var attacks = kind is "Blue" or "Green" ? new[] { "Attack1", "Attack2" } : new[] { "Attack" };
            for (var i = 0; i < attacks.Length; i++)
            {
                var name = $"Boss{kind}{attacks[i]}";
                var k = i;
                Add(name, () => Roar(hz * (1f + 0.15f * k), wave, name));
            }
        }
    }

    private static AudioClip Stomp(float hz, int variant, string name) => S(0.35f)
        .Tone(0, 0.05f, hz * 1.8f - variant * 10f, hz * 0.6f, Wave.Sine, 0.9f, Env(0.001f, 0.2f))
        .Noise(0, 0.05f, 0.4f, Env(0.002f, 0.12f), 500 - variant * 80)
        .ToClip(name, 0.8f);

    private static AudioClip Roar(float hz, Wave wave, string name) => S(0.9f)
        .Tone(0, 0.55f, hz * 1.6f, hz * 0.9f, wave, 0.5f, Env(0.02f, 0.1f, 0.8f, 0.2f), 9f, 0.07f)
        .Noise(0, 0.55f, 0.35f, Env(0.02f, 0.1f, 0.8f, 0.2f), 1400, 500)
        .LowPass(1600).ToClip(name, 0.85f);
}
