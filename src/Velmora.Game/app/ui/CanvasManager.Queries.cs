using Velmora.Game;

namespace AFramework.UI;

public sealed partial class CanvasManager
{
    public static bool IsPopupShow() => GetUIStackCount(eUILayer.Popup) > 0;

    public static bool IsPopupShow(string identifier) =>
        I.openedUIStack[(int)eUILayer.Popup].Exists(m => m.UIIdentifier == identifier);

    /// <summary>From <paramref name="topLayer"/> down, the newest open screen of the first layer that has one.</summary>
    public static BaseUIMenu? GetCurrentMenu(eUILayer topLayer = eUILayer.AlwaysOnTop)
    {
        for (var layer = (int)topLayer; layer >= 0; layer--)
        {
            var list = I.openedUIStack[layer];
            if (list.Count > 0) return list[^1];
        }
        return null;
    }

    public static BaseUIMenu? GetCurrentMenuByLayer(eUILayer layer)
    {
        var list = I.openedUIStack[(int)layer];
        return list.Count > 0 ? list[^1] : null;
    }

    public static bool IsSpecificUIShown(string identifier) =>
        I.openedUIStack.Exists(list => list.Exists(m => m.UIIdentifier == identifier));

    /// <summary>The open screen with this identifier; when none is open and <paramref name="autoCreated"/>, it is opened.</summary>
    public static BaseUIMenu? GetMenu(string identifier, bool autoCreated = false)
    {
        foreach (var list in I.openedUIStack)
            foreach (var menu in list)
                if (menu.UIIdentifier == identifier) return menu;
        return autoCreated ? Push(identifier) : null;
    }

    public static int GetUIStackCount(eUILayer layer) => I.openedUIStack[(int)layer].Count;

    public static List<BaseUIMenu> GetAllOpenedUI() => I.openedUIStack.SelectMany(l => l).ToList();
}
