using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.UI;
using Velmora.Game.UI.Results;

namespace Velmora.Game.Night;

public sealed partial class Autoplay
{
    private AutoplayResult? pending;
    private bool listening;
    private readonly List<BaseUIMenu> openPopups = new();

    /// <summary>
    /// Plays the result screens as a cautious player: no video anywhere. It closes the extra-time
    /// offer, lets the revive go, closes the new-skin offer, takes the plain reward, and goes home.
    /// Each choice is made once its button is offered.
    /// </summary>
    private void PlayScreens()
    {
        if (!listening)
        {
            listening = true;
            WinPopup.PaidOut += _ => Pay();
            LosePopup.DefeatEntered += _ => Pay();
        }
        if (!CanvasManager.IsInstanceValid()) return;
        // A copy, since a choice closes its screen; kept in one list, so a frame with a popup open makes no garbage.
        var popups = openPopups;
        popups.Clear();
        popups.AddRange(CanvasManager.OpenedUIStack[(int)eUILayer.Popup]);
        var newSkinOpen = false;
        foreach (var p in popups)
            if (p is NewSkinPopup) newSkinOpen = true;
        foreach (var menu in popups)
        {
            switch (menu)
            {
                case MoreTimePopup more when Offered(more.closeButton) && Idle(more.popupAnimatorController):
                    more.OnCloseClick();
                    break;
                case NewSkinPopup skin when Offered(skin.closeButton) && Idle(skin.popupAnimatorController):
                    skin.popupAnimatorController!.CloseAnimator();
                    break;
                case WinPopup win when !newSkinOpen && Offered(win.noThanksButton):
                    win.OnNoThanksClick();
                    break;
                case LosePopup lose when !lose.InDefeat && Offered(lose.btnNoThanks):
                    lose.OnNoThanksClick();
                    break;
                case LosePopup lose when lose.InDefeat && Offered(lose.btnReplay):
                    lose.OnReplayClick();
                    break;
            }
        }
    }

    private static bool Offered(Button? button) => button != null && button.gameObject.activeInHierarchy;

    private static bool Idle(PopupAnimatorController? anim) => anim == null || (!anim.isCloseAnimRuning && !anim.isOpenAnimRuning);

    /// <summary>The result screen has paid out: the round's result stands.</summary>
    private void Pay()
    {
        if (Result == null && pending != null) Result = pending;
    }
}
