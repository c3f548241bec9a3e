using System.Collections;

namespace Velmora.Engine;

public abstract partial class MonoBehaviour
{
    private static CoroutineScheduler Scheduler => EngineRuntime.Current.Coroutines;

    /// <summary>Starts a timed sequence; its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Scheduler.Start(this, routine, null);

    /// <summary>Starts a timed sequence under a name, so it can be stopped by that name.</summary>
    public Coroutine StartCoroutine(string name, IEnumerator routine) => Scheduler.Start(this, routine, name);

    public void StopCoroutine(Coroutine? routine) => Scheduler.Stop(routine);
    public void StopCoroutine(string name) => Scheduler.Stop(this, name);
    public void StopCoroutine(IEnumerator routine) => Scheduler.Stop(this, routine);
    public void StopAllCoroutines() => Scheduler.StopAll(this);

    /// <summary>True while a sequence started under this name is running.</summary>
    public bool IsCoroutineRunning(string name) => Scheduler.IsRunning(this, name);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time, unless cancelled by name first.</summary>
    public void Invoke(string name, Action action, float delay) => Scheduler.Invoke(this, name, action, delay, 0f);

    /// <summary>Calls <paramref name="action"/> after a delay and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string name, Action action, float delay, float rate) =>
        Scheduler.Invoke(this, name, action, delay, Math.Max(0.0001f, rate));

    public void CancelInvoke(string name) => Scheduler.CancelInvoke(this, name);
    public void CancelInvoke() => Scheduler.CancelInvoke(this, null);
    public bool IsInvoking(string name) => Scheduler.IsInvoking(this, name);
    public bool IsInvoking() => Scheduler.IsInvoking(this, null);
}
