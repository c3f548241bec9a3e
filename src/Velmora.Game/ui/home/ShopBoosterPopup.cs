/*
 * Offers boosters for the coming night on a row of tiles and grants one when its reward video
 * succeeds. Each time the popup is enabled it empties the static list
 * GameController.listSkillAdded and calls Fill, which picks a booster per tile through BoosterFor
 * and resets the tile. From there BoosterItemShopController works alone: TryButtonClick stops the
 * waiting countdown, shows the video, records the booster on success and lets the countdown go on.
 */
using AFramework.UI;
using Velmora.Analytics;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Services;

namespace Velmora.Game.UI.Home;

/// <summary>
/// The booster shop of a night's waiting phase: a row of boosters, each taken into the coming night for
/// a video. The last tile offers a different booster at each night or challenge level.
/// </summary>
public sealed class ShopBoosterPopup : BaseUIMenu, IScreen
{
    public static string Identifier => GlobalUIInfo.SkillPopup;

    /// <summary>
    /// The order is the offer: BoosterFor indexes into it, so moving an entry changes which tile or
    /// night gets it. With three tiles, the first two entries are fixed and the third tile draws
    /// from the rest.
    /// </summary>
    public SkillNameType[] listSkillInfo =
    {
        SkillNameType.BoostSpeed, SkillNameType.MoreBox, SkillNameType.MoreTime, SkillNameType.ShowMap,
        SkillNameType.MoreFood, SkillNameType.MoreFuse, SkillNameType.MorePin,
    };

    public BoosterItemShopController[] listItem = Array.Empty<BoosterItemShopController>();
    public Button? closeButton;
    public PopupAnimatorController? popupAnimatorController;
    /// <summary>
    /// Keeps a repeated Start from adding the close listener twice, which would pop two screens on
    /// one click.
    /// </summary>
    private bool wired;

    public static GameObject Build()
    {
        var (screen, view) = GamePopup.CreateScreen<ShopBoosterPopup>("ShopBoosterPopup", "Boosters for tonight", new Vector2(1400f, 760f), Palette.MonsterPurple);
        var frame = view.frame!;
        screen.popupAnimatorController = view.popupAnimatorController;
        screen.closeButton = frame.closeButton;
        var items = new List<BoosterItemShopController>();
        // The tiles are centred on the middle one, at x = -430, 0 and 430.
        for (var i = 0; i < 3; i++) items.Add(BoosterItemShopController.Build(frame.body, new Vector2((i - 1) * 430f, 10f)));
        screen.listItem = items.ToArray();
        var hint = GamePopup.Paragraph(frame.body, "Watch a video to take a booster into the night", 4f, 56f, 34);
        hint.alignment = TextAnchor.MiddleCenter;
        return screen.gameObject;
    }

    protected override void Start()
    {
        if (wired) return;
        wired = true;
        if (closeButton != null) closeButton.onClick.AddListener(Pop);
    }

    protected override void OnEnable()
    {
        // Emptied before the tiles are reset, so the list and the "taken" marks both start from
        // nothing at each opening.
        GameController.listSkillAdded.Clear();
        Fill();
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
    }

    /// <summary>The booster of each tile: the list in order, the last tile shifted by the night (or challenge level).</summary>
    public void Fill()
    {
        // The choice is set before UpdateItem brings back the try button, so a tile does not offer
        // its previous booster.
        for (var i = 0; i < listItem.Length; i++)
        {
            listItem[i].SetItemInfo(BoosterFor(i, listItem.Length, listSkillInfo, LevelOffset()));
            listItem[i].UpdateItem();
        }
    }

    /// <summary>
    /// With three tiles and the seven boosters above, tiles 0 and 1 keep indexes 0 and 1. Tile 2
    /// takes 2 + level: level 1 gives index 3 (ShowMap), level 4 gives index 6 (MorePin), and level
    /// 9 gives 11, capped to 6. A negative level counts as 0.
    /// </summary>
    public static SkillNameType BoosterFor(int tile, int tiles, IReadOnlyList<SkillNameType> offer, int level)
    {
        // An empty offer has to be caught here, as the cap below would turn into index -1.
        if (offer.Count == 0) return SkillNameType.None;
        var index = tile < tiles - 1 ? tile : tiles - 1 + Math.Max(0, level);
        // A level past the list's end keeps its last booster.
        return offer[Math.Min(index, offer.Count - 1)];
    }

    private static int LevelOffset()
    {
        var d = GameData.I!;
        // When the current night is Night7 the offset follows the challenge level, so the last
        // tile changes from level to level although the night number stays the same.
        return d.CurrentNight == (int)ModeGameType.Night7 ? d.LevelCurrentChallenge : d.CurrentNight;
    }
}

/// <summary>One booster tile: its name, icon and amount, and the try-for-a-video button.</summary>
public sealed class BoosterItemShopController : MonoBehaviour
{
    public Text? titleText;
    public Text? valueItemText;
    public Image? skillIconImage;
    public Image? displayPanelImage;
    public Button? equipButton;
    public Button? buyWithDiamondButton;
    public Button? tryButton;
    public Text? valueDiamondText;
    public GameObject? takenMark;
    /// <summary>
    /// The booster this tile shows and, after a successful video, grants; set through SetItemInfo.
    /// </summary>
    public SkillNameType itemInfo;

