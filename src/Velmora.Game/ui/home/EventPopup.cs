/*
 * Offers diamonds for watching a video, beside a character wearing a skin the player has not
 * unlocked. Build creates the layout with sample texts; each OnEnable then fills in the configured
 * numbers, picks a skin and starts the opening animation. A press on the video button goes through
 * API.ShowReward, whose callback pays through HomeRewards.Fly. Closing takes two steps: the close
 * button starts the animation, and its end callback removes the screen.
 */
using System.Collections;
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.FirebaseService;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;
using Velmora.Game.Services;
using Velmora.Game.UI.Results;
using static Velmora.Analytics.AnalyticID;

namespace Velmora.Game.UI.Home;

/// <summary>
/// The event offer: a multiplied diamond reward for a video, with a character in a skin the player does
/// not own yet. Each paid video grants the diamonds; the screen stays open for another.
/// </summary>
public sealed class EventPopup : BaseUIMenu, IScreen
{
    public static string Identifier => GlobalUIInfo.EventPopup;

    public PopupAnimatorController? popupAnimatorController;
    public Text? diamondAdsFakeValueText, diamondAdsValueText, saleAdsText, saleValueText;
    public Button? closeButton, getDiamondAdsButton;
    public SkeletonGraphic? characterSkeleton;
    public GameObject? characterParrentObj;
    /// <summary>
    /// diamondAdsValue is the full amount paid for a video; xRewardAdsValue only feeds the
    /// multiplier text and the struck-out amount, and is not applied again at payment.
    /// </summary>
    public int xRewardAdsValue = 1, diamondAdsValue = 1;

    /// <summary>
    /// The skin shown by the character, or 0 when no normal skin is locked. Being static, it
    /// outlives the popup instance.
    /// </summary>
    public static int skinId;

    /// <summary>
    /// wired keeps the listeners from being added twice; asking is true from the video request
    /// until its callback or the next OnEnable.
    /// </summary>
    private bool wired, asking;

    /// <summary>
    /// Looked up anew at each use, so a showing takes the configuration in force at that moment, or
    /// the built-in one when there is no FirebaseRemote.
    /// </summary>
    private static EventConfig Config => FirebaseRemote.Exists() ? FirebaseRemote.Instance.EventConfigInForce : RemoteDefaults.BuiltInEventConfig();

    protected override void OnEnable()
    {
        // OnEnable runs at every showing; without this guard one press would trigger the handlers
        // once for each time the popup had been opened.
        if (!wired)
        {
            wired = true;
            if (closeButton != null) closeButton.onClick.AddListener(CloseButtonClick);
            if (getDiamondAdsButton != null) getDiamondAdsButton.onClick.AddListener(GetAdsButtonClick);
            if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimClosePopup(EventEndAnimClosePopup);
        }
        asking = false;
        Init();
        GetSkinId();
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
    }

    /// <summary>The offer's numbers from the event configuration.</summary>
    public void Init()
    {
        var c = Config;
        xRewardAdsValue = c.XRewardValue;
        // A negative configured amount becomes 0, and the video callback then pays nothing.
        diamondAdsValue = Math.Max(0, c.DiamondAdsValue);
        if (saleAdsText != null) saleAdsText.text = "X" + xRewardAdsValue;
        if (diamondAdsValueText != null) diamondAdsValueText.text = "X" + diamondAdsValue;
        // The configured amount already includes the multiplier, so dividing gives the smaller,
        // struck-out one. The division drops the remainder: 10 diamonds at X3 show X3. A
        // multiplier of 0 shows X0 instead of dividing by zero.
        if (diamondAdsFakeValueText != null) diamondAdsFakeValueText.text = "X" + (xRewardAdsValue == 0 ? 0 : diamondAdsValue / xRewardAdsValue);
        if (saleValueText != null) saleValueText.text = c.SaleOffValue + "%";
    }

    /// <summary>A skin not owned yet for the character; no character once every normal skin is owned.</summary>
    public void GetSkinId()
    {
        skinId = 0;
        var locked = GameData.I!.ListIdSkinNormalLock();
        // Hides or shows the whole stage, glow included, and must come before the early return so
        // an emptied list also hides it.
        if (characterParrentObj != null) characterParrentObj.SetActive(locked.Count > 0);
        if (locked.Count == 0) return;
        // The upper bound is excluded, so the index stays inside the list; with 4 locked skins it
        // is 0 to 3.
        skinId = locked[Random.Range(0, locked.Count)];
        SetSkin();
    }

    public void SetSkin()
    {
        // Stops a dressing still waiting from an earlier showing, so only the one for the current
        // pick goes on.
        StopCoroutine("dress");
        StartCoroutine("dress", DressWhenReady());
    }

    /// <summary>
    /// Checks once a frame until the skeleton exists and is active in the scene. skinId is read
    /// only after the wait, and the body colour is the player's own selected one.
    /// </summary>
    private IEnumerator DressWhenReady()
    {
        while (characterSkeleton == null || !characterSkeleton.gameObject.activeInHierarchy) yield return null;
        MetaWidgets.Dress(characterSkeleton, skinId, GameData.I!.ColorSelectedID);
        MetaWidgets.Dance(characterSkeleton);
    }

