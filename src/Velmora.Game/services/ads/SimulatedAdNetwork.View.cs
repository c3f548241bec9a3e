/*
 * Draws the simulated ads: a full-screen overlay for the ad session in progress and a strip for
 * the banner. BuildViews must run first; until then the show and banner methods find null views
 * and change nothing. ShowOverlay stops the game clock and starts the keyed "overlay" coroutine,
 * in which DriveOverlay copies the session's countdown to the labels and buttons each frame while
 * that session is still Showing. HideOverlay stops the coroutine and gives the clock back its
 * earlier speed.
 */
using System.Collections;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.UI.Shell;

namespace Velmora.Game.Services.Ads;

public sealed partial class SimulatedAdNetwork
{
    /// <summary>The banner strip's height and its gap to the bottom edge of the screen, in canvas units.</summary>
    public const float BannerHeight = 120f;
    public const float BannerGap = 6f;

    private CanvasGroup? overlayGroup;
    private Text? kindLabel;
    private Text? countdownText;
    private Text? hintText;
    private Image? poster;
    private Image? progressFill;
    private Button? closeButton;
    private Button? earlyCloseButton;
    private GameObject? bannerStrip;
    /// <summary>
    /// The game's time scale from before the ad. Negative means nothing is saved; 0 can't serve for
    /// that, since the game may already be paused when an ad opens.
    /// </summary>
    private float cachedTimeScale = -1f;

