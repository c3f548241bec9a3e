using GameTool;

namespace Velmora.Game;

/// <summary>Where a landed reward goes: the player's coins or diamonds, followed by the data-changed event.</summary>
public static class RewardCredit
{
    /// <summary>Adds <paramref name="amount"/> of a currency to the player record; other kinds and non-positive amounts do nothing.</summary>
    public static void Credit(ItemResourceType type, int amount)
    {
        if (amount <= 0) return;
        var data = GameData.I;
        if (data == null)
        {
            Log.Warning($"RewardCredit: {amount} {type} landed with no player data in this run; nothing was credited.");
            return;
        }
        switch (type)
        {
            case ItemResourceType.Coin:
                data.Coin += amount;
                break;
            case ItemResourceType.Diamond:
                data.Diamond += amount;
                break;
            default:
                return;
        }
        EventDispatcher.PostEvent(EventID.UpdateData, null, null);
    }
}
