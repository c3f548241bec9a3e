/*
 * Lets the player equip, buy or try a battle booster, one card per booster. The popup's Awake
 * creates the cards and OnEnable refills them before playing the open animation. A card's click
 * handler changes the saved GameData or, for a try, just the running battle, and then calls back
 * into the shop, which redraws all its cards because a change on one alters how another should
 * look. Ownership and selection are read from GameData at each redraw, so that data must be
 * changed before the redraw.
 */
using AFramework.UI;
using GameTool;
using Velmora.Analytics;
using Velmora.Engine.UI;
using Velmora.FirebaseService;
using Velmora.Game.Art;
using Velmora.Game.Battle;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;
using Velmora.Game.Services;

namespace Velmora.Game.UI.Battle;

/// <summary>
/// The battle booster shop: before a round the player equips a booster it owns, buys one with
/// diamonds (bought once, then equipped freely) or tries one for this round for a video.
/// </summary>
public sealed class ShopBoosterBattlePopup : SingletonUI<ShopBoosterBattlePopup>, IScreen
{
    public const string NotEnoughPopupId = "Popup/NotEnoughCoinPopup";

    public static string Identifier => BattleModeManager.ShopId;

    /// <summary>
    /// The position in this list is also the shop id that PriceAt looks up, so Hulk takes price 0
    /// and Tumble price 3. Reordering the list moves the prices to other boosters unless the price
    /// lists are reordered with it.
    /// </summary>
    public List<SkillNameType> listSkillInfo = new() { SkillNameType.Hulk, SkillNameType.Shield, SkillNameType.Blue, SkillNameType.Tumble };
    public List<BoosterItemShopBattleController> listItem = new();
    public Button? closeButton;
    private PopupView? view;

    public static GameObject Build()
    {
        var (screen, _) = GamePopup.CreateScreen<ShopBoosterBattlePopup>("ShopBoosterBattlePopup", "Battle boosters", new Vector2(1560f, 820f), Palette.Secondary);
        return screen.gameObject;
    }

    /// <summary>
    /// Without a PopupView or its frame there is nowhere to put cards, so the method stops early
    /// and listItem stays empty; the loops over the cards then do nothing.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        view = GetComponent<PopupView>();
        if (view?.frame is not { } frame) return;
        closeButton = frame.closeButton;
        closeButton.onClick.AddListener(Close);
        for (var i = 0; i < listSkillInfo.Count; i++)
        {
            var card = BoosterItemShopBattleController.Create(frame.body, i, listSkillInfo.Count);
            card.shop = this;
            listItem.Add(card);
        }
    }

    /// <summary>
    /// Refills the cards at each showing, so price, ownership and selection are current, and the
    /// look left by an earlier try is replaced by the saved state.
    /// </summary>
    protected override void OnEnable()
    {
        SetDataForItem();
        if (view != null) { if (view.popupAnimatorController != null) view.popupAnimatorController.OpenAnimator(); }
    }

    /// <summary>The close button and the back key: the close animation, then off the stack.</summary>
    public void Close()
    {
        if (view?.popupAnimatorController is not { } anim)
        {
            Pop();
            return;
        }
        // The callback is set before the close starts, because a controller with no Animator ends
        // the close without waiting for a clip. The screen leaves the stack in that callback, not
        // here, so the closing animation stays visible until its end.
        anim.SetEventEndAnimClosePopup(Pop);
        anim.CloseAnimator();
    }

    /// <summary>
    /// Stops at the shorter of the two lists. SetItemInfo comes first because UpdateItem judges
    /// ownership and selection by the booster it stores.
    /// </summary>
    public void SetDataForItem()
    {
        for (var i = 0; i < listSkillInfo.Count && i < listItem.Count; i++)
        {
            listItem[i].SetItemInfo(listSkillInfo[i], i);
            listItem[i].UpdateItem();
        }
    }

    /// <summary>
    /// Redraws the whole row, since equipping one booster takes the selected look away from the
    /// card that had it.
    /// </summary>
    public void UpdateItem()
    {
        foreach (var item in listItem) item.UpdateItem();
    }

    /// <summary>
    /// Passes the tried booster to all the cards, so the one tried is highlighted and the others
    /// give up the selected look.
    /// </summary>
    public void TryItem(SkillNameType type)
    {
        foreach (var item in listItem) item.UpdateItemWithTry(type);
    }

    public override void HandleSafeChoice() => Close();

    /// <summary>The price of the booster at shop position <paramref name="id"/>; a list too short reads the default copy, then 0.</summary>
    public static int PriceAt(int id)
    {
        var live = FirebaseRemote.Exists() ? FirebaseRemote.Instance.BoosterBattleConfigInForce.BoosterItemPrice : null;
        // Each position is looked up separately, so a live list of three prices still serves
        // positions 0 to 2 while position 3 comes from the built-in list. The range test also
        // sends a negative id on to the warning and 0.
        if (live is { } l && id >= 0 && id < l.Length) return l[id];
        var fallback = RemoteDefaults.BuiltInBoosterBattleConfig().BoosterItemPrice;
        if (fallback is { } f && id >= 0 && id < f.Length) return f[id];
        Debug.LogWarning($"ShopBoosterBattlePopup: no price for shop position {id}; the booster is offered at 0.");
        return 0;
    }
}

