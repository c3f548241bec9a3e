using AFramework.UI;
using Velmora.Game.App.Startup;
using Velmora.Game.Data;
using Velmora.Game.UI.Shell;

namespace Velmora.Game.UI.Home;

/// <summary>
/// The autoplayer on the home screens: a new player answers the privacy question of a first start with
/// "No, thanks" and a request for a review with "Later", types a name, keeps the default colour and flag
/// and presses OK; the mode grid starts the first unlocked mode; video offers are closed unwatched; the
/// free spin is taken when it is due. Once a round has ended and the home screen is back with nothing
/// left to take, the run is <see cref="HomeReached"/> and no further mode is started.
/// </summary>
public sealed class HomeAutoplay : EngineSystem
{
    public const string TypedName = "Autoplayer";

    private float homeShownAt = -1f;
    private float dialogShownAt = -1f;
    private bool spinTried;
    private readonly List<BaseUIMenu> openPopups = new();

    /// <summary>True once a round has ended and the home screen is back, idle, with its free rewards taken.</summary>
    public bool HomeReached { get; private set; }

    /// <summary>The home autoplayer of the calling thread's runtime, or null when it is off.</summary>
    public static HomeAutoplay? Current => EngineRuntime.Current.FindSystem<HomeAutoplay>();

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
        if (AnswerShellDialog()) return;
        if (!CanvasManager.IsInstanceValid()) return;
        if (SceneLoadManager.Exists() && SceneLoadManager.Instance.isLoading) return;
        // A copy, since a choice closes its screen; kept in one list, so a frame with a popup open makes no garbage.
        openPopups.Clear();
        openPopups.AddRange(CanvasManager.OpenedUIStack[(int)eUILayer.Popup]);
        foreach (var menu in openPopups)
        {
            switch (menu)
            {
                // Back home after a round that began without a profile (a night started directly): the
                // home screen is back, and its OK would start another round.
                case FirstEditProfilePopup when Night.Autoplay.Current?.RoundEnded == true:
                    HomeReached = true;
                    return;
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
                // The spin plays itself (free spin, plain prize); once nothing is left to take, it is closed.
                case SpinPopup spin when Idle(spin.popupAnimatorController) && spin.rewardTaken && !spin.isFreeSpin && spin.wheel is not { IsSpinning: true }:
                    spin.CloseButtonClick();
                    return;
            }
        }
        if (!SelectModePopup.IsInstanceValid() || !SelectModePopup.I.isActiveAndEnabled || CanvasManager.IsPopupShow())
        {
            homeShownAt = -1f;
            return;
        }
        if (homeShownAt < 0f) homeShownAt = Time.unscaledTime;
        if (Time.unscaledTime - homeShownAt < 1f || HomeReached) return;
        if (!spinTried && SelectModePopup.IsSpinReady(GameData.I!.TimeSpin, Velmora.FirebaseService.FirebaseRemote.Instance.SpinConfigInForce.TimeResetSpin, HomeClock.Now))
        {
            spinTried = true;
            SelectModePopup.I.OnSpinClick();
            return;
        }
        if (Night.Autoplay.Current?.RoundEnded == true)
        {
            HomeReached = true;
            return;
        }
        homeShownAt = float.MaxValue;
        var first = SelectModePopup.I.tiles.FirstOrDefault(t => ItemSelectModeController.IsUnlocked(t.modeGameType));
        if (first != null) ItemSelectModeController.StartMode(first.modeGameType);
    }

    /// <summary>
    /// The shell's own dialogs, over any screen: the privacy question of a window's first start and the review
    /// request of a second victory. A cautious player reads each (half a second, on the clock that runs while a
    /// dialog pauses the game) and gives nothing away: "No, thanks", then "Later". True while one is up.
    /// </summary>
    private bool AnswerShellDialog()
    {
        var consent = ConsentDialog.Current is { IsOpen: true } c ? c : null;
        var review = RateUsPanel.Current is { IsOpen: true } r ? r : null;
        if (consent == null && review == null)
        {
            dialogShownAt = -1f;
            return false;
        }
        if (dialogShownAt < 0f) dialogShownAt = Time.unscaledTime;
        else if (Time.unscaledTime - dialogShownAt >= 0.5f)
        {
            if (consent != null) consent.Answer(false);
            else review!.Close();
            dialogShownAt = -1f;
        }
        return true;
    }

    private static bool Idle(PopupAnimatorController? anim) => anim == null || (!anim.isCloseAnimRuning && !anim.isOpenAnimRuning);
}
