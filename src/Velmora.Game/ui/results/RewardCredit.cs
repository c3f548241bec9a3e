using Velmora.Game.Data;

namespace Velmora.Game.UI.Results;

/// <summary>Where a landed reward goes: a share of the player's coins or diamonds, through the record's earn operation.</summary>
public static class RewardCredit
{
    /// <summary>Adds <paramref name="amount"/> of a currency to the player record; other kinds and non-positive amounts do nothing.</summary>
    public static void Credit(ItemResourceType type, int amount)
    {
        if (amount <= 0 || type is not (ItemResourceType.Coin or ItemResourceType.Diamond)) return;
        var data = GameData.I;
        if (data == null)
        {
            Log.Warning($"RewardCredit: {amount} {type} landed with no player data in this run; nothing was credited.");
            return;
        }
        data.EarnShare(type, amount);
    }
}
