/*
 * Builds the victory popup's object tree in code and stores in WinPopup's fields the parts that
 * its running logic later fills, moves or hides. Build creates the screen and calls BuildCards,
 * BuildRewardRow, BuildSlider and BuildMoreGames for the sections. The order of creation matters,
 * because later siblings draw over earlier ones and the click blocker must cover the buttons.
 * BuildSlider also fills the two lists that WatchSlot searches by arrow position, so slots and
 * edges must stay in order from left to right.
 */
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Services.Moregame;

namespace Velmora.Game.UI.Results;

public sealed partial class WinPopup
{
    /// <summary>
    /// Width of one multiplier slot, from which the slider's size, the plate positions and the
    /// arrow's edges are all derived; changing it here keeps them in step.
    /// </summary>
    public const float SlotWidth = 158f;

    /// <summary>
    /// The victory screen, in canvas units of the 1920x1080 reference: the balance counters at the
    /// top right, a turning sunburst behind the panel; in the panel the player's name, the collection
    /// piece and the new-skin bar, the plain reward, the five multiplier slots under the sweeping arrow
    /// and the video button; the no-thanks button under the panel, the more-games row at the bottom.
    /// </summary>
    public static GameObject Build()
    {
        var (popup, view) = GamePopup.CreateScreen<WinPopup>("WinPopup", "Victory!", new Vector2(1180f, 900f), Palette.Coin);
        var frame = view.frame!;
        var root = frame.root;
        // The frame's own close button is hidden, so the player leaves through one of the two
        // collect buttons, both of which pay out.
        frame.closeButton.gameObject.SetActive(false);
        popup.popupAnimatorController = view.popupAnimatorController;
        ResultsLayout.Place(frame.window, new Vector2(0.5f, 0.5f), new Vector2(1180f, 900f), new Vector2(0f, 20f));

        var burst = UIFactory.CreateImage(root, "Sunburst", ResultsArt.Sunburst());
        ResultsLayout.Place(burst.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(1500f, 1500f), new Vector2(0f, 360f));
        burst.raycastTarget = false;
        // Moves the burst to the first place among the root's children, so it draws behind the
        // window that was created before it.
        burst.transform.SetSiblingIndex(0);
        popup.sunburst = burst.rectTransform;

        var coins = ResultsLayout.Counter(root, "CoinCounter", IconsItems.Coin(), 0);
        // This rectangle is the small target in the middle of the counter's icon, and Fly uses it
        // as the end point of the coin flight.
        popup.coinRect = coins.rect;
        popup.coinBalanceText = coins.value;
        var diamonds = ResultsLayout.Counter(root, "DiamondCounter", IconsItems.Diamond(), 1);
        popup.diamondRect = diamonds.rect;
        popup.diamondBalanceText = diamonds.value;

        var body = frame.body;
        popup.playerNameText = UIFactory.CreateText(body, "PlayerName", "", 44, Palette.TextDark);
        ResultsLayout.Place(popup.playerNameText.rectTransform, new Vector2(0.5f, 1f), new Vector2(900f, 56f), new Vector2(0f, -26f));
        popup.playerNameText.fontStyle = FontStyle.Bold;

        BuildCards(popup, body);
        BuildRewardRow(popup, body);
        BuildSlider(popup, body);

        // The caption is empty because the two amounts below take its place on the button.
        var collect = ResultsLayout.VideoButton(body, "RewardCoinButton", "", new Vector2(640f, 140f));
        ResultsLayout.Place(collect.rectTransform, new Vector2(0.5f, 0f), new Vector2(640f, 140f), new Vector2(0f, 8f), new Vector2(0.5f, 0f));
        popup.rewardCoinButton = collect;
        // The two rows meet without overlap: the coin row is 250 wide around 40 and ends at 165,
        // and the diamond row is 170 wide around 250 and starts at 165. Amount turns off raycasts
        // on its icon and text, so taps reach the button.
        popup.valueRewardCoinText = ResultsLayout.Amount(collect.transform, "XCoin", IconsItems.Coin(), new Vector2(0.5f, 0.5f), new Vector2(40f, 4f), 54, 250f);
        var xDiamond = ResultsLayout.Amount(collect.transform, "XDiamond", IconsItems.Diamond(), new Vector2(0.5f, 0.5f), new Vector2(250f, 4f), 44, 170f);
        // Amount returns the text only; its parent is the row that also holds the icon, so
        // switching this object hides both together.
        popup.rewardXDiamondObj = xDiamond.transform.parent!.gameObject;
        popup.valueRewardDiamondText = xDiamond;

        var noThanks = ResultsLayout.TextButton(root, "NoThanksButton", "不,谢谢");
        // Replaces the 420 by 100 size that TextButton sets, and pins the button by its bottom
        // edge, 12 units above the bottom of the screen root.
        ResultsLayout.Place(noThanks.rectTransform, new Vector2(0.5f, 0f), new Vector2(420f, 90f), new Vector2(0f, 12f), new Vector2(0.5f, 0f));
        popup.noThanksButton = noThanks;
        popup.noThanksText = noThanks.GetComponentInChildren<Text>();
        popup.noThanksValueText = UIFactory.CreateText(noThanks.transform, "Value", "", 36, Palette.Panel);
        ResultsLayout.Place(popup.noThanksValueText.rectTransform, new Vector2(1f, 0.5f), new Vector2(160f, 60f), new Vector2(60f, 0f));
        popup.iconRewardNoThanks = UIFactory.CreateImage(noThanks.transform, "Icon", IconsItems.Coin());
        ResultsLayout.Place(popup.iconRewardNoThanks.rectTransform, new Vector2(1f, 0.5f), new Vector2(60f, 60f), new Vector2(0f, 0f));
        // Keeps the icon from catching taps meant for the button beneath it.
        popup.iconRewardNoThanks.raycastTarget = false;

        BuildMoreGames(root);

        // The blocker is the last child, over the buttons, while a choice is being carried out.
        var blocker = UIFactory.CreateImage(root, "BlockClickObj", null, new Color(0f, 0f, 0f, 0f));
        // The image is fully transparent, but its raycasts are left on, unlike those of the
        // decorations; stretched over the root, it swallows every tap on what lies below.
        UIFactory.Stretch(blocker.rectTransform);
        // Starts hidden, or the fresh screen could not be used. The collect handlers and CountUp
        // switch it on and off.
        blocker.gameObject.SetActive(false);
        popup.blockClickObj = blocker.gameObject;
        return root.gameObject;
    }

