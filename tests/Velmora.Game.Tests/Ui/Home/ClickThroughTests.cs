using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.App.Startup;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI;
using Velmora.Game.UI.Home;
using Velmora.Game.UI.Results;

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

        // The player waits in the open: the night ends in a defeat, a time-up or the bots' victory, and its
        // result screen is played by pressing whatever it offers without a video, until home.
        var screensSeen = new HashSet<string>();
        var home = host.RunUntil(() =>
        {
            if (SceneManager.GetActiveScene().name == "HomeScene" && SelectModePopup.IsInstanceValid() && SelectModePopup.I.isActiveAndEnabled && !LoadingTransitionFX.Instance.IsShowing) return true;
            var offer = NextResultButton(screensSeen);
            if (offer != null) HomeWorld.Press(host, offer);
            return false;
        }, 400);
        Assert.True(home, "the mode grid did not come back; screens seen: " + string.Join(", ", screensSeen));
        Assert.True(screensSeen.Contains(GlobalUIInfo.WinPopup) || screensSeen.Contains(GlobalUIInfo.LosePopup), "no result screen was shown");
        Assert.Equal("Mia", GameData.I!.PlayerName);
        Assert.Equal(5, GameData.I.ColorSelectedID);
        Assert.True(GameData.I.FirstPlay);
        Assert.False(CanvasManager.IsShown<FirstEditProfilePopup>());
    }

    /// <summary>The button a player who watches no video presses on the result screen on top, once it is offered.</summary>
    private static Component? NextResultButton(HashSet<string> seen)
    {
        if (!CanvasManager.IsInstanceValid()) return null;
        var popups = CanvasManager.OpenedUIStack[(int)eUILayer.Popup];
        if (popups.Count == 0) return null;
        var top = popups[^1];
        seen.Add(top.UIIdentifier);
        if (!HomeWorld.Settled(top.GetComponent<PopupAnimatorController>())) return null;
        Button? button = top switch
        {
            MoreTimePopup more => more.closeButton,
            NewSkinPopup skin => skin.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == "CloseButton"),
            WinPopup win => win.noThanksButton,
            LosePopup lose when !lose.InDefeat => lose.btnNoThanks,
            LosePopup lose => lose.btnReplay,
            _ => null,
        };
        return button != null && button.gameObject.activeInHierarchy && button.IsInteractable() ? button : null;
    }
}
