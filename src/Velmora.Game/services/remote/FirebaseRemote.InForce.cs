using Velmora.Game;
using Velmora.Game.Data.Remote;

namespace Velmora.FirebaseService;

public sealed partial class FirebaseRemote
{
    /// <summary>
    /// The reading contract in one call: the field of the live record when the record is there and the
    /// field is set, else the same field of the default copy. For example
    /// <c>FirebaseRemote.Pick(r.skinConfig, r.skinConfigDF, c => c.ListTotalSkin)</c>.
    /// </summary>
    public static TValue Pick<TRecord, TValue>(TRecord? live, TRecord fallback, Func<TRecord, TValue?> field)
        where TRecord : class where TValue : class
    {
        if (live is not null && field(live) is { } value) return value;
        return field(fallback)!;
    }

    public GameRemote GameRemoteInForce => gameRemote ?? gameRemoteDF;
    public SpinConfig SpinConfigInForce => spinConfig ?? spinConfigDF;
    public LotteryConfig LotteryConfigInForce => lotteryConfig ?? lotteryConfigDF;
    public DailyRewardConfig DailyRewardConfigInForce => dailyRewardConfig ?? dailyRewardConfigDF;
    public PersonalConfig PersonalConfigInForce => personalConfig ?? personalConfigDF;
    public SkinConfig SkinConfigInForce => skinConfig ?? skinConfigDF;
    public SpecialOfferConfig SpecialOfferConfigInForce => specialOfferConfig ?? specialOfferConfigDF;
    public SelectModeConfig SelectModeConfigInForce => selectModeConfig ?? selectModeConfigDF;
    public DataConfig DataConfigInForce => dataConfig ?? dataConfigDF;
    public GamePlayConfig GamePlayConfigInForce => gamePlayConfig ?? gamePlayConfigDF;
    public BoosterBattleConfig BoosterBattleConfigInForce => boosterbattleConfig ?? boosterbattleConfigDF;
    public BoosterNormalConfig BoosterNormalConfigInForce => boosterNormalConfig ?? boosterNormalConfigDF;
    public EventConfig EventConfigInForce => eventConfig ?? eventConfigDF;
}