/// <summary>One booster card of the battle shop: title, icon, price and the Equip, Buy and Try buttons.</summary>
public sealed class BoosterItemShopBattleController : MonoBehaviour
{
    public Text? titleText, valueDiamondText;
    public Image? skillIconImage, displayPanelImage;
    public Sprite? displayPanelNotSelectedSprite, displayPanelSelectedSprite, displayPanelOwnerSprite;
    public Button? equipButton, buyWithDiamondButton, tryButton;
    public SkillNameType itemInfo;
    public int id;
    /// <summary>
    /// Read once in SetItemInfo and used for both the label and the purchase, so the player is
    /// charged the amount shown even if the configuration changes while the shop is open.
    /// </summary>
    public int valuePrice;
    public ShopBoosterBattlePopup? shop;

    public static BoosterItemShopBattleController Create(Transform body, int index, int count)
    {
        const float width = 340f, gap = 24f;
        // Centres the row on x = 0. With four cards the step is 364, giving -546, -182, 182 and
        // 546; dividing by 2f keeps the 1.5 that integer division would cut to 1, pushing the row
        // off centre.
        var x = (index - (count - 1) / 2f) * (width + gap);
        var panel = UIFactory.CreateImage(body, "Booster" + index, BattleHudArt.Card(BattleHudArt.CardLook.NotSelected), null, Image.Type.Sliced);
        UIFactory.Place(panel.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(width, 600f), new Vector2(x, -10f));
        var card = panel.gameObject.AddComponent<BoosterItemShopBattleController>();
        card.displayPanelImage = panel;
        card.displayPanelNotSelectedSprite = BattleHudArt.Card(BattleHudArt.CardLook.NotSelected);
        card.displayPanelSelectedSprite = BattleHudArt.Card(BattleHudArt.CardLook.Selected);
        card.displayPanelOwnerSprite = BattleHudArt.Card(BattleHudArt.CardLook.Owner);
        card.titleText = UIFactory.CreateText(panel.rectTransform, "Title", "", 44, HudArt.Ink);
        card.titleText.fontStyle = FontStyle.Bold;
        UIFactory.Place(card.titleText.rectTransform, new Vector2(0.5f, 1f), new Vector2(width - 30f, 70f), new Vector2(0f, -24f), new Vector2(0.5f, 1f));
        var disc = UIFactory.CreateImage(panel.rectTransform, "IconDisc", UISprites.Circle(HudArt.Violet));
        disc.raycastTarget = false;
        UIFactory.Place(disc.rectTransform, new Vector2(0.5f, 1f), new Vector2(200f, 200f), new Vector2(0f, -108f), new Vector2(0.5f, 1f));
        card.skillIconImage = UIFactory.CreateImage(disc.rectTransform, "Icon");
        card.skillIconImage.preserveAspect = true;
        card.skillIconImage.raycastTarget = false;
        UIFactory.Place(card.skillIconImage.rectTransform, new Vector2(0.5f), new Vector2(160f, 160f), Vector2.Zero);
        var gem = UIFactory.CreateImage(panel.rectTransform, "Diamond", HudArt.Diamond());
        gem.raycastTarget = false;
        UIFactory.Place(gem.rectTransform, new Vector2(0.5f, 1f), new Vector2(64f, 64f), new Vector2(-50f, -322f), new Vector2(0.5f, 1f));
        card.valueDiamondText = UIFactory.CreateText(panel.rectTransform, "Price", "0", 48, HudArt.Ink, TextAnchor.MiddleLeft);
        card.valueDiamondText.fontStyle = FontStyle.Bold;
        UIFactory.Place(card.valueDiamondText.rectTransform, new Vector2(0.5f, 1f), new Vector2(120f, 64f), new Vector2(30f, -322f), new Vector2(0.5f, 1f));
        // Equip and Try share one place at the bottom of the card, with Buy above them. This works
        // because no call to Show turns on both Equip and Try; a new state that needs the two
        // together must move one.
        card.equipButton = Action(panel.rectTransform, "EquipButton", "Equip", Palette.Primary, new Vector2(0f, 24f), width - 50f);
        card.buyWithDiamondButton = Action(panel.rectTransform, "BuyButton", "Buy", Palette.Coin, new Vector2(0f, 130f), width - 50f);
        card.tryButton = Action(panel.rectTransform, "TryButton", "Try (video)", Palette.Secondary, new Vector2(0f, 24f), width - 50f);
        card.equipButton.onClick.AddListener(card.OnEquipClick);
        card.buyWithDiamondButton.onClick.AddListener(card.OnBuyClick);
        card.tryButton.onClick.AddListener(card.OnTryClick);
        return card;
    }

