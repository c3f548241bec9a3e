/*
 * Specifies the game's event dispatcher: who is called and in which order, what is logged, and
 * when an event's entry disappears from the listener dictionary. Tests create a host, register
 * delegates through static methods, post events and compare the recorded calls. Where log output
 * matters, a capture for the current thread is opened before the calls under test. Some checks
 * read the dispatcher's dictionary directly, because a missing key and an empty list would look
 * the same from outside.
 */
using GameTool;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.App.Core;

public sealed class EventDispatcherTests
{
    /// <summary>
    /// Empty on purpose: the sender test just needs a component to post from.
    /// </summary>
    private sealed class Probe : MonoBehaviour
    {
    }

    [Fact]
    public void Posting_an_event_nobody_hears_calls_nothing_and_is_only_a_debug_line()
    {
        using var host = new HeadlessHost();
        var heard = 0;
        // Listening to a different event shows that a post reaches the listeners of its own event
        // alone.
        EventDispatcher.RegisterListener(EventID.Lose, (_, _) => heard++);
        using var log = LogCapture.OnThisThread();

        EventDispatcher.PostEvent(EventID.Victory);

        Assert.Equal(0, heard);
        Assert.Empty(log.Warnings);
        // Message skips six characters from "] [", which covers a one-character level: "[t] [D]
        // PostEvent" becomes "PostEvent".
        Assert.Equal(["PostEvent, event : Victory, no listener for this event"], log.Debugs.Select(Message));
    }

    [Fact]
    public void A_throwing_listener_is_dropped_while_the_dispatch_goes_on_to_the_next_ones()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        Action<Component?, object?> bad = (_, _) =>
        {
            // The call is noted before the throw, so the list shows how often this listener was
            // reached.
            calls.Add("bad");
            throw new InvalidOperationException("boom");
        };
        EventDispatcher.RegisterListener(EventID.Lose, (_, p) => calls.Add("first " + p));
        EventDispatcher.RegisterListener(EventID.Lose, bad);
        EventDispatcher.RegisterListener(EventID.Lose, (_, p) => calls.Add("last " + p));
        using var log = LogCapture.OnThisThread();

        // The payloads 1 and 2 mark the rounds: "last 1" proves that the first dispatch went on
        // after the throw, and the second round has no "bad".
        EventDispatcher.PostEvent(EventID.Lose, null, 1);
        EventDispatcher.PostEvent(EventID.Lose, null, 2);

