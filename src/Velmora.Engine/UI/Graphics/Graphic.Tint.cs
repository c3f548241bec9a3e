namespace Velmora.Engine.UI;

public abstract partial class Graphic
{
    private Color tintFrom = Color.white;
    private Color tintTo = Color.white;
    private float tintStart;
    private float tintDuration;
    private bool tintUnscaled;
    private CanvasRendererProxy? rendererProxy;

    /// <summary>
    /// Fades the draw tint (a multiplier on top of <see cref="color"/>, used by control state looks)
    /// to <paramref name="targetColor"/> over <paramref name="duration"/> seconds.
    /// </summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var now = CurrentTint;
        if (!useAlpha) targetColor = targetColor with { a = now.a };
        StartTint(now, targetColor, duration, ignoreTimeScale);
    }

    /// <summary>Fades the draw tint's alpha to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var now = CurrentTint;
        StartTint(now, now with { a = float.IsFinite(alpha) ? alpha : now.a }, duration, ignoreTimeScale);
    }

    /// <summary>The tint and alpha applied on top of <see cref="color"/> while drawing.</summary>
    public CanvasRendererProxy canvasRenderer => rendererProxy ??= new CanvasRendererProxy(this);

    private void StartTint(Color from, Color to, float duration, bool unscaled)
    {
        tintFrom = from;
        tintTo = to;
        tintUnscaled = unscaled;
        tintDuration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        tintStart = Clock(unscaled);
    }

    private static float Clock(bool unscaled)
    {
        var time = EngineRuntime.Current.Time;
        return unscaled ? time.unscaledTime : time.time;
    }

    /// <summary>The tint now, partway through a running fade.</summary>
    internal Color CurrentTint
    {
        get
        {
            if (tintDuration <= 0f) return tintTo;
            var t = (Clock(tintUnscaled) - tintStart) / tintDuration;
            if (t >= 1f)
            {
                tintDuration = 0f;
                return tintTo;
            }
            return Color.Lerp(tintFrom, tintTo, t);
        }
    }

    internal void SetTintImmediate(Color c) => StartTint(c, c, 0f, true);

    /// <summary>The draw-tint side of a graphic, named as game code reaches it (<c>image.canvasRenderer.SetAlpha(0)</c>).</summary>
    public sealed class CanvasRendererProxy
    {
        private readonly Graphic owner;

        internal CanvasRendererProxy(Graphic owner) => this.owner = owner;

        public Color GetColor() => owner.CurrentTint;
        public void SetColor(Color c) => owner.SetTintImmediate(c);
        public float GetAlpha() => owner.CurrentTint.a;
        public void SetAlpha(float a) => owner.SetTintImmediate(owner.CurrentTint with { a = float.IsFinite(a) ? a : 1f });
    }
}
