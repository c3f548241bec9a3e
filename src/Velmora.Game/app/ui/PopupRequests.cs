using Velmora.Game.App.Core;

namespace AFramework.UI;

/// <summary>
/// How code below the popup stack opens and closes screens. The popup stack installs its own push and
/// close here when it starts (per runtime); until then a push is logged and a close just hides the
/// screen, so nothing fails for want of a stack.
/// </summary>
public static class PopupRequests
{
    private static readonly RuntimeLocal<Handlers> handlers = new(() => new Handlers());

    /// <summary>Opens the screen <paramref name="identifier"/> (for example "Popup/SettingPopup") with its parameters.</summary>
    public static Func<string, object?[], BaseUIMenu?>? PushHandler
    {
        get => handlers.Value.Push;
        set => handlers.Value.Push = value;
    }

    /// <summary>Closes a screen without destroying it.</summary>
    public static Action<BaseUIMenu>? PopSelfHandler
    {
        get => handlers.Value.PopSelf;
        set => handlers.Value.PopSelf = value;
    }

    public static BaseUIMenu? Push(string identifier, params object?[] initParams)
    {
        var push = handlers.Value.Push;
        if (push is not null) return push(identifier, initParams);
        Debug.LogWarning($"Screen '{identifier}' was asked for before the popup stack started; nothing opened.");
        return null;
    }

    public static void PopSelf(BaseUIMenu menu)
    {
        var pop = handlers.Value.PopSelf;
        if (pop is not null) pop(menu);
        else if (menu) menu.gameObject.SetActive(false);
    }

    private sealed class Handlers
    {
        public Func<string, object?[], BaseUIMenu?>? Push;
        public Action<BaseUIMenu>? PopSelf;
    }
}
