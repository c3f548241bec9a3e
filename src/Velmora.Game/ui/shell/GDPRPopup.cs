using Velmora.Game.App.Startup;
using Velmora.Game.Data;
using Velmora.Game.Services.Ads;
using Velmora.Game.Services.Consent;

namespace Velmora.Game.UI.Shell;

/// <summary>
/// Asks for the player's consent at start, pausing the game while the dialog is up when
/// <see cref="pauseGameOnPopup"/> is set. The answer is kept in the player record.
/// </summary>
public sealed class GDPRPopup : MonoBehaviour
{
    public float cacheTimeScale = -1f;
    public bool pauseGameOnPopup = true;

    /// <summary>Raised once the flow is over, answered or not.</summary>
    public event Action? Finished;

    public bool IsFinished { get; private set; }

    protected override void Start()
    {
        ConsentService.RequestConsentInfoUpdate(error =>
        {
            if (error is not null)
            {
                Log.Warning("GDPRPopup: the consent information could not be updated: " + error);
                Finish();
                return;
            }
            if (pauseGameOnPopup)
            {
                if (cacheTimeScale < 0f) cacheTimeScale = Time.timeScale;
                Time.timeScale = 0f;
            }
            ConsentService.LoadAndShowConsentFormIfRequired(OnDismissed);
        });
    }

    private void OnDismissed(string? error)
    {
        if (error is not null) Log.Warning("GDPRPopup: the consent form failed: " + error);
        if (pauseGameOnPopup && cacheTimeScale >= 0f)
        {
            Time.timeScale = cacheTimeScale;
            cacheTimeScale = -1f;
        }
        if (ConsentService.Status == ConsentStatus.Obtained)
        {
            GameData.I!.GDPR = ConsentService.Accepted;
            GameData.I!.GDPRShowed = true;
        }
        SimulatedAdNetwork.Current?.SetConsent(GameData.I!.GDPR);
        Finish();
    }

    private void Finish()
    {
        if (IsFinished) return;
        IsFinished = true;
        Finished?.Invoke();
        if (SplashSceneManager.Exists()) SplashSceneManager.Instance.OnConsentDone();
    }

    public static bool CanRequestAds() => ConsentService.CanRequestAds;
}
