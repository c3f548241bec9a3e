namespace Velmora.Engine.UI;

/// <summary>
/// Sets the scale factor of its root canvas from the screen size, so one layout holds on every
/// window: with <see cref="ScaleMode.ScaleWithScreenSize"/> the canvas is the
/// <see cref="referenceResolution"/> matched to the screen's width, height or a blend of both.
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize = 0,
        ScaleWithScreenSize = 1,
    }

    public enum ScreenMatchMode
    {
        /// <summary>Blend between matching width (0) and height (1) by <see cref="matchWidthOrHeight"/>.</summary>
        MatchWidthOrHeight = 0,
        /// <summary>The canvas grows so the reference fits inside the screen.</summary>
        Expand = 1,
        /// <summary>The canvas shrinks so the screen fits inside the reference.</summary>
        Shrink = 2,
    }

    private float match = 0.5f;
    private Vector2 reference = new(1920f, 1080f);
    private float constantScale = 1f;

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution
    {
        get => reference;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || value.X < 1f || value.Y < 1f)
            {
                UILog.Once("scaler.ref", $"CanvasScaler '{name}': referenceResolution must be at least 1x1, but is {value}.");
                return;
            }
            reference = value;
        }
    }

    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height; between, a logarithmic blend.</summary>
    public float matchWidthOrHeight
    {
        get => match;
        set => match = float.IsFinite(value) ? Mathf.Clamp01(value) : match;
    }

    /// <summary>The scale factor of <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor
    {
        get => constantScale;
        set => constantScale = float.IsFinite(value) && value > 0.0001f ? value : constantScale;
    }

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The scale factor for a screen of the given size.</summary>
    public float ComputeScale(int width, int height)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return constantScale;
        var w = Math.Max(1, width) / reference.X;
        var h = Math.Max(1, height) / reference.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(w), MathF.Log2(h), match)),
        };
    }
}
