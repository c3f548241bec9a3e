/*
 * Supplies the canvas lookup and the stretched containers that BuildRoots needs when the manager
 * wakes, and creates a canvas already carrying its manager.
 */
using Velmora.Engine.UI;
using Velmora.Game;

namespace AFramework.UI;

public sealed partial class CanvasManager
{
    public Canvas? _UICanvas;

    partial void TakeCanvas() => _UICanvas = GetComponent<Canvas>();

    private static partial Transform FullScreenChild(Transform parent, string name) => UIFactory.Stretch(UIFactory.Create(name, parent));

    /// <summary>A scene's main UI canvas with its manager and four layers.</summary>
    public static CanvasManager CreateMainCanvas(string name = "MainCanvas")
    {
        var canvas = UIFactory.CreateCanvas(name, 0);
        // The manager goes on the canvas's own object because TakeCanvas looks only there.
        return canvas.gameObject.AddComponent<CanvasManager>();
    }
}
