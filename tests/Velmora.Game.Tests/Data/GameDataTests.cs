/*
 * Checks what the player record holds and answers: its defaults, caps, keyed entries, skin and
 * collection queries, and how it loads stored JSON. Each test opens its own HeadlessHost and adds
 * a GameData to it, then changes it through its methods and reads back either through them or from
 * data.Data, the stored record. Tests of saving dispose the host and open a new one on the same
 * TempFolder. Changes reach the disk at a frame end or when the host is disposed, so the place of
 * RunFrames in a test matters.
 */
using AFramework;
using Velmora.FirebaseService;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.Data;

public sealed class GameDataTests
{
    /// <summary>
    /// Computed at each use, because the path must be that of the host that is current at that
    /// moment.
    /// </summary>
    private static string MainFile => Path.Combine(Application.persistentDataPath, SaveGameManager.MANDATORY_SAVE_NAME);
    /// <summary>
    /// The backup lies beside the main save under the same name with an underscore in front.
    /// </summary>
    private static string BackupFile => Path.Combine(Application.persistentDataPath, "_" + SaveGameManager.MANDATORY_SAVE_NAME);

    [Fact]
    public void A_fresh_record_owns_only_the_no_skin_marker_and_has_its_defaults()
    {
        using var host = new HeadlessHost();
        var data = GameWorld.AddGameData();

        // The marker -1 counts as an unlocked skin, while the first real id, 0, does not.
        Assert.True(data.CheckSkinUnlock(-1));
        Assert.False(data.CheckSkinUnlock(0));
        Assert.Equal(-1, data.SkinSelectedID);
        Assert.Equal(Enumerable.Repeat(0, 24), data.ListSkinProgress);
        Assert.Equal(("Player 0", 25, -1, 22.5f), (data.PlayerName, data.IndexFlag, data.LastNightPlay, data.StartAngleSpin));
        Assert.True(data.GDPR && data.Night1 && data.Night5 && data.Night7 && data.Music && data.SoundFX && data.Vibrate);
        Assert.False(data.Night2 || data.Night3 || data.Night4 || data.FirstPlay);
        Assert.Equal([0], data.Data.listSkinIDAddedPersonal);
        // Creating and reading a record writes nothing; a file appears only after a change.
        Assert.False(File.Exists(MainFile));
    }

