using AFramework.UI;

namespace Velmora.Game;

/// <summary>
/// The autoplayer on the home screens: a new player types a name, keeps the default colour and flag and
/// presses OK; the mode grid starts the first unlocked mode; video offers are closed unwatched.
/// </summary>
public sealed class HomeAutoplay : EngineSystem
{
    public const string TypedName = "Autoplayer";

    private float homeShownAt = -1f;

    public static HomeAutoplay Enable(EngineRuntime runtime)
    {
        var existing = runtime.FindSystem<HomeAutoplay>();
        if (existing != null) return existing;
        var system = new HomeAutoplay();
        runtime.AddSystem(system);
        return system;
    }

    protected override void Update()
    {
        if (!CanvasManager.IsInstanceValid()) return;
        if (SceneLoadManager.Exists() && SceneLoadManager.Instance.isLoading) return;
        foreach (var menu in CanvasManager.OpenedUIStack[(int)eUILayer.Popup].ToArray())
        {
            switch (menu)
            {
                case FirstEditProfilePopup profile when Idle(profile.popupAnimatorController) && profile.inputField != null:
                    profile.inputField.text = TypedName;
                    profile.OkButtonClick();
                    return;
                case NotEnughtCoinPopup offer when Idle(offer.popupAnimatorController):
                    offer.CloseClick();
                    return;
                case MoreDiamondPopup gift when Idle(gift.popupAnimatorController) && gift.closeButton != null && gift.closeButton.gameObject.activeInHierarchy:
                    gift.CloseClick();
                    return;
                case SettingPopup settings when Idle(settings.popupAnimatorController):
                    settings.CloseClick();
                    return;
            }
        }
        if (!SelectModePopup.IsInstanceValid() || !SelectModePopup.I.isActiveAndEnabled || CanvasManager.IsPopupShow())
        {
            homeShownAt = -1f;
            return;
        }
        if (homeShownAt < 0f) homeShownAt = Time.unscaledTime;
        if (Time.unscaledTime - homeShownAt < 1f) return;
        homeShownAt = float.MaxValue;
        var first = SelectModePopup.I.tiles.FirstOrDefault(t => ItemSelectModeController.IsUnlocked(t.modeGameType));
        if (first != null) ItemSelectModeController.StartMode(first.modeGameType);
    }

    private static bool Idle(PopupAnimatorController? anim) => anim == null || (!anim.isCloseAnimRuning && !anim.isOpenAnimRuning);
}
