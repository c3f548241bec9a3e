/*
 * Checks a loaded record in a fixed order: lists first, then texts, numbers, ids and volumes. The
 * one-argument Repair runs the full pass and logs the collected notes, while the two-argument
 * overload does the work and leaves the notes to its caller. The small helpers at the end each
 * take a value, return it unchanged when it is acceptable, and otherwise add a note and return the
 * replacement. The record is changed in place, and later steps rely on the lists having been
 * mended by the earlier ones.
 */
namespace Velmora.Game.Data;

/// <summary>
/// Mends a record read from disk so no reader meets a hole or a value no table knows: null entries in
/// the record lists are dropped, null texts get their defaults, the per-skin progress list gets all its
/// slots, negative counts and ids outside the tables go back to a valid value, and volumes stay in 0..1.
/// Each repair is named, field by field, in one warning.
/// </summary>
internal static class GameDataSaveRepair
{
    /// <summary>Mends <paramref name="d"/> and logs what was mended in one warning line.</summary>
    public static void Repair(GameDataSave d)
    {
        // Notes are gathered first so that a badly damaged record gives one log line, and a record
        // without notes gives none.
        var notes = new List<string>();
        Repair(d, notes);
        if (notes.Count > 0) Log.Warning($"Save record: {notes.Count} value(s) were mended: {string.Join("; ", notes)}.");
    }

    /// <summary>Mends <paramref name="d"/> and adds one note per mended field.</summary>
    public static void Repair(GameDataSave d, List<string> notes)
    {
        // A new record supplies the fallbacks, which keeps the defaults in one place: the field
        // initialisers of GameDataSave.
        var fresh = new GameDataSave();
        // Null entries must go before the night loop further down, which reads members of each
        // entry and would throw on a null.
        DropNulls(d.ListNightGamePlayData, nameof(d.ListNightGamePlayData), notes);
        DropNulls(d.ListPersonalItemData, nameof(d.ListPersonalItemData), notes);
        DropNulls(d.ListPersonalCardOpenedRewardCountData, nameof(d.ListPersonalCardOpenedRewardCountData), notes);
        DropNulls(d.ListSkillData, nameof(d.ListSkillData), notes);
        DropNulls(d.ListCollectionData, nameof(d.ListCollectionData), notes);
        // A null list is replaced without a note, so this alone does not cause a warning. It has
        // to happen before the Count, RemoveAll and index steps below, which would throw on null.
        d.listSkinUnlocked ??= [.. fresh.listSkinUnlocked];
        d.listSkinProgress ??= [.. fresh.listSkinProgress];
        d.listSkinIDAddedPersonal ??= [.. fresh.listSkinIDAddedPersonal];
        d.ListWeaponSkinIDAddedPersonal ??= [.. fresh.ListWeaponSkinIDAddedPersonal];
        d.ListSkillBattleUnlocked ??= [];
        d.ListIdSkinVictoryProgressDisplayed ??= [];

        // Just null is replaced in these texts; an empty or unreadable text passes through, and
        // ParseSaved returns null for such a text when it is used as a saved time.
        d.timeResetPersonal = Text(d.timeResetPersonal, fresh.timeResetPersonal, nameof(d.timeResetPersonal), notes);
        d.TimeSpin = Text(d.TimeSpin, fresh.TimeSpin, nameof(d.TimeSpin), notes);
        d.dayClaimDate = Text(d.dayClaimDate, fresh.dayClaimDate, nameof(d.dayClaimDate), notes);
        d.TimePackOffer = Text(d.TimePackOffer, fresh.TimePackOffer, nameof(d.TimePackOffer), notes);
        d.SubDate = Text(d.SubDate, fresh.SubDate, nameof(d.SubDate), notes);
        d.PlayerName = Text(d.PlayerName, fresh.PlayerName, nameof(d.PlayerName), notes);

        // Pads at the end so that each counter stays at its skin id: a list of 20 keeps indexes
        // 0..19 and gains zeros at 20..23. A longer list is not cut. The note comes before the
        // loop because it reports the old count.
        if (d.listSkinProgress.Count < GameDataSave.SkinProgressSlots)
        {
            notes.Add($"listSkinProgress had {d.listSkinProgress.Count} slots and was padded to {GameDataSave.SkinProgressSlots}");
            while (d.listSkinProgress.Count < GameDataSave.SkinProgressSlots) d.listSkinProgress.Add(0);
        }

        d.Coin = AtLeast(d.Coin, 0, nameof(d.Coin), notes);
        d.Diamond = AtLeast(d.Diamond, 0, nameof(d.Diamond), notes);
        d.CountGamePlay = AtLeast(d.CountGamePlay, 0, nameof(d.CountGamePlay), notes);
        d.CountWinShowMoreDiamond = AtLeast(d.CountWinShowMoreDiamond, 0, nameof(d.CountWinShowMoreDiamond), notes);
        d.CountRewardLottery = AtLeast(d.CountRewardLottery, 0, nameof(d.CountRewardLottery), notes);
        d.CountShowEventPopup = AtLeast(d.CountShowEventPopup, 0, nameof(d.CountShowEventPopup), notes);
        d.ProgressSkinVictoryCurrentCount = AtLeast(d.ProgressSkinVictoryCurrentCount, 0, nameof(d.ProgressSkinVictoryCurrentCount), notes);
        d.CurrentChallengeLevel = AtLeast(d.CurrentChallengeLevel, 0, nameof(d.CurrentChallengeLevel), notes);
        // The upper bound is inclusive, so a value equal to TotalLevel is kept; a larger one comes
        // down to TotalLevel and a negative one returns to the default 0.
        d.CurrentLevel = Within(d.CurrentLevel, 0, GameData.TotalLevel, fresh.CurrentLevel, nameof(d.CurrentLevel), notes);
        d.LevelUnlocked = Within(d.LevelUnlocked, 0, GameData.TotalLevel, fresh.LevelUnlocked, nameof(d.LevelUnlocked), notes);
        // Taken from the enum, so a new mode widens the range without a change here. Night10 is
        // the highest at 9, which makes a CurrentNight of 12 become 9.
        var lastMode = Enum.GetValues<ModeGameType>().Max(m => (int)m);
        d.CurrentNight = Within(d.CurrentNight, 0, lastMode, fresh.CurrentNight, nameof(d.CurrentNight), notes);
        d.LastNightPlay = Within(d.LastNightPlay, -1, lastMode, fresh.LastNightPlay, nameof(d.LastNightPlay), notes);

        // The highest slot index, 23, is the largest skin id accepted below.
        var lastSkin = GameDataSave.SkinProgressSlots - 1;
        d.skinSelectedID = Id(d.skinSelectedID, -1, lastSkin, fresh.skinSelectedID, nameof(d.skinSelectedID), notes);
        d.trySkinSelectedID = Id(d.trySkinSelectedID, -1, lastSkin, fresh.trySkinSelectedID, nameof(d.trySkinSelectedID), notes);
        d.lastSkinSelectedID = Id(d.lastSkinSelectedID, -1, lastSkin, fresh.lastSkinSelectedID, nameof(d.lastSkinSelectedID), notes);
        // Keeps -1, which the default list contains, along with the order and any duplicates. The
        // list may end up empty, as the default entry is not put back.
        var dropped = d.listSkinUnlocked.RemoveAll(id => id < -1 || id > lastSkin);
        if (dropped > 0) notes.Add($"{dropped} skin id(s) outside the skin table were dropped from listSkinUnlocked");
        // Runs over the full list, including entries beyond the usual slots, and uses an index
        // because elements are assigned. The note is written before the overwrite so that it shows
        // the bad value.
        for (var i = 0; i < d.listSkinProgress.Count; i++)
        {
            if (d.listSkinProgress[i] >= 0) continue;
            notes.Add($"listSkinProgress[{i}] was {d.listSkinProgress[i]} and became 0");
            d.listSkinProgress[i] = 0;
        }
        // The mode is used just to label the notes, so they tell which night's count was changed.
        foreach (var night in d.ListNightGamePlayData)
        {
            night.CountWinNights = AtLeast(night.CountWinNights, 0, $"CountWinNights of {night.modeGameType}", notes);
            night.CountLoseNights = AtLeast(night.CountLoseNights, 0, $"CountLoseNights of {night.modeGameType}", notes);
        }

        d.MasterVolume = Volume(d.MasterVolume, nameof(d.MasterVolume), notes);
        d.MusicVolume = Volume(d.MusicVolume, nameof(d.MusicVolume), notes);
        d.SoundFXVolume = Volume(d.SoundFXVolume, nameof(d.SoundFXVolume), notes);
        // Catches NaN and both infinities; a finite angle is kept whatever its size or sign.
        if (!float.IsFinite(d.StartAngleSpin))
        {
            notes.Add($"StartAngleSpin was {d.StartAngleSpin} and became {fresh.StartAngleSpin}");
            d.StartAngleSpin = fresh.StartAngleSpin;
        }
    }