        Assert.Equal(["first 1", "bad", "last 1", "first 2", "last 2"], calls);
        // The warning keeps its first line, then names the dropped listener and where it threw.
        var warning = Assert.Single(log.Warnings);
        var lines = Message(warning).Split('\n');
        Assert.Equal("Error when PostEvent : Lose, message : boom", lines[0]);
        Assert.Contains("dropped listener: " + typeof(EventDispatcherTests).FullName, lines[1]);
        Assert.Contains("System.InvalidOperationException: boom", warning);
        Assert.Contains(nameof(A_throwing_listener_is_dropped_while_the_dispatch_goes_on_to_the_next_ones), warning);
        // Two of the three registrations remain, so just the throwing one was taken out.
        Assert.Equal(2, EventDispatcher._listenersDict[EventID.Lose].Count);
    }

    [Fact]
    public void The_only_listener_throwing_takes_the_event_entry_with_it()
    {
        using var host = new HeadlessHost();
        EventDispatcher.RegisterListener(EventID.MoreTime, (_, _) => throw new Exception("x"));

        EventDispatcher.PostEvent(EventID.MoreTime);

        // Once its last listener is dropped, the key itself goes and no empty list is left behind.
        Assert.False(EventDispatcher._listenersDict.ContainsKey(EventID.MoreTime));
    }

    [Fact]
    public void Removing_listeners_follows_registration_and_the_last_one_removes_the_entry()
    {
        using var host = new HeadlessHost();
        var calls = 0;
        Action<Component?, object?> count = (_, _) => calls++;
        Action<Component?, object?> other = (_, _) => { };
        using var log = LogCapture.OnThisThread();

        // Nothing is registered for the event yet, and this removal accounts for the single
        // warning expected at the end.
        EventDispatcher.RemoveListener(EventID.UpdateData, count);
        EventDispatcher.RegisterListener(EventID.UpdateData, count);
        // The same delegate may be registered twice, and each removal takes away one registration:
        // the three posts make 2, 1 and 0 calls, 3 in total.
        EventDispatcher.RegisterListener(EventID.UpdateData, count);
        EventDispatcher.PostEvent(EventID.UpdateData);
        // The event has an entry but this delegate is not in it; the removal changes nothing and
        // adds no warning.
        EventDispatcher.RemoveListener(EventID.UpdateData, other);
        EventDispatcher.RemoveListener(EventID.UpdateData, count);
        EventDispatcher.PostEvent(EventID.UpdateData);
        EventDispatcher.RemoveListener(EventID.UpdateData, count);
        EventDispatcher.PostEvent(EventID.UpdateData);

        Assert.Equal(3, calls);
        Assert.Equal(
            ["RemoveListener, event : UpdateData, no listener found"],
            log.Warnings.Select(Message));
    }

    [Fact]
    public void Listeners_added_or_removed_during_a_dispatch_take_effect_from_the_next_one()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        Action<Component?, object?> late = (_, _) => calls.Add("late");
        Action<Component?, object?> second = (_, _) => calls.Add("second");
        EventDispatcher.RegisterListener(EventID.Victory, (_, _) =>
        {
            calls.Add("first");
            // The list holds one item on the first dispatch, so the changes below run; on the
            // second it holds three, so they are not repeated.
            if (calls.Count > 1) return;
            EventDispatcher.RemoveListener(EventID.Victory, second);
            EventDispatcher.RegisterListener(EventID.Victory, late);
        });
        EventDispatcher.RegisterListener(EventID.Victory, second);

        EventDispatcher.PostEvent(EventID.Victory);
        EventDispatcher.PostEvent(EventID.Victory);

        // The first round still calls "second", which was removed during it, and leaves out
        // "late"; both changes show in the next round.
        Assert.Equal(["first", "second", "first", "late"], calls);
    }

    [Fact]
    public void The_component_form_posts_itself_as_the_sender()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<Probe>();
        (Component? sender, object? param) seen = default;
        EventDispatcher.RegisterListener(EventID.SkinClick, (s, p) => seen = (s, p));

        // Called on a component, the post passes that component as the sender, with 7 as the
        // payload.
        probe.PostEvent(EventID.SkinClick, 7);

        Assert.Same(probe, seen.sender);
        Assert.Equal(7, seen.param);
    }

    [Fact]
    public void Clearing_forgets_everything_and_redundancies_go_with_their_destroyed_owner()
    {
        using var host = new HeadlessHost();
        var keep = new GameObject("keep").AddComponent<ListenerProbe>();
        var gone = new GameObject("gone").AddComponent<ListenerProbe>();
        keep.Listen(EventID.PlayerDead);
        gone.Listen(EventID.PlayerDead);
        gone.Listen(EventID.PlayerRevive);
        // Immediate destruction means the owner is already gone when the clean-up below runs,
        // without waiting for a frame.
        EngineObject.DestroyImmediate(gone.gameObject);

        EventDispatcher.RemoveRedundancies();
        EventDispatcher.PostEvent(EventID.PlayerDead);

        Assert.Equal(1, keep.Heard);
        // The destroyed probe was the sole listener for this event, so the clean-up removes the
        // key too, while the shared event keeps its surviving listener.
        Assert.False(EventDispatcher._listenersDict.ContainsKey(EventID.PlayerRevive));
        EventDispatcher.ClearAllListener();
        Assert.Empty(EventDispatcher._listenersDict);
    }

    private sealed class ListenerProbe : MonoBehaviour
    {
        public int Heard;

        /// <summary>
        /// Passing an instance method makes this component the delegate's target, which ties the
        /// registration to an owner that can be destroyed.
        /// </summary>
        public void Listen(EventID id) => EventDispatcher.RegisterListener(id, OnEvent);

        private void OnEvent(Component? sender, object? param) => Heard++;
    }

    /// <summary>The message part of a log line, without its time stamp and level.</summary>
    internal static string Message(string line) => line[(line.IndexOf("] [", StringComparison.Ordinal) + 6)..];
}
