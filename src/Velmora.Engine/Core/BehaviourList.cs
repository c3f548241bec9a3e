namespace Velmora.Engine;

/// <summary>
/// The components that receive one per-frame callback, in registration order. Removal leaves a hole
/// that is compacted after the pass, so iterating by index stays valid while callbacks add or remove.
/// </summary>
internal sealed class BehaviourList
{
    private MonoBehaviour?[] items = new MonoBehaviour?[64];
    private int count;
    private bool hasHoles;
    private readonly Func<MonoBehaviour, int> getSlot;
    private readonly Action<MonoBehaviour, int> setSlot;

    public BehaviourList(Func<MonoBehaviour, int> getSlot, Action<MonoBehaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => count;

    public MonoBehaviour? this[int i] => items[i];

    public void Add(MonoBehaviour b)
    {
        if (getSlot(b) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        setSlot(b, count);
        items[count++] = b;
    }

    public void Remove(MonoBehaviour b)
    {
        var slot = getSlot(b);
        if (slot < 0) return;
        items[slot] = null;
        setSlot(b, -1);
        hasHoles = true;
    }

    public void Compact()
    {
        if (!hasHoles) return;
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            setSlot(b, w);
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        hasHoles = false;
    }
}
