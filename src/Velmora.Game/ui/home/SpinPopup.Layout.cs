/*
 * Builds the lucky-spin screen in code and stores its parts in the fields that the rest of
 * SpinPopup reads. Build lays out the wheel and the side column inside the popup's body, then adds
 * a click blocker and the prize panel directly under the frame's root. BuildRewardPanel fills in
 * the prize panel and leaves it inactive. Several widgets share one place on purpose, because the
 * popup's logic activates one of them at a time. No click handlers are attached here; OnEnable
 * does that.
 */
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.Art;

namespace Velmora.Game.UI.Home;

public sealed partial class SpinPopup
{
    /// <summary>The wheel on the left with its pointer; the character, the countdown and the spin buttons on the right; the prize panel over all.</summary>
    public static GameObject Build()
    {
        var (popup, view) = GamePopup.CreateScreen<SpinPopup>("SpinPopup", "Lucky spin", new Vector2(1560f, 980f), Palette.MonsterPurple);
        var frame = view.frame!;
        popup.popupAnimatorController = view.popupAnimatorController;
        popup.closeButton = frame.closeButton;
        var body = frame.body;
        // The one-argument constructor fills both axes, so this is the anchor (0.5, 0.5), the
        // middle of the parent.
        var centre = new Vector2(0.5f);

        var wheelBox = UIFactory.Create("Wheel", body);
        UIFactory.Place(wheelBox, centre, new Vector2(780f, 780f), new Vector2(-330f, -20f));
        var wheel = wheelBox.gameObject.AddComponent<PickerWheel>();
        var shadow = UIFactory.CreateImage(wheelBox, "Shadow", UISprites.Circle(Palette.Shadow));
        // A decorative image must not take the pointer events meant for the widgets around it.
        shadow.raycastTarget = false;
        UIFactory.Place(shadow.rectTransform, centre, new Vector2(720f, 720f), new Vector2(8f, -14f));
        var circle = UIFactory.Create("WheelCircle", wheelBox);
        UIFactory.Place(circle, centre, new Vector2(700f, 700f), Vector2.Zero);
        wheel.wheelCircle = circle;
        wheel.wheelImage = MetaWidgets.Icon(circle, "WheelImage", null, centre, new Vector2(700f, 700f), Vector2.Zero);
        // The pieces hang under the circle, so they follow its rotation, while the arrow below
        // hangs on the wheel box and stays where it is.
        var pieces = UIFactory.Create("Pieces", circle);
        UIFactory.Place(pieces, centre, new Vector2(10f, 10f), Vector2.Zero);
        wheel.wheelPiecesParent = pieces;
        var pointer = MetaWidgets.Icon(wheelBox, "Arrow", SpinArt.Pointer(), new Vector2(0.5f, 1f), new Vector2(96f, 120f), new Vector2(0f, 26f));
        // Rotation and scaling of the arrow happen about a point four fifths up its height, 96 of
        // its 120 units from the bottom edge.
        pointer.rectTransform.pivot = new Vector2(0.5f, 0.8f);
        wheel.arrow = pointer.rectTransform;
        popup.wheel = wheel;

        var side = UIFactory.Create("Side", body);
        UIFactory.Place(side, centre, new Vector2(560f, 820f), new Vector2(440f, 0f));
        // Created before the character so that the disc lies behind its feet.
        var stage = MetaWidgets.Icon(side, "Stage", UISprites.Circle(Palette.FieldTop), new Vector2(0.5f, 1f), new Vector2(360f, 110f), new Vector2(0f, -370f));
        stage.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        popup.playerSke = MetaWidgets.Preview(side, "PlayerSke", new Vector2(0.5f, 1f), new Vector2(0f, -420f), 360f);
        popup.playerSke.startingAnimation = Night.CharacterState.Win[0];
        var notifBox = UIFactory.CreatePanel(side, "NotifBox", new Vector2(440f, 90f), Palette.Outline, Palette.Outline);
        UIFactory.Place(notifBox.rectTransform, centre, new Vector2(440f, 90f), new Vector2(0f, -90f));
        // The text is only a starting value; CheckTimeSpin replaces it or confirms it each time
        // the popup is enabled.
        popup.notifText = MetaWidgets.Label(notifBox.rectTransform, "NotifText", Ready, 46, Palette.Coin, centre, new Vector2(420f, 80f), Vector2.Zero);
        // Both spin buttons have the same size and place. ShowReady and ShowCounting keep exactly
        // one of them active, so a change that shows both would stack them.
        popup.spinButton = MetaWidgets.Button(side, "SpinButton", "Free spin", Palette.Primary, centre, new Vector2(440f, 140f), new Vector2(0f, -250f), 50);
        popup.spinAdsButton = MetaWidgets.Button(side, "SpinAdsButton", "▶ Spin", Palette.Secondary, centre, new Vector2(440f, 140f), new Vector2(0f, -250f), 50);

        // Fully transparent but still a raycast target, so while active it swallows clicks without
        // dimming the screen. It starts inactive and is raised during a video, a spin and the
        // closing of the prize panel.
        var blocker = UIFactory.CreateImage(frame.root, "LockClickSpiningPanel", null, new Color(0f, 0f, 0f, 0f));
        UIFactory.Stretch(blocker.rectTransform);
        blocker.gameObject.SetActive(false);
        popup.lockClickSpiningPanel = blocker.gameObject;

        // Added after the blocker, as a later child of the same root, so the prize panel lies
        // above it.
        popup.BuildRewardPanel(frame.root);
        return frame.root.gameObject;
    }

