namespace Velmora.Engine;

/// <summary>
/// A scene load or unload in progress. The runtime advances it once per frame: the first frame
/// brings it to 0.9 (ready), the next frame activates it (when <see cref="allowSceneActivation"/>)
/// and it is done. Yield it from a timed sequence to wait for it.
/// </summary>
public sealed class AsyncOperation
{
    internal Action? work;
    internal int stepsTaken;

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>While false the operation holds at 0.9 and the new scene is not built.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the operation is done.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        var handlers = completed;
        completed = null;
        if (handlers is null) return;
        foreach (Action<AsyncOperation> h in handlers.GetInvocationList())
        {
            try { h(this); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
