namespace Velmora.Engine.UI;

/// <summary>
/// A list of listeners invoked together (a button's onClick). Listeners run in the order they
/// were added; one that throws is logged and the others still run. Adding or removing during an
/// invoke takes effect from the next invoke.
/// </summary>
public class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action call)
    {
        if (call is null) return;
        listeners.Add(call);
        changed = true;
    }

    public void RemoveListener(Action call)
    {
        if (call is null) return;
        changed |= listeners.Remove(call);
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        foreach (var l in snapshot)
        {
            try { l(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}

/// <summary>A list of listeners taking one argument (a toggle's onValueChanged).</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> call)
    {
        if (call is null) return;
        listeners.Add(call);
        changed = true;
    }

    public void RemoveListener(Action<T> call)
    {
        if (call is null) return;
        changed |= listeners.Remove(call);
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        foreach (var l in snapshot)
        {
            try { l(value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
