/*
 * Finds a monster's skeleton record by scanning the table in order; null entries are skipped, and
 * an absent kind gives null.
 */
namespace Velmora.Game.Data.Tables;

public sealed class BossInfoData
{
    public BossInfo[] listBossInfoData = [];

    public BossInfo? GetBossInfoData(BossType bossType)
    {
        foreach (var info in listBossInfoData)
            if (info is not null && info.bossType == bossType) return info;
        return null;
    }
}
