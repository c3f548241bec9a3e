using AFramework.UI;
using Velmora.Game.Night;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.Ui.Home;

public sealed class ClickThroughTests
{
    /// <summary>
    /// From a fresh data folder with pointer clicks only, where the buttons are drawn: the splash, the first
    /// profile (a typed name and a colour), the first night, out of it, and back on the mode grid.
    /// </summary>
    [Fact]
    public void A_new_player_goes_by_clicks_from_the_splash_through_the_profile_and_a_night_back_to_the_mode_grid()
    {
        using var host = new HeadlessHost(seed: 31);
        var profile = HomeWorld.BootNewPlayer(host);
        HomeWorld.Type(host, profile.inputField!, "Mia");
        HomeWorld.Press(host, profile.colors[5]);
        HomeWorld.Press(host, profile.okButton!);

        Assert.True(host.RunUntil(() => GameController.Exists() && GamePlayMenu.IsInstanceValid() && !LoadingTransitionFX.Instance.IsShowing, 10), "the first night did not start");
        host.RunFor(20);
        Assert.True(GameController.Instance.currentTimeCountdown < GameController.Instance.timeGamePlay, "the night's countdown never ran");

        var round = ToRoundEnd(host);
        HomeWorld.Press(host, round);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "HomeScene" && SelectModePopup.IsInstanceValid() && SelectModePopup.I.isActiveAndEnabled && !LoadingTransitionFX.Instance.IsShowing, 20), "the mode grid did not come back");
        Assert.Equal("Mia", GameData.I!.PlayerName);
        Assert.Equal(5, GameData.I.ColorSelectedID);
        Assert.True(GameData.I.FirstPlay);
        Assert.False(CanvasManager.IsShown<FirstEditProfilePopup>());
    }

    /// <summary>The way out of the round: the settings' home button, pressed where it is drawn.</summary>
    private static Component ToRoundEnd(HeadlessHost host)
    {
        HomeWorld.Press(host, GamePlayMenu.I.settingButton!);
        return HomeWorld.OpenScreen<SettingPopup>(host).homeButton!;
    }
}
