using System.Collections;
using Velmora.Game.App.Core;

namespace Velmora.Game.Services.Ads;

/// <summary>What the simulated ad network says when something goes wrong.</summary>
public sealed record AdError(int code, string description)
{
    public override string ToString() => $"{code}: {description}";
}

/// <summary>One paid impression, as the network reports it.</summary>
public sealed record AdImpression(string adNetwork, string adUnit, string placement, double revenue);

/// <summary>The kinds of full-screen ad the simulated network shows.</summary>
public enum SimAdKind
{
    Rewarded,
    Interstitial,
    AppOpen,
}

/// <summary>
/// The game's own stand-in for an ad mediation network on the desktop. It loads ads after a short
/// delay, shows them as full-screen overlays inside the game and reports the same events a phone ad
/// network does. The settings file can force "no video", load failures and show failures.
/// All its events are raised on the main thread.
/// </summary>
public sealed partial class SimulatedAdNetwork : MonoBehaviour
{
    public const float RewardedSeconds = 5f;
    public const float InterstitialSkipSeconds = 3f;
    public const float AppOpenSkipSeconds = 2f;
    public const string NetworkName = "velmora_sim";

    private static readonly RuntimeLocal<SimulatedAdNetwork?> slot = new(() => null);

    private bool rewardedReady;
    private bool interstitialReady;
    private bool interstitialLoading;
    private bool bannerLoaded;
    private bool bannerWanted;
    private string bannerUnit = "";

    /// <summary>The network of the current runtime, or null before the services exist.</summary>
    public static SimulatedAdNetwork? Current => slot.Value is { IsAlive: true } n ? n : null;

    public bool IsInitialized { get; private set; }
    public bool ConsentGiven { get; private set; }
    public string AppKey { get; private set; } = "";
    public int InterstitialLoadRequests { get; private set; }
    public List<float> InterstitialLoadTimes { get; } = new();
    public int BannerLoadRequests { get; private set; }
    public bool IsBannerVisible => bannerWanted && bannerLoaded;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public SimAdSession? Showing { get; private set; }

    public event Action? RewardedOpened, RewardedClosed, RewardedStarted, RewardedEnded, Rewarded, RewardedClicked;
    public event Action<bool>? RewardedAvailabilityChanged;
    public event Action<AdError>? RewardedShowFailed;
    public event Action? InterstitialReady, InterstitialShowSucceeded, InterstitialClicked, InterstitialOpened, InterstitialClosed;
    public event Action<AdError>? InterstitialLoadFailed, InterstitialShowFailed;
    public event Action? BannerLoaded, BannerClicked, BannerScreenPresented, BannerScreenDismissed;
    public event Action<AdError>? BannerLoadFailed;
    public event Action<AdImpression>? ImpressionSuccess;

    private static AdSimulationSettings Switches => GameSettings.Current.ads;

