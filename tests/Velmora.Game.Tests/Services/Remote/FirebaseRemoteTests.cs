/*
 * Feeds remote configuration bodies from files, loopback HTTP servers or no source at all into
 * FirebaseRemote and checks the record each key ends up with. RemoteHarness starts the service and
 * pumps the host until the values have been read. A record then comes from its remote value or
 * falls back to its default copy, without affecting its neighbours. OnSetDefault and
 * OnSetDataCompleted mark the two ends of that path, and listeners must be attached before the
 * start.
 */
using System.Text;
using Velmora.FirebaseService;
using Velmora.Game.Data.Remote;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.Services.Remote;

public sealed class FirebaseRemoteTests
{
    /// <summary>
    /// Mixes forms on purpose: JSON held in a string, JSON given directly as an object, a value cut
    /// off halfway, an unknown key, and records left out altogether.
    /// </summary>
    private const string MixedBody = """
        {
          "GameRemote": "{\"CoinGetInReward\":77,\"CoinWinMode\":[1,2,3,4]}",
          "SpinConfig": "",
          "SkinConfig": "{\"ListTotalSkin\": [1, 2",
          "SelectModeConfig": "{\r\n  \"DiamondUnlockNight2\": 99\r\n}\r\n",
          "EventConfig": { "CanShowEvent": false, "XRewardValue": 5 },
          "Unknown": "{}"
        }
        """;

    [Fact]
    public void Each_record_follows_its_own_remote_value_whatever_the_others_hold()
    {
        using var host = new HeadlessHost();
        using var folder = new TempFolder();
        var completed = 0;
        FirebaseRemote.OnSetDataCompleted += () => completed++;
        using var log = LogCapture.OnThisThread();

        var remote = RemoteHarness.StartAndRead(host, RemoteHarness.FileWith(folder, MixedBody));

        Assert.Equal(77, remote.gameRemote!.CoinGetInReward);
        // A field missing from a remote record stays at its type's zero; it is not filled from the
        // default copy.
        Assert.Equal(0, remote.gameRemote.DiamondGetInReward);
        Assert.Equal([1, 2, 3, 4], remote.gameRemote.CoinWinMode!);
        // The default copy keeps its 100 although the remote value is 77, so reading does not
        // write into the defaults.
        Assert.Equal(100, remote.gameRemoteDF.CoinGetInReward);

        Assert.Null(remote.spinConfig);
        Assert.Same(remote.spinConfigDF, remote.SpinConfigInForce);

        // The value that cannot be parsed puts the default object itself in force, and the warning
        // names the key.
        Assert.Same(remote.skinConfigDF, remote.skinConfig);
        Assert.Contains(log.Warnings, l => l.Contains("'SkinConfig'", StringComparison.Ordinal));
        Assert.Equal(99, remote.selectModeConfig!.DiamondUnlockNight2);
        Assert.Equal(0, remote.selectModeConfig.DiamondUnlockNight3);
        // EventConfig is a plain object in the body, not text, and is read just the same.
        Assert.Equal((false, 5), (remote.eventConfig!.CanShowEvent, remote.eventConfig.XRewardValue));

        // DataConfig is absent from the body, so it is read from the default's text: equal in
        // content but a separate object, unlike SkinConfig above.
        Assert.NotSame(remote.dataConfigDF, remote.dataConfig);
        Assert.Equal(RemoteHarness.Json(remote.dataConfigDF), RemoteHarness.Json(remote.dataConfig!));
        Assert.Equal(1, completed);
        Assert.Equal(13, log.Count(" FirebaseRemote - key "));
    }

    [Fact]
    public void Windows_line_endings_read_like_unix_ones()
    {
        using var host = new HeadlessHost();
        using var folder = new TempFolder();
        var unix = "{\n\"ListNamePlayer\": \"Ann;Bo\",\n\"Extra\": 1\n}";
        // Each line feed becomes a pair, and a stray carriage return lands inside the quoted name.
        // JSON forbids raw control characters in strings, so the record parses only if they are
        // removed first. Serialize escapes them, which carries them intact through the outer body.
        var body = "{ \"DataConfig\": " + System.Text.Json.JsonSerializer.Serialize(unix.Replace("\n", "\r\n").Replace("Ann;Bo", "Ann;Bo\r")) + " }";

        var remote = RemoteHarness.StartAndRead(host, RemoteHarness.FileWith(folder, body));

        Assert.Equal("Ann;Bo", remote.dataConfig!.ListNamePlayer);
    }

    [Fact]
    public void Defaults_go_out_with_the_announcement_and_keys_other_services_add_are_answered()
    {
        using var host = new HeadlessHost();
        using var folder = new TempFolder();
        Dictionary<string, object>? announced = null;
        FirebaseRemote.OnSetDefault += d =>
        {
            // Copied before the extra key is added, so the later comparison sees just the
            // announced record keys, while the addition goes to the service's own dictionary.
            announced = new Dictionary<string, object>(d);
            d["api_infor"] = "{\"IsEnableDebug\":true}";
        };

        var remote = RemoteHarness.StartAndRead(host, RemoteHarness.FileWith(folder, "{\"moregameInfor\":\"[1]\"}"));

        Assert.Equal(RemoteDefaults.Keys, announced!.Keys);
        Assert.Equal(RemoteHarness.Json(remote.gameRemoteDF), announced["GameRemote"]);
        // The source does not hold api_infor, so the answer comes from the default the listener
        // added.
        Assert.Equal("{\"IsEnableDebug\":true}", remote.GetRemoteString("api_infor"));
        Assert.Equal("[1]", remote.GetRemoteString("moregameInfor"));
        Assert.Null(remote.GetRemoteString("nothing"));
        Assert.Equal(RemoteHarness.Json(remote.gameRemoteDF), remote.CopyDefaultValue(0));
    }

