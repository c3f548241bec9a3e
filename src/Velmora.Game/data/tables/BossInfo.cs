namespace Velmora.Game.Data.Tables;

/// <summary>A monster's skeleton data and the skeleton of its "fear" portrait, named by rig path.</summary>
public sealed class BossInfo
{
    public BossType bossType;
    public string bossSkeletonDataAsset = "";
    public string bossFearSkeletonDataAsset = "";
}
