/*
 * Runs start-up and scene changes in a headless host and checks which scene, overlay and popups
 * each one ends with. A test boots through ShellWorld, asks SceneLoadManager for a scene, and then
 * advances the host until a condition holds or a set time has passed. Loads finish over later
 * frames, so nothing can be checked straight after the request. Most tests also wait for
 * LoadingTransitionFX to hide, because the new scene can be active while the overlay still covers
 * it.
 */
using AFramework.UI;
using Velmora.Game.App.Startup;
using Velmora.Game.Data;
using Velmora.Game.Services.Connectivity;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.App.Startup;

public sealed class SceneFlowTests
{
    [Fact]
    public void A_fresh_start_goes_from_the_splash_to_home_behind_the_loading_overlay()
    {
        // Capture starts before the host exists so that lines logged during boot are counted too.
        using var log = LogCapture.OnThisThread();
        using var host = new HeadlessHost(seed: 1);
        ShellWorld.Boot(host);
        var overlaySeen = false;
        var runnerSeen = false;
        var splashMenuSeen = false;
        // The overlay, its runner and the splash menu are visible only for a while, so the polled
        // condition notes each one when it sees it. The asserts below read those notes after the
        // run.
        Assert.True(host.RunUntil(() =>
        {
            // The splash scene must still be active here, which proves the overlay came up before
            // the scene changed and not after.
            if (LoadingTransitionFX.Exists() && LoadingTransitionFX.Instance.IsShowing && SceneManager.GetActiveScene().name == "SplashScene")
            {
                overlaySeen = true;
                // The overlay's runner is woken (and its rig made) when the overlay first shows.
                if (LoadingTransitionFX.Instance.characterSkeleton is { } runner && runner.gameObject.activeInHierarchy && runner.skeleton is not null) runnerSeen = true;
            }
            if (AFramework.UI.CanvasManager.IsInstanceValid() && AFramework.UI.CanvasManager.IsSpecificUIShown("MainUI/SplMenu")) splashMenuSeen = true;
            // The overlay is read without an Exists check because && reaches it only once the home
            // scene is active.
            return SceneManager.GetActiveScene().name == "HomeScene" && !LoadingTransitionFX.Instance.IsShowing;
        }, 30));

        Assert.True(splashMenuSeen, "the splash menu was never opened");
        Assert.True(overlaySeen, "the home scene was loaded without the overlay");
        Assert.True(runnerSeen, "the overlay showed without its running character");
        // A count of one shows that start-up asked for the home scene once and did not load it
        // twice.
        Assert.Equal(1, log.Count("Scene HomeScene is loading..."));
        Assert.False(SceneLoadManager.Instance.isLoading);
        Assert.Equal(new[] { 15, 10, 9, 9 }, GameData.NightTargetObjects);
        Assert.NotEmpty(GameData.ListNamePlayerRandom);
    }

