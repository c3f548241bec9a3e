using Velmora.Game;

namespace AFramework.UI;

public sealed partial class CanvasManager
{
    /// <summary>Sets the resource folder and opens the scene's first screen.</summary>
    public static BaseUIMenu? Init(string dataPath, string defaultMenuIdentifier, params object?[]? initParams)
    {
        DefaultDataPath = dataPath;
        return Push(defaultMenuIdentifier, initParams);
    }

    /// <summary>
    /// Opens a screen: an idle cached one when there is one, else a new one built from
    /// <see cref="DefaultDataPath"/> + <paramref name="identifier"/>. An identifier with no screen logs an
    /// error and returns null; the game goes on.
    /// </summary>
    public static BaseUIMenu? Push(string identifier, params object?[]? initParams)
    {
        var self = I;
        if (!self.TryCacheUI(identifier)) return null;
        var menu = self.uiCached[identifier].Pop();
        var layer = LayerIndex(menu);
        if (menu._UILayer == eUILayer.Menu && self.openedUIStack[(int)eUILayer.Popup].Count > 0) PopAllLayer(eUILayer.Popup);
        menu.gameObject.SetActive(true);
        self.openedUIStack[layer].Add(menu);
        menu.Init(initParams ?? Array.Empty<object?>());
        menu.ResetActiveTime();
        menu.transform.SetAsLastSibling();
        self.pushed?.Invoke(menu);
        return menu;
    }

    private bool TryCacheUI(string identifier)
    {
        if (!uiCached.TryGetValue(identifier, out var stack))
        {
            stack = new Stack<BaseUIMenu>();
            uiCached[identifier] = stack;
        }
        while (stack.Count > 0 && !stack.Peek()) stack.Pop();
        if (stack.Count > 0) return true;

        var path = defaultDataPath + identifier;
        var prefab = Resources.LoadPrefab(path);
        if (prefab is null)
        {
            Log.Error($"CanvasManager: there is no screen '{identifier}' (resource '{path}'); nothing was opened.");
            return false;
        }
        var go = Instantiate(prefab, uiRoot);
        var menu = go.GetComponent<BaseUIMenu>();
        if (menu == null)
        {
            Log.Error($"CanvasManager: the screen '{path}' has no BaseUIMenu on its root; nothing was opened.");
            Destroy(go);
            return false;
        }
        go.transform.SetParent(layerRoots[LayerIndex(menu)], false);
        menu.UIIdentifier = identifier;
        stack.Push(menu);
        return true;
    }

    /// <summary>Closes the first open screen with this identifier, from the bottom layer up; false when none is open.</summary>
    public static bool Pop(string identifier)
    {
        foreach (var list in I.openedUIStack)
            foreach (var menu in list)
                if (menu.UIIdentifier == identifier)
                    return PopSelf(menu, false);
        return false;
    }

    /// <summary>Closes a screen: hidden and cached for reuse, or destroyed. A screen that is not open is left alone.</summary>
    public static bool PopSelf(BaseUIMenu menu, bool destroy)
    {
        var self = I;
        var list = self.openedUIStack[LayerIndex(menu)];
        if (!list.Remove(menu)) return true;
        if (destroy)
        {
            Destroy(menu.gameObject);
        }
        else
        {
            menu.gameObject.SetActive(false);
            AddUIToCache(menu, false);
        }
        self.popped?.Invoke(menu);
        return true;
    }

    /// <summary>Asks the newest open screen of a layer to close itself.</summary>
    public static void PopTop(eUILayer layer)
    {
        var list = I.openedUIStack[(int)layer];
        if (list.Count > 0) list[^1].Pop();
    }

    /// <summary>Asks every open screen of a layer to close itself, newest first.</summary>
    public static void PopAllLayer(eUILayer layer)
    {
        var list = I.openedUIStack[(int)layer];
        var copy = list.ToArray();
        for (var i = copy.Length - 1; i >= 0; i--)
        {
            if (copy[i]) copy[i].Pop();
            else list.Remove(copy[i]);
        }
    }

    /// <summary>Closes the popups and menus and forgets the idle screens (the scene change takes them away).</summary>
    public static void ClearAllUI()
    {
        if (!IsInstanceValid()) return;
        PopAllLayer(eUILayer.Popup);
        PopAllLayer(eUILayer.Menu);
        I.uiCached.Clear();
    }

    /// <summary>Puts an idle screen on its identifier's cache stack and hides it.</summary>
    public static void AddUIToCache(BaseUIMenu menu) => AddUIToCache(menu, true);

    private static void AddUIToCache(BaseUIMenu menu, bool hide)
    {
        if (string.IsNullOrEmpty(menu.UIIdentifier)) menu.UIIdentifier = menu.gameObject.name;
        var cache = I.uiCached;
        if (!cache.TryGetValue(menu.UIIdentifier, out var stack))
        {
            stack = new Stack<BaseUIMenu>();
            cache[menu.UIIdentifier] = stack;
        }
        if (!stack.Contains(menu)) stack.Push(menu);
        if (hide) menu.gameObject.SetActive(false);
    }

    private static int LayerIndex(BaseUIMenu menu) => Math.Clamp((int)menu._UILayer, 0, LayerCount - 1);
}