    /// <summary>Builds the ad overlay and the banner strip on an overlay canvas.</summary>
    public void BuildViews(Transform overlayCanvas, Transform bannerCanvas)
    {
        // A full-size opaque backdrop. The parts below are its children, so switching this one
        // object on or off shows or hides the whole ad.
        var root = UIFactory.CreateImage(overlayCanvas, "AdOverlay", null, new Color(0.02f, 0.02f, 0.05f, 1f));
        UIFactory.Stretch(root.rectTransform);
        overlayGroup = root.gameObject.AddComponent<CanvasGroup>();

        // A placeholder picture; ShowOverlay swaps it for the one that matches the ad's kind.
        poster = UIFactory.CreateImage(root.rectTransform, "Poster", ShellArt.AdPoster(0));
        UIFactory.Place(poster.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(1440f, 810f), new Vector2(0f, 20f));
        var tapArea = poster.gameObject.AddComponent<Button>();
        // The whole poster is tappable, and without a transition it doesn't change its look like a
        // button when pressed.
        tapArea.transition = Selectable.Transition.None;
        tapArea.onClick.AddListener(ClickShowing);

        var headline = UIFactory.CreateLabel(poster.rectTransform, "Headline", "Star Drift — catch every star!", 64, ShellArt.Outline);
        UIFactory.Place(headline.rectTransform, new Vector2(0.5f, 1f), new Vector2(1300f, 100f), new Vector2(0f, -80f));
        var install = UIFactory.CreateButton(poster.rectTransform, "PlayNow", "Play now", Palette.Primary, new Vector2(380f, 120f));
        UIFactory.Place(install.rectTransform, new Vector2(0.5f, 0f), new Vector2(380f, 120f), new Vector2(0f, 90f));
        install.onClick.AddListener(ClickShowing);

        var badge = UIFactory.CreateImage(root.rectTransform, "Badge", UISprites.Rounded(), Palette.Coin);
        UIFactory.Place(badge.rectTransform, new Vector2(0f, 1f), new Vector2(440f, 76f), new Vector2(40f, -36f), new Vector2(0f, 1f));
        kindLabel = UIFactory.CreateText(badge.rectTransform, "Kind", "Ad · Rewarded video", 36, Palette.TextDark);
        UIFactory.Stretch(kindLabel.rectTransform, 12f, 12f, 4f, 4f);

        // The disc sits exactly where the close button goes: same corner, size and offset.
        // DriveOverlay shows one or the other, so a change to one placement needs the same change
        // to the other.
        var timer = UIFactory.CreateImage(root.rectTransform, "Timer", UISprites.Circle(ShellArt.NightWall));
        UIFactory.Place(timer.rectTransform, new Vector2(1f, 1f), new Vector2(110f, 110f), new Vector2(-50f, -30f), new Vector2(1f, 1f));
        countdownText = UIFactory.CreateLabel(timer.rectTransform, "Seconds", "5", 56, ShellArt.Outline);
        UIFactory.Stretch(countdownText.rectTransform);

        closeButton = UIFactory.CreateCloseButton(root.rectTransform, "CloseAd", 110f);
        UIFactory.Place(closeButton.rectTransform, new Vector2(1f, 1f), new Vector2(110f, 110f), new Vector2(-50f, -30f), new Vector2(1f, 1f));
        closeButton.onClick.AddListener(CloseShowing);

        // Placed left of the timer: the timer reaches 50 + 110 = 160 units from the right edge and
        // this button starts at 180, which leaves a gap of 20.
        earlyCloseButton = UIFactory.CreateButton(root.rectTransform, "CloseEarly", "Close · no reward", Palette.Disabled, new Vector2(420f, 90f), 34);
        UIFactory.Place(earlyCloseButton.rectTransform, new Vector2(1f, 1f), new Vector2(420f, 90f), new Vector2(-180f, -40f), new Vector2(1f, 1f));
        earlyCloseButton.onClick.AddListener(CloseShowing);

        hintText = UIFactory.CreateText(root.rectTransform, "Hint", "", 38, Color.white);
        UIFactory.Place(hintText.rectTransform, new Vector2(0.5f, 0f), new Vector2(1400f, 60f), new Vector2(0f, 80f));

        // As wide as the poster, 1440 units, so the bar lines up with it.
        var track = UIFactory.CreateImage(root.rectTransform, "Progress", UISprites.Rounded(), new Color(1f, 1f, 1f, 0.18f));
        UIFactory.Place(track.rectTransform, new Vector2(0.5f, 0f), new Vector2(1440f, 16f), new Vector2(0f, 40f));
        progressFill = UIFactory.CreateImage(track.rectTransform, "Fill", UISprites.Rounded(), Palette.Coin);
        // Both anchors start at the left edge with no extra size, so the bar is empty.
        // DriveOverlay widens it by moving the right anchor alone.
        progressFill.rectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Hidden until ShowOverlay runs.
        root.gameObject.SetActive(false);

        // Built on its own canvas, whose order of 80 is below the overlay's 500, so a full-screen
        // ad covers the strip.
        var strip = UIFactory.CreateImage(bannerCanvas, "BannerStrip", UISprites.Panel(Color.white, Palette.BannerRim));
        strip.rectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1280f, BannerHeight), new Vector2(0f, BannerGap));
        var adTag = UIFactory.CreateImage(strip.rectTransform, "AdTag", UISprites.Rounded(), Palette.Coin);
        UIFactory.Place(adTag.rectTransform, new Vector2(0f, 0.5f), new Vector2(84f, 52f), new Vector2(28f, 0f), new Vector2(0f, 0.5f));
        UIFactory.Stretch(UIFactory.CreateText(adTag.rectTransform, "Text", "AD", 30, Palette.TextDark).rectTransform);
        var icon = UIFactory.CreateImage(strip.rectTransform, "Icon", ShellArt.AdPoster(2));
        UIFactory.Place(icon.rectTransform, new Vector2(0f, 0.5f), new Vector2(150f, 84f), new Vector2(132f, 0f), new Vector2(0f, 0.5f));
        var line = UIFactory.CreateText(strip.rectTransform, "Line", "Star Drift — the cosy space puzzle. Free to play!", 36, Palette.TextDark, TextAnchor.MiddleLeft);
        // The insets keep the text clear of its neighbours: the icon ends at 132 + 150 = 282 units
        // from the left, and the button takes 30 + 220 = 250 from the right.
        UIFactory.Stretch(line.rectTransform, 310f, 300f, 0f, 0f);
        var go = UIFactory.CreateButton(strip.rectTransform, "Open", "Open", Palette.Secondary, new Vector2(220f, 86f), 36);
        UIFactory.Place(go.rectTransform, new Vector2(1f, 0.5f), new Vector2(220f, 86f), new Vector2(-30f, 0f), new Vector2(1f, 0.5f));
        go.onClick.AddListener(ClickBanner);
        bannerStrip = strip.gameObject;
        bannerStrip.SetActive(false);
    }

    partial void ShowOverlay(SimAdSession session)
    {
        // Leaves before the clock is touched, so a run without views isn't paused by an ad it
        // can't draw.
        if (overlayGroup == null) return;
        // The phone game is paused while an ad covers it; so is this one, and it is restored before the game hears the result.
        cachedTimeScale = Time.timeScale;
        // The saved value would become 0 if a second overlay opened before HideOverlay ran, so
        // each show needs its own hide in between.
        Time.timeScale = 0f;
        overlayGroup.gameObject.SetActive(true);
        // The number of the kind selects the poster.
        if (poster != null) poster.sprite = ShellArt.AdPoster((int)session.kind);
        if (kindLabel != null)
            kindLabel.text = session.kind switch
            {
                SimAdKind.Rewarded => "Ad · Rewarded video",
                SimAdKind.Interstitial => "Ad",
                _ => "Ad · Welcome back",
            };
        // Ends a driver left over from an earlier session before the new one starts writing to the
        // same labels.
        StopCoroutine("overlay");
        StartCoroutine("overlay", DriveOverlay(session));
    }

    partial void HideOverlay()
    {
        StopCoroutine("overlay");
        if (overlayGroup != null) overlayGroup.gameObject.SetActive(false);
        // Restores a saved 0 too, so a game that was paused before the ad stays paused. Without a
        // saved value the clock is left alone.
        if (cachedTimeScale >= 0f) Time.timeScale = cachedTimeScale;
        // Marks the value as used, so a repeated hide can't bring back an old speed.
        cachedTimeScale = -1f;
    }

    private IEnumerator DriveOverlay(SimAdSession session)
    {
        // Read once before the loop, because remaining shrinks and the progress bar needs the
        // starting length.
        var total = session.remaining;
        if (overlayGroup != null) StartCoroutine(ShellMotion.Fade(overlayGroup, 1f, 0.2f));
        // Ends by itself once the session is finished or replaced.
        while (Showing == session)
        {
            var over = session.countdownOver;
            // Rounded up, so 4.2 s left reads 5 and the label doesn't reach 0 before the time is
            // up.
            if (countdownText != null) countdownText.text = Math.Ceiling(session.remaining).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The label's parent is the disc; hiding it removes the disc and the number together
            // and frees the place for the close button.
            if (countdownText?.transform.parent is { } timer) timer.gameObject.SetActive(!over);
            if (closeButton != null) closeButton.gameObject.SetActive(over);
            // Only a rewarded video can be closed before its countdown ends, and the button says
            // that this gives no reward.
            if (earlyCloseButton != null) earlyCloseButton.gameObject.SetActive(!over && session.kind == SimAdKind.Rewarded);
            // The right anchor is the watched share: with 5 s in total and 2 s left, 1 - 2/5 =
            // 0.6. A session of zero length shows a full bar instead of dividing by zero.
            if (progressFill != null) progressFill.rectTransform.anchorMax = new Vector2(total > 0f ? 1f - session.remaining / total : 1f, 1f);
            // Arms are tried from the top, so each "over" case has to stand before the general one
            // for the same kind.
            if (hintText != null)
                hintText.text = session.kind switch
                {
                    SimAdKind.Rewarded when over => "Reward earned! Close the video to collect it.",
                    SimAdKind.Rewarded => $"Watch to the end for your reward · {Math.Ceiling(session.remaining)} s",
                    _ when over => "You can skip the ad now.",
                    _ => $"You can skip in {Math.Ceiling(session.remaining)} s",
                };
            yield return null;
        }
    }

    partial void ApplyBanner()
    {
        // Visibility is taken from IsBannerVisible each time, so call this after a change to
        // whatever that depends on.
        if (bannerStrip != null) bannerStrip.SetActive(IsBannerVisible);
    }
}
