namespace Velmora.Game.Night;

/// <summary>Calls its handlers when pressed.</summary>
public sealed class PressHandler : MonoBehaviour
{
    public event Action? OnPress;

    public void OnPointerDown()
    {
        try { OnPress?.Invoke(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
