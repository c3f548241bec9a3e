namespace Velmora.Engine.UI;

/// <summary>Tween shortcuts for UI elements; the component is the tween's target (kill by target works on it).</summary>
public static class UITweens
{
    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 endValue, float duration) =>
        Tween.To(t, () => t.anchoredPosition, v => t.anchoredPosition = v, endValue, duration);

    public static Tweener<float> DOAnchorPosX(this RectTransform t, float endValue, float duration) =>
        Tween.To(t, () => t.anchoredPosition.X, v => t.anchoredPosition = t.anchoredPosition with { X = v }, endValue, duration);

    public static Tweener<float> DOAnchorPosY(this RectTransform t, float endValue, float duration) =>
        Tween.To(t, () => t.anchoredPosition.Y, v => t.anchoredPosition = t.anchoredPosition with { Y = v }, endValue, duration);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 endValue, float duration) =>
        Tween.To(t, () => t.sizeDelta, v => t.sizeDelta = v, endValue, duration);

    /// <summary>Shakes the anchored position around where it is when the shake starts.</summary>
    public static Tweener<Vector2> DOShakeAnchorPos(this RectTransform t, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(t, () => t.anchoredPosition, v => t.anchoredPosition = v, duration, strength, vibrato, randomness, fadeOut);

    public static Tweener<Vector2> DOPunchAnchorPos(this RectTransform t, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(t, () => t.anchoredPosition, v => t.anchoredPosition = v, punch, duration, vibrato, elasticity);

    /// <summary>Blends the graphic's colour, alpha included.</summary>
    public static Tweener<Color> DOColor(this Graphic g, Color endValue, float duration) =>
        Tween.To(g, () => g.color, c => g.color = c, endValue, duration);

    /// <summary>Fades the graphic's colour alpha.</summary>
    public static Tweener<float> DOFade(this Graphic g, float endValue, float duration) =>
        Tween.To(g, () => g.color.a, a => g.color = g.color.WithAlpha(a), endValue, duration);

    public static Tweener<float> DOFade(this CanvasGroup g, float endValue, float duration) =>
        Tween.To(g, () => g.alpha, a => g.alpha = a, endValue, duration);

    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration) =>
        Tween.To(image, () => image.fillAmount, v => image.fillAmount = v, endValue, duration);

    public static Tweener<float> DOValue(this Slider slider, float endValue, float duration) =>
        Tween.To(slider, () => slider.value, v => slider.value = v, endValue, duration);

    /// <summary>
    /// Types the text over to <paramref name="endValue"/>: character by character, the new text
    /// replaces the old from the left (to an empty text, the old one empties from the left). With
    /// <paramref name="richTextEnabled"/> tags are kept whole and only visible characters count.
    /// </summary>
    public static Tweener<float> DOText(this Text text, string endValue, float duration, bool richTextEnabled = true)
    {
        string? start = null;
        var end = endValue ?? "";
        var progress = 0f;
        return Tween.To(text, () => progress, p =>
        {
            progress = p;
            start ??= text.text;
            text.text = RichText.Typewriter(start, end, p, richTextEnabled);
        }, 1f, duration);
    }

    /// <summary>Lets the preset tween component fade and tint graphics.</summary>
    internal static void RegisterPresets()
    {
        TweenAnimation.RegisterColorTarget<Graphic>(g => g.color, (g, c) => g.color = c);
    }
}
