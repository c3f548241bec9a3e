using Velmora.Engine.UI;

namespace AFramework.UI;

/// <summary>Finds the button the back key stands for on a popup: its visible, pressable close button.</summary>
public static class BackKeyClose
{
    /// <summary>The names a popup's close button goes by.</summary>
    public static readonly string[] Names = { "CloseButton", "closeBtn", "CloseBtn", "Close", "btnClose" };

    /// <summary>
    /// The screen's close button when it is shown and can be pressed, else null. A screen with its own
    /// back button (<see cref="AndroidBackButton"/>) answers the key itself, so none is returned for it.
    /// </summary>
    public static Button? Find(BaseUIMenu menu)
    {
        if (menu.GetComponentInChildren<AndroidBackButton>() != null) return null;
        foreach (var button in menu.GetComponentsInChildren<Button>())
        {
            if (!button.isActiveAndEnabled || !button.IsInteractable()) continue;
            if (Array.IndexOf(Names, button.gameObject.name) >= 0) return button;
        }
        return null;
    }
}
