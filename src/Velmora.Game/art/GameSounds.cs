using System.Diagnostics;

namespace Velmora.Game.Art;

/// <summary>
/// Every sound the game plays, made by code at start-up (no sound files): short envelopes, simple
/// oscillators, noise and pitch sweeps, and the looping tune "BGGameplay". A name can have several
/// variants; the audio service picks one per play.
/// </summary>
public static partial class GameSounds
{
    /// <summary>Sample rate of every synthesised clip: plenty for these sounds, and quick to make.</summary>
    public const int Rate = 22050;

    private static readonly Dictionary<string, Func<AudioClip[]>> Recipes = new();

    static GameSounds()
    {
        AddInterface();
        AddWorld();
        AddCharacters();
        AddBattle();
        AddMonsters();
        Recipes["BGGameplay"] = () => new[] { Gameplay() };
    }

    /// <summary>Every sound name the game can play.</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>How long the last <see cref="BuildAll"/> took, in milliseconds.</summary>
    public static double LastBuildMilliseconds { get; private set; }

    /// <summary>Makes every sound (on all cores); each name maps to its variants.</summary>
    public static Dictionary<string, AudioClip[]> BuildAll()
    {
        var watch = Stopwatch.StartNew();
        var names = Recipes.Keys.ToArray();
        var clips = new AudioClip[names.Length][];
        Parallel.For(0, names.Length, i => clips[i] = Recipes[names[i]]());
        var result = new Dictionary<string, AudioClip[]>();
        for (var i = 0; i < names.Length; i++) result[names[i]] = clips[i];
        LastBuildMilliseconds = watch.Elapsed.TotalMilliseconds;
        return result;
    }

    /// <summary>Makes the variants of one sound, or null for a name the game does not have.</summary>
    public static AudioClip[]? Build(string name) => Recipes.TryGetValue(name, out var r) ? r() : null;

    private static void Add(string name, Func<AudioClip> make) => Recipes[name] = () => new[] { make() };

    private static void AddVariants(string name, int count, Func<int, AudioClip> make) =>
        Recipes[name] = () => Enumerable.Range(0, count).Select(make).ToArray();

    private static SoundSynth S(float seconds) => new(seconds, Rate);

    private static Envelope Env(float attack, float decay, float sustain = 0f, float release = 0.03f) => new(attack, decay, sustain, release);
}
