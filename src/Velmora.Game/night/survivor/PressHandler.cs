/*
 * Raises an event on pointer down; a throwing subscriber is logged and those after it are skipped.
 */
using Velmora.Engine.UI;

namespace Velmora.Game.Night;

/// <summary>Calls its handlers when pressed.</summary>
public sealed class PressHandler : UIBehaviour, IPointerDownHandler
{
    public event Action? OnPress;

    public void OnPointerDown(PointerEventData eventData)
    {
        try { OnPress?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
