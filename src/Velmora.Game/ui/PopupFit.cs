using Velmora.Engine.UI;

namespace Velmora.Game.UI;

/// <summary>
/// Keeps a popup's window whole inside its safe area: the area above the banner while one shows
/// (its margins are kept by the <see cref="CanvasDetechBanner"/> beside this), scaled down evenly when
/// the window with its title bar and close button would not fit.
/// </summary>
public sealed class PopupFit : MonoBehaviour
{
    /// <summary>What the title bar and the close button stand above the window, in canvas units.</summary>
    public const float Overhang = 60f;

    /// <summary>Room kept free above and below the window.</summary>
    public const float Margin = 12f;

    public RectTransform? window;

    protected override void LateUpdate()
    {
        if (window == null || transform is not RectTransform area) return;
        var room = area.rect.height - 2f * Margin;
        var needed = window.rect.height + Overhang;
        var fit = room > 0f && needed > room ? room / needed : 1f;
        if (MathF.Abs(area.localScale.X - fit) > 1e-4f) area.localScale = new Vector3(fit, fit, 1f);
    }
}