    /// <summary>
    /// An instance method because it fills the fields of the popup being built. The root is the
    /// frame's root, not its body, so the stretched panel covers the whole screen.
    /// </summary>
    private void BuildRewardPanel(RectTransform root)
    {
        var centre = new Vector2(0.5f);
        var panel = UIFactory.CreateImage(root, "RewardPanel", null, new Color(0.05f, 0.04f, 0.1f, 0.72f));
        UIFactory.Stretch(panel.rectTransform);
        rewardPanel = panel.gameObject;
        var child = UIFactory.CreatePanel(panel.rectTransform, "RewardPanelChild", new Vector2(760f, 560f), Palette.Panel, Palette.Rim);
        UIFactory.Place(child.rectTransform, centre, new Vector2(760f, 560f), new Vector2(0f, 90f));
        rewardPanelChild = child.gameObject;
        var ct = child.rectTransform;
        var rays = MetaWidgets.Icon(ct, "Glow", NightItemArt.Glow(), centre, new Vector2(480f, 480f), new Vector2(0f, 20f));
        rays.gameObject.AddComponent<RotateImg>().speed = 25f;
        MetaWidgets.Label(ct, "Title", "You won!", 64, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(700f, 90f), new Vector2(0f, -60f));
        // RewardItem and RewardSkin both stretch over the same card. RewardSpin turns both off and
        // then activates the one that fits the prize.
        var item = UIFactory.Create("RewardItem", ct);
        UIFactory.Stretch(item);
        rewardItem = item.gameObject;
        rewardItemIconImage = MetaWidgets.Icon(item, "Icon", IconsItems.Coin(), centre, new Vector2(220f, 220f), new Vector2(0f, 10f));
        var skin = UIFactory.Create("RewardSkin", ct);
        UIFactory.Stretch(skin);
        rewardSkin = skin.gameObject;
        rewardSkinSkeleton = MetaWidgets.Preview(skin, "Skin", new Vector2(0.5f, 0f), new Vector2(0f, 120f), 320f);
        rewardItemValueText = UIFactory.CreateLabel(ct, "Value", "", 64, Palette.Outline);
        UIFactory.Place(rewardItemValueText.rectTransform, new Vector2(0.5f, 0f), new Vector2(600f, 90f), new Vector2(0f, 70f));
        rewardItemValueText.color = Palette.Coin;

        // The button row is a child of the panel rather than of the card, so the opening and
        // closing animations can scale the card and the buttons one after the other.
        var row = UIFactory.Create("ListBtn", panel.rectTransform);
        UIFactory.Place(row, centre, new Vector2(900f, 300f), new Vector2(0f, -320f));
        listBtnRewardPanelChild = row.gameObject;
        // Take and Take x2 overlap at the same position: RewardSpin shows Take for a skin and Take
        // x2 for other prizes.
        getItRewardButton = MetaWidgets.Button(row, "GetItButton", "Take", Palette.Primary, centre, new Vector2(420f, 130f), new Vector2(0f, 60f), 50);
        getX2RewardButton = MetaWidgets.Button(row, "GetX2Button", "▶ Take x2", Palette.Primary, centre, new Vector2(460f, 130f), new Vector2(0f, 60f), 50);
        noThanksButton = MetaWidgets.Button(row, "NoThanksButton", "", Palette.Disabled, centre, new Vector2(300f, 86f), new Vector2(0f, -70f), 36);
        // Fetched before the Value label is added under the same button, so the search can only
        // find the button's own caption.
        noThanksText = noThanksButton.GetComponentInChildren<Text>();
        iconRewardNoThanks = MetaWidgets.Icon(noThanksButton.rectTransform, "Icon", IconsItems.Coin(), new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(40f, 0f)).gameObject;
        noThanksValueText = MetaWidgets.Label(noThanksButton.rectTransform, "Value", "", 30, Palette.Panel, new Vector2(1f, 0.5f), new Vector2(90f, 60f), new Vector2(-50f, 0f));
        panel.gameObject.SetActive(false);
    }
}