    /// <summary>
    /// Lays out two columns of cards, each 500 wide and centred 270 to the left or right, which
    /// leaves a gap of 40 in the middle. The left column holds two cards in the same place, the
    /// collection piece and the rank.
    /// </summary>
    private static void BuildCards(WinPopup popup, RectTransform body)
    {
        var collection = UIFactory.CreatePanel(body, "CollectionObj", new Vector2(500f, 200f), Palette.Lighter(Palette.Secondary, 0.75f), Palette.Secondary);
        ResultsLayout.Place(collection.rectTransform, new Vector2(0.5f, 1f), new Vector2(500f, 200f), new Vector2(-270f, -160f));
        popup.collectionObj = collection.gameObject;
        var pieceCaption = UIFactory.CreateText(collection.rectTransform, "Caption", "New piece!", 38, Palette.TextDark);
        ResultsLayout.Place(pieceCaption.rectTransform, new Vector2(0.5f, 1f), new Vector2(460f, 50f), new Vector2(0f, -32f));
        pieceCaption.fontStyle = FontStyle.Bold;
        // Has no sprite yet, so one must be set before the piece can be seen; preserveAspect then
        // keeps its proportions within the 120-unit square.
        popup.pieceImage = UIFactory.CreateImage(collection.rectTransform, "PieceImage", null);
        ResultsLayout.Place(popup.pieceImage.rectTransform, new Vector2(0.5f, 0f), new Vector2(120f, 120f), new Vector2(0f, 74f));
        popup.pieceImage.preserveAspect = true;

        var rank = UIFactory.CreatePanel(body, "PlayerRankObj", new Vector2(500f, 200f), Palette.Lighter(Palette.Coin, 0.7f), Palette.Coin);
        ResultsLayout.Place(rank.rectTransform, new Vector2(0.5f, 1f), new Vector2(500f, 200f), new Vector2(-270f, -160f));
        popup.playerRankObj = rank.gameObject;
        var star = UIFactory.CreateImage(rank.rectTransform, "Star", ResultsArt.RankStar());
        ResultsLayout.Place(star.rectTransform, new Vector2(0f, 0.5f), new Vector2(140f, 140f), new Vector2(100f, 0f));
        var rankText = UIFactory.CreateText(rank.rectTransform, "Caption", "Master collector", 38, Palette.TextDark);
        UIFactory.Stretch(rankText.rectTransform, 180f, 16f, 10f, 10f);
        rankText.fontStyle = FontStyle.Bold;
        // The rank card covers exactly the same area as the collection card, so it starts hidden;
        // only one of the two should be active at a time.
        rank.gameObject.SetActive(false);

        var skin = UIFactory.CreatePanel(body, "SkinProgressCard", new Vector2(500f, 200f), Palette.Lighter(Palette.Primary, 0.75f), Palette.Primary);
        ResultsLayout.Place(skin.rectTransform, new Vector2(0.5f, 1f), new Vector2(500f, 200f), new Vector2(270f, -160f));
        var skinCaption = UIFactory.CreateText(skin.rectTransform, "Caption", "New skin", 38, Palette.TextDark);
        ResultsLayout.Place(skinCaption.rectTransform, new Vector2(0.5f, 1f), new Vector2(460f, 50f), new Vector2(0f, -32f));
        skinCaption.fontStyle = FontStyle.Bold;
        var skinIcon = UIFactory.CreateImage(skin.rectTransform, "SkinIcon", IconsItems.SkinItem());
        ResultsLayout.Place(skinIcon.rectTransform, new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(80f, 72f));
        var track = UIFactory.CreateImage(skin.rectTransform, "SkinCompleteProgress", ResultsArt.BarTrack(), null, Image.Type.Sliced);
        // The icon spans 30 to 130 from the card's left edge and the track 140 to 460, so they
        // stay 10 apart.
        ResultsLayout.Place(track.rectTransform, new Vector2(0f, 0f), new Vector2(320f, 64f), new Vector2(300f, 72f));
        // The whole track is kept, not just the fill, because CountUp pulses it at 100% and its
        // children, the fill and the number, grow with it.
        popup.skinCompleteProgress = track.rectTransform;
        // The Filled type is what makes fillAmount work; SkinProgressStep animates that value from
        // 0 to 1 along the horizontal.
        var fill = UIFactory.CreateImage(track.rectTransform, "Fill", ResultsArt.BarFill(), null, Image.Type.Filled);
        UIFactory.Stretch(fill.rectTransform, 6f, 6f, 6f, 6f);
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        popup.skinCompleteFillProgress = fill;
        // Added after the fill, so the number is drawn on top of it.
        popup.progressValueText = UIFactory.CreateLabel(track.rectTransform, "ProgressValue", "0%", 38, Palette.TextDark);
        UIFactory.Stretch(popup.progressValueText.rectTransform);
    }

