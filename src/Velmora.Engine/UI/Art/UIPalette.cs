namespace Velmora.Engine.UI;

/// <summary>The colours of the game's day-style UI, in one place.</summary>
public static class UIPalette
{
    public static readonly Color Panel = Color.Hex("#FFF6E5");
    public static readonly Color PanelRim = Color.Hex("#C9A46A");
    public static readonly Color TextDark = Color.Hex("#3B2A1A");
    public static readonly Color Primary = Color.Hex("#37C85A");
    public static readonly Color Secondary = Color.Hex("#3BA7FF");
    public static readonly Color Danger = Color.Hex("#FF4F5E");
    public static readonly Color Coin = Color.Hex("#FFC72C");
    public static readonly Color Diamond = Color.Hex("#36E0FF");
    public static readonly Color Disabled = Color.Hex("#A9A39A");
    public static readonly Color NightFloor = Color.Hex("#1E1B3A");
    public static readonly Color Lamp = Color.Hex("#FFD27A");

    /// <summary>A darker shade of a colour (rims, pressed looks).</summary>
    public static Color Darker(Color c, float amount = 0.3f) => Color.Lerp(c, Color.black, amount).WithAlpha(c.a);

    /// <summary>A lighter shade of a colour (highlights).</summary>
    public static Color Lighter(Color c, float amount = 0.3f) => Color.Lerp(c, Color.white, amount).WithAlpha(c.a);
}
