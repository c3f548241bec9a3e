/*
 * Builds the row once, when Start runs: MoregameManager supplies the games whose texture is at
 * hand, and each gets an instantiated slot that fills itself through Setup. The row is not
 * rebuilt, so games that become usable later do not appear in it.
 */
using Velmora.Engine.UI;
using Velmora.FirebaseService;

namespace Velmora.Game.Services.Moregame;

/// <summary>The row of other games on the victory screen: one slot per usable game whose icon is at hand.</summary>
public sealed class MoregameScrollController : MonoBehaviour
{
    public ScrollRect? scrollRect;
    public RectTransform? contentRect;
    public List<MoregameInfor> moregameInfos = new();
    public List<MoregameScrollSlotController> listMoregameScrollSlotControl = new();
    public Prefab? moreGameSlotPrefab;

    protected override void Start()
    {
        if (!FirebaseRemote.Exists() || !FirebaseRemote.Instance.GameRemoteInForce.ShowMoregameVictory) return;
        moregameInfos = MoregameManager.Instance.GamesWithIcons();
        foreach (var info in moregameInfos)
        {
            // Without a prefab or a parent no slot can be made for any game, so the loop ends; a
            // prefab lacking the slot component skips only that one entry.
            if (moreGameSlotPrefab == null || contentRect == null) break;
            var slot = Instantiate(moreGameSlotPrefab, contentRect).GetComponent<MoregameScrollSlotController>();
            if (slot == null) continue;
            slot.Setup(info);
            listMoregameScrollSlotControl.Add(slot);
        }
        if (scrollRect != null) scrollRect.horizontalNormalizedPosition = 0f;
    }
}
