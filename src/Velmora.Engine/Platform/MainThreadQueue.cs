using System.Collections.Concurrent;

namespace Velmora.Engine;

/// <summary>
/// Actions that other threads (network callbacks, loaders) hand to the main thread. Any thread may
/// <see cref="Post"/>; the main thread calls <see cref="Drain"/> once at the start of each frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly Action<Exception> onError;

    /// <summary>Creates an empty queue.</summary>
    /// <param name="onError">
    /// Called on the main thread with an exception an action threw; by default it goes to <see cref="Log.Exception"/>.
    /// </param>
    public MainThreadQueue(Action<Exception>? onError = null)
    {
        this.onError = onError ?? (e => Log.Exception(e, "MainThreadQueue: a posted action failed"));
    }

    /// <summary>Number of actions waiting for the next <see cref="Drain"/>.</summary>
    public int Count => queue.Count;

    /// <summary>Queues an action to run on the main thread. Thread-safe.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="action"/> is null.</exception>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>
    /// Runs, in posting order, the actions that were queued when the call began. Actions posted while it runs
    /// (also by the actions themselves) wait for the next call, so one frame cannot be stalled by an action
    /// that keeps re-posting itself. An action that throws is reported and the rest still run.
    /// </summary>
    /// <returns>The number of actions run.</returns>
    public int Drain()
    {
        int pending = queue.Count;
        int ran = 0;
        while (ran < pending && queue.TryDequeue(out var action))
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception e)
            {
                try
                {
                    onError(e);
                }
                catch (Exception)
                {
                    // A failing error handler must not stop the frame's remaining actions.
                }
            }
        }

        return ran;
    }
}
