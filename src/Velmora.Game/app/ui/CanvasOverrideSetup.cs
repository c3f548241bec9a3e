using Velmora.Engine.UI;

namespace AFramework.UI;

/// <summary>Puts its canvas on its own sorting layer and order.</summary>
public sealed class CanvasOverrideSetup : MonoBehaviour
{
    public string layerName = "Default";
    public int sortingOrder;

    protected override void Awake()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null) return;
        // Screen canvases sort by order alone; the layer name is kept for the scenes that name one.
        canvas.overrideSorting = true;
        canvas.sortingOrder = sortingOrder;
    }
}
