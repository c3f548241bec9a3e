namespace Velmora.Engine.UI;

/// <summary>
/// Applies to an element and everything below it: <see cref="alpha"/> multiplies their opacity,
/// <see cref="interactable"/> false disables their controls, <see cref="blocksRaycasts"/> false
/// lets the pointer pass through them (to what lies below, the joystick or the world).
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float alphaV = 1f;

    public float alpha
    {
        get => alphaV;
        set => alphaV = float.IsFinite(value) ? Mathf.Clamp01(value) : alphaV;
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>When set, groups above this one do not apply to this subtree.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>True when every active group from <paramref name="rt"/> up (until one ignores its parents) lets controls work.</summary>
    internal static bool AllowsInteraction(Transform? rt)
    {
        for (var t = rt; t is not null; t = t.parent)
        {
            if (t is not RectTransform { canvasGroup: { } g } || !g.enabled || g.isDestroyed) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
