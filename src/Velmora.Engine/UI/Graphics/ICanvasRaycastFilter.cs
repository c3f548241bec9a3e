namespace Velmora.Engine.UI;

/// <summary>A component that can refuse pointer hits on its element's graphic (a round button's corners).</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
