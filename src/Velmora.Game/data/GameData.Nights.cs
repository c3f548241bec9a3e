namespace Velmora.Game.Data;

public sealed partial class GameData
{
    /// <summary>
    /// The statistics entry of a night; one is made the first time a night asks. Change it in place and
    /// hand it to <see cref="SetNightGamePlayData"/>. A new entry is marked for the end-of-frame write, so
    /// asking never writes a file by itself.
    /// </summary>
    public NightGamePlayData GetNightGamePlayData(ModeGameType mode)
    {
        foreach (var entry in Data.ListNightGamePlayData)
            if (entry.modeGameType == mode) return entry;
        var created = new NightGamePlayData { modeGameType = mode };
        Data.ListNightGamePlayData.Add(created);
        Save();
        return created;
    }

    public NightGamePlayData GetNightGamePlayData(int mode) => GetNightGamePlayData((ModeGameType)mode);

    /// <summary>Saves the changes made to an entry; an entry of a night not yet listed is added first.</summary>
    public void SetNightGamePlayData(NightGamePlayData entry)
    {
        var known = false;
        foreach (var e in Data.ListNightGamePlayData)
        {
            if (e.modeGameType != entry.modeGameType) continue;
            known = true;
            break;
        }
        if (!known) Data.ListNightGamePlayData.Add(entry);
        Save();
    }
}
