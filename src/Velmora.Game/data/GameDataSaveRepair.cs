namespace Velmora.Game;

/// <summary>
/// Mends a record read from disk so no reader meets a hole: null entries in the record lists are
/// dropped, null texts get their defaults and the per-skin progress list gets all its slots.
/// Each repair is logged.
/// </summary>
internal static class GameDataSaveRepair
{
    public static void Repair(GameDataSave d)
    {
        var fresh = new GameDataSave();
        DropNulls(d.ListNightGamePlayData, nameof(d.ListNightGamePlayData));
        DropNulls(d.ListPersonalItemData, nameof(d.ListPersonalItemData));
        DropNulls(d.ListPersonalCardOpenedRewardCountData, nameof(d.ListPersonalCardOpenedRewardCountData));
        DropNulls(d.ListSkillData, nameof(d.ListSkillData));
        DropNulls(d.ListCollectionData, nameof(d.ListCollectionData));

        d.timeResetPersonal = Text(d.timeResetPersonal, fresh.timeResetPersonal, nameof(d.timeResetPersonal));
        d.TimeSpin = Text(d.TimeSpin, fresh.TimeSpin, nameof(d.TimeSpin));
        d.TimePackOffer = Text(d.TimePackOffer, fresh.TimePackOffer, nameof(d.TimePackOffer));
        d.SubDate = Text(d.SubDate, fresh.SubDate, nameof(d.SubDate));
        d.PlayerName = Text(d.PlayerName, fresh.PlayerName, nameof(d.PlayerName));

        if (d.listSkinProgress.Count < GameDataSave.SkinProgressSlots)
        {
            Log.Warning($"Save record: listSkinProgress had {d.listSkinProgress.Count} slots; it is padded to {GameDataSave.SkinProgressSlots}.");
            while (d.listSkinProgress.Count < GameDataSave.SkinProgressSlots) d.listSkinProgress.Add(0);
        }
    }

    private static void DropNulls<T>(List<T> list, string name) where T : class
    {
        // The file can hold null where the record type says there is always an entry.
        var removed = list.RemoveAll(x => (object?)x is null);
        if (removed > 0) Log.Warning($"Save record: {removed} empty entries were dropped from {name}.");
    }

    private static string Text(string? value, string fallback, string name)
    {
        if (value is not null) return value;
        Log.Warning($"Save record: {name} was empty; it starts again as \"{fallback}\".");
        return fallback;
    }
}
