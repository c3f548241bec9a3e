using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.Data;
using Velmora.Game.Night;
using Velmora.Game.Services;
using Velmora.Game.Services.Ads;
using Velmora.Game.Tests.Night;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI.Results;

namespace Velmora.Game.Tests.Ui.Results;

/// <summary>
/// A night round on the test map that reaches its result screens, with the simulated ad network on
/// when asked (videos are then watched to their end or closed early, as a player would).
/// </summary>
internal sealed class ResultRound : IDisposable
{
    public readonly NightRound Round;
    public readonly SimulatedAdNetwork? Net;

    public ResultRound(int night = 0, bool ads = false, int seed = 7, Action<GameData>? before = null)
    {
        Round = new NightRound(night, seed: seed, beforeLoad: _ => before?.Invoke(GameData.I!));
        if (!ads) return;
        GameData.I!.GDPRShowed = true;
        API.Instance.InitAds();
        Net = SimulatedAdNetwork.Current!;
        Assert.True(Host.RunUntil(() => Net.IsRewardedVideoAvailable(), 5), "no rewarded video loaded");
    }

    public HeadlessHost Host => Round.Host;
    public GameController Controller => Round.Controller;

    /// <summary>Delivers the night's target and runs until the victory screen is up and resting.</summary>
    public WinPopup Win()
    {
        Round.UntilRoundStarts();
        Controller.CheckWin(NightRules.TargetObjects(Controller.currentNight));
        Assert.True(Host.RunUntil(() => CanvasManager.IsShown<WinPopup>(), 20), "the victory screen never opened");
        var win = WinPopup.I;
        // Open, and the skin bar has counted up (it blocks clicks while it counts).
        Assert.True(Host.RunUntil(() => !win.popupAnimatorController!.isOpenAnimRuning && !win.blockClickObj!.activeSelf, 3));
        return win;
    }

    /// <summary>Runs until <paramref name="button"/> is offered, then clicks it where it is drawn.</summary>
    public void ClickWhenOffered(Button? button, double timeout = 6)
    {
        Assert.NotNull(button);
        Assert.True(Host.RunUntil(() => button!.gameObject.activeInHierarchy, timeout), $"{button!.name} was never offered");
        Host.RunFrames(1);
        ShellWorld.Click(Host, button);
        Host.RunFrames(1);
    }

    /// <summary>Waits for the video the last click asked for, then watches it to its end or closes it early.</summary>
    public void WatchVideo(bool toTheEnd)
    {
        Assert.NotNull(Net);
        Assert.True(Host.RunUntil(() => Net!.Showing is not null, 3), "no video started");
        if (toTheEnd) Assert.True(Host.RunUntil(() => Net!.Showing is { countdownOver: true }, 8));
        else Host.RunFor(1);
        Net!.CloseShowing();
        Host.RunFrames(3);
    }

    public bool UntilHome(double timeout = 20) => Host.RunUntil(() => SceneManager.GetActiveScene().name == "HomeScene", timeout);

    /// <summary>The player record as the save files hold it, read by a fresh game on the same data folder.</summary>
    public GameDataSave Saved()
    {
        var path = Host.Runtime.DataPath;
        using (var reader = new HeadlessHost(seed: 1, dataPath: path))
        {
            var data = GameWorld.AddGameData();
            var saved = data.Data;
            Host.Runtime.MakeCurrent();
            return saved;
        }
    }

    public void Dispose()
    {
        Host.Runtime.MakeCurrent();
        Round.Dispose();
    }
}
