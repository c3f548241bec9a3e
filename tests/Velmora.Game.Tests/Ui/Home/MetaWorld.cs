using AFramework.UI;
using Velmora.Game.Data;
using Velmora.Game.Services.Ads;
using Velmora.Game.Tests.Support;
using Velmora.Game.UI;

namespace Velmora.Game.Tests.Ui.Home;

/// <summary>The home scene with its clock fixed, for the calendar, the wheel and the shop.</summary>
internal static class MetaWorld
{
    public static readonly DateTime Start = new(2026, 3, 10, 9, 0, 0);

    /// <summary>Boots to home with the clock at <paramref name="at"/> (default <see cref="Start"/>).</summary>
    public static void Boot(HeadlessHost host, DateTime? at = null, bool ads = false)
    {
        if (ads) ShellWorld.BootWithAds(host);
        else ShellWorld.BootToHome(host);
        TimeManager.SetClock(at ?? Start);
        CanvasManager.PopAllLayer(eUILayer.Popup);
        host.RunFrames(2);
    }

    public static T Open<T>(HeadlessHost host) where T : BaseUIMenu, IScreen
    {
        var screen = CanvasManager.Push<T>();
        Assert.NotNull(screen);
        host.RunFor(1f);
        return screen!;
    }

    /// <summary>Plays the rewarded video asked for: to its end (paid) or closed early (not paid).</summary>
    public static void Video(HeadlessHost host, bool watchToEnd)
    {
        var net = SimulatedAdNetwork.Current!;
        Assert.True(host.RunUntil(() => net.Showing is not null, 3), "no video started");
        if (watchToEnd) Assert.True(host.RunUntil(() => net.Showing is { countdownOver: true }, 8), "the video never ended");
        net.CloseShowing();
        host.RunFrames(3);
    }
}
