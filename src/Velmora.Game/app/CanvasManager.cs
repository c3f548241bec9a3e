using Velmora.Game;

namespace AFramework.UI;

/// <summary>
/// Stand-in for the popup stack until it lands: every push is logged and opens nothing, so a round
/// that asks for a screen rests in its end state.
/// </summary>
public static class CanvasManager
{
    public static object? Init(string dataPath, string defaultMenuIdentifier, object?[]? initParams)
    {
        Debug.Log($"CanvasManager: no screen {defaultMenuIdentifier} yet");
        return null;
    }

    public static object? Push(string identifier, object?[]? initParams)
    {
        var args = initParams is { Length: > 0 } ? " (" + string.Join(", ", initParams) + ")" : "";
        Debug.Log($"CanvasManager: no screen {identifier} yet{args}");
        return null;
    }

    public static bool Pop(string identifier) => false;

    public static void PopAllLayer(eUILayer layer) { }
}
