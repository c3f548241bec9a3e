using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.App.Startup;
using Velmora.Game.Art;
using Velmora.Game.Services;
using Velmora.Game.Services.Connectivity;
using Velmora.Game.UI;
using Velmora.Game.UI.Shell;

namespace Velmora.Game.Scenes;

/// <summary>Builds the splash scene and the placeholder scenes whose content comes later, each with its entry component.</summary>
public static class ShellScenes
{
    public const string Splash = "SplashScene";
    public const string Home = "HomeScene";
    public const string Battle = "GameBattle";
    public const string WaitingRoom = "WaitingRoom";

    public static void BuildSplash()
    {
        ShellServices.EnsureCreated();
        Camera(Palette.NightFloor);
        CanvasManager.CreateMainCanvas();

        // The logo lies under the splash menu; the retry and tracking panels lie over it.
        var logoCanvas = UIFactory.CreateCanvas("SplashLogoCanvas", -5).transform;
        var canvas = UIFactory.CreateCanvas("SplashCanvas", 10).transform;
        var logo = UIFactory.CreateImage(logoCanvas, "Logo", ShellArt.NightBackdrop());
        UIFactory.Stretch(logo.rectTransform);
        var badge = UIFactory.CreateImage(logo.rectTransform, "Badge", ShellArt.LogoBadge());
        UIFactory.Place(badge.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(320f, 320f), new Vector2(0f, 80f));
        var studio = UIFactory.CreateLabel(logo.rectTransform, "Studio", "Velmora Games", 72, ShellArt.Outline);
        UIFactory.Place(studio.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(1000f, 110f), new Vector2(0f, -160f));
        logo.gameObject.AddComponent<SplashLogo>();

        var gdpr = new GameObject("GDPR");
        gdpr.AddComponent<GDPRPopup>();
        gdpr.SetActive(false);

        var retry = GamePopup.Create(canvas, "RetryPanel", "No connection", new Vector2(1000f, 600f), Palette.Danger);
        GamePopup.Paragraph(retry.body, "Monster Night needs the internet to start. Connect and press Retry.", 30f, 200f, 42);
        var network = retry.root.gameObject.AddComponent<NetworkManager>();
        network.panel = retry.root.gameObject;
        network.retryButton = GamePopup.BottomButton(retry.body, "Retry", "Retry", Palette.Primary, 0f);
        retry.closeButton.onClick.AddListener(network.OnRetry);
        retry.root.gameObject.SetActive(true);
        var attFrame = GamePopup.Create(canvas, "ATTPanel", "Stay in touch", new Vector2(1000f, 560f));
        GamePopup.Paragraph(attFrame.body, "Allow the game to remember this device so offers fit you better.", 30f, 200f, 40);
        var manager = new GameObject("SplashSceneManager");
        var splash = manager.AddComponent<SplashSceneManager>();
        splash.logo = logo.gameObject;
        splash.gdpr = gdpr;
        var att = manager.AddComponent<ATTPopup>();
        att.attPreObject = attFrame.root.gameObject;
        var next = GamePopup.BottomButton(attFrame.body, "Next", "Next", Palette.Primary, 0f);
        next.onClick.AddListener(att.NextClick);
        attFrame.closeButton.onClick.AddListener(att.NextClick);
        manager.AddComponent<VelmoraSceneManager>();
        // The panel must wake (to be found by the splash) but stay hidden until the splash asks for it.
        retry.root.gameObject.AddComponent<HideOnStart>();
    }

    public static void BuildHome()
    {
        ShellServices.EnsureCreated();
        Camera(Palette.NightWall);
        CanvasManager.CreateMainCanvas();
        Backdrop("Home");
        // The home screen itself (the mode grid, or the first profile) is a screen of the popup stack.
        var entry = new GameObject("HomeSceneManager");
        entry.AddComponent<HomeSceneManager>();
        entry.AddComponent<HomeBanner>();
    }

    /// <summary>What the battle scene shows when its arena file is broken: a notice and the way home (the reason is in the log).</summary>
    public static void BuildBattleUnavailable(string reason) => Unavailable("Battle arena", "The arena could not be opened.", e => e.AddComponent<BattleSceneEntry>());

    /// <summary>What the lobby shows when its room file is broken: a notice and the way home (the reason is in the log).</summary>
    public static void BuildWaitingRoomUnavailable() => Unavailable("Waiting room", "The waiting room could not be opened.", _ => { });

    private static void Unavailable(string title, string line, Action<GameObject> entry)
    {
        ShellServices.EnsureCreated();
        Camera(Palette.NightFloor);
        CanvasManager.CreateMainCanvas();
        var canvas = Backdrop(title);
        Title(canvas, title, line);
        var home = UIFactory.CreateButton(canvas, "HomeButton", "Home", Palette.Secondary, new Vector2(420f, 130f), 52);
        UIFactory.Place(home.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(420f, 130f), new Vector2(0f, -160f));
        home.onClick.AddListener(() => SceneLoadManager.Instance.LoadSceneHome(true));
        var go = new GameObject(title.Replace(" ", "") + "Entry");
        entry(go);
    }

    private static void Camera(Color background)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var c = cam.AddComponent<Camera>();
        c.orthographicSize = 5f;
        c.backgroundColor = background;
    }

    private static Transform Backdrop(string name)
    {
        var canvas = UIFactory.CreateCanvas(name + "Canvas", -10).transform;
        var bg = UIFactory.CreateImage(canvas, "Backdrop", ShellArt.NightBackdrop());
        UIFactory.Stretch(bg.rectTransform);
        return canvas;
    }

    private static void Title(Transform canvas, string title, string line)
    {
        var t = UIFactory.CreateLabel(canvas, "Title", title, 120, ShellArt.Outline);
        UIFactory.Place(t.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(1600f, 170f), new Vector2(0f, 220f));
        var l = UIFactory.CreateText(canvas, "Line", line, 48, ShellArt.Lamp);
        UIFactory.Place(l.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(1400f, 80f), new Vector2(0f, 90f));
    }
}
