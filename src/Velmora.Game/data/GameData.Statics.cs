using Velmora.Game.App.Core;
using Velmora.Game.Data.Remote;

namespace Velmora.Game.Data;

public sealed partial class GameData
{
    public const int TotalLevel = 5;
    public const int TotalMaps = 10;
    public const int CharacterInGame = 9;
    public const int TimeToOpenArrowTarget = 15;
    public const int MaxCountSkinProgressVictory = 3;
    public const int MaxCountWinShowMoreDiamond = 5;
    public const int diamondChallengeMode = 5;
    public const int CoinInGameValue = 10;
    public const int DiamondInGameValue = 1;

    private static readonly int[] builtInNightTargets = [15, 10, 9, 9];
    private static readonly RuntimeLocal<int[]> nightTargets = new(() => (int[])builtInNightTargets.Clone());
    private static readonly RuntimeLocal<List<string>> botNames =
        new(() => BotNames.Prepare(RemoteDefaults.BuiltInDataConfig().ListNamePlayer, CharacterInGame, quiet: true));

    /// <summary>
    /// Objects to deliver, by night index (15, 10, 9, 9 until the start-up copies the remote values in).
    /// A list with fewer than four nights keeps the built-in target of each missing night.
    /// </summary>
    public static int[] NightTargetObjects
    {
        get => nightTargets.Value;
        set
        {
            if (value is null)
            {
                Log.Warning("Night targets: no list was given; the targets stay as they are.");
                return;
            }
            var targets = (int[])value.Clone();
            if (targets.Length < builtInNightTargets.Length)
            {
                Log.Warning($"Night targets: {targets.Length} given for {builtInNightTargets.Length} nights; the missing nights keep their built-in targets.");
                var padded = (int[])builtInNightTargets.Clone();
                targets.CopyTo(padded, 0);
                targets = padded;
            }
            nightTargets.Value = targets;
        }
    }

    /// <summary>Bot skill ratio by night index.</summary>
    public static readonly IReadOnlyList<int> Night_ratio_Intelligence = [10, 5, 5, 5];

    /// <summary>
    /// Names for the bots: always at least <see cref="CharacterInGame"/> distinct, non-empty names, so a
    /// roster that redraws until every bot has its own name always finishes.
    /// </summary>
    public static List<string> ListNamePlayerRandom
    {
        get => botNames.Value;
        set => botNames.Value = BotNames.Prepare(value is null ? null : string.Join(';', value), CharacterInGame);
    }

    public static readonly IReadOnlyList<int> ListIdSkin = Enumerable.Range(0, 12).ToArray();
    public static readonly IReadOnlyList<int> ListIdBotSkin = Enumerable.Range(0, 9).ToArray();
    public static readonly IReadOnlyList<int> ListIdSkinColor = Enumerable.Range(0, 12).ToArray();
    public static readonly IReadOnlyList<int> ListIdSkinClothes = Enumerable.Range(0, 10).ToArray();
    public static readonly IReadOnlyList<int> ListIdSkinHatClothes = Enumerable.Range(0, 12).ToArray();
    public static readonly IReadOnlyList<int> ListIdSkinSpecial = Enumerable.Range(10, 7).ToArray();
}
