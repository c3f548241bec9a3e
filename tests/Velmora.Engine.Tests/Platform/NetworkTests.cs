/*
 * Checks reachability probing and HTTP GET against loopback servers, so no outside network is
 * needed. The forced answer is static state that both Network and HttpGet obey, so the constructor
 * and Dispose clear it around each test, and the shared collection keeps these tests from running
 * in parallel with others in it. Failed requests are expected as results with Ok false and an
 * Error text, not as exceptions. A LocalHttpServer whose responder returns null plays the server
 * that never answers.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Velmora.Engine.Tests.Platform;

[Collection(NetworkCollection.Name)]
public sealed class NetworkTests : IDisposable
{
    public NetworkTests() => Network.ForceReachable(null);

    public void Dispose() => Network.ForceReachable(null);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_forced_answer_wins_without_touching_the_network(bool forced)
    {
        using var listener = new LocalHttpServer(_ => null);
        Network.ForceReachable(forced);

        bool checkedAnswer = await Network.CheckReachabilityAsync("127.0.0.1", listener.Port, TimeSpan.FromSeconds(2));

        Assert.Equal(forced, checkedAnswer);
        Assert.Equal(forced, Network.IsReachable);
        Assert.Equal(forced, Network.Forced);
        // A connection begun in the background could arrive after the check has returned, so the
        // pause gives it time to be counted before zero is asserted.
        await Task.Delay(50);
        Assert.Equal(0, listener.Connections);
    }

    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("localhost")]
    public async Task A_listening_local_port_is_reachable_and_a_closed_one_is_not(string host)
    {
        int closedPort;
        using (var server = new LocalHttpServer(_ => null))
        {
            Assert.True(await Network.CheckReachabilityAsync(host, server.Port, TimeSpan.FromSeconds(5)));
            Assert.True(Network.IsReachable);
            // The port is noted before the server is disposed at the end of the block, which gives
            // a port that was listening a moment ago and now refuses.
            closedPort = server.Port;
        }

        var clock = Stopwatch.StartNew();
        Assert.False(await Network.CheckReachabilityAsync(host, closedPort, TimeSpan.FromSeconds(5)));
        Assert.False(Network.IsReachable);
        // The limit is below the 5 second time-out passed in, so this holds only if the refusal
        // itself ends the check and not the time-out running out.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"a refused connection took {clock.Elapsed}");
    }

    /// <summary>
    /// Each row spoils one argument: an empty host, port 0, a port above 65535, and a time-out of
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("", 80, 1000)]
    [InlineData("127.0.0.1", 0, 1000)]
    [InlineData("127.0.0.1", 70000, 1000)]
    [InlineData("127.0.0.1", 80, 0)]
    public async Task Nonsense_arguments_mean_unreachable(string host, int port, int timeoutMs)
    {
        Assert.False(await Network.CheckReachabilityAsync(host, port, TimeSpan.FromMilliseconds(timeoutMs)));
    }

    /// <summary>
    /// The rows mix well-formed URLs of other schemes with text that is no absolute URL. On Unix
    /// "/relative/path" parses as a file URI, so a successful parse alone is not enough to accept a
    /// URL.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/config.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:dev@example.com")]
    [InlineData("/relative/path")]
    [InlineData("not a url")]
    [InlineData("")]
    public async Task Only_http_and_https_urls_are_fetched(string url)
    {
        var result = await HttpGet.GetStringAsync(url, TimeSpan.FromSeconds(1));

        Assert.False(result.Ok);
        Assert.Equal("", result.Body);
        Assert.Contains("Unsupported URL", result.Error);
    }

    [Fact]
    public async Task A_local_server_answer_comes_back_as_text_with_its_status()
    {
        using var server = new LocalHttpServer(path => path switch
        {
            "/config" => LocalHttpServer.Response(200, "OK", "{\"name\":\"怪物之夜\"}", "application/json; charset=utf-8"),
            _ => LocalHttpServer.Response(404, "Not Found", "no such page"),
        });

        var ok = await HttpGet.GetStringAsync(server.Url("/config"), TimeSpan.FromSeconds(5));
        var missing = await HttpGet.GetStringAsync(server.Url("/nothing"), TimeSpan.FromSeconds(5));

        // HttpResult compares by value, so this one line covers Ok, the body, the absent error and
        // the status. The Chinese text comes back intact only if the body is decoded as UTF-8.
        Assert.Equal(new HttpResult(true, "{\"name\":\"怪物之夜\"}", null, 200), ok);
        Assert.False(missing.Ok);
        Assert.Equal(404, missing.StatusCode);
        Assert.Equal("HTTP 404 Not Found", missing.Error);
        // An error status still hands over the body the server sent.
        Assert.Equal("no such page", missing.Body);
    }

    [Fact]
    public async Task A_server_that_never_answers_is_a_time_out_result()
    {
        using var server = new LocalHttpServer(_ => null);
        var clock = Stopwatch.StartNew();

        var result = await HttpGet.GetStringAsync(server.Url("/hang"), TimeSpan.FromMilliseconds(300));

        Assert.False(result.Ok);
        Assert.Contains("Timed out", result.Error);
        // No response arrived, so there is no status to report and the code stays 0.
        Assert.Equal(0, result.StatusCode);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"the time-out took {clock.Elapsed}");
    }

    [Fact]
    public async Task A_refused_connection_is_an_error_result()
    {
        int port;
        // Port 0 lets the system pick a free port. Disposing the listener closes it again, so the
        // request below meets a port where nothing listens.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        var result = await HttpGet.GetStringAsync($"http://127.0.0.1:{port}/", TimeSpan.FromSeconds(5));

        Assert.False(result.Ok);
        Assert.False(string.IsNullOrEmpty(result.Error));
    }

    [Fact]
    public async Task Forced_offline_fails_requests_before_they_connect()
    {
        // This server would answer 200, so the failure can come only from the forced state, and
        // the zero connections show it was applied before a socket reached the server.
        using var server = new LocalHttpServer(_ => LocalHttpServer.Response(200, "OK", "hi"));
        Network.ForceReachable(false);

        var result = await HttpGet.GetStringAsync(server.Url("/"), TimeSpan.FromSeconds(2));

        Assert.False(result.Ok);
        Assert.Contains("ForceReachable", result.Error);
        Assert.Equal(0, server.Connections);
    }

    [Fact]
    public async Task A_caller_cancel_is_reported_as_cancelled_not_timed_out()
    {
        using var server = new LocalHttpServer(_ => null);
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));

        // The 30 second time-out lies far beyond the 200 ms cancel, so the cancel comes first and
        // the two causes cannot be confused.
        var result = await HttpGet.GetStringAsync(server.Url("/hang"), TimeSpan.FromSeconds(30), cancel.Token);

        Assert.False(result.Ok);
        Assert.Equal("Cancelled.", result.Error);
    }
}
