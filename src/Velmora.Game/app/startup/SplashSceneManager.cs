using System.Collections;
using AFramework.UI;
using Velmora.Analytics;
using Velmora.FirebaseService;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Services;
using Velmora.Game.Services.Ads;
using Velmora.Game.Services.Connectivity;
using Velmora.Game.Services.Moregame;
using Velmora.Game.UI;
using Velmora.Game.UI.Shell;

namespace Velmora.Game.App.Startup;

/// <summary>
/// The start of the app: logo, splash menu, bot names, music, a connectivity check, the night targets
/// from the remote configuration, then the consent screen or the home scene.
/// </summary>
public sealed class SplashSceneManager : SingletonMonoBehaviour<SplashSceneManager>
{
    public GameObject? logo;
    public GameObject? gdpr;
    public float startTime;
    public bool isTimingStopped;

    private static readonly RuntimeLocal<bool> timingStopped = new(() => false);
    private static readonly RuntimeLocal<float> appStartTime = new(() => 0f);

    /// <summary>True once the sequence has handed over to the next scene.</summary>
    public bool HandedOver { get; private set; }

    protected override void Start()
    {
        StartCoroutine("splash", Sequence());
        startTime = Time.time;
        appStartTime.Value = startTime;
        Log.Info("SplashSceneManager: in-game ads start with an unknown age segment and gender.");
    }

    private IEnumerator Sequence()
    {
        yield return Wait.Seconds(3f);
        CanvasManager.Init(ScreenCatalog.ResourceFolder, "MainUI/SplMenu");
        GameData.I?.LoadAsset();
        if (AudioManager.Exists()) AudioManager.Instance.PlayMusic("BGGameplay");
        // A check under way decides; the answer before it may be out of date.
        yield return Wait.While(() => InternetChecker.Exists() && InternetChecker.Instance.IsChecking);
        if (API.Instance.HasTurnOffInternet())
        {
            NetworkManager.Instance.ShowPanel();
            yield break;
        }
        CopyNightTargets();
        yield return Wait.Seconds(2f);

        if (!API.Instance.CanShowGDPR())
        {
            if (!AppOpenAdManager.Instance.splAdsShowed) MoregameManager.Instance.ShowMoregameFull(() => { }, 0);
            HandedOver = true;
            SceneManager.LoadSceneAsync("HomeScene");
        }
        else if (GameData.I!.GDPRShowed)
        {
            if (!AppOpenAdManager.Instance.splAdsShowed) MoregameManager.Instance.ShowMoregameFull(() => { }, 0);
            // Consent was given in an earlier run: nothing else holds the start-up, so go home.
            yield return Wait.While(() => AppOpenAdManager.Instance.isShowingAd);
            GoHome();
        }
        else if (gdpr != null)
        {
            gdpr.SetActive(true);
        }
        else
        {
            Log.Warning("SplashSceneManager: there is no consent screen in the splash scene; going on without it.");
            GoHome();
        }
    }

    private static void CopyNightTargets()
    {
        try
        {
            GameData.NightTargetObjects = FirebaseRemote.Instance.gamePlayConfig!.NightTargetObjects!.ToArray();
        }
        catch (Exception e)
        {
            Log.Warning($"SplashSceneManager: the remote night targets cannot be read ({e.Message}); using the built-in ones.");
            GameData.NightTargetObjects = FirebaseRemote.Instance.gamePlayConfigDF.NightTargetObjects!.ToArray();
        }
    }

    /// <summary>The consent screen was answered: the start-up goes on to the home scene.</summary>
    public void OnConsentDone() => GoHome();

    private void GoHome()
    {
        if (HandedOver) return;
        HandedOver = true;
        SceneLoadManager.Instance.LoadSceneHome(true);
    }

    /// <summary>The retry panel's button: checks the connection again and goes on when it is back.</summary>
    public void CheckRetry()
    {
        StopCoroutine("retry");
        StartCoroutine("retry", Retry());
    }

    private IEnumerator Retry()
    {
        yield return Wait.Realtime(0.1f);
        // The last answer may be old: ask again before deciding.
        if (InternetChecker.Exists()) yield return InternetChecker.Instance.Check();
        if (API.Instance.HasTurnOffInternet())
        {
            NetworkManager.Instance.ShowPanel();
            yield break;
        }
        CopyNightTargets();
        LoadLevelStart();
    }

    public void LoadLevelStart()
    {
        if (logo != null) logo.SetActive(false);
        if (!ATTPopup.Instance.CheckATTReadly(LoadScence)) LoadScence();
    }

    public void LoadScence()
    {
        if (HandedOver) return;
        HandedOver = true;
        if (GameData.I!.CurrentLevel != 0 || GameData.I!.LevelUnlocked != 0) SceneLoadManager.Instance.LoadSceneHome(true);
        else SceneLoadManager.Instance.LoadSceneGamePlay();
    }

    /// <summary>Once per run: how long the way from the splash to the home screen took.</summary>
    public void StopTiming()
    {
        isTimingStopped = true;
        StopTimingOnce();
    }

    /// <summary>The same, from a later scene: the splash's start time outlives its scene.</summary>
    public static void StopTimingOnce()
    {
        if (timingStopped.Value) return;
        timingStopped.Value = true;
        var seconds = Math.Round(Time.time - appStartTime.Value, 1);
        TrackingManager.Instance.TrackEvent("splash_to_home", new Dictionary<string, object> { ["loading_time"] = seconds });
    }
}
