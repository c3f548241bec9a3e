/*
 * Drives the connectivity watch and the consent dialog through a booted game and checks their
 * effect on time scale, scene and saved answers. The connectivity tests run InternetChecker until
 * it has made its checks, then look at the popup and its retry path. The consent tests boot with
 * an interactive dialog, which holds the game in SplashScene until it is answered. Time.timeScale
 * is the shared state: 0 while a popup or dialog blocks play, 1 once it is resolved.
 */
using Velmora.Game.App.Startup;
using Velmora.Game.Data;
using Velmora.Game.Services;
using Velmora.Game.Services.Connectivity;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Shell;

namespace Velmora.Game.Tests.Services.Connectivity;

public sealed class ConnectivityAndConsentTests
{
    [Fact]
    public void Two_failed_checks_show_the_no_internet_popup_once_and_a_good_retry_resumes_the_game()
    {
        using var host = new HeadlessHost(seed: 1);
        ShellWorld.BootToHome(host);
        var checker = InternetChecker.Instance;
        // Points the watch at a loopback port so that checks fail without leaving the machine.
        checker.linkCheck = "http://127.0.0.1:9/";
        var popup = checker.noInternetPopup!;
        var shows = 0;
        var wasShown = false;

        Assert.True(ShellWorld.RunUntilReal(host, () =>
        {
            // Counts changes from hidden to visible, not polls. Seen as hidden, visible, visible,
            // the popup adds 1, so staying open through the second check is not a second show.
            if (popup.activeSelf && !wasShown) shows++;
            wasShown = popup.activeSelf;
            // Waiting for IsChecking to clear as well keeps the assertions from running in the
            // middle of a check.
            return checker.ChecksDone >= 2 && !checker.IsChecking;
        }, 120), "the watch did not check twice");
        // The popup takes clicks once its open animation is over.
        host.RunFor(0.5);
        Assert.False(checker.isHaveConnection);
        Assert.True(checker.isOpenInternetPopup);
        Assert.Equal(1, shows);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(API.Instance.HasTurnOffInternet());

        // The popup has its own linkCheck, separate from the checker's, and the retry button
        // belongs to the popup, so the change is made here.
        popup.GetComponent<InternetPopUp>()!.linkCheck = "";
        ShellWorld.Click(host, popup.GetComponent<InternetPopUp>()!.retryButton!);
        Assert.True(ShellWorld.RunUntilReal(host, () => !popup.activeSelf));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(checker.isOpenInternetPopup);
    }

    [Fact]
    public void Without_a_probe_address_the_check_is_skipped_and_the_game_counts_as_online()
    {
        using var host = new HeadlessHost(seed: 2);
        ShellWorld.BootToHome(host);
        // Long enough for the watch to come round at least once, which ChecksDone confirms;
        // otherwise the closed popup would prove nothing.
        host.RunFor(35);
        Assert.True(InternetChecker.Instance.ChecksDone >= 1);
        Assert.True(InternetChecker.IsReachable());
        Assert.False(InternetChecker.Instance.noInternetPopup!.activeSelf);
    }

    [Fact]
    public void The_consent_dialog_pauses_the_game_and_answering_it_restores_the_time_scale_and_goes_home()
    {
        using var host = new HeadlessHost(seed: 3);
        ShellWorld.Boot(host, interactiveConsent: true);
        Assert.True(host.RunUntil(() => ConsentDialog.Current is { IsOpen: true }, 15), "no consent dialog");
        host.RunFor(0.5);
        Assert.Equal(0f, Time.timeScale);
        // The scene must still be the splash one: the move to HomeScene waits for the answer.
        Assert.Equal("SplashScene", SceneManager.GetActiveScene().name);

        var accept = GameObject.Find("Accept")!;
        ShellWorld.Click(host, accept.transform);
        host.RunFrames(2);

        Assert.Equal(1f, Time.timeScale);
        Assert.True(GameData.I!.GDPRShowed);
        Assert.True(GameData.I.GDPR);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "HomeScene", 10));
    }

    [Fact]
    public void Declining_consent_is_kept_and_the_next_start_does_not_ask_again()
    {
        // Both hosts share this folder, so the second start sees what the first one saved. The
        // random part of the name keeps runs apart.
        var folder = Path.Combine(Path.GetTempPath(), "mn-consent-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(seed: 4, dataPath: folder))
            {
                ShellWorld.Boot(host, interactiveConsent: true);
                Assert.True(host.RunUntil(() => ConsentDialog.Current is { IsOpen: true }, 15));
                host.RunFor(0.5);
                // Closing the dialog counts as declining: the game goes home and GDPR stays false.
                ShellWorld.Click(host, ConsentDialog.Current!.frame!.closeButton);
                Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "HomeScene", 10));
                Assert.False(GameData.I!.GDPR);
            }
            using (var host = new HeadlessHost(seed: 5, dataPath: folder))
            {
                // Interactive consent is on again, so the dialog stays closed because of the
                // stored answer and not because asking was turned off.
                ShellWorld.Boot(host, interactiveConsent: true);
                Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "HomeScene" && !LoadingTransitionFX.Instance.IsShowing, 20));
                Assert.False(ConsentDialog.Current!.IsOpen);
                host.RunFor(6);
                Assert.True(API.Instance.finishSetData);
            }
        }
        finally
        {
            // A failed delete is swallowed so that clean-up cannot replace the test's own result.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