    protected override void Awake()
    {
        if (slot.Value is { IsAlive: true } && !ReferenceEquals(slot.Value, this))
        {
            Destroy(this);
            return;
        }
        slot.Value = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(slot.Value, this)) slot.Value = null;
    }

    /// <summary>Starts the network with an app key; rewarded videos then load on their own.</summary>
    public void Init(string appKey, bool consent)
    {
        AppKey = appKey;
        ConsentGiven = consent;
        if (IsInitialized) return;
        IsInitialized = true;
        Log.Info($"SimulatedAdNetwork: initialised (consent {consent}).");
        StartCoroutine(LoadRewarded());
    }

    public void SetConsent(bool consent) => ConsentGiven = consent;

    public bool IsRewardedVideoAvailable() => IsInitialized && rewardedReady && !Switches.noRewardedVideo;

    public bool IsInterstitialReady() => IsInitialized && interstitialReady;

    private IEnumerator LoadRewarded()
    {
        yield return Wait.Realtime(Switches.loadSeconds);
        if (Switches.noRewardedVideo) yield break;
        rewardedReady = true;
        RewardedAvailabilityChanged?.Invoke(true);
    }

    /// <summary>Asks for an interstitial; "ready" or "load failed" follows after the load time.</summary>
    public void LoadInterstitial()
    {
        if (!IsInitialized || interstitialReady || interstitialLoading) return;
        InterstitialLoadRequests++;
        InterstitialLoadTimes.Add(Time.realtimeSinceStartup);
        interstitialLoading = true;
        StartCoroutine(LoadInterstitialLater());
    }

    private IEnumerator LoadInterstitialLater()
    {
        yield return Wait.Realtime(Switches.loadSeconds);
        interstitialLoading = false;
        if (Switches.interstitialLoadFails)
        {
            InterstitialLoadFailed?.Invoke(new AdError(509, "No fill: the simulated network has no interstitial."));
            yield break;
        }
        interstitialReady = true;
        InterstitialReady?.Invoke();
    }

    public void ShowRewardedVideo(string placement)
    {
        if (Showing is not null) return;
        if (!IsRewardedVideoAvailable())
        {
            RewardedShowFailed?.Invoke(new AdError(520, "No rewarded video is loaded."));
            return;
        }
        rewardedReady = false;
        RewardedAvailabilityChanged?.Invoke(false);
        if (Switches.rewardedShowFails)
        {
            RewardedShowFailed?.Invoke(new AdError(1022, "The simulated rewarded video failed to show."));
            StartCoroutine(LoadRewarded());
            return;
        }
        BeginSession(SimAdKind.Rewarded, placement, RewardedSeconds);
        RewardedOpened?.Invoke();
        RewardedStarted?.Invoke();
        ImpressionSuccess?.Invoke(new AdImpression(NetworkName, "rewarded", placement, 0.012));
    }

    public void ShowInterstitial(string placement)
    {
        if (Showing is not null) return;
        if (!IsInterstitialReady())
        {
            InterstitialShowFailed?.Invoke(new AdError(509, "No interstitial is loaded."));
            return;
        }
        interstitialReady = false;
        if (Switches.interstitialShowFails)
        {
            InterstitialShowFailed?.Invoke(new AdError(1036, "The simulated interstitial failed to show."));
            return;
        }
        BeginSession(SimAdKind.Interstitial, placement, InterstitialSkipSeconds);
        InterstitialShowSucceeded?.Invoke();
        InterstitialOpened?.Invoke();
        ImpressionSuccess?.Invoke(new AdImpression(NetworkName, "interstitial", placement, 0.006));
    }

    /// <summary>Shows an app-open ad; <paramref name="closed"/> is called when the player dismisses it.</summary>
    public void ShowAppOpen(string unit, Action closed)
    {
        if (Showing is not null) return;
        var session = BeginSession(SimAdKind.AppOpen, unit, AppOpenSkipSeconds);
        session.closedByPlayer = closed;
    }

    /// <summary>Loads the banner at the bottom strip; "loaded" or "load failed" follows.</summary>
    public void LoadBanner(string unit)
    {
        if (!IsInitialized) return;
        bannerUnit = unit;
        BannerLoadRequests++;
        StartCoroutine(LoadBannerLater());
    }

    private IEnumerator LoadBannerLater()
    {
        yield return Wait.Realtime(Switches.loadSeconds);
        if (Switches.bannerLoadFails)
        {
            bannerLoaded = false;
            BannerLoadFailed?.Invoke(new AdError(606, "No fill: the simulated network has no banner."));
            yield break;
        }
        bannerLoaded = true;
        BannerLoaded?.Invoke();
        ApplyBanner();
    }

    public void DisplayBanner()
    {
        bannerWanted = true;
        ApplyBanner();
    }

    public void HideBanner()
    {
        bannerWanted = false;
        ApplyBanner();
    }

    public void ClickBanner()
    {
        if (!IsBannerVisible) return;
        BannerClicked?.Invoke();
        BannerScreenPresented?.Invoke();
        BannerScreenDismissed?.Invoke();
    }

    private SimAdSession BeginSession(SimAdKind kind, string placement, float seconds)
    {
        var session = new SimAdSession(kind, placement, seconds);
        Showing = session;
        ShowOverlay(session);
        StartCoroutine("countdown", Countdown(session));
        return session;
    }

    private IEnumerator Countdown(SimAdSession session)
    {
        while (session.remaining > 0f)
        {
            yield return null;
            session.remaining = MathF.Max(0f, session.remaining - Time.unscaledDeltaTime);
        }
        session.countdownOver = true;
        if (session.kind != SimAdKind.Rewarded) yield break;
        session.rewarded = true;
        Rewarded?.Invoke();
        RewardedEnded?.Invoke();
    }

    /// <summary>The player closes the ad on screen (the close or skip button). Before a rewarded video's end it pays nothing.</summary>
    public void CloseShowing()
    {
        var session = Showing;
        if (session is null) return;
        if (session.kind != SimAdKind.Rewarded && !session.countdownOver) return;
        StopCoroutine("countdown");
        Showing = null;
        HideOverlay();
        switch (session.kind)
        {
            case SimAdKind.Rewarded:
                RewardedClosed?.Invoke();
                StartCoroutine(LoadRewarded());
                break;
            case SimAdKind.Interstitial:
                InterstitialClosed?.Invoke();
                break;
            default:
                session.closedByPlayer?.Invoke();
                break;
        }
    }

    /// <summary>The player taps the ad itself.</summary>
    public void ClickShowing()
    {
        var session = Showing;
        if (session is null) return;
        if (session.kind == SimAdKind.Rewarded) RewardedClicked?.Invoke();
        else if (session.kind == SimAdKind.Interstitial) InterstitialClicked?.Invoke();
    }

    partial void ShowOverlay(SimAdSession session);
    partial void HideOverlay();
    partial void ApplyBanner();
}

/// <summary>A full-screen ad on screen: its kind, placement and countdown.</summary>
public sealed class SimAdSession(SimAdKind kind, string placement, float seconds)
{
    public readonly SimAdKind kind = kind;
    public readonly string placement = placement;
    public float remaining = seconds;
    public bool countdownOver;
    public bool rewarded;
    internal Action? closedByPlayer;
}
