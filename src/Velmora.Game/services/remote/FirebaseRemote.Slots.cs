/*
 * Maps each record's key to accessors for its typed fields, so code that only has a key can load,
 * read and replace records without a switch per type. LoadDefaultCopies fills both fields of a
 * record through the table, ReadKey replaces the live one, and GetLive, GetDefault and InForce
 * serve lookups by key. For example, InForce("SpinConfig") returns spinConfig, or spinConfigDF
 * while spinConfig is null.
 */
using Velmora.Game;
using Velmora.Game.Data.Remote;

namespace Velmora.FirebaseService;

public sealed partial class FirebaseRemote
{
    /// <summary>
    /// The table is static and shared, so each accessor takes the FirebaseRemote to work on as its
    /// argument. A new record needs a row here as well as its two fields, and its key must equal
    /// the one in RemoteDefaults.Keys, because the loading and reading loops look up each of those
    /// keys. The casts throw when a value of another record type is stored, and ToDictionary throws
    /// on a duplicate key.
    /// </summary>
    private static readonly Dictionary<string, RecordSlot> slots = new RecordSlot[]
    {
        new("GameRemote", typeof(GameRemote), r => r.gameRemote, (r, v) => r.gameRemote = (GameRemote?)v, r => r.gameRemoteDF, (r, v) => r.gameRemoteDF = (GameRemote)v),
        new("SpinConfig", typeof(SpinConfig), r => r.spinConfig, (r, v) => r.spinConfig = (SpinConfig?)v, r => r.spinConfigDF, (r, v) => r.spinConfigDF = (SpinConfig)v),
        new("LotteryConfig", typeof(LotteryConfig), r => r.lotteryConfig, (r, v) => r.lotteryConfig = (LotteryConfig?)v, r => r.lotteryConfigDF, (r, v) => r.lotteryConfigDF = (LotteryConfig)v),
        new("DailyRewardConfig", typeof(DailyRewardConfig), r => r.dailyRewardConfig, (r, v) => r.dailyRewardConfig = (DailyRewardConfig?)v, r => r.dailyRewardConfigDF, (r, v) => r.dailyRewardConfigDF = (DailyRewardConfig)v),
        new("PersonalConfig", typeof(PersonalConfig), r => r.personalConfig, (r, v) => r.personalConfig = (PersonalConfig?)v, r => r.personalConfigDF, (r, v) => r.personalConfigDF = (PersonalConfig)v),
        new("SkinConfig", typeof(SkinConfig), r => r.skinConfig, (r, v) => r.skinConfig = (SkinConfig?)v, r => r.skinConfigDF, (r, v) => r.skinConfigDF = (SkinConfig)v),
        new("SpecialOfferConfig", typeof(SpecialOfferConfig), r => r.specialOfferConfig, (r, v) => r.specialOfferConfig = (SpecialOfferConfig?)v, r => r.specialOfferConfigDF, (r, v) => r.specialOfferConfigDF = (SpecialOfferConfig)v),
        new("SelectModeConfig", typeof(SelectModeConfig), r => r.selectModeConfig, (r, v) => r.selectModeConfig = (SelectModeConfig?)v, r => r.selectModeConfigDF, (r, v) => r.selectModeConfigDF = (SelectModeConfig)v),
        new("DataConfig", typeof(DataConfig), r => r.dataConfig, (r, v) => r.dataConfig = (DataConfig?)v, r => r.dataConfigDF, (r, v) => r.dataConfigDF = (DataConfig)v),
        new("GamePlayConfig", typeof(GamePlayConfig), r => r.gamePlayConfig, (r, v) => r.gamePlayConfig = (GamePlayConfig?)v, r => r.gamePlayConfigDF, (r, v) => r.gamePlayConfigDF = (GamePlayConfig)v),
        new("BoosterBattleConfig", typeof(BoosterBattleConfig), r => r.boosterbattleConfig, (r, v) => r.boosterbattleConfig = (BoosterBattleConfig?)v, r => r.boosterbattleConfigDF, (r, v) => r.boosterbattleConfigDF = (BoosterBattleConfig)v),
        new("BoosterNormalConfig", typeof(BoosterNormalConfig), r => r.boosterNormalConfig, (r, v) => r.boosterNormalConfig = (BoosterNormalConfig?)v, r => r.boosterNormalConfigDF, (r, v) => r.boosterNormalConfigDF = (BoosterNormalConfig)v),
        new("EventConfig", typeof(EventConfig), r => r.eventConfig, (r, v) => r.eventConfig = (EventConfig?)v, r => r.eventConfigDF, (r, v) => r.eventConfigDF = (EventConfig)v),
    }.ToDictionary(s => s.Key, StringComparer.Ordinal);

    /// <summary>The live record stored under <paramref name="key"/>, or null when it is missing.</summary>
    public object? GetLive(string key) => Slot(key).GetLive(this);

    /// <summary>The default copy stored under <paramref name="key"/>.</summary>
    public object GetDefault(string key) => Slot(key).GetDefault(this);

    /// <summary>The record in force under <paramref name="key"/>: the live one, or the default copy when it is missing.</summary>
    public object InForce(string key) => Slot(key).GetLive(this) ?? Slot(key).GetDefault(this);

    /// <summary>
    /// Keys match ordinally, so "spinConfig" does not find "SpinConfig" and throws
    /// ArgumentException rather than returning null.
    /// </summary>
    private static RecordSlot Slot(string key) =>
        slots.TryGetValue(key, out var slot) ? slot : throw new ArgumentException($"'{key}' is not a remote record.", nameof(key));

    /// <summary>
    /// One row of the table. Type tells the JSON reader what to build; SetLive accepts null, which
    /// marks the live record as missing, while the default copy is declared non-null because it is
    /// the last fallback.
    /// </summary>
    private sealed record RecordSlot(
        string Key,
        Type Type,
        Func<FirebaseRemote, object?> GetLive,
        Action<FirebaseRemote, object?> SetLive,
        Func<FirebaseRemote, object> GetDefault,
        Action<FirebaseRemote, object> SetDefault);
}
