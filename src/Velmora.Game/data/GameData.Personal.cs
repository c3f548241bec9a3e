/*
 * Keeps the player's personal cards, their opened-reward counts and two lists of added skin ids
 * inside the saved record. Setters find an entry by id through the matching getter, then update it
 * in place or add it, and Save() marks the record for a later write. The getters return the stored
 * objects themselves, so an edit made directly to one still needs a Save().
 */
namespace Velmora.Game.Data;

public sealed partial class GameData
{
    /// <summary>Updates the card with the same id (progress, flip, collected) or adds it; saves.</summary>
    public void SetPresonalItemData(PersonalItemData item)
    {
        var known = GetPersonalItemData(item.id);
        if (known is null)
        {
            // The record keeps the caller's own object from here on, so later edits to it change
            // the record too.
            Data.ListPersonalItemData.Add(item);
        }
        else
        {
            known.progress = item.progress;
            known.isFlip = item.isFlip;
            known.isCollected = item.isCollected;
        }
        Save();
    }

    public PersonalItemData? GetPersonalItemData(int id)
    {
        foreach (var item in Data.ListPersonalItemData)
            if (item.id == id) return item;
        return null;
    }

    /// <summary>
    /// The live list, not a copy: ResetListPersonalItemData empties it under a caller that still
    /// holds it.
    /// </summary>
    public List<PersonalItemData> ListPersonalItemData() => Data.ListPersonalItemData;

    public void SetPersonalCardOpenedRewardCountData(PersonalCardOpenedRewardCountData item)
    {
        var known = GetPersonalCardOpenedRewardItemData(item.id);
        if (known is null) Data.ListPersonalCardOpenedRewardCountData.Add(item);
        else known.count = item.count;
        Save();
    }

    public PersonalCardOpenedRewardCountData? GetPersonalCardOpenedRewardItemData(int id)
    {
        foreach (var item in Data.ListPersonalCardOpenedRewardCountData)
            if (item.id == id) return item;
        return null;
    }

    /// <summary>
    /// Leaves both lists of added skin ids untouched, so those ids still count as added after a
    /// reset.
    /// </summary>
    public void ResetListPersonalItemData()
    {
        Data.ListPersonalItemData.Clear();
        Data.ListPersonalCardOpenedRewardCountData.Clear();
        Save();
    }

    public void AddListSkinIDPersonal(int id)
    {
        if (!Data.listSkinIDAddedPersonal.Contains(id)) Data.listSkinIDAddedPersonal.Add(id);
        Save();
    }

    public void AddListWeaponSkinIDPersonal(int id)
    {
        if (!Data.ListWeaponSkinIDAddedPersonal.Contains(id)) Data.ListWeaponSkinIDAddedPersonal.Add(id);
        Save();
    }

    public bool IsAddedListSkinIDPersonal(int id) => Data.listSkinIDAddedPersonal.Contains(id);

    public bool IsAddedListWeaponSkinIDPersonal(int id) => Data.ListWeaponSkinIDAddedPersonal.Contains(id);
}
