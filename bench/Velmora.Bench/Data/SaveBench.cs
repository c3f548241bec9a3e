/*
 * Benchmarks GameData.Save on a record whose lists are all populated. Setup creates the host and
 * the GameData component, fills its record through Fill and saves once; the benchmark then repeats
 * that save on unchanged data, and Cleanup disposes the host. The host and data fields are
 * therefore valid only between Setup and Cleanup.
 */
using BenchmarkDotNet.Attributes;
using Velmora.Engine;
using Velmora.Game;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;

namespace Velmora.Bench.Data;

/// <summary>
/// One save of a full player record (every list filled as a long-time player's would be): serialise,
/// scramble, write beside the old file and rotate it to the backup.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    private HeadlessHost host = null!;
    private GameData data = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        data = new GameObject("GameData").AddComponent<GameData>();
        Fill(data.Data);
        // Saves once untimed, so the measured saves replace an existing file rather than create
        // the first one.
        data.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void SaveFullRecord()
    {
        // Runs inside the timed method, so its cost is part of the reported figure.
        host.Runtime.MakeCurrent();
        data.Save();
    }

    /// <summary>
    /// Uses fixed values and no random numbers, so the record has the same content on every run and
    /// results stay comparable.
    /// </summary>
    internal static void Fill(GameDataSave d)
    {
        d.Coin = 123_456;
        d.Diamond = 789;
        // Mixes non-ASCII and ASCII characters, so the text encoding handles both.
        d.PlayerName = "小明 the Brave";
        d.TimeSpin = "2025-01-01 12:00:00";
        d.ListNightGamePlayData = Enum.GetValues<ModeGameType>()
            .Select(m => new NightGamePlayData { modeGameType = m, FirstPlayNights = true, FirstWinNights = true, CountWinNights = 12, CountLoseNights = 7 })
            .ToList();
        // 18 entries: -1 followed by 0 to 16.
        d.listSkinUnlocked = [-1, .. Enumerable.Range(0, 17)];
        // One value per slot, cycling 0, 1, 2, 3, 4, so the length follows SkinProgressSlots.
        d.listSkinProgress = Enumerable.Range(0, GameDataSave.SkinProgressSlots).Select(i => i % 5).ToList();
        d.ListPersonalItemData = Enumerable.Range(0, 12)
            .Select(i => new PersonalItemData { id = i, idRewardType = i % 3, rewardType = RewardType.Item, itemResourceType = ItemResourceType.Coin, rewardValue = 100 * i, progress = i, isFlip = i % 2 == 0 })
            .ToList();
        d.listSkinIDAddedPersonal = Enumerable.Range(0, 17).ToList();
        d.ListWeaponSkinIDAddedPersonal = Enumerable.Range(0, 4).ToList();
        d.ListPersonalCardOpenedRewardCountData = Enumerable.Range(0, 12).Select(i => new PersonalCardOpenedRewardCountData { id = i, count = i * 2 }).ToList();
        d.ListSkillData = Enum.GetValues<SkillNameType>().Select(s => new SkillData { id = (int)s, level = 2 }).ToList();
        // Selects by numeric enum value, so reordering SkillNameType changes which skills are
        // included.
        d.ListSkillBattleUnlocked = Enum.GetValues<SkillNameType>().Where(s => s >= SkillNameType.Hulk).ToList();
        d.ListIdSkinVictoryProgressDisplayed = Enumerable.Range(0, 10).ToList();
        d.ListCollectionData = Enumerable.Range(0, 7).Select(c => new CollectionData { Id = c, ListIdPieceCollected = [0, 1, 2, 3] }).ToList();
    }
}