    public void GetAdsButtonClick()
    {
        // One video at a time: a second press while it is asked for does nothing.
        if (!API.Exists() || getDiamondAdsButton == null || asking) return;
        // Set before ShowReward, so a callback that fires at once still ends with the flag
        // cleared.
        asking = true;
        getDiamondAdsButton.interactable = false;
        API.Instance.ShowReward(ok =>
        {
            asking = false;
            // The callback can arrive after the popup has been destroyed; going on would touch a
            // button that is gone.
            if (this == null) return;
            if (getDiamondAdsButton != null) getDiamondAdsButton.interactable = true;
            // Pays only for a video reported as successful and an amount above 0. The button is
            // passed along with the reward, and it is enabled again beforehand so another video
            // can be asked for.
            if (ok && diamondAdsValue > 0) HomeRewards.Fly(ItemResourceType.Diamond, diamondAdsValue, "event_popup", getDiamondAdsButton, AddItemEffectManager.TypeEffect.Type1);
        }, RewardPlaceID.GetDiamondAdsEvent);
    }

    /// <summary>
    /// Only starts the closing animation; the screen itself goes in EventEndAnimClosePopup.
    /// </summary>
    public void CloseButtonClick() { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); }

    public void EventEndAnimClosePopup()
    {
        // Leaves the screen first, so a mode selection popup that is still active makes its check
        // with this one already popped.
        Pop();
        if (SelectModePopup.IsInstanceValid() && SelectModePopup.I.isActiveAndEnabled) SelectModePopup.I.CheckShowOnlyPopup();
    }

    /// <summary>
    /// Takes the same way out as the close button, animation included.
    /// </summary>
    public override void HandleSafeChoice() => CloseButtonClick();

    /// <summary>The offer: the sale badge and the character on the left, the struck-out and the real amount and the video button on the right.</summary>
    public static GameObject Build()
    {
        var (popup, view) = GamePopup.CreateScreen<EventPopup>("EventPopup", "Special event", new Vector2(1400f, 860f), Palette.Danger);
        var frame = view.frame!;
        popup.popupAnimatorController = view.popupAnimatorController;
        popup.closeButton = frame.closeButton;
        var body = frame.body;
        var centre = new Vector2(0.5f);

        // Parent of both the glow and the skeleton, so GetSkinId can hide them together by
        // switching off this one object.
        var stage = UIFactory.Create("Character", body);
        UIFactory.Place(stage, centre, new Vector2(520f, 640f), new Vector2(-360f, -10f));
        var rays = MetaWidgets.Icon(stage, "Glow", NightItemArt.Glow(), centre, new Vector2(560f, 560f), new Vector2(0f, 30f));
        rays.gameObject.AddComponent<RotateImg>().speed = 20f;
        popup.characterSkeleton = MetaWidgets.Preview(stage, "Skeleton", new Vector2(0.5f, 0f), new Vector2(0f, 40f), 440f);
        popup.characterParrentObj = stage.gameObject;

        var badge = MetaWidgets.Icon(body, "SaleBadge", ShellArt.Star(true), centre, new Vector2(240f, 240f), new Vector2(-560f, 250f));
        // The texts given to the labels here are samples; Init overwrites them when the popup is
        // enabled.
        popup.saleValueText = UIFactory.CreateLabel(badge.rectTransform, "SaleValue", "50%", 56, Palette.Outline);
        UIFactory.Place(popup.saleValueText.rectTransform, centre, new Vector2(220f, 80f), new Vector2(0f, 6f));

        var offer = MetaWidgets.Card(body, "Offer", centre, new Vector2(640f, 560f), new Vector2(300f, 40f), Palette.FieldTop);
        var o = offer.rectTransform;
        popup.saleAdsText = UIFactory.CreateLabel(o, "SaleAds", "X3", 96, Palette.Outline);
        UIFactory.Place(popup.saleAdsText.rectTransform, new Vector2(0.5f, 1f), new Vector2(600f, 120f), new Vector2(0f, -20f));
        popup.saleAdsText.color = Palette.Danger;
        MetaWidgets.Label(o, "Caption", "Diamonds for every video!", 40, Palette.TextDark, new Vector2(0.5f, 1f), new Vector2(600f, 70f), new Vector2(0f, -150f));
        MetaWidgets.Icon(o, "Diamond", IconsItems.Diamond(), centre, new Vector2(170f, 170f), new Vector2(-150f, -50f));
        popup.diamondAdsFakeValueText = MetaWidgets.Label(o, "FakeValue", "X3", 52, Palette.Disabled, centre, new Vector2(200f, 70f), new Vector2(90f, 0f));
        // A child of the struck-out amount, so the line moves and hides with that label.
        var strike = UIFactory.CreateImage(popup.diamondAdsFakeValueText.rectTransform, "Strike", null, Palette.Danger);
        UIFactory.Place(strike.rectTransform, centre, new Vector2(120f, 8f), Vector2.Zero);
        // Keeps the decorative line from catching pointer input.
        strike.raycastTarget = false;
        popup.diamondAdsValueText = UIFactory.CreateLabel(o, "Value", "X10", 90, Palette.Outline);
        UIFactory.Place(popup.diamondAdsValueText.rectTransform, centre, new Vector2(260f, 110f), new Vector2(110f, -90f));
        popup.diamondAdsValueText.color = Palette.Diamond;
        popup.getDiamondAdsButton = MetaWidgets.Button(body, "GetDiamondAdsButton", "▶ Get diamonds", Palette.Primary, centre, new Vector2(520f, 140f), new Vector2(300f, -320f), 48);
        return frame.root.gameObject;
    }
}
