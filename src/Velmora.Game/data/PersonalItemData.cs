/*
 * Stores a card's reward, progress and flags in the save record, whose repair drops null cards.
 */
namespace Velmora.Game.Data;

/// <summary>One personal reward card.</summary>
public sealed class PersonalItemData
{
    public int id;
    public int idRewardType;
    public RewardType rewardType;
    public ItemResourceType itemResourceType;
    public int rewardValue;
    public int progress;
    public bool isFlip;
    public bool isCollected;
}
