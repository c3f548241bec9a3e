using GameTool;
using Velmora.FirebaseService;
using Velmora.Game.Data.Remote;

namespace Velmora.Game.Data;

public sealed partial class GameData
{
    /// <summary>Adds the skin to the owned ones, saves, and posts <see cref="EventID.UpdateShopSkin"/> so open previews redress.</summary>
    public void UnlockSkin(int id)
    {
        if (!Data.listSkinUnlocked.Contains(id)) Data.listSkinUnlocked.Add(id);
        Save();
        EventDispatcher.PostEvent(EventID.UpdateShopSkin, this, null);
    }

    public void LockSkin(int id)
    {
        Data.listSkinUnlocked.Remove(id);
        Save();
        EventDispatcher.PostEvent(EventID.UpdateShopSkin, this, null);
    }

    public bool CheckSkinUnlock(int id) => Data.listSkinUnlocked.Contains(id);

    public bool CheckSkinSelected(int id) => id == Data.skinSelectedID;

    /// <summary>Skins of the game not unlocked yet, in list order.</summary>
    public List<int> ListIdSkinLock() => Locked(c => c.ListTotalSkin);

    /// <summary>Locked skins of the coin roulette followed by locked skins of the video tab.</summary>
    public List<int> ListIdSkinNormalLock() =>
        Locked(c => c.ListSkinRandom is { } random && c.ListSkinAdsProgress is { } ads ? random.Concat(ads) : null);

    public List<int> ListIdSkinSpecialLock() => Locked(c => c.ListSkinSpecial);

    public bool IsSpecialSkin(int id) => SkinList(c => c.ListSkinSpecial).Contains(id);

    private List<int> Locked(Func<SkinConfig, IEnumerable<int>?> lists)
    {
        var locked = new List<int>();
        foreach (var id in SkinList(lists))
            if (!CheckSkinUnlock(id)) locked.Add(id);
        return locked;
    }

    /// <summary>The skin list from the live skin configuration, or from its default copy when the live record or list is missing.</summary>
    private static IEnumerable<int> SkinList(Func<SkinConfig, IEnumerable<int>?> lists)
    {
        var remote = FirebaseRemote.Instance;
        return (remote.skinConfig is { } live ? lists(live) : null) ?? lists(remote.skinConfigDF) ?? [];
    }
}
