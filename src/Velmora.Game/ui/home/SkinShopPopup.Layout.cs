/*
 * Builds the skin shop's screen in code and defines its two kinds of cell, for skins and for body
 * colours. Build creates the widgets and stores them in the popup's fields, which the popup's
 * other methods later show, hide and fill. Skin cells are made from the config lists but get their
 * skin id and icon later, when Init runs. A press on a skin cell reaches the shop through events,
 * while a colour swatch calls the shop directly and then posts one. Owned, worn and chosen states
 * are read from GameData each time, so cells must be refreshed after a change.
 */
using GameTool;
using Velmora.Engine.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;

namespace Velmora.Game.UI.Home;

public sealed partial class SkinShopPopup
{
    /// <summary>
    /// Indexed by tab number, in the same order as the lists in Build and the cases of TabItems.
    /// </summary>
    public static readonly string[] TabNames = ["Video skins", "Coin skins", "Special"];

    /// <summary>The preview and the colours on the left; the tabs, their skin grid and their buttons on the right.</summary>
    public static GameObject Build()
    {
        var (shop, view) = GamePopup.CreateScreen<SkinShopPopup>("SkinPopup", "Skins", new Vector2(1720f, 980f), Palette.Secondary);
        var frame = view.frame!;
        shop.popupAnimatorController = view.popupAnimatorController;
        shop.closeButton = frame.closeButton;
        var body = frame.body;
        var centre = new Vector2(0.5f);

        var left = MetaWidgets.Card(body, "PreviewCard", centre, new Vector2(560f, 820f), new Vector2(-540f, 0f), Palette.FieldTop);
        var stage = MetaWidgets.Icon(left.rectTransform, "Stage", UISprites.Circle(Palette.Rim), centre, new Vector2(340f, 90f), new Vector2(0f, -10f));
        shop.character = MetaWidgets.Preview(left.rectTransform, "Character", centre, new Vector2(0f, -30f), 400f);
        _ = stage;
        const int colours = 12;
        for (var i = 0; i < colours; i++)
        {
            // Two rows of six around the card's centre line. The division i / 6 is done on whole
            // numbers before the multiplication, so swatch 7 lands at x = -1.5 * 82 = -123 and y =
            // -250 - 86 = -336.
            var x = (i % 6 - 2.5f) * 82f;
            var y = -250f - i / 6 * 86f;
            shop.listColorItems.Add(ItemColorUI.Create(left.rectTransform, i, new Vector2(x, y), shop));
        }

        var right = UIFactory.Create("Right", body);
        UIFactory.Place(right, centre, new Vector2(1060f, 820f), new Vector2(290f, 0f));
        // The offset (t - 1) * 350 puts the three tabs at -350, 0 and 350.
        for (var t = 0; t < 3; t++)
            shop.tabButtons[t] = MetaWidgets.Button(right, "Tab" + t, TabNames[t], t == 2 ? Palette.MonsterPurple : Palette.Secondary, new Vector2(0.5f, 1f), new Vector2(330f, 100f), new Vector2((t - 1) * 350f, -60f), 40);

        var c = Config;
        // The order must match TabItems and the tab numbers in ItemSkinUI.InitSkin, or cells would
        // show skins of another tab. A missing list gives an empty panel.
        var lists = new[] { c.ListSkinAdsProgress ?? [], c.ListSkinRandom ?? [], c.ListSkinSpecial ?? [] };
        for (var t = 0; t < 3; t++)
        {
            var panel = UIFactory.Create("Panel" + t, right);
            UIFactory.Place(panel, centre, new Vector2(1060f, 460f), new Vector2(0f, 20f));
            shop.tabPanels[t] = panel.gameObject;
            var items = shop.TabItems(t);
            for (var i = 0; i < lists[t].Length; i++)
            {
                var col = i % 4;
                var row = i / 4;
                // Counts the cells in this row so that a short row is centred too. With 6 skins
                // the second row has 2 cells, at x -120 and 120, while the full first row runs
                // from -360 to 360.
                var cols = Math.Min(4, lists[t].Length - row * 4);
                // Cells number their tab from 1 while the shop counts from 0, hence t + 1.
                items.Add(ItemSkinUI.Create(panel, t + 1, i, new Vector2((col - (cols - 1) / 2f) * 240f, 110f - row * 230f)));
            }
        }

        var foot = UIFactory.Create("Foot", right);
        UIFactory.Place(foot, new Vector2(0.5f, 0f), new Vector2(1060f, 220f), new Vector2(0f, 0f));
        shop.progressObject = UIFactory.Create("Progress", foot).gameObject;
        var progress = (RectTransform)shop.progressObject.transform;
        UIFactory.Place(progress, centre, new Vector2(380f, 50f), new Vector2(-250f, 30f));
        var track = UIFactory.CreatePanel(progress, "Track", new Vector2(380f, 50f), Palette.Outline, Palette.Outline);
        UIFactory.Stretch(track.rectTransform);
        // Starts with no width; UpdateProgress widens it up to 360. With the offset of 10 from the
        // left edge, that leaves 10 free at each end of the 380 track.
        var fill = UIFactory.CreatePanel(progress, "Fill", new Vector2(0f, 34f), Palette.Primary, Palette.Primary);
        UIFactory.Place(fill.rectTransform, new Vector2(0f, 0.5f), new Vector2(0f, 34f), new Vector2(10f, 0f));
        shop.progressValue = fill.rectTransform;
        shop.progressText = MetaWidgets.Label(progress, "Text", "0/1", 34, Palette.Panel, centre, new Vector2(380f, 50f), Vector2.Zero);
        shop.adsGetButton = MetaWidgets.Button(foot, "AdsGetButton", "▶ Watch to unlock", Palette.Primary, centre, new Vector2(480f, 120f), new Vector2(230f, 30f), 42);

        // The buttons in the foot share the same space. CheckBtn and SetSkinCharacter decide which
        // of them show for the current tab and skin.
        shop.randomButton = MetaWidgets.Button(foot, "RandomButton", "Random", Palette.Coin, centre, new Vector2(460f, 130f), new Vector2(-250f, 30f), 44);
        MetaWidgets.Icon(shop.randomButton.rectTransform, "Coin", IconsItems.Coin(), new Vector2(1f, 0.5f), new Vector2(56f, 56f), new Vector2(-150f, -2f));
        shop.txtrandom = MetaWidgets.Label(shop.randomButton.rectTransform, "Price", "100", 40, Palette.TextDark, new Vector2(1f, 0.5f), new Vector2(110f, 60f), new Vector2(-70f, -2f));
        // The price label is a Text under this button as well by now, so the lookup relies on the
        // button's own caption coming first among the children. It is moved left to make room for
        // the coin and the price.
        var label = shop.randomButton.GetComponentInChildren<Text>();
        if (label != null) label.rectTransform.anchoredPosition = new Vector2(-60f, 0f);
        shop.coinAdsButton = MetaWidgets.Button(foot, "CoinAdsButton", "▶", Palette.Primary, centre, new Vector2(400f, 130f), new Vector2(250f, 30f), 44);
        MetaWidgets.Icon(shop.coinAdsButton.rectTransform, "Coin", IconsItems.Coin(), centre, new Vector2(56f, 56f), new Vector2(10f, -2f));
        shop.txtcoinreward = MetaWidgets.Label(shop.coinAdsButton.rectTransform, "Reward", "+0", 40, Palette.Panel, centre, new Vector2(140f, 60f), new Vector2(110f, -2f));
        // The same lookup as for the random button: the caption must come before the reward text.
        var adsLabel = shop.coinAdsButton.GetComponentInChildren<Text>();
        if (adsLabel != null) adsLabel.rectTransform.anchoredPosition = new Vector2(-90f, 0f);
        shop.unlockSpecialButton = MetaWidgets.Button(foot, "UnlockSpecialButton", "Collect it", Palette.MonsterPurple, centre, new Vector2(460f, 120f), new Vector2(0f, 30f), 42);

        // Fully transparent but stretched over the whole screen, and created last so that it lies
        // above the rest. While the roulette runs it is active and takes the presses meant for the
        // buttons below.
        var blocker = UIFactory.CreateImage(frame.root, "Che", null, new Color(0f, 0f, 0f, 0f));
        UIFactory.Stretch(blocker.rectTransform);
        blocker.gameObject.SetActive(false);
        shop.che = blocker.gameObject;
        return frame.root.gameObject;
    }
}

