using Velmora.Engine.UI;

namespace Velmora.Game.UI;

/// <summary>
/// A popup built by <see cref="GamePopup"/>: the house frame and its open/close animation. A popup
/// outside the popup stack (consent, rate us, the retry panels) shows with <see cref="Show"/> and
/// hides with <see cref="Hide"/>; a screen of the stack opens it from its own OnEnable and sets the
/// close callback to a step that pops it.
/// </summary>
public sealed class PopupView : MonoBehaviour
{
    public PopupFrame? frame;
    public PopupAnimatorController? popupAnimatorController;

    /// <summary>Plays the open animation whenever the object is shown (popups outside the stack).</summary>
    public bool openOnEnable;

    /// <summary>Open and not closing.</summary>
    public bool IsOpen => gameObject.activeSelf && !(popupAnimatorController != null && popupAnimatorController.isCloseAnimRuning);

    protected override void OnEnable()
    {
        if (openOnEnable) { if (popupAnimatorController != null) popupAnimatorController.OpenAnimator(); }
    }

    /// <summary>Shows the popup on top of its siblings; it animates in.</summary>
    public void Show()
    {
        transform.SetAsLastSibling();
        if (popupAnimatorController != null) popupAnimatorController.CancelClose();
        var wasActive = gameObject.activeSelf;
        gameObject.SetActive(true);
        if (wasActive || !openOnEnable) { if (popupAnimatorController != null) popupAnimatorController.OpenAnimator(); }
    }

    /// <summary>Animates the popup out, hides it, then runs <paramref name="then"/>.</summary>
    public void Hide(Action? then = null)
    {
        if (!gameObject.activeInHierarchy)
        {
            gameObject.SetActive(false);
            then?.Invoke();
            return;
        }
        var anim = popupAnimatorController;
        if (anim == null)
        {
            gameObject.SetActive(false);
            then?.Invoke();
            return;
        }
        anim.SetEventEndAnimClosePopup(() =>
        {
            gameObject.SetActive(false);
            then?.Invoke();
        });
        anim.CloseAnimator();
    }
}
