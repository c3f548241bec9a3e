/*
 * Boots the game headless, sends analytics events and reads back the file the tracking code
 * writes, one JSON document per line. Tests send events through TrackingManager directly or
 * through ScreenAnalytics components, then use Lines to load the file from the host's data path.
 * The start-up test also checks the splash timing that boot itself produces. Frames have to run
 * before an event is accepted, so the order of booting, running frames and tracking is part of
 * what is tested.
 */
using System.Text.Json;
using Velmora.Analytics;
using Velmora.Game.App.Startup;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.Services.Analytics;

public sealed class AnalyticsTests
{
    /// <summary>
    /// A missing file reads as an empty list, so a test that expects no events fails on its own
    /// assertion rather than on a file error.
    /// </summary>
    private static List<JsonElement> Lines(HeadlessHost host)
    {
        var path = Path.Combine(host.Runtime.DataPath, AnalyticsFileService.FileName);
        if (!File.Exists(path)) return new List<JsonElement>();
        // Clone detaches the element from its JsonDocument, so the returned list does not depend
        // on the documents that parsed it.
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    [Fact]
    public void Each_event_is_one_json_line_with_text_double_and_64_bit_values_kept_exactly()
    {
        using var host = new HeadlessHost(seed: 1);
        ShellWorld.BootToHome(host);
        TrackingManager.Instance.TrackEvent("coin_earn", new Dictionary<string, object>
        {
            ["placement"] = "victory 胜利",
            ["value"] = 250,
            ["big"] = long.MaxValue,
            ["ratio"] = 0.5f,
            ["precise"] = 0.1,
            ["money"] = 1.25m,
        });

        // Boot may write events of its own, so the last coin_earn line is picked by name instead
        // of by position.
        var e = Lines(host).Last(l => l.GetProperty("event").GetString() == "coin_earn").GetProperty("params");
        Assert.Equal("victory 胜利", e.GetProperty("placement").GetString());
        Assert.Equal(250L, e.GetProperty("value").GetInt64());
        // long.MaxValue is far above 2^53, so a writer that passed integers through double would
        // round it and fail here.
        Assert.Equal(long.MaxValue, e.GetProperty("big").GetInt64());
        Assert.Equal(0.5, e.GetProperty("ratio").GetDouble());
        Assert.Equal(0.1, e.GetProperty("precise").GetDouble());
        Assert.Equal(1.25, e.GetProperty("money").GetDouble());
        Assert.Equal(JsonValueKind.Number, e.GetProperty("value").ValueKind);
    }

    [Fact]
    public void The_start_up_reports_splash_to_home_once_and_limited_events_go_nowhere()
    {
        using var host = new HeadlessHost(seed: 2);
        ShellWorld.BootToHome(host);
        TrackingManager.Instance.TrackLimitedEvent("AdCompleted");
        // One more stop request after boot; Assert.Single below shows that it adds no second
        // splash_to_home line.
        SplashSceneManager.StopTimingOnce();

        var lines = Lines(host);
        var splash = Assert.Single(lines, l => l.GetProperty("event").GetString() == "splash_to_home");
        Assert.InRange(splash.GetProperty("params").GetProperty("loading_time").GetDouble(), 5.0, 8.0);
        Assert.DoesNotContain(lines, l => l.GetProperty("event").GetString() == "AdCompleted");
    }

    [Fact]
    public void A_screen_tracker_reports_its_screen_appearing_once_and_a_button_tracker_each_press()
    {
        using var host = new HeadlessHost(seed: 3);
        ShellWorld.BootToHome(host);
        var screen = new GameObject("WinScreen").AddComponent<ScreenAnalytics>();
        screen.screenID = AnalyticID.ScreenID.Popup_win;
        screen.trackingType = TrackingType.Screen;
        var button = Velmora.Engine.UI.UIFactory.CreateButton(Velmora.Engine.UI.UIFactory.CreateCanvas("C", 50).transform, "X2", "x2");
        var tracker = button.gameObject.AddComponent<ScreenAnalytics>();
        tracker.screenID = AnalyticID.ScreenID.Popup_win;
        tracker.buttonID = AnalyticID.ButtonID.Button_x2_reward;
        // These frames let both new components start before the click, which puts screen_appear
        // ahead of the button entry.
        host.RunFrames(2);
        ShellWorld.Click(host, button);

        // The screen ID is the parameter's name and the action its value, so both trackers write
        // under Popup_win.
        var follows = Lines(host).Where(l => l.GetProperty("event").GetString() == "screen_follow")
            .Select(l => l.GetProperty("params").GetProperty("Popup_win").GetString()).ToList();
        Assert.Equal(new[] { "screen_appear", "Button_x2_reward" }, follows);
    }

    [Fact]
    public void Events_sent_before_the_dispatcher_has_started_are_dropped()
    {
        using var host = new HeadlessHost(seed: 4);
        GameBoot.Install(host.Runtime);
        var tracking = new GameObject("T").AddComponent<TrackingManager>();
        // No frame has run since AddComponent. The event is dropped, not queued: after two frames
        // only in_time is in the file.
        tracking.TrackEvent("too_early");
        host.RunFrames(2);
        tracking.TrackEvent("in_time");
        var names = Lines(host).Select(l => l.GetProperty("event").GetString()).ToList();
        Assert.Equal(new[] { "in_time" }, names);
    }
}