    /// <summary>
    /// Removes in place, so the record keeps the same list object and the remaining entries keep
    /// their order.
    /// </summary>
    private static void DropNulls<T>(List<T> list, string name, List<string> notes) where T : class
    {
        // The file can hold null where the record type says there is always an entry.
        var removed = list.RemoveAll(x => (object?)x is null);
        if (removed > 0) notes.Add($"{removed} empty entries were dropped from {name}");
    }

    private static string Text(string? value, string fallback, string name, List<string> notes)
    {
        if (value is not null) return value;
        notes.Add($"{name} was empty and starts again as \"{fallback}\"");
        return fallback;
    }

    private static int AtLeast(int value, int min, string name, List<string> notes)
    {
        if (value >= min) return value;
        notes.Add($"{name} was {value} and became {min}");
        return min;
    }

    /// <summary>
    /// Too high gives max. Too low gives the fallback if that lies in the range, otherwise min. For
    /// LastNightPlay, with range -1..9 and fallback -1, a 12 becomes 9 and a -5 becomes -1.
    /// </summary>
    private static int Within(int value, int min, int max, int fallback, string name, List<string> notes)
    {
        if (value >= min && value <= max) return value;
        var mended = value < min ? min : max;
        if (fallback >= min && fallback <= max && value < min) mended = fallback;
        notes.Add($"{name} was {value}, outside {min}..{max}, and became {mended}");
        return mended;
    }

    /// <summary>
    /// Unlike Within, this does not move to the nearest bound, because a neighbouring id would be a
    /// different skin: a selected id of 30 becomes -1, not 23.
    /// </summary>
    private static int Id(int value, int min, int max, int fallback, string name, List<string> notes)
    {
        if (value >= min && value <= max) return value;
        notes.Add($"{name} was {value}, not an id of the table, and became {fallback}");
        return fallback;
    }

    /// <summary>
    /// NaN fails both comparisons and would pass through Math.Clamp unchanged, so it is tested
    /// separately and becomes full volume. Other values move to the nearest end: 1.7 gives 1, -0.2
    /// gives 0.
    /// </summary>
    private static float Volume(float value, string name, List<string> notes)
    {
        if (value is >= 0f and <= 1f) return value;
        var mended = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
        notes.Add($"{name} was {value} and became {mended}");
        return mended;
    }
}
