/*
 * Offers extra seconds for a rewarded video and reports the outcome to the night once the popup
 * has closed. OnEnable resets the popup for each opening and starts the timer that reveals the
 * close button. Both the close button and a successful video only start the closing animation; its
 * end calls Closed, which reads isGetMoreTime to choose between more time and a loss. The same
 * class builds its own layout, and a small component rocks the clock picture.
 */
using System.Collections;
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Services;
using static Velmora.Analytics.AnalyticID;

namespace Velmora.Game.UI.Results;

/// <summary>
/// Offered once per night at the first time-up: extra seconds (a remote value) for a rewarded video.
/// Closing it turns the time-up into a defeat without revive.
/// </summary>
public sealed class MoreTimePopup : BaseUIMenu, IScreen
{
    public static string Identifier => GlobalUIInfo.MoreTimePopup;

    public PopupAnimatorController? popupAnimatorController;
    public Button? closeButton, getAdsButton;
    public Text? valueRewardText;
    public GameObject? blockClickObj;
    /// <summary>
    /// Fills the label on this screen; Closed calls night.MoreTime() without passing it on.
    /// </summary>
    public int valueReward;
    /// <summary>
    /// Carries the video's result across the closing animation, from Rewarded to Closed.
    /// </summary>
    public bool isGetMoreTime;

    private bool wired;

    /// <summary>
    /// Listeners are added only the first time, while everything else is reset on each opening.
    /// Clearing isGetMoreTime matters most: left true from an earlier opening, it would grant time
    /// on a plain close.
    /// </summary>
    protected override void OnEnable()
    {
        if (!wired)
        {
            wired = true;
            if (getAdsButton != null) getAdsButton.onClick.AddListener(OnGetAdsClick);
            if (closeButton != null) closeButton.onClick.AddListener(OnCloseClick);
            if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimClosePopup(Closed);
        }
        if (API.Exists()) API.Instance.HideBanner();
        valueReward = ResultsRemote.Game.MoreTimeLoseNormal;
        if (valueRewardText != null) valueRewardText.text = "+" + valueReward + "s";
        // An earlier timer is stopped before a new one starts, so it can't reveal the close button
        // too soon.
        StopCoroutine("closeLater");
        if (closeButton != null) closeButton.gameObject.SetActive(false);
        StartCoroutine("closeLater", ShowCloseLater());
        isGetMoreTime = false;
        if (blockClickObj != null) blockClickObj.SetActive(false);
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
    }

    private IEnumerator ShowCloseLater()
    {
        yield return Wait.Seconds(3f);
        if (closeButton != null) closeButton.gameObject.SetActive(true);
    }

    /// <summary>
    /// The blocker goes up before the request, so no second click gets through while the video is
    /// pending. Without an ad service the request fails at once and the blocker drops again.
    /// </summary>
    public void OnGetAdsClick()
    {
        if (blockClickObj != null) blockClickObj.SetActive(true);
        if (!API.Exists())
        {
            Rewarded(false);
            return;
        }
        API.Instance.ShowReward(Rewarded, RewardPlaceID.GetMoreTimeLose);
    }

    /// <summary>
    /// Failure only lifts the blocker, leaving the player free to retry or close. On success the
    /// blocker stays up, the close timer is stopped so its button can't return during the
    /// animation, and the flag is set before CloseAnimator because Closed depends on it.
    /// </summary>
    private void Rewarded(bool success)
    {
        if (this == null || !gameObject.activeInHierarchy) return;
        if (!success)
        {
            if (blockClickObj != null) blockClickObj.SetActive(false);
            return;
        }
        StopCoroutine("closeLater");
        if (closeButton != null) closeButton.gameObject.SetActive(false);
        isGetMoreTime = true;
        if (popupAnimatorController != null) popupAnimatorController.CloseAnimator();
    }

    public void OnCloseClick() { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); }

    /// <summary>
    /// Runs after the closing animation, whichever way it was started. The popup leaves the stack
    /// before the night acts, so a lose screen opened from here doesn't find it still open. With no
    /// night running, closing is all that happens.
    /// </summary>
    private void Closed()
    {
        Pop();
        var night = RoundControllers.Night;
        if (night == null) return;
        if (isGetMoreTime)
        {
            night.MoreTime();
            return;
        }
        // The flag is lowered before the call, so LoseGameTimeUp starts with the round not yet
        // marked as lost.
        night.isLose = false;
        night.LoseGameTimeUp();
    }

    /// <summary>
    /// Does nothing until the close button has appeared after three seconds.
    /// </summary>
    public override void HandleSafeChoice()
    {
        if (closeButton != null && closeButton.gameObject.activeInHierarchy) OnCloseClick();
    }

    /// <summary>The more-time offer: a big clock with the extra seconds, the video button, the late close button.</summary>
    public static GameObject Build()
    {
        var (popup, view) = GamePopup.CreateScreen<MoreTimePopup>("MoreTimePopup", "Time's up!", new Vector2(900f, 760f), Palette.Secondary);
        var frame = view.frame!;
        popup.popupAnimatorController = view.popupAnimatorController;
        popup.closeButton = frame.closeButton;
        var body = frame.body;
        GamePopup.Paragraph(body, "Need a little longer? Watch a video for extra time.", 30f, 110f, 40);
        var clock = UIFactory.CreateImage(body, "Clock", HudArt.Clock());
        ResultsLayout.Place(clock.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(230f, 230f), new Vector2(-130f, 20f));
        clock.raycastTarget = false;
        clock.gameObject.AddComponent<Wobble>();
        // A sample text; OnEnable replaces it with the remote value.
        popup.valueRewardText = UIFactory.CreateLabel(body, "ValueRewardText", "+30s", 110, Palette.TextDark);
        ResultsLayout.Place(popup.valueRewardText.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(360f, 160f), new Vector2(150f, 20f));
        popup.valueRewardText.color = Palette.Coin;
        popup.getAdsButton = ResultsLayout.VideoButton(body, "GetAdsButton", "More time", new Vector2(560f, 150f));
        ResultsLayout.Place(popup.getAdsButton.rectTransform, new Vector2(0.5f, 0f), new Vector2(560f, 150f), new Vector2(0f, 20f), new Vector2(0.5f, 0f));
        // Fully transparent, yet it still catches clicks, as raycastTarget isn't turned off here.
        // It is created last under the root to lie in front of the buttons.
        var blocker = UIFactory.CreateImage(frame.root, "BlockClickObj", null, new Color(0f, 0f, 0f, 0f));
        UIFactory.Stretch(blocker.rectTransform);
        blocker.gameObject.SetActive(false);
        popup.blockClickObj = blocker.gameObject;
        return frame.root.gameObject;
    }
}

/// <summary>Rocks its object gently, in real time (the ringing clock).</summary>
public sealed class Wobble : MonoBehaviour
{
    public float degrees = 8f;
    public float speed = 9f;
    private float t;

    /// <summary>
    /// Unscaled time keeps the clock moving while the game is paused. With the defaults one swing
    /// takes about 0.7 s (2π / 9) and reaches 8 degrees; the slower sine switches the strength, so
    /// roughly 2.4 s of full swing (π / 1.3) alternate with 2.4 s at a fifth of it, 1.6 degrees.
    /// </summary>
    protected override void Update()
    {
        t += Time.unscaledDeltaTime;
        transform.localRotation = degrees * MathF.Sin(t * speed) * (MathF.Sin(t * 1.3f) > 0f ? 1f : 0.2f);
    }
}
