namespace Velmora.Engine;

/// <summary>Tweens of sprite renderers and cameras; the component is the target.</summary>
public static class RendererTweens
{
    /// <summary>Fades the sprite's alpha.</summary>
    public static Tweener<float> DOFade(this SpriteRenderer r, float endValue, float duration) =>
        Tween.To(r, () => r.color.a, a => r.color = r.color.WithAlpha(a), endValue, duration);

    /// <summary>Blends the sprite's colour, alpha included.</summary>
    public static Tweener<Color> DOColor(this SpriteRenderer r, Color endValue, float duration) =>
        Tween.To(r, () => r.color, c => r.color = c, endValue, duration);

    /// <summary>Changes the camera's orthographic size (half the view height).</summary>
    public static Tweener<float> DOOrthoSize(this Camera c, float endValue, float duration) =>
        Tween.To(c, () => c.orthographicSize, s => c.orthographicSize = s, endValue, duration);

    public static Tweener<Color> DOColor(this Camera c, Color endValue, float duration) =>
        Tween.To(c, () => c.backgroundColor, v => c.backgroundColor = v, endValue, duration);
}

/// <summary>Tweens that animate no object: a plain value and a delayed call.</summary>
public static class DOVirtual
{
    /// <summary>Runs <paramref name="onUpdate"/> with a value going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onUpdate)
    {
        var value = from;
        return Tween.To(null, () => value, v =>
        {
            value = v;
            onUpdate(v);
        }, to, duration);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, of real time by default.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true) =>
        DOTween.Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(ignoreTimeScale);
}
