namespace AFramework.UI;

/// <summary>The stacked layers of the main UI canvas, bottom to top.</summary>
public enum eUILayer
{
    Background = 0,
    Menu = 1,
    Popup = 2,
    AlwaysOnTop = 3,
}
