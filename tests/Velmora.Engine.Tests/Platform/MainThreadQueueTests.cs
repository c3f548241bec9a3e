/*
 * Pins down the contract of MainThreadQueue: Post stores an action, and a later Drain runs the
 * stored actions on the thread that calls it and returns how many it took, counting those that
 * threw. Exceptions go to the handler given to the constructor, which in most of these tests
 * appends to the errors list. xUnit builds a new instance of the class for each test, so that list
 * starts empty every time.
 */
namespace Velmora.Engine.Tests.Platform;

public class MainThreadQueueTests
{
    private readonly List<Exception> errors = [];

    [Fact]
    public void Drain_runs_actions_in_posting_order_once()
    {
        var queue = new MainThreadQueue(errors.Add);
        var ran = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // A for loop shares one i among its closures, so without this copy the five actions
            // would all add 5.
            int n = i;
            queue.Post(() => ran.Add(n));
        }

        Assert.Equal(5, queue.Drain());
        Assert.Equal(0, queue.Drain());
        Assert.Equal([0, 1, 2, 3, 4], ran);
    }

    [Fact]
    public void A_throwing_action_is_reported_and_the_others_still_run()
    {
        var queue = new MainThreadQueue(errors.Add);
        var ran = new List<string>();
        queue.Post(() => ran.Add("before"));
        queue.Post(() => throw new InvalidOperationException("bad"));
        queue.Post(() => ran.Add("after"));

        Assert.Equal(3, queue.Drain());

        Assert.Equal(["before", "after"], ran);
        Assert.Equal("bad", Assert.Single(errors).Message);
    }

    [Fact]
    public void A_throwing_error_handler_does_not_stop_the_frame()
    {
        var queue = new MainThreadQueue(_ => throw new Exception("handler"));
        bool reached = false;
        queue.Post(() => throw new Exception("action"));
        queue.Post(() => reached = true);

        queue.Drain();

        Assert.True(reached);
    }

    [Fact]
    public void Actions_posted_during_a_drain_wait_for_the_next_one()
    {
        var queue = new MainThreadQueue(errors.Add);
        int generations = 0;
        // Each run posts itself again, so a Drain that went on until the queue was empty would
        // never return here.
        void Repost()
        {
            generations++;
            queue.Post(Repost);
        }

        queue.Post(Repost);

        Assert.Equal(1, queue.Drain());
        Assert.Equal(1, generations);
        Assert.Equal(1, queue.Count);
        Assert.Equal(1, queue.Drain());
        Assert.Equal(2, generations);
    }

    [Fact]
    public void Posts_from_many_threads_all_run_on_the_draining_thread_in_each_threads_order()
    {
        var queue = new MainThreadQueue(errors.Add);
        const int threads = 4;
        const int perThread = 2000;
        var seen = new List<(int Thread, int N)>();
        int drainThread = Environment.CurrentManagedThreadId;
        bool allOnDrainThread = true;

        var posters = Enumerable.Range(0, threads).Select(t => Task.Run(() =>
        {
            for (int i = 0; i < perThread; i++)
            {
                int n = i;
                queue.Post(() =>
                {
                    // Neither the flag nor the list is locked, which works only while the actions
                    // run one at a time on the draining thread.
                    allOnDrainThread &= Environment.CurrentManagedThreadId == drainThread;
                    seen.Add((t, n));
                });
            }
        })).ToArray();

        var done = Task.WhenAll(posters);
        while (!done.IsCompleted)
        {
            queue.Drain();
        }

        // Posts that arrived after the loop's last drain, but before the tasks finished, are still
        // queued and are picked up here.
        queue.Drain();

        Assert.True(allOnDrainThread);
        Assert.Equal(threads * perThread, seen.Count);
        for (int t = 0; t < threads; t++)
        {
            // Posts from different threads interleave freely, so order is checked for one thread
            // at a time.
            Assert.Equal(Enumerable.Range(0, perThread), seen.Where(s => s.Thread == t).Select(s => s.N));
        }

        Assert.Empty(errors);
    }
}
