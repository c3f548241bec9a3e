using AFramework.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Startup;
using Velmora.Game.Data;
using Velmora.Game.Services;
using Velmora.Game.Services.Consent;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.App.Startup;

/// <summary>Every game scene opens on its own, as `--scene NAME` does, with the services a run needs.</summary>
public sealed class SceneStartTests
{
    // Screens the scenes already ask for whose builders come with later work. A push of one of these logs
    // a clear error naming it; every other error line fails the test.
    private static readonly string[] ScreensNotBuiltYet = ["Popup/FirstEditProfilePopup", "Popup/SelectModePopup", "Popup/ShopBoosterPopup", "Popup/ShopBoosterBattlePopup"];

    [Theory]
    [InlineData("SplashScene")]
    [InlineData("HomeScene")]
    [InlineData("GameBattle")]
    [InlineData("WaitingRoom")]
    [InlineData("Level_1")]
    [InlineData("Level_2")]
    [InlineData("Level_3")]
    [InlineData("Level_4")]
    public void A_scene_started_first_has_its_services_and_logs_no_error_or_exception(string scene)
    {
        using var host = new HeadlessHost(seed: 3);
        using var log = LogCapture.OnThisThread();
        GameBoot.Install(host.Runtime);

        ConsentService.Interactive = false;

        GameBoot.Start(scene);
        host.RunFor(6);
        // The splash goes on to the home scene by itself once its start-up steps are through.
        if (scene == "SplashScene") Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "HomeScene", 30));

        Assert.Equal(scene == "SplashScene" ? "HomeScene" : scene, SceneManager.GetActiveScene().name);
        Assert.True(GameData.IsInstanceValid());
        Assert.True(SceneLoadManager.Exists() && AudioManager.Exists() && API.Exists());
        var problems = log.Errors.Concat(log.Lines.Where(l => l.Contains("xception", StringComparison.Ordinal)))
            .Where(l => !ScreensNotBuiltYet.Any(s => l.Contains($"there is no screen '{s}'", StringComparison.Ordinal)))
            .Distinct()
            .ToList();
        Assert.Empty(problems);
        Assert.DoesNotContain(log.Warnings, l => l.Contains("no listener for this event", StringComparison.Ordinal));
    }

    [Fact]
    public void A_service_looked_up_before_anything_made_it_is_one_error_naming_it()
    {
        using var host = new HeadlessHost();
        using var log = LogCapture.OnThisThread();

        var made = CanvasManager.I;

        Assert.NotNull(made);
        var error = Assert.Single(log.Errors);
        Assert.Contains("CanvasManager is nothing", error);
    }
}
