/*
 * Ties the resource paths of the reward effects to the code that builds their prefabs, and
 * describes how many copies a scene's pool starts with. Register pairs each path with a builder;
 * PoolInfos then has Info load the prefab by the same path and wrap it in a pool entry. Register
 * therefore has to run before PoolInfos, because a path that loads nothing gives an entry with an
 * empty prefab list, not an error. The more-games tile is registered but not pooled: WinPopup's
 * layout loads it by path.
 */
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Services.Moregame;

namespace Velmora.Game.UI.Results;

/// <summary>The pooled pieces of the rewards: fly-in labels and icons, the caught survivor's caption and the plus-amount marker.</summary>
public static class ResultPrefabs
{
    public const string RewardLabel = "Prefabs/Effects/ItemRewardUIShow";
    public const string RewardIcon = "Prefabs/Effects/ItemShowUIPrefab";
    public const string NameCaption = "Prefabs/Effects/TextLable";
    public const string PlusMarker = "Prefabs/Effects/ItemIngameVFXPrefab";
    public const string WinCharge = "Prefabs/Effects/ChargeWinVFX";
    public const string WinFirework = "Prefabs/Effects/FireworkCluster";
    public static readonly string MoreGameSlot = ScreenCatalog.ResourceFolder + "Moregame/MoregameSlot";

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterPrefab(RewardLabel, ItemRewardUIShow.Build);
        resources.RegisterPrefab(RewardIcon, ItemShowUIPrefab.Build);
        resources.RegisterPrefab(NameCaption, TextEffect.Build);
        resources.RegisterPrefab(PlusMarker, ItemIngamePrefabVFXController.Build);
        resources.RegisterPrefab(MoreGameSlot, BuildMoreGameSlot);
        resources.RegisterPrefab(WinCharge, BuildWinCharge);
        resources.RegisterPrefab(WinFirework, () =>
        {
            var go = new GameObject("FireworkCluster");
            EffectPresets.Firework(go).sortingLayerName = "Effect";
            return go;
        });
    }

    /// <summary>The pool entries a scene with rewards adds to its own.</summary>
    public static PoolingInfo[] PoolInfos() =>
    [
        Info(NamePrefabPool.ItemRewardUIShow, RewardLabel, 2),
        Info(NamePrefabPool.ItemShowUIPrefab, RewardIcon, 20),
        Info(NamePrefabPool.TextLable, NameCaption, 2),
        Info(NamePrefabPool.ItemIngameVFXPrefab, PlusMarker, 3),
        Info(NamePrefabPool.ChargeWinVFX, WinCharge, 1),
        Info(NamePrefabPool.FireworkCluster, WinFirework, 2),
    ];

    /// <summary>The victory's golden charge on the target: sparkles, and the camera's shake a moment after.</summary>
    private static GameObject BuildWinCharge()
    {
        var go = new GameObject("ChargeWinVFX");
        EffectPresets.Sparkle(go, Palette.Coin).sortingLayerName = "Effect";
        go.AddComponent<EffectWin>().timeShake = 0.4f;
        return go;
    }

    /// <summary>One tile of the other-games row: the game's icon on a rounded plate.</summary>
    private static GameObject BuildMoreGameSlot()
    {
        // The template has no parent, and null! only quiets the nullable check; the plate is
        // itself the root that is returned.
        var plate = Engine.UI.UIFactory.CreatePanel(null!, "MoregameSlot", new Vector2(124f, 124f));
        var slot = plate.gameObject.AddComponent<MoregameScrollSlotController>();
        slot.iconImage = Engine.UI.UIFactory.Create("Icon", plate.rectTransform).gameObject.AddComponent<Engine.UI.RawImage>();
        // Insets of 10 on all four sides leave the icon 104 of the plate's 124 units.
        Engine.UI.UIFactory.Stretch(slot.iconImage.rectTransform, 10f, 10f, 10f, 10f);
        slot.slotButton = plate.gameObject.AddComponent<Engine.UI.Button>();
        // The button sits on the plate's own object, so the plate serves as its target graphic.
        slot.slotButton.targetGraphic = plate;
        return plate.gameObject;
    }

    /// <summary>
    /// Looks the prefab up at the moment of the call and names the entry after the enum member;
    /// count becomes the number spawned at the start.
    /// </summary>
    private static PoolingInfo Info(NamePrefabPool kind, string path, int count) => new()
    {
        name = kind.ToString(),
        namePrefab = kind,
        listPrefabs = Resources.LoadPrefab(path) is { } p ? new List<Prefab> { p } : new List<Prefab>(),
        countStartSpawn = count,
    };
}