    private static Button Action(RectTransform parent, string name, string label, Color face, Vector2 at, float width)
    {
        var b = UIFactory.CreateButton(parent, name, label, face, new Vector2(width, 92f), 38);
        UIFactory.Place(b.rectTransform, new Vector2(0.5f, 0f), new Vector2(width, 92f), at, new Vector2(0.5f, 0f));
        return b;
    }

    /// <summary>
    /// Fills in the booster's identity, price, name and icon but leaves the panel and buttons
    /// alone, so UpdateItem has to follow. A booster with no entry or name in the skill table is
    /// titled with its enum name.
    /// </summary>
    public void SetItemInfo(SkillNameType info, int shopId)
    {
        itemInfo = info;
        id = shopId;
        valuePrice = ShopBoosterBattlePopup.PriceAt(shopId);
        var skill = GameContent.Shared.skillBattleInfoData.GetSkillInfo(info);
        if (titleText != null) titleText.text = skill?.skillNameString ?? info.ToString();
        if (skillIconImage != null) skillIconImage.sprite = IconsSkills.Skill(info);
        if (valueDiamondText != null) valueDiamondText.text = valuePrice.ToString();
    }

    private static GameData? Data => GameData.I;
    /// <summary>
    /// With no GameData both this and Equipped are false, so the card falls back to the unowned
    /// look.
    /// </summary>
    private bool Owned => Data?.IsSkillBattleUnlocked(itemInfo) ?? false;
    private bool Equipped => Data?.BattleSkillSelected == itemInfo;

