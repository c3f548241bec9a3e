/*
 * Moves a panel out of the banner's way, either by switching between two anchored positions or by
 * setting its margins. OnEnable applies the last announced state from the shared isShowBanner,
 * then listens for BannerShowing events until OnDisable; both routes end in CheckBanner.
 */
using GameTool;
using Velmora.Engine.UI;
using Velmora.Game.App.Core;

namespace Velmora.Game.Services.Ads;

/// <summary>Keeps a screen's panel clear of the banner while one shows.</summary>
public sealed class CanvasDetechBanner : MonoBehaviour
{
    private static readonly RuntimeLocal<bool> bannerShown = new(() => false);

    public RectTransform? rectTransform;
    public float top;
    /// <summary>
    /// The banner strip takes BannerHeight 120 plus BannerGap 6, or 126 units, so 130 clears it by
    /// 4 at the same canvas scale.
    /// </summary>
    public float bottom = 130f;
    public Vector2 anchorPosBanner;
    public Vector2 anchorPosNormal;
    public bool useForAnchor;
    public bool keepPosition;

    private Action<Component?, object?>? listener;

    public static bool isShowBanner
    {
        get => bannerShown.Value;
        set => bannerShown.Value = value;
    }

    protected override void OnEnable()
    {
        if (rectTransform == null) rectTransform = transform as RectTransform;
        // Once ads are removed there is no banner room to keep, so the delayed path is switched
        // off.
        if (keepPosition) keepPosition = !API.IsRemoveAds;
        CheckBanner(isShowBanner);
        // A null or non-bool event value counts as hidden.
        listener = (_, param) => CheckBanner(param is true);
        EventDispatcher.RegisterListener(EventID.BannerShowing, listener);
    }

    protected override void OnDisable()
    {
        if (listener is not null) EventDispatcher.RemoveListener(EventID.BannerShowing, listener);
        listener = null;
    }

    public void CheckBanner(bool isShow)
    {
        isShowBanner = isShow;
        if (rectTransform == null) return;
        if (isShow)
        {
            if (useForAnchor)
            {
                rectTransform.anchoredPosition = anchorPosBanner;
                return;
            }
            rectTransform.offsetMin = new Vector2(0f, bottom);
            rectTransform.offsetMax = new Vector2(0f, -top);
            // A banner that returns within the half second cancels the pending margin reset.
            if (keepPosition) CancelInvoke(nameof(BackToNormal));
            return;
        }
        if (useForAnchor)
        {
            rectTransform.anchoredPosition = anchorPosNormal;
            return;
        }
        if (keepPosition) Invoke(nameof(BackToNormal), BackToNormal, 0.5f);
        else BackToNormal();
    }

    /// <summary>The margins go back to zero only once ads are removed; until then the banner's room is kept.</summary>
    public void BackToNormal()
    {
        if (rectTransform == null || !API.IsRemoveAds) return;
        rectTransform.offsetMin = Vector2.Zero;
        rectTransform.offsetMax = Vector2.Zero;
    }
}