/// <summary>One skin cell of the shop: icon, lock, the preview mark and the worn mark.</summary>
public sealed class ItemSkinUI : MonoBehaviour
{
    public Image? icon, bG;
    public GameObject? iconLock, selet, seleted;
    /// <summary>
    /// idItem is the position in the tab's list and idSkin the skin found there; skinTab is 1, 2 or
    /// 3. The marks, the lock and the clicks go by idSkin, which stays 0 until InitSkin runs.
    /// </summary>
    public int idItem, idSkin, skinTab;

    public static ItemSkinUI Create(Transform parent, int skinTab, int index, Vector2 at)
    {
        // The preview mark glows behind its cell.
        var mark = UIFactory.CreatePanel(parent, "Selet" + index, new Vector2(230f, 230f), Palette.Coin, Palette.Coin);
        // The mark is 20 larger than the cell, so a rim of 10 shows on each side when it is on.
        UIFactory.Place(mark.rectTransform, new Vector2(0.5f), new Vector2(230f, 230f), at);
        mark.raycastTarget = false;
        var bg = UIFactory.CreatePanel(parent, "Skin" + index, new Vector2(210f, 210f), Palette.Panel, Palette.Rim);
        UIFactory.Place(bg.rectTransform, new Vector2(0.5f), new Vector2(210f, 210f), at);
        var item = bg.gameObject.AddComponent<ItemSkinUI>();
        item.bG = bg;
        item.selet = mark.gameObject;
        item.skinTab = skinTab;
        item.idItem = index;
        item.icon = MetaWidgets.Icon(bg.rectTransform, "Icon", null, new Vector2(0.5f), new Vector2(170f, 170f), new Vector2(0f, 6f));
        var lockBadge = MetaWidgets.Icon(bg.rectTransform, "Lock", UISprites.Circle(Palette.Outline), new Vector2(1f, 0f), new Vector2(62f, 62f), new Vector2(-36f, 36f));
        // The badge hints at the way to get the skin: a video for tab 1, the collection for tab 3,
        // and chance for the coin tab.
        MetaWidgets.Label(lockBadge.rectTransform, "Text", skinTab == 1 ? "▶" : skinTab == 3 ? "★" : "?", 30, Palette.Panel, new Vector2(0.5f), new Vector2(60f, 60f), Vector2.Zero);
        item.iconLock = lockBadge.gameObject;
        var worn = MetaWidgets.Icon(bg.rectTransform, "Seleted", UISprites.Circle(Palette.Primary), new Vector2(0f, 1f), new Vector2(60f, 60f), new Vector2(34f, -34f));
        MetaWidgets.Icon(worn.rectTransform, "Check", UISprites.Check(Palette.Panel), new Vector2(0.5f), new Vector2(40f, 40f), Vector2.Zero);
        item.seleted = worn.gameObject;
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        button.onClick.AddListener(item.SellectClick);
        return item;
    }

