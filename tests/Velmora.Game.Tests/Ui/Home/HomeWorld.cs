using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.App.Startup;
using Velmora.Game.Data;
using Velmora.Game.Services;
using Velmora.Game.Services.Ads;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI;
using Velmora.Game.UI.Home;

namespace Velmora.Game.Tests.Ui.Home;

/// <summary>Starting the real game at its home screens, and pressing their buttons where they are on screen.</summary>
internal static class HomeWorld
{
    /// <summary>A fresh data folder: the splash, then the home scene with the first profile open and settled.</summary>
    public static FirstEditProfilePopup BootNewPlayer(HeadlessHost host)
    {
        ShellWorld.BootToHome(host);
        Assert.True(host.RunUntil(() => FirstEditProfilePopup.IsInstanceValid() && Settled(FirstEditProfilePopup.I.popupAnimatorController), 5), "the first profile never opened");
        return FirstEditProfilePopup.I;
    }

    /// <summary>A player who has named themself already, on a later start: the home scene with the mode grid.</summary>
    public static SelectModePopup BootReturning(HeadlessHost host, Action<GameData>? setup = null)
    {
        ShellWorld.BootToHome(host);
        var d = GameData.I!;
        d.FirstPlay = true;
        d.FirstDay = DayNotToday();
        // Today's reward taken: no daily popup unless a test wants one.
        d.DayClamReward = HomeClock.DayOfYear;
        setup?.Invoke(d);
        API.isFirstOpenTime = false;
        return ReloadHome(host);
    }

    public static SelectModePopup ReloadHome(HeadlessHost host)
    {
        SceneLoadManager.Instance.LoadSceneHome(true);
        Assert.True(host.RunUntil(() => !SceneLoadManager.Instance.isLoading && !LoadingTransitionFX.Instance.IsShowing && SelectModePopup.IsInstanceValid() && SelectModePopup.I.isActiveAndEnabled, 10), "the mode grid never opened");
        host.RunFor(1);
        return SelectModePopup.I;
    }

    public static int DayNotToday() => HomeClock.DayOfYear == 1 ? 2 : 1;

    public static bool Settled(PopupAnimatorController? anim) => anim == null || (!anim.isOpenAnimRuning && !anim.isCloseAnimRuning);

    /// <summary>A pointer click where the control is drawn, then a few frames for it to act.</summary>
    public static void Press(HeadlessHost host, Component control)
    {
        Assert.True(control.gameObject.activeInHierarchy, control.name + " is not on screen");
        ShellWorld.Click(host, control);
        host.RunFrames(3);
    }

    /// <summary>Clicks a text field and types into it.</summary>
    public static void Type(HeadlessHost host, InputField field, string text)
    {
        Press(host, field);
        host.Input.TypeText(new string('\b', field.text.Length + 2) + text);
        host.RunFrames(2);
    }

    public static bool Open(string identifier) => CanvasManager.IsInstanceValid() && CanvasManager.IsSpecificUIShown(identifier);

    public static T OpenScreen<T>(HeadlessHost host) where T : BaseUIMenu, IScreen
    {
        Assert.True(host.RunUntil(() => CanvasManager.IsShown<T>(), 5), T.Identifier + " did not open");
        var menu = (T)CanvasManager.GetMenu(T.Identifier)!;
        var anim = menu.GetComponent<PopupAnimatorController>();
        Assert.True(host.RunUntil(() => Settled(anim), 5), T.Identifier + " never finished opening");
        return menu;
    }

    /// <summary>Sits through the simulated video to its end and closes it, as a player does: it pays.</summary>
    public static void WatchVideo(HeadlessHost host, SimulatedAdNetwork net)
    {
        Assert.True(host.RunUntil(() => net.Showing is { countdownOver: true }, 10), "no video played");
        host.RunFrames(2);
        ShellWorld.Click(host, GameObject.Find("CloseAd")!.transform);
        host.RunFrames(3);
    }
}
