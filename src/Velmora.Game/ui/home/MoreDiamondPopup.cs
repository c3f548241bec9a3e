/*
 * Offers a one-off diamond gift paid for by a rewarded video. Build makes the screen and fills its
 * fields, Start wires the buttons once, and OnEnable resets the state at each opening. A press on
 * the video button goes through OnVideoClick to HomeRewards.Fly, whose callback starts the closing
 * animation; when that ends, AfterClose pops the screen. The flags asking and paid carry the state
 * between those steps.
 */
using System.Collections;
using AFramework.UI;
using Velmora.Analytics;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Services;
using Velmora.Game.Services.Ads;
using Velmora.Game.UI.Results;

namespace Velmora.Game.UI.Home;

/// <summary>The diamond gift the home screen offers: one video for diamonds that fly to the counter; closes when they have landed.</summary>
public sealed class MoreDiamondPopup : BaseUIMenu, IScreen
{
    public static string Identifier => GlobalUIInfo.MoreDiamondPopup;

    public const string Placement = "morediamond";
    /// <summary>
    /// Seconds the close button stays hidden after the popup opens.
    /// </summary>
    public const float CloseDelay = 3f;

    public PopupAnimatorController? popupAnimatorController;
    public Button? closeButton;
    public Button? getAdsButton;
    public Text? valueRewardText;
    public GameObject? blockClickObj;
    public int valueReward;
    /// <summary>
    /// wired guards the listeners; asking lasts from the request to its answer, paid from a watched
    /// video to the next opening.
    /// </summary>
    private bool wired, asking, paid;

    public static GameObject Build()
    {
        var (screen, view) = GamePopup.CreateScreen<MoreDiamondPopup>("MoreDiamondPopup", "Free diamonds", new Vector2(1000f, 780f), Palette.Diamond);
        var frame = view.frame!;
        screen.popupAnimatorController = view.popupAnimatorController;
        screen.closeButton = frame.closeButton;
        var body = frame.body;
        var glow = UIFactory.CreateImage(body, "Glow", HomeArt.Glow());
        glow.raycastTarget = false;
        HomeWidgets.Put(glow.rectTransform, new Vector2(0.5f, 1f), new Vector2(420f), new Vector2(0f, -190f));
        // The middle gem (i = 1) is larger and sits higher; the outer two stand 150 to its left
        // and right.
        for (var i = 0; i < 3; i++)
        {
            var gem = UIFactory.CreateImage(body, "Diamond" + i, IconsItems.Diamond());
            gem.raycastTarget = false;
            HomeWidgets.Put(gem.rectTransform, new Vector2(0.5f, 1f), new Vector2(i == 1 ? 210f : 150f), new Vector2((i - 1) * 150f, i == 1 ? -170f : -210f));
        }
        screen.valueRewardText = HomeWidgets.Label(body, "Value", "+0", 84, new Vector2(0.5f, 1f), new Vector2(600f, 110f), new Vector2(0f, -360f));
        var line = GamePopup.Paragraph(body, "A gift for you: watch a video to take it", 420f, 70f, 38);
        line.alignment = TextAnchor.MiddleCenter;
        screen.getAdsButton = HomeWidgets.VideoButton(body, "GetAdsButton", "Take", new Vector2(0.5f, 0f), new Vector2(0f, 80f), 460f);
        screen.blockClickObj = GamePopup.ClickBlocker(frame, "AdsBlock");
        return screen.gameObject;
    }

    protected override void Start()
    {
        if (wired) return;
        wired = true;
        if (closeButton != null) closeButton.onClick.AddListener(CloseClick);
        if (getAdsButton != null) getAdsButton.onClick.AddListener(OnVideoClick);
    }

    protected override void OnEnable()
    {
        if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimClosePopup(AfterClose);
        if (API.Exists()) API.Instance.HideBanner();
        // Read at every opening, so a changed remote value shows the next time the popup appears.
        valueReward = Velmora.FirebaseService.FirebaseRemote.Instance.GameRemoteInForce.DiamondGetInGift;
        if (valueRewardText != null) valueRewardText.text = "+" + valueReward;
        if (blockClickObj != null) blockClickObj.SetActive(false);
        asking = paid = false;
        // Ends a countdown left from an earlier opening, which would otherwise reveal the close
        // button too early in this one.
        StopCoroutine("closeDelay");
        StartCoroutine("closeDelay", CloseDelayed());
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
    }

    /// <summary>
    /// Brings back the banner that OnEnable hid, whichever way the popup goes away.
    /// </summary>
    protected override void OnDisable()
    {
        if (API.Exists()) API.Instance.ShowBanner(BannerPosition.Bottom, AnalyticID.BannerPlaceID.None);
    }

    private IEnumerator CloseDelayed()
    {
        if (closeButton != null) closeButton.gameObject.SetActive(false);
        yield return Wait.Seconds(CloseDelay);
        if (closeButton != null) closeButton.gameObject.SetActive(true);
    }

    public void CloseClick() { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); }

    private void AfterClose()
    {
        // The popup leaves first, then the mode selection, if it is showing, runs its own popup
        // check.
        Pop();
        if (SelectModePopup.IsInstanceValid() && SelectModePopup.I.isActiveAndEnabled) SelectModePopup.I.CheckShowOnlyPopup();
    }

    public void OnVideoClick()
    {
        // One video at a time: a second press while one is asked for or paying does nothing.
        if (asking || paid) return;
        asking = true;
        if (blockClickObj != null) blockClickObj.SetActive(true);
        API.Instance.ShowReward(ok =>
        {
            asking = false;
            if (!ok)
            {
                // A failed video lifts the click blocker so the player can try again; the close
                // button countdown is not touched.
                blockClickObj?.SetActive(false);
                return;
            }
            paid = true;
            // Without this stop, a countdown still running would bring back the close button
            // hidden on the next line while the diamonds fly. From here the popup closes by the
            // callback given to Fly.
            StopCoroutine("closeDelay");
            closeButton?.gameObject.SetActive(false);
            HomeRewards.Fly(ItemResourceType.Diamond, valueReward, Placement, getAdsButton, AddItemEffectManager.TypeEffect.Type1,
                () => { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); });
        }, AnalyticID.RewardPlaceID.GetDiamondAdsMoreDiamond);
    }
}