    public void Init()
    {
        InitSkin();
        // Outside a shop no skin counts as previewed: int.MinValue serves as an id that matches
        // none.
        CheckSllectSkin(GetComponentInParent<SkinShopPopup>() is { } shop ? shop.selectedSkin : int.MinValue);
    }

    public void InitSkin()
    {
        var c = SkinShopPopup.Config;
        var list = skinTab switch { 1 => c.ListSkinAdsProgress, 2 => c.ListSkinRandom, _ => c.ListSkinSpecial } ?? [];
        // The config is read again here and may be shorter than when the cells were built, so a
        // position past the end takes the last skin: position 5 in a list of 4 gives entry 3. An
        // empty list gives skin 0.
        idSkin = list.Length == 0 ? 0 : list[Math.Min(idItem, list.Length - 1)];
        if (icon != null) icon.sprite = IconsSkins.Skin(idSkin);
    }

    public void SellectClick()
    {
        var data = GameData.I!;
        // An owned skin is worn at once, then previewed as well; one not owned is just previewed.
        // The worn id is stored before UpdateShopSkin is posted, because the shop answers by
        // refreshing its cells from GameData.
        if (data.CheckSkinUnlock(idSkin))
        {
            data.SkinSelectedID = idSkin;
            if (AudioManager.Exists()) AudioManager.Instance.Shot("PlayerLaugh");
            Velmora.Analytics.TrackingManager.Track("SkinTracking", new Dictionary<string, object> { ["Use"] = idSkin });
            EventDispatcher.PostEvent(EventID.UpdateShopSkin, this, null);
        }
        if (AudioManager.Exists()) AudioManager.Instance.Shot("ButtonClick");
        Velmora.Analytics.TrackingManager.Track("SkinTracking", new Dictionary<string, object> { ["Preview"] = idSkin });
        EventDispatcher.PostEvent(EventID.SkinClick, this, idSkin);
    }