    /// <summary>
    /// Both amounts hang from the top of the body, 318 down, just under the cards, which end at
    /// 260. The coin row covers -315 to 15 and the diamond row 100 to 360, measured from the
    /// centre.
    /// </summary>
    private static void BuildRewardRow(WinPopup popup, RectTransform body)
    {
        popup.valueCoinCollectedValueText = ResultsLayout.Amount(body, "CoinCollected", IconsItems.Coin(), new Vector2(0.5f, 1f), new Vector2(-150f, -318f), 70);
        popup.valueDiamondCollectedValueText = ResultsLayout.Amount(body, "DiamondCollected", IconsItems.Diamond(), new Vector2(0.5f, 1f), new Vector2(230f, -318f), 70, 260f);
    }

    /// <summary>Five slots x2 x3 x5 x3 x2 side by side; the six slot bounds are their edges, in the slider's own space.</summary>
    private static void BuildSlider(WinPopup popup, RectTransform body)
    {
        var slider = UIFactory.Create("SlotSlider", body);
        ResultsLayout.Place(slider, new Vector2(0.5f, 1f), new Vector2(SlotWidth * 5f, 96f), new Vector2(0f, -482f));
        // One colour per slot, mirrored around the middle like the multipliers; the loop below
        // needs five entries.
        var colours = new[] { Palette.Secondary, Palette.Primary, Palette.Danger, Palette.Primary, Palette.Secondary };
        for (var i = 0; i < 5; i++)
        {
            // Centres the slots on the slider: i = 0 gives -316, i = 2 gives 0 and i = 4 gives
            // 316.
            var x = (i - 2) * SlotWidth;
            var plate = UIFactory.CreateImage(slider, "Slot" + i, ResultsArt.Slot(colours[i]), null, Image.Type.Sliced);
            // The plate is 8 narrower than its slot for a visible gap, while the edges used for
            // the arrow stay at full width, so there is no dead zone between slots.
            ResultsLayout.Place(plate.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(SlotWidth - 8f, 90f), new Vector2(x, 0f));
            plate.raycastTarget = false;
            // The label reads the same SlotMultipliers entry that WatchSlot pays by, so the text
            // and the reward cannot drift apart.
            var label = UIFactory.CreateLabel(plate.rectTransform, "Text", "x" + SlotMultipliers[i], 50, Palette.TextDark);
            UIFactory.Stretch(label.rectTransform);
            popup.listTextSlotSlider.Add(label);
        }
        // Six edges for five slots, -395, -237, -79, 79, 237 and 395, in rising order. WatchSlot
        // does nothing with fewer than six, and SweepArrow turns at the first and the last.
        for (var i = 0; i <= 5; i++) popup.listLimitPosXSlotSlider.Add((i - 2.5f) * SlotWidth);
        var arrow = UIFactory.CreateImage(slider, "Arrow", ResultsArt.PointerArrow());
        // Starts at -394, one unit inside the first slot. It shares the slider's centre anchor
        // with the edges, so its anchored x can be compared with them directly. At 82 up, its
        // lower edge is at 47, just clear of the plates' top at 45.
        ResultsLayout.Place(arrow.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(70f, 70f), new Vector2(popup.listLimitPosXSlotSlider[0] + 1f, 82f));
        arrow.raycastTarget = false;
        popup.arrowRect = arrow.rectTransform;
    }

    /// <summary>The other-games row along the bottom left; it fills itself when the remote allows it.</summary>
    private static void BuildMoreGames(RectTransform root)
    {
        var scroll = UIFactory.CreateScrollView(root, "MoreGames", new Vector2(560f, 150f), vertical: false);
        ResultsLayout.Place((RectTransform)scroll.transform, new Vector2(0f, 0f), new Vector2(560f, 150f), new Vector2(30f, 24f), new Vector2(0f, 0f));
        var row = scroll.gameObject.AddComponent<MoregameScrollController>();
        row.scrollRect = scroll;
        row.contentRect = scroll.content;
        // Loads the tile that ResultPrefabs.Register binds to this path, so the registration has
        // to come before the popup is built.
        row.moreGameSlotPrefab = Resources.LoadPrefab(ResultPrefabs.MoreGameSlot);
        scroll.gameObject.AddComponent<HideWhenEmpty>().content = scroll.content;
    }
}