    [Fact]
    public void With_no_source_every_record_reads_as_its_default_copy()
    {
        using var host = new HeadlessHost();

        var remote = RemoteHarness.StartAndRead(host, RemoteConfigSource.None);

        // Compared as JSON because the record in force may be a different object with the same
        // content.
        Assert.All(RemoteDefaults.Keys, key => Assert.Equal(RemoteHarness.Json(remote.GetDefault(key)), RemoteHarness.Json(remote.InForce(key))));
        Assert.Equal(13, remote.commonClass.Count);
        Assert.Equal(13, remote.remoteRows.Length);
    }

    [Fact]
    public void A_real_http_source_on_loopback_is_read()
    {
        using var host = new HeadlessHost();
        var body = "{\"GamePlayConfig\":\"{\\\"NightTargetObjects\\\":[5,4,3,2]}\",\"BoosterNormalConfig\":\"{\\\"MoreTimeBooster\\\":45}\"}";
        // Only /remote answers with the body, so a request to a wrong path would get a 404 and
        // fail the test.
        using var server = new LocalHttpServer(path => path == "/remote" ? LocalHttpServer.Response(200, "OK", body, "application/json") : LocalHttpServer.Response(404, "Not Found", ""));

        var remote = RemoteHarness.StartAndRead(host, new RemoteConfigSource(server.Url("/remote"), TimeSpan.FromSeconds(5)));

        Assert.Equal([5, 4, 3, 2], remote.gamePlayConfig!.NightTargetObjects!);
        Assert.Equal(45, remote.BoosterNormalConfigInForce.MoreTimeBooster);
        Assert.Equal(LastFetchStatus.Success, remote.Service.Info.LastFetchStatus);
    }

    public static TheoryData<string> Failures => new() { "unreachable", "not found", "not an object", "not json", "silent server", "missing file" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_source_that_cannot_be_used_is_logged_and_leaves_the_defaults(string failure)
    {
        using var host = new HeadlessHost();
        using var folder = new TempFolder();
        // /array is valid JSON of the wrong kind, /broken stops before its value, and /silent has
        // no response, so the half-second timeout below bounds the wait.
        using var server = new LocalHttpServer(path => path switch
        {
            "/silent" => null,
            "/array" => LocalHttpServer.Response(200, "OK", "[1,2,3]"),
            "/broken" => LocalHttpServer.Response(200, "OK", "{\"GameRemote\": "),
            _ => LocalHttpServer.Response(404, "Not Found", "nope"),
        });
        var closedPort = ClosedPort();
        var location = failure switch
        {
            "unreachable" => $"http://127.0.0.1:{closedPort}/remote",
            "not found" => server.Url("/missing"),
            "not an object" => server.Url("/array"),
            "not json" => server.Url("/broken"),
            "silent server" => server.Url("/silent"),
            _ => folder.File("no-such-file.json"),
        };
        // Capturing from all threads can pick up lines of other work. Keeping those that name this
        // location makes the single warning below belong to this source.
        using var log = LogCapture.AllThreads(l => l.Contains(location, StringComparison.Ordinal));

        var remote = RemoteHarness.StartAndRead(host, new RemoteConfigSource(location, TimeSpan.FromSeconds(0.5)));

        Assert.Equal(LastFetchStatus.Failure, remote.Service.Info.LastFetchStatus);
        Assert.Single(log.Warnings);
        Assert.All(RemoteDefaults.Keys, key => Assert.Equal(RemoteHarness.Json(remote.GetDefault(key)), RemoteHarness.Json(remote.InForce(key))));
    }

    [Fact]
    public void The_fetch_completion_flag_is_set_from_the_service_thread_and_read_happens_on_the_main_one()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        // -1 is no managed thread ID, so the assertion also fails if the event is never raised.
        var announcedOn = -1;
        FirebaseRemote.OnSetDataCompleted += () => announcedOn = Environment.CurrentManagedThreadId;

        var remote = RemoteHarness.Start(RemoteConfigSource.None);
        // No frame has run since Start, so the values cannot have been read yet; reading needs the
        // main thread's frames.
        Assert.False(remote.IsFirebaseGetDataCompleted);
        Assert.True(RemoteHarness.WaitForRead(host, remote, 10));

        Assert.True(remote.IsFirebaseFetchCompleted);
        Assert.Equal(mainThread, announcedOn);
    }

    private static int ClosedPort()
    {
        // Port 0 asks the system for an unused port. The number is known only after Start and is
        // read before Stop; with the listener gone, a connection there has nothing to answer it.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