    /// <summary>
    /// Sets the cell's look from two separate facts: sel is the skin in the preview, SkinSelectedID
    /// the one worn. Both marks can show on one cell, but the worn mark also needs the skin to be
    /// owned.
    /// </summary>
    public void CheckSllectSkin(int sel)
    {
        var data = GameData.I!;
        var owned = data.CheckSkinUnlock(idSkin);
        if (selet != null) selet.SetActive(idSkin == sel);
        if (iconLock != null) iconLock.SetActive(!owned);
        if (seleted != null) seleted.SetActive(owned && idSkin == data.SkinSelectedID);
        if (bG != null) bG.color = owned ? Color.white : new Color(0.86f, 0.84f, 0.9f, 1f);
    }
}

/// <summary>One body-colour swatch: free, chosen at once.</summary>
public sealed class ItemColorUI : MonoBehaviour
{
    public int indexColor;
    public Button? button;
    public Image? image;
    public GameObject? selectedImage;
    public SkinShopPopup? shop;

    public static ItemColorUI Create(Transform parent, int index, Vector2 at, SkinShopPopup shop)
    {
        var ring = UIFactory.CreateImage(parent, "Color" + index, UISprites.Circle(Palette.Outline));
        UIFactory.Place(ring.rectTransform, new Vector2(0.5f), new Vector2(74f, 74f), at);
        var item = ring.gameObject.AddComponent<ItemColorUI>();
        item.indexColor = index;
        item.shop = shop;
        item.image = MetaWidgets.Icon(ring.rectTransform, "Swatch", UISprites.Circle(Palette.SkinColor(index)), new Vector2(0.5f), new Vector2(62f, 62f), Vector2.Zero);
        var mark = MetaWidgets.Icon(ring.rectTransform, "Selected", UISprites.Check(Palette.Panel), new Vector2(0.5f), new Vector2(44f, 44f), Vector2.Zero);
        item.selectedImage = mark.gameObject;
        item.button = ring.gameObject.AddComponent<Button>();
        item.button.targetGraphic = ring;
        item.button.onClick.AddListener(item.OnClickButton);
        return item;
    }

    public bool IsSelected => GameData.I!.ColorSelectedID == indexColor;

    /// <summary>
    /// Reads the stored colour afresh, so a swatch drops its own mark once another colour is
    /// stored; the shop has to call this on the others.
    /// </summary>
    public void Refresh() { if (selectedImage != null) selectedImage.SetActive(IsSelected); }

    public void OnClickButton()
    {
        if (IsSelected) return;
        // Stored first, since the refresh, the shop's preview and the listeners of the event read
        // the colour from GameData.
        GameData.I!.ColorSelectedID = indexColor;
        Refresh();
        if (shop != null) shop.CheckColorItemClick(this);
        EventDispatcher.PostEvent(EventID.UpdateShopSkin, this, null);
    }
}
