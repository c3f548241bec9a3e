/*
 * Exercises the start of the remote service and the push messages that depend on it. Callbacks go
 * to FirebaseInstance.CheckAndTryInit, which runs a dependency check while the host pumps frames
 * and then calls them. Tests steer the check through RemoteServiceApp.DefaultInstance and count it
 * there. Messages are delivered through PushMessaging only after FirebaseInstance exists.
 */
using Velmora.FirebaseService;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.Services.Remote;

public sealed class FirebaseInstanceTests
{
    [Fact]
    public void Callbacks_asked_before_the_service_is_ready_share_one_check_and_run_once_in_order()
    {
        using var host = new HeadlessHost();
        var ran = new List<string>();

        FirebaseInstance.CheckAndTryInit(() => ran.Add("first"));
        FirebaseInstance.CheckAndTryInit(() => ran.Add("second"));
        // The second request arrives while the first is still in progress, so it joins that check
        // instead of starting another.
        Assert.True(FirebaseInstance.sIsInitializing);
        Assert.True(RemoteHarness.WaitUntil(host, () => FirebaseInstance.HasInstance, 10));
        // With the service ready the callback runs inside the call: "ready" is asserted without
        // another frame.
        FirebaseInstance.CheckAndTryInit(() => ran.Add("ready"));

        Assert.Equal(["first", "second", "ready"], ran);
        // Three requests, one check: two shared it and the third needed none.
        Assert.Equal(1, RemoteServiceApp.DefaultInstance.DependencyChecks);
        Assert.False(FirebaseInstance.sIsInitializing);
    }

    [Fact]
    public void A_failed_check_is_logged_runs_the_waiting_callbacks_anyway_and_the_next_call_checks_again()
    {
        using var host = new HeadlessHost();
        // Forces the check to report a failure; setting it back to null further down lets the next
        // check give its real result.
        RemoteServiceApp.DefaultInstance.ForcedStatus = DependencyStatus.UnavailableOther;
        var ran = 0;
        using var log = LogCapture.OnThisThread();

        FirebaseInstance.CheckAndTryInit(() => ran++);
        // The callback runs even though the check failed, so a callback alone does not tell the
        // caller that the service is usable.
        Assert.True(RemoteHarness.WaitUntil(host, () => ran == 1, 10));
        RemoteServiceApp.DefaultInstance.ForcedStatus = null;
        FirebaseInstance.CheckAndTryInit(() => ran++);
        Assert.True(RemoteHarness.WaitUntil(host, () => ran == 2, 10));

        Assert.Contains(log.Errors, l => l.Contains("UnavailableOther", StringComparison.Ordinal));
        // A failure is not remembered as finished: the second call makes a second check, and that
        // one creates the instance.
        Assert.Equal(2, RemoteServiceApp.DefaultInstance.DependencyChecks);
        Assert.True(FirebaseInstance.HasInstance);
    }

    [Fact]
    public void Push_messages_reach_their_listeners_once_the_service_is_ready()
    {
        using var host = new HeadlessHost();
        var tokens = new List<string>();
        var messages = new List<string>();
        // Listeners are added before the component exists, so a delivery cannot come ahead of
        // them.
        FirebaseMessaging.EventOnTokenReceived += e => tokens.Add(e.Token);
        FirebaseMessaging.EventOnMessageReceived += e => messages.Add(e.Data["title"]);
        new GameObject("Messaging").AddComponent<FirebaseMessaging>();
        Assert.True(RemoteHarness.WaitUntil(host, () => FirebaseInstance.HasInstance, 10));
        host.RunFrames(1);

        PushMessaging.DefaultInstance.Deliver("token-1");
        PushMessaging.DefaultInstance.Deliver(new Dictionary<string, string> { ["title"] = "Night 2 is open" });

        Assert.Equal(["token-1"], tokens);
        // The token is also kept on the class, for code that did not listen when it arrived.
        Assert.Equal("token-1", FirebaseMessaging.FirebaseMessagingToken);
        Assert.Equal(["Night 2 is open"], messages);
    }
}