    [Fact]
    public void Every_change_is_on_disk_by_the_frame_end_except_the_challenge_level_which_waits_for_the_next_save()
    {
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(dataPath: folder.Path))
        {
            var data = GameWorld.AddGameData();
            data.Coin = 50;
            data.PlayerName = "小明";
            host.RunFrames(1);
            // Set after the frame that saved the rest. This property does not ask for a save, and
            // disposing the host does not write it either, so the next run reads 0.
            data.LevelCurrentChallenge = 2;
        }
        using (new HeadlessHost(dataPath: folder.Path))
        {
            var data = GameWorld.AddGameData();
            Assert.Equal((50, "小明", 0), (data.Coin, data.PlayerName, data.LevelCurrentChallenge));
            data.LevelCurrentChallenge = 2;
            // The diamond change asks for a save, and a save writes the whole record, so the
            // challenge level goes along and the third run reads 4 and 2.
            data.Diamond = 4;
        }
        using (new HeadlessHost(dataPath: folder.Path))
        {
            var data = GameWorld.AddGameData();
            Assert.Equal((4, 2), (data.Diamond, data.LevelCurrentChallenge));
        }
    }

    /// <summary>
    /// The total is 5 here: 9 is cut to 5, 5 stays, and 3 shows that the setter does not raise a
    /// lower value.
    /// </summary>
    [Theory]
    [InlineData(9, 5)]
    [InlineData(5, 5)]
    [InlineData(3, 3)]
    public void The_unlocked_level_is_capped_at_the_total(int set, int stored)
    {
        using var host = new HeadlessHost();
        var data = GameWorld.AddGameData();
        data.LevelUnlocked = set;
        // Read from the stored record, to prove that the cap is applied on writing and not only
        // when the value is read.
        Assert.Equal(stored, data.Data.LevelUnlocked);
    }

    [Fact]
    public void A_night_never_played_gets_one_saved_entry_that_later_calls_return()
    {
        using var host = new HeadlessHost();
        var data = GameWorld.AddGameData();

        // Asking for a night without an entry creates one and adds it to the record, so this
        // getter can change data.
        var entry = data.GetNightGamePlayData(ModeGameType.Night3);
        entry.CountWinNights++;
        // Passing back the same entry must not add a second one; the Single check below relies on
        // that.
        data.SetNightGamePlayData(entry);
        host.RunFrames(1);

        Assert.True(File.Exists(MainFile));
        // The number is the enum's value, so 2 means Night3, and both overloads return the same
        // object.
        Assert.Same(entry, data.GetNightGamePlayData(2));
        Assert.Single(data.Data.ListNightGamePlayData);
        // Setting a night that has no entry adds it, without a get beforehand.
        data.SetNightGamePlayData(new NightGamePlayData { modeGameType = ModeGameType.Night7, CountLoseNights = 1 });
        Assert.Equal(1, data.GetNightGamePlayData(ModeGameType.Night7).CountLoseNights);
    }

    [Fact]
    public void Skills_level_up_to_their_table_maximum_and_no_further_and_a_capped_upgrade_does_not_save()
    {
        using var host = new HeadlessHost();
        var data = GameWorld.AddGameData();
        var speed = data.skillInfoData.GetSkillInfo(SkillNameType.BoostSpeed)!;
        Assert.False(data.IsSkillUnlocked(SkillNameType.BoostSpeed));

        // Upgrading a skill the record does not hold does nothing; SetSkillData has to create the
        // entry first.
        data.UpgradeSkill(SkillNameType.BoostSpeed);
        Assert.Null(data.GetSkillData(SkillNameType.BoostSpeed));
        data.SetSkillData(new SkillData { id = speed.id, level = 1 });
        // From level 1, five upgrades would give 6 without a cap, so stopping at levelMax shows
        // that the table's limit is kept.
        for (var i = 0; i < 5; i++) data.UpgradeSkill(SkillNameType.BoostSpeed);
        Assert.Equal(speed.levelMax, data.GetSkillData(speed.id)!.level);

        File.Delete(BackupFile);
        data.UpgradeSkill(speed.id);
        Assert.False(File.Exists(BackupFile));
        // The table id and the enum name reach the same entry: it was stored by id, upgraded by
        // both and is read here by id.
        Assert.True(data.IsSkillUnlocked(speed.id));
    }

    [Fact]
    public void Battle_skills_personal_cards_and_shown_skins_are_sets_kept_in_the_record()
    {
        using var host = new HeadlessHost();
        var data = GameWorld.AddGameData();

        data.UnlockSkillBattle(SkillNameType.Shield);
        // The repeat must leave a single entry, as the list is used as a set.
        data.UnlockSkillBattle(SkillNameType.Shield);
        data.SetPresonalItemData(new PersonalItemData { id = 4, rewardValue = 100, progress = 1 });
        // For a known id only progress and isFlip are taken over. The reward stays at its first
        // value, 100 and not 999, so a card's prize cannot change once it is stored.
        data.SetPresonalItemData(new PersonalItemData { id = 4, rewardValue = 999, progress = 2, isFlip = true });
        data.SetPersonalCardOpenedRewardCountData(new PersonalCardOpenedRewardCountData { id = 4, count = 1 });
        // The count is replaced, not added to: 1 followed by 3 gives 3.
        data.SetPersonalCardOpenedRewardCountData(new PersonalCardOpenedRewardCountData { id = 4, count = 3 });
        data.AddListSkinIDPersonal(3);
        data.SetSkinVictoryProgressDisplay(7);

        Assert.Equal([SkillNameType.Shield], data.Data.ListSkillBattleUnlocked);
        var card = data.GetPersonalItemData(4)!;
        Assert.Equal((100, 2, true), (card.rewardValue, card.progress, card.isFlip));
        Assert.Equal(3, data.GetPersonalCardOpenedRewardItemData(4)!.count);
        // Skin 0 was not added here; a fresh record already lists it.
        Assert.True(data.IsAddedListSkinIDPersonal(3) && data.IsAddedListSkinIDPersonal(0));
        Assert.True(data.IsSkinVictoryProgressDisplayed(7));

        // This also drops the opened-reward counts, as the null result for card 4 below shows.
        data.ResetListPersonalItemData();
        data.ClearSkinVictoryProgressDisplay();
        Assert.Empty(data.ListPersonalItemData());
        Assert.Null(data.GetPersonalCardOpenedRewardItemData(4));
        Assert.False(data.IsSkinVictoryProgressDisplayed(7));
    }

    [Fact]
    public void Collections_fill_piece_by_piece_and_a_full_one_offers_its_skin_until_it_is_unlocked()
    {
        using var host = new HeadlessHost();
        var data = GameWorld.AddGameData();
        var card = data.collectionResourceData.GetCollectionResourceInfoWithIdCollection(0)!;

        // A collection not yet started gives an empty list of missing pieces, so an empty list
        // alone does not mean that the collection is full.
        Assert.Empty(data.ListIdPieceNotCollected(0));
        Assert.False(data.IsCollectionPieceCollected(0, 1));
        data.SetCollectionData(0, 1);
        Assert.Equal([0, 2, 3], data.ListIdPieceNotCollected(0));
        Assert.Equal([1], data.ListIdPieceCollected(0));
        Assert.DoesNotContain(0, data.ListIdCollectionCollectPieceFull());

        // Piece 1 is offered a second time and must not be stored twice. The stored order is that
        // of collecting, hence 1, 0, 2, 3 at the end.
        foreach (var piece in card.listCollectionPiece) data.SetCollectionData(0, piece.id);
        Assert.True(data.IsCollectionCollectedPieceFull(0));
        Assert.Equal([0], data.ListIdCollectionCollectPieceFull());
        // There are seven collections, 0 to 6, and ones never started count as not full.
        Assert.Equal(Enumerable.Range(1, 6), data.ListIdCollectionNotCollectPieceFull());
        Assert.True(data.IsHaveCollectionFullAndNotCollectYet());
        Assert.False(data.IsAllCollectionCollectedPieceFull());

        // A full collection counts as uncollected only while its skin is locked, so owning the
        // skin ends the offer although the pieces remain.
        data.UnlockSkin(card.idSkin);
        Assert.False(data.IsHaveCollectionFullAndNotCollectYet());
        Assert.Equal([1, 0, 2, 3], data.GetCollectionData(0)!.ListIdPieceCollected);
    }

    [Fact]
    public void Skin_lists_follow_the_live_skin_configuration_and_fall_back_to_the_default_copy()
    {
        using var host = new HeadlessHost();
        var data = GameWorld.AddGameData();
        var remote = new GameObject("Remote").AddComponent<FirebaseRemote>();
        data.UnlockSkin(2);

        // Skin 2 is owned, so it drops out of each answer: 1, 2, 3 becomes 1, 3, and the random
        // and ads lists together, 2, 5, 6, become 5, 6.
        remote.skinConfig = new SkinConfig { ListTotalSkin = [1, 2, 3], ListSkinRandom = [2, 5], ListSkinAdsProgress = [6], ListSkinSpecial = [3] };
        Assert.Equal([1, 3], data.ListIdSkinLock());
        Assert.Equal([5, 6], data.ListIdSkinNormalLock());
        Assert.Equal([3], data.ListIdSkinSpecialLock());
        Assert.True(data.IsSpecialSkin(3));
        Assert.False(data.IsSpecialSkin(10));

        // The ads list is missing here, and then both normal lists come from the default copy: the
        // live 2, 5 is not mixed with default ads skins.
        remote.skinConfig = new SkinConfig { ListTotalSkin = [1], ListSkinRandom = [2, 5] };
        var df = remote.skinConfigDF;
        Assert.Equal(df.ListSkinRandom!.Concat(df.ListSkinAdsProgress!).Where(i => i != 2), data.ListIdSkinNormalLock());
        // With no special list in the live configuration the default one decides, and it holds 10,
        // which the earlier configuration did not.
        Assert.True(data.IsSpecialSkin(10));

        // Without any live configuration the total list falls back as well.
        remote.skinConfig = null;
        Assert.Equal(df.ListTotalSkin!.Where(i => i != 2), data.ListIdSkinLock());
    }

    [Fact]
    public void A_stored_record_with_holes_is_mended_and_logged_rather_than_failing_later()
    {
        using var host = new HeadlessHost();
        var data = GameWorld.AddGameData();
        using var log = LogCapture.OnThisThread();

        // Each hole is of another kind: a null name, a list that is too short, null entries inside
        // lists, and text where a number belongs.
        data.SetData("""{"Coin":12,"PlayerName":null,"listSkinProgress":[1,2],"ListNightGamePlayData":[null,{"modeGameType":1}],"ListCollectionData":[null],"Diamond":"lots"}""");

        Assert.Equal(12, data.Coin);
        Assert.Equal(0, data.Diamond);
        Assert.Equal("Player 0", data.PlayerName);
        // The two stored values keep their places and zeros fill the list up to 24, so code may
        // index it by position.
        Assert.Equal([1, 2, 0, 0], data.ListSkinProgress.Take(4));
        Assert.Equal(24, data.ListSkinProgress.Count);
        // The null entry is removed and the real one kept; its stored 1 reads back as Night2.
        Assert.Equal(ModeGameType.Night2, Assert.Single(data.Data.ListNightGamePlayData).modeGameType);
        Assert.Empty(data.Data.ListCollectionData);
        Assert.Contains(log.Warnings, w => w.Contains("PlayerName", StringComparison.Ordinal) && w.Contains("listSkinProgress", StringComparison.Ordinal)
                                           && w.Contains("ListCollectionData", StringComparison.Ordinal));
        // Only readable JSON is mended. Text that does not parse throws, so the caller learns that
        // there is no record to use.
        Assert.Throws<FormatException>(() => data.SetData("{not json"));
    }

    [Fact]
    public void The_loaded_record_is_announced_and_the_volumes_and_flags_come_back()
    {
        using var folder = new TempFolder();
        using (new HeadlessHost(dataPath: folder.Path))
        {
            var data = GameWorld.AddGameData();
            data.MusicVolume = 0.25f;
            // No frame runs before the host is disposed, so both values reach the disk through the
            // write on quitting.
            data.BattleSkillSelected = SkillNameType.Tumble;
        }
        using var host = new HeadlessHost(dataPath: folder.Path);
        // Opened before the record is added, because the line looked for is logged while the
        // record loads.
        using var log = LogCapture.OnThisThread();
        var again = GameWorld.AddGameData();

        Assert.Contains(log.Lines, l => l.EndsWith("All Data Loaded!!!", StringComparison.Ordinal));
        Assert.Equal(0.25f, again.MusicVolume);
        Assert.Equal(SkillNameType.Tumble, again.BattleSkillSelected);
    }
}