    [Fact]
    public void A_scene_load_asked_for_while_the_game_is_paused_completes()
    {
        using var host = new HeadlessHost(seed: 2);
        ShellWorld.BootToHome(host);
        // Scaled time stands still from here, so a load or overlay fade that waited on it would
        // never finish.
        Time.timeScale = 0f;
        SceneLoadManager.Instance.LoadSceneBattle();

        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "GameBattle" && !LoadingTransitionFX.Instance.IsShowing, 10));
        // The load must leave the pause in place and not set the time scale back to 1.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1f, LoadingTransitionFX.Instance.FillAmount);
    }

    /// <summary>
    /// The index counts from 0 and the scene names from 1, so index 3 opens Level_4. Night and
    /// challenge loads read separate fields of GameData, and both lead to the same set of level
    /// scenes.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "Level_1")]
    [InlineData(false, 3, "Level_4")]
    [InlineData(true, 2, "Level_3")]
    public void Night_and_challenge_loads_pick_the_level_scene_by_index(bool challenge, int index, string scene)
    {
        using var host = new HeadlessHost(seed: 3);
        ShellWorld.BootToHome(host);
        if (challenge)
        {
            GameData.I!.LevelCurrentChallenge = index;
            SceneLoadManager.Instance.LoadSceneChallenge();
        }
        else
        {
            GameData.I!.CurrentNight = index;
            SceneLoadManager.Instance.LoadSceneGamePlay();
        }
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == scene, 10));
    }

    [Fact]
    public void Loading_a_scene_that_does_not_exist_logs_it_and_lifts_the_overlay()
    {
        using var log = LogCapture.OnThisThread();
        using var host = new HeadlessHost(seed: 4);
        ShellWorld.BootToHome(host);
        SceneLoadManager.Instance.LoadSceneWithName("Level_99");
        // The home scene is already active, so waiting for it would prove nothing. A fixed run
        // gives the failed load time to end and lift the overlay.
        host.RunFor(4);

        Assert.Equal("HomeScene", SceneManager.GetActiveScene().name);
        Assert.False(LoadingTransitionFX.Instance.IsShowing);
        Assert.False(SceneLoadManager.Instance.isLoading);
        Assert.Contains(log.Errors, l => l.Contains("Level_99"));
    }

    [Fact]
    public void Offline_at_start_shows_the_retry_panel_and_a_new_player_goes_from_the_retry_into_night_1()
    {
        using var host = new HeadlessHost(seed: 5);
        // Must come before Boot, so that the first connectivity probe of the start-up already uses
        // this address and fails.
        ShellWorld.WriteSettings(host, s => s.connectivity.probeAddress = "http://127.0.0.1:9/");
        ShellWorld.Boot(host);
        Assert.True(ShellWorld.RunUntilReal(host, () => NetworkManager.Exists() && NetworkManager.Instance.panel!.activeSelf), "no retry panel");
        // Runs on for a while to show that the splash really holds while offline, not just that
        // the panel appeared first.
        host.RunFor(3);
        Assert.Equal("SplashScene", SceneManager.GetActiveScene().name);

        InternetChecker.Instance.linkCheck = "";
        ShellWorld.Click(host, NetworkManager.Instance.retryButton!);
        // A new player skips the home scene: once the retry succeeds, the splash leads straight to
        // the first level.
        Assert.True(ShellWorld.RunUntilReal(host, () => SceneManager.GetActiveScene().name == "Level_1"));
    }

    [Fact]
    public void The_home_scene_opens_the_first_run_profile_until_the_first_play()
    {
        using var host = new HeadlessHost(seed: 6);
        ShellWorld.BootToHome(host);
        Assert.True(AFramework.UI.CanvasManager.IsSpecificUIShown("Popup/FirstEditProfilePopup"));

        // The home scene picks its popup from this flag: the profile popup while it is false, the
        // mode selection once it is true.
        GameData.I!.FirstPlay = true;
        SceneLoadManager.Instance.LoadSceneHome(true);
        // The scene name cannot show that the reload is over, since it is HomeScene before and
        // after, so the loader and the overlay are watched instead.
        Assert.True(host.RunUntil(() => !SceneLoadManager.Instance.isLoading && !LoadingTransitionFX.Instance.IsShowing, 10));
        Assert.True(AFramework.UI.CanvasManager.IsSpecificUIShown("Popup/SelectModePopup"));
        Assert.False(AFramework.UI.CanvasManager.IsSpecificUIShown("Popup/FirstEditProfilePopup"));
    }

    [Fact]
    public void A_loading_panel_hides_itself_20_seconds_after_it_shows()
    {
        using var host = new HeadlessHost(seed: 7);
        // Installing is enough here: the panel runs on a bare object and needs no booted scene.
        GameBoot.Install(host.Runtime);
        var go = new GameObject("LoadingPanel");
        go.AddComponent<LoadingPanel>();
        // The two runs bracket the limit: the panel is still active at 19.5 seconds and must be
        // hidden by 20.5.
        host.RunFor(19.5);
        Assert.True(go.activeSelf);
        host.RunFor(1);
        Assert.False(go.activeSelf);
    }
}