    /// <summary>
    /// Places the try, equip and buy buttons and the taken mark on the same spot, so just one of
    /// them may be visible at a time; UpdateItem and TryButtonClick see to that.
    /// </summary>
    public static BoosterItemShopController Build(Transform body, Vector2 at)
    {
        var panel = UIFactory.CreateImage(body, "BoosterItem", HomeArt.Tile(Palette.Secondary));
        HomeWidgets.Put(panel.rectTransform, new Vector2(0.5f), new Vector2(390f, 500f), at);
        var item = panel.gameObject.AddComponent<BoosterItemShopController>();
        item.displayPanelImage = panel;
        item.titleText = HomeWidgets.Label(panel.rectTransform, "Title", "", 42, new Vector2(0.5f, 1f), new Vector2(360f, 64f), new Vector2(0f, -56f));
        var glow = UIFactory.CreateImage(panel.rectTransform, "Glow", HomeArt.Glow());
        glow.raycastTarget = false;
        HomeWidgets.Put(glow.rectTransform, new Vector2(0.5f), new Vector2(300f), new Vector2(0f, 40f));
        item.skillIconImage = UIFactory.CreateImage(panel.rectTransform, "Icon", null);
        item.skillIconImage.raycastTarget = false;
        HomeWidgets.Put(item.skillIconImage.rectTransform, new Vector2(0.5f), new Vector2(190f), new Vector2(0f, 40f));
        item.valueItemText = HomeWidgets.Label(panel.rectTransform, "Value", "", 44, new Vector2(0.5f), new Vector2(300f, 60f), new Vector2(0f, -84f));
        item.valueItemText.color = Palette.Lamp;
        item.tryButton = HomeWidgets.VideoButton(panel.rectTransform, "TryButton", "Try", new Vector2(0.5f, 0f), new Vector2(0f, 84f), 320f);
        item.equipButton = UIFactory.CreateButton(panel.rectTransform, "EquipButton", "Equip", Palette.Secondary, new Vector2(320f, 120f));
        HomeWidgets.Put(item.equipButton.rectTransform, new Vector2(0.5f, 0f), new Vector2(320f, 120f), new Vector2(0f, 84f));
        item.buyWithDiamondButton = UIFactory.CreateButton(panel.rectTransform, "BuyButton", "Buy", Palette.Diamond, new Vector2(320f, 120f));
        HomeWidgets.Put(item.buyWithDiamondButton.rectTransform, new Vector2(0.5f, 0f), new Vector2(320f, 120f), new Vector2(0f, 84f));
        // This is the buy button's own caption, not a separate text, so writing to it replaces the
        // word "Buy".
        item.valueDiamondText = item.buyWithDiamondButton.GetComponentInChildren<Text>();
        var taken = UIFactory.CreateImage(panel.rectTransform, "Taken", UISprites.Check(Palette.Primary));
        taken.raycastTarget = false;
        HomeWidgets.Put(taken.rectTransform, new Vector2(0.5f, 0f), new Vector2(110f), new Vector2(0f, 84f));
        taken.gameObject.SetActive(false);
        item.takenMark = taken.gameObject;
        return item;
    }

    protected override void Start() { if (tryButton != null) tryButton.onClick.AddListener(TryButtonClick); }

    public void SetItemInfo(SkillNameType booster)
    {
        // Stored first, because SetUp reads the field to find the title, icon and amount.
        itemInfo = booster;
        SetUp();
    }

    public void SetUp()
    {
        // The lookup can yield null. The title then falls back to the enum name, and the icon
        // keeps whatever sprite it had.
        var info = GameData.I!.skillInfoData.GetSkillInfo(itemInfo);
        if (titleText != null) titleText.text = info?.skillNameString ?? itemInfo.ToString();
        if (skillIconImage != null && info is not null) skillIconImage.sprite = info.icon;
        if (valueItemText != null)
            valueItemText.text = itemInfo == SkillNameType.MoreTime ? string.Format("+{0}s", NightRemote.BoosterNormal.MoreTimeBooster) : "";
    }

    /// <summary>
    /// Returns the tile to its untaken state: the try button alone is shown, and a mark left by an
    /// earlier opening is hidden.
    /// </summary>
    public void UpdateItem()
    {
        if (equipButton != null) equipButton.gameObject.SetActive(false);
        if (buyWithDiamondButton != null) buyWithDiamondButton.gameObject.SetActive(false);
        if (tryButton != null) tryButton.gameObject.SetActive(true);
        if (takenMark != null) takenMark.SetActive(false);
    }

    public void TryButtonClick()
    {
        var round = GameController.Exists() ? GameController.Instance : null;
        // Holds the waiting countdown while the video plays, so the night does not start behind
        // it.
        if (round != null) round.StopCountdownWaiting();
        API.Instance.ShowReward(ok =>
        {
            // A video that was not completed changes nothing on the tile, so the try button stays
            // for another attempt.
            if (ok)
            {
                tryButton?.gameObject.SetActive(false);
                takenMark?.SetActive(true);
                // A running round takes the booster through its controller; without one it goes
                // into the static list.
                if (GameController.Exists()) GameController.Instance.CheckSkillAdded(itemInfo);
                else GameController.listSkillAdded.Add(itemInfo);
            }
            // Outside the success check on purpose: the countdown was stopped before the video and
            // must go on after a failed one too. The controller is looked up again because it may
            // have gone while the video played.
            if (GameController.Exists()) GameController.Instance.ContinueCountdownWaiting();
        }, AnalyticID.RewardPlaceID.TrySkill);
    }
}
