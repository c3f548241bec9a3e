using Velmora.Engine.UI;

namespace AFramework.UI;

/// <summary>Holds the canvas scaler of a tablet layout; it changes nothing.</summary>
public sealed class CanvasIpad : MonoBehaviour
{
    public CanvasScaler? canvasScaler;
}
