namespace Velmora.Game.Data.Remote;

/// <summary>
/// The default copies of the thirteen remote records: read from content/remote/&lt;record&gt;.json, with
/// the built-in copies below standing in for a file that is missing or broken (and for any member a
/// file leaves out), so every tuning value always has a source.
/// </summary>
public static partial class RemoteDefaults
{
    /// <summary>The remote keys, which are the record type names, in reading order.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        "GameRemote", "SpinConfig", "LotteryConfig", "DailyRewardConfig", "PersonalConfig", "SkinConfig",
        "SpecialOfferConfig", "SelectModeConfig", "DataConfig", "GamePlayConfig", "BoosterBattleConfig",
        "BoosterNormalConfig", "EventConfig",
    ];

    /// <summary>The record types, in key order.</summary>
    public static readonly IReadOnlyList<Type> Types =
    [
        typeof(GameRemote), typeof(SpinConfig), typeof(LotteryConfig), typeof(DailyRewardConfig), typeof(PersonalConfig),
        typeof(SkinConfig), typeof(SpecialOfferConfig), typeof(SelectModeConfig), typeof(DataConfig), typeof(GamePlayConfig),
        typeof(BoosterBattleConfig), typeof(BoosterNormalConfig), typeof(EventConfig),
    ];

    /// <summary>The folder of the shipped default copies.</summary>
    public static string Folder => Path.Combine(Application.contentPath, "remote");

    /// <summary>A fresh built-in copy of the record stored under <paramref name="key"/>.</summary>
    public static object BuiltIn(string key) => key switch
    {
        "GameRemote" => BuiltInGameRemote(),
        "SpinConfig" => BuiltInSpinConfig(),
        "LotteryConfig" => BuiltInLotteryConfig(),
        "DailyRewardConfig" => BuiltInDailyRewardConfig(),
        "PersonalConfig" => BuiltInPersonalConfig(),
        "SkinConfig" => BuiltInSkinConfig(),
        "SpecialOfferConfig" => BuiltInSpecialOfferConfig(),
        "SelectModeConfig" => BuiltInSelectModeConfig(),
        "DataConfig" => BuiltInDataConfig(),
        "GamePlayConfig" => BuiltInGamePlayConfig(),
        "BoosterBattleConfig" => BuiltInBoosterBattleConfig(),
        "BoosterNormalConfig" => BuiltInBoosterNormalConfig(),
        "EventConfig" => BuiltInEventConfig(),
        _ => throw new ArgumentException($"'{key}' is not a remote record; the keys are {string.Join(", ", Keys)}.", nameof(key)),
    };

    /// <summary>The default copy of <paramref name="key"/> read from its file in <paramref name="folder"/> (a new object each call).</summary>
    public static object Load(string key, string? folder = null) =>
        ContentFile.Read(Path.Combine(folder ?? Folder, key + ".json"), Types[IndexOf(key)], () => BuiltIn(key));

    public static int IndexOf(string key)
    {
        for (var i = 0; i < Keys.Count; i++)
            if (Keys[i] == key) return i;
        throw new ArgumentException($"'{key}' is not a remote record.", nameof(key));
    }
}
