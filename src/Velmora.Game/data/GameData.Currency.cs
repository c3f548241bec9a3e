using System.Globalization;
using GameTool;
using Velmora.Analytics;

namespace Velmora.Game.Data;

/// <summary>
/// Earning and spending the two currencies. Each operation checks its amount, changes the record, saves,
/// posts <see cref="EventID.UpdateData"/> and reports its analytics event, so a caller does one call and
/// forgets nothing. A balance never goes below zero: a spend the balance cannot cover changes nothing.
/// </summary>
public sealed partial class GameData
{
    public const string CoinEarnEvent = "coin_earn";
    public const string DiamondEarnEvent = "diamond_earn";
    public const string DiamondSpendEvent = "diamond_spend";

    /// <summary>Adds coins and reports "coin_earn" at <paramref name="placement"/>; false (nothing changed) for an amount below 1.</summary>
    public bool EarnCoin(int amount, string placement)
    {
        if (!CheckAmount(amount, "EarnCoin", placement)) return false;
        Data.Coin = AddCapped(Data.Coin, amount);
        Changed(CoinEarnEvent, amount, placement);
        return true;
    }

    /// <summary>Adds diamonds and reports "diamond_earn" at <paramref name="placement"/>; false (nothing changed) for an amount below 1.</summary>
    public bool EarnDiamond(int amount, string placement)
    {
        if (!CheckAmount(amount, "EarnDiamond", placement)) return false;
        Data.Diamond = AddCapped(Data.Diamond, amount);
        Changed(DiamondEarnEvent, amount, placement);
        return true;
    }

    /// <summary>
    /// Adds one share of a coin or diamond reward that is reported as a whole: the reward fly-in
    /// credits icon by icon, and its screen reports the total once with <see cref="TrackEarn"/>.
    /// Saved and posted like the other earnings; false (nothing changed) for another kind or an amount below 1.
    /// </summary>
    public bool EarnShare(ItemResourceType type, int amount)
    {
        if (type is not (ItemResourceType.Coin or ItemResourceType.Diamond) || !CheckAmount(amount, "EarnShare", type.ToString())) return false;
        if (type == ItemResourceType.Coin) Data.Coin = AddCapped(Data.Coin, amount);
        else Data.Diamond = AddCapped(Data.Diamond, amount);
        Changed(null, amount, null);
        return true;
    }

    /// <summary>Reports a coin or diamond reward credited in shares ("coin_earn" / "diamond_earn").</summary>
    public static void TrackEarn(ItemResourceType type, int amount, string placement)
    {
        if (amount < 1) return;
        var name = type == ItemResourceType.Coin ? CoinEarnEvent : DiamondEarnEvent;
        TrackingManager.Track(name, new Dictionary<string, object>
        {
            ["value"] = amount.ToString(CultureInfo.InvariantCulture),
            ["placement"] = placement,
        });
    }

    /// <summary>Takes coins when the balance covers them; false (nothing changed) otherwise. Coin spending has no analytics event.</summary>
    public bool TrySpendCoin(int amount)
    {
        if (amount < 0 || amount > Data.Coin) return false;
        Data.Coin -= amount;
        Changed(null, amount, null);
        return true;
    }

    /// <summary>
    /// Takes diamonds when the balance covers them and reports "diamond_spend" at <paramref name="placement"/>
    /// (none when it is null: some unlocks report nothing); false (nothing changed) otherwise.
    /// </summary>
    public bool TrySpendDiamond(int amount, string? placement)
    {
        if (amount < 0 || amount > Data.Diamond) return false;
        Data.Diamond -= amount;
        Changed(placement is null ? null : DiamondSpendEvent, amount, placement);
        return true;
    }

    private void Changed(string? analyticsEvent, int amount, string? placement)
    {
        Save();
        EventDispatcher.PostEvent(EventID.UpdateData, this, null);
        if (analyticsEvent is null) return;
        TrackingManager.Track(analyticsEvent, new Dictionary<string, object>
        {
            ["value"] = amount.ToString(CultureInfo.InvariantCulture),
            ["placement"] = placement ?? "",
        });
    }

    private static bool CheckAmount(int amount, string operation, string placement)
    {
        if (amount >= 1) return true;
        Log.Warning($"GameData.{operation}: the amount must be 1 or more, but is {amount} (placement '{placement}'); nothing changed.");
        return false;
    }

    private static int AddCapped(int balance, int amount) => (int)Math.Min(int.MaxValue, (long)balance + amount);
}