    private void Show(Sprite? look, bool equip, bool buy, bool tryIt)
    {
        if (displayPanelImage != null) displayPanelImage.sprite = look;
        if (equipButton != null) equipButton.gameObject.SetActive(equip);
        if (buyWithDiamondButton != null) buyWithDiamondButton.gameObject.SetActive(buy);
        if (tryButton != null) tryButton.gameObject.SetActive(tryIt);
    }

    /// <summary>
    /// Shows the saved state: owned and equipped has no buttons, owned offers Equip, and unowned
    /// offers Buy and Try.
    /// </summary>
    public void UpdateItem()
    {
        if (Owned && Equipped) Show(displayPanelSelectedSprite, false, false, false);
        else if (Owned) Show(displayPanelOwnerSprite, true, false, false);
        else Show(displayPanelNotSelectedSprite, false, true, true);
    }

    /// <summary>
    /// Draws the row after a try, which GameData does not record. A tried booster that is not owned
    /// gets the selected look and keeps Buy but loses Try; the next UpdateItem brings back its
    /// unowned look.
    /// </summary>
    public void UpdateItemWithTry(SkillNameType tried)
    {
        if (itemInfo == tried)
        {
            if (!Owned) Show(displayPanelSelectedSprite, false, true, false);
            else if (Equipped) Show(displayPanelSelectedSprite, false, false, false);
            else Show(displayPanelOwnerSprite, true, false, false);
            return;
        }
        if (Owned) Show(displayPanelOwnerSprite, true, false, false);
        else Show(displayPanelNotSelectedSprite, false, true, true);
    }

    public void OnEquipClick()
    {
        if (Data is { } data && Owned && !Equipped)
        {
            data.BattleSkillSelected = itemInfo;
            if (BattleModeManager.Exists()) BattleModeManager.Instance.SetSkillPlayerSelected(itemInfo);
            TrackingManager.Track("Equip_Battle_Booster_" + itemInfo);
        }
        if (shop != null) shop.UpdateItem();
    }

    /// <summary>
    /// The Owned test keeps a second click from charging again. Payment comes before any change, so
    /// a refused payment leaves selection and ownership as they were and just opens the not-enough
    /// popup.
    /// </summary>
    public void OnBuyClick()
    {
        if (Data is not { } data || Owned) return;
        if (!data.TrySpendDiamond(valuePrice, "booster_battle_popup"))
        {
            CanvasManager.Push(ShopBoosterBattlePopup.NotEnoughPopupId, false);
            return;
        }
        // Selection and unlock are both stored before the shop redraws, so this card comes up as
        // owned and equipped, and the previously equipped one goes back to offering Equip.
        data.BattleSkillSelected = itemInfo;
        data.UnlockSkillBattle(itemInfo);
        if (BattleModeManager.Exists()) BattleModeManager.Instance.SetSkillPlayerSelected(itemInfo);
        if (shop != null) shop.UpdateItem();
        TrackingManager.Track("Equip_Battle_Booster_" + itemInfo);
        TrackingManager.Track("Buy_Battle_Booster_diamond" + itemInfo);
    }

    public void OnTryClick()
    {
        // Copied to a local because the reward callback may run later, and it must apply the
        // booster that was clicked even if the card has been given another one by then.
        var kind = itemInfo;
        API.Instance.ShowReward(rewarded =>
        {
            // A video that earns no reward changes nothing. A rewarded one sets the booster on the
            // running battle and leaves GameData's selection and unlocks untouched, which keeps
            // the try from becoming ownership.
            if (!rewarded) return;
            if (BattleModeManager.Exists()) BattleModeManager.Instance.SetSkillPlayerSelected(kind);
            shop?.TryItem(kind);
            TrackingManager.Track("Equip_Battle_Booster_" + kind);
            TrackingManager.Track("Try_Battle_Booster_" + kind);
            EventDispatcher.PostEvent(EventID.UpdateData);
        }, AnalyticID.RewardPlaceID.TrySkillBattle);
    }
}
