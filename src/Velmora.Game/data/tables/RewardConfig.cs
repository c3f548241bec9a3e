namespace Velmora.Game.Data.Tables;

/// <summary>One prize of the wheel and reward tables.</summary>
public sealed class RewardConfig
{
    public int id;
    public float rate;
    public double weight;
    public RewardType rewardType;
    public ItemResourceType itemResourceType;

    /// <summary>Element 0 is the amount, or the skin id of a skin prize.</summary>
    public List<int> listRewardValue = new();
}
