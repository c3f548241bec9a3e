using AFramework.UI;
using Velmora.Analytics;
using Velmora.Engine.UI;
using Velmora.FirebaseService;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.App.Startup;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Services.Ads;
using Velmora.Game.Services.Connectivity;
using Velmora.Game.Services.Moregame;
using Velmora.Game.UI;
using Velmora.Game.UI.Shell;

namespace Velmora.Game.Services;

/// <summary>
/// Builds the long-lived objects of a run in the splash scene: the services (player data, remote
/// configuration, scene loader, ad facade, audio, analytics, connectivity) and the shell canvases with the
/// loading overlay, toast, ad overlays, banner strip, consent dialog, "rate us" panel and no-internet popup.
/// </summary>
public static class ShellServices
{
    public const int BannerOrder = 80;
    public const int OverlayOrder = 500;

    /// <summary>
    /// Makes the services for whichever scene opens first; every game scene's builder asks for them, so a
    /// scene started on its own (from the command line or a test) has the same services as after the
    /// splash. A run that already has them, or that set up its own player data (a test's small world),
    /// makes nothing.
    /// </summary>
    public static void EnsureCreated()
    {
        if (DontDestroyGameObject.instance is { IsAlive: true }) return;
        if (GameData.IsInstanceValid() || EngineObject.FindObjectOfType<GameData>(true) != null) return;
        var services = new GameObject("Services");
        services.AddComponent<DontDestroyGameObject>();
        services.AddComponent<GameData>();
        services.AddComponent<FirebaseRemote>();
        services.AddComponent<TrackingManager>();
        services.AddComponent<SceneLoadManager>();
        services.AddComponent<SimulatedAdNetwork>();
        var api = services.AddComponent<API>();
        api.adsManager = services.AddComponent<IronScrManager>();
        services.AddComponent<AppOpenAdManager>();
        AudioSetup.Add(services);
        services.AddComponent<VibrationManager>();
        services.AddComponent<MoregameManager>();
        var checker = services.AddComponent<InternetChecker>();

        var banner = UIFactory.CreateCanvas("BannerCanvas", BannerOrder);
        EngineObject.DontDestroyOnLoad(banner.gameObject);
        var overlay = UIFactory.CreateCanvas("ShellCanvas", OverlayOrder);
        EngineObject.DontDestroyOnLoad(overlay.gameObject);
        var root = overlay.transform;

        checker.noInternetPopup = BuildInternetPopup(root);
        RateUsPanel.Build(root);
        ConsentDialog.Build(root);
        api.loadingObj = BuildLoadingCover(root);
        services.GetComponent<SimulatedAdNetwork>()!.BuildViews(root, banner.transform);
        LoadingTransitionFX.Build(root);
        ToastMgr.Build(root, services);
    }

    private static GameObject BuildInternetPopup(Transform canvas)
    {
        var frame = GamePopup.Create(canvas, "NoInternetPopup", "No internet", new Vector2(1000f, 600f), Palette.Danger);
        var popup = frame.root.gameObject.AddComponent<InternetPopUp>();
        GamePopup.Paragraph(frame.body, "The game needs a connection. Check your network and try again.", 30f, 200f, 42);
        popup.retryButton = GamePopup.BottomButton(frame.body, "Retry", "Retry", Palette.Primary, 0f);
        popup.retryButton.onClick.AddListener(popup.OnRetry);
        frame.closeButton.onClick.AddListener(popup.OnRetry);
        return frame.root.gameObject;
    }

    private static GameObject BuildLoadingCover(Transform canvas)
    {
        var cover = UIFactory.CreateImage(canvas, "AdLoadingCover", null, new Color(0.03f, 0.02f, 0.08f, 0.8f));
        UIFactory.Stretch(cover.rectTransform);
        var spinner = UIFactory.CreateImage(cover.rectTransform, "Spinner", ShellArt.Spinner());
        UIFactory.Place(spinner.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(140f, 140f), new Vector2(0f, 40f));
        spinner.gameObject.AddComponent<ShellSpinner>();
        spinner.raycastTarget = false;
        var text = UIFactory.CreateText(cover.rectTransform, "Text", "Loading ad...", 44, Color.white);
        UIFactory.Place(text.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(800f, 70f), new Vector2(0f, -80f));
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }
}
