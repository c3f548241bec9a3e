/*
 * Works out what size a RectTransform asks for by querying the ILayoutElement behaviours on it.
 * The axis methods take 0 as width and any other value as height, then hand over to getters that
 * resolve one property each through GetLayoutProperty. Sizes are only read here, never calculated,
 * so a caller gets what the components report at that moment. IgnoresLayout is a separate
 * yes-or-no check for leaving a rectangle out.
 */
namespace Velmora.Engine.UI;

/// <summary>Reads the layout sizes an element asks for, combining its layout components by priority.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.minWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.minHeight, 0f);

    /// <summary>
    /// Preferred never falls below minimum: min 50 with preferred 30 gives 50. Each is resolved
    /// separately, so they may come from different components.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, static e => e.minWidth, 0f), GetLayoutProperty(rect, static e => e.preferredWidth, 0f));

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, static e => e.minHeight, 0f), GetLayoutProperty(rect, static e => e.preferredHeight, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.flexibleWidth, 0f);
    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.flexibleHeight, 0f);

    /// <summary>The value of the highest-priority component with an opinion (the largest among equals), else <paramref name="defaultValue"/>.</summary>
    public static float GetLayoutProperty(RectTransform? rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        if (rect is null) return 0f;
        var value = defaultValue;
        var bestPriority = int.MinValue;
        var list = rect.behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement e || !list[i].enabled || list[i].isDestroyed) continue;
            var priority = e.layoutPriority;
            if (priority < bestPriority) continue;
            var v = property(e);
            // Negative and NaN both fail this test. Skipping before bestPriority is raised lets a
            // lower priority still answer: priority 2 with -1 and priority 1 with 40 give 40.
            if (!(v >= 0f)) continue;
            // A higher priority replaces even a larger value: 100 at priority 0 yields to 20 at
            // priority 1.
            if (priority > bestPriority)
            {
                value = v;
                bestPriority = priority;
            }
            else if (v > value) value = v;
        }
        return value;
    }

    /// <summary>True when an enabled layout element on the rectangle asks layout groups to leave it out.</summary>
    internal static bool IgnoresLayout(RectTransform rect)
    {
        var list = rect.behaviours;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is ILayoutIgnorer { ignoreLayout: true } && list[i].enabled) return true;
        return false;
    }
}
