namespace Velmora.Game.Art;

/// <summary>The night's colours, in one place.</summary>
internal static class NightPalette
{
    public static readonly Color Outline = Color.Hex("#17142B");
    public static readonly Color Floor = Color.Hex("#1E1B3A");
    public static readonly Color Wall = Color.Hex("#2E2A55");
    public static readonly Color WallTop = Color.Hex("#4A4580");
    public static readonly Color Lamp = Color.Hex("#FFD27A");
    public static readonly Color Panel = Color.Hex("#FFF6E5");
    public static readonly Color Rim = Color.Hex("#C9A46A");
    public static readonly Color TextDark = Color.Hex("#3B2A1A");
    public static readonly Color Primary = Color.Hex("#37C85A");
    public static readonly Color Secondary = Color.Hex("#3BA7FF");
    public static readonly Color Danger = Color.Hex("#FF4F5E");
    public static readonly Color Coin = Color.Hex("#FFC72C");
    public static readonly Color Diamond = Color.Hex("#36E0FF");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);

    /// <summary>The twelve survivor body colours, by colour id.</summary>
    public static readonly Color[] BodyColours =
    {
        Color.Hex("#FF6B6B"), Color.Hex("#FFA94D"), Color.Hex("#FFD43B"), Color.Hex("#8CE99A"),
        Color.Hex("#38D9A9"), Color.Hex("#4DABF7"), Color.Hex("#748FFC"), Color.Hex("#B197FC"),
        Color.Hex("#F783AC"), Color.Hex("#E6FCF5"), Color.Hex("#A9835B"), Color.Hex("#868E96"),
    };

    /// <summary>Outfit colours, by skin id.</summary>
    public static readonly Color[] OutfitColours =
    {
        Color.Hex("#E03131"), Color.Hex("#1971C2"), Color.Hex("#2F9E44"), Color.Hex("#F08C00"),
        Color.Hex("#7048E8"), Color.Hex("#0C8599"), Color.Hex("#C2255C"), Color.Hex("#343A40"),
        Color.Hex("#FAB005"), Color.Hex("#5C940D"), Color.Hex("#D6336C"), Color.Hex("#1864AB"),
        Color.Hex("#E8590C"), Color.Hex("#862E9C"), Color.Hex("#087F5B"), Color.Hex("#FFFFFF"),
        Color.Hex("#212529"),
    };

    public static Color Body(int colourId) => BodyColours[Mod(colourId, BodyColours.Length)];

    public static Color Outfit(int skinId) => OutfitColours[Mod(skinId, OutfitColours.Length)];

    public static Color Darker(Color c, float amount = 0.3f) => Color.Lerp(c, Color.black, amount).WithAlpha(c.a);

    public static Color Lighter(Color c, float amount = 0.3f) => Color.Lerp(c, Color.white, amount).WithAlpha(c.a);

    public static int Mod(int v, int n) => ((v % n) + n) % n;
}
