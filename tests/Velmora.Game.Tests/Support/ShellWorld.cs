using Velmora.Engine.UI;
using Velmora.Game.App.Core;
using Velmora.Game.App.Startup;
using Velmora.Game.Data;
using Velmora.Game.Services;
using Velmora.Game.Services.Ads;
using Velmora.Game.Services.Consent;

namespace Velmora.Game.Tests.Support;

/// <summary>Starts the game as the player does, from the splash scene, in a headless host.</summary>
public static class ShellWorld
{
    /// <summary>Writes a settings file into the host's data folder before the game reads it.</summary>
    public static void WriteSettings(HeadlessHost host, Action<GameSettings> change)
    {
        var settings = new GameSettings();
        change(settings);
        File.WriteAllText(Path.Combine(host.Runtime.DataPath, GameSettings.FileName), JsonFields.ToJson(settings, pretty: true));
    }

    /// <summary>Installs the game and opens the splash scene.</summary>
    public static void Boot(HeadlessHost host, bool interactiveConsent = false)
    {
        GameBoot.Install(host.Runtime);
        ConsentService.Interactive = interactiveConsent;
        SceneManager.LoadScene("SplashScene");
    }

    /// <summary>Boots and plays until the home scene is up and its loading overlay has gone.</summary>
    public static void BootToHome(HeadlessHost host)
    {
        Boot(host);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "HomeScene" && !LoadingTransitionFX.Instance.IsShowing, 30), "the splash never reached the home scene");
    }

    /// <summary>Boots to the home scene with consent given, so the ad network starts; waits until a rewarded video is loaded.</summary>
    public static SimulatedAdNetwork BootWithAds(HeadlessHost host, bool waitForVideo = true)
    {
        BootToHome(host);
        GameData.I!.GDPRShowed = true;
        API.Instance.InitAds();
        var net = SimulatedAdNetwork.Current!;
        if (waitForVideo) Assert.True(host.RunUntil(() => net.IsRewardedVideoAvailable(), 5), "no rewarded video loaded");
        return net;
    }

    /// <summary>
    /// Runs frames until the condition holds, pausing a little between frames so that work on other
    /// threads (a web request) gets real time to finish; false after <paramref name="realSeconds"/>.
    /// </summary>
    public static bool RunUntilReal(HeadlessHost host, Func<bool> condition, double realSeconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < realSeconds)
        {
            if (condition()) return true;
            host.RunFrames(1);
            Thread.Sleep(2);
        }
        return condition();
    }

    /// <summary>The centre of a UI element on screen.</summary>
    public static Vector2 ScreenCentre(Component ui) => RectTransformUtility.GetScreenRect((RectTransform)ui.transform).center;

    /// <summary>Clicks a button where it is drawn.</summary>
    public static void Click(HeadlessHost host, Component button) => host.Click(ScreenCentre(button));
}
