namespace Velmora.Engine;

/// <summary>A min-heap of node indices by priority, for A*. Stale entries are skipped by the caller.</summary>
internal sealed class BinaryHeap
{
    private int[] nodes = new int[256];
    private float[] keys = new float[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="capacity"/> entries at once, so no search grows the heap in play.</summary>
    public void Reserve(int capacity)
    {
        if (capacity <= nodes.Length) return;
        Array.Resize(ref nodes, capacity);
        Array.Resize(ref keys, capacity);
    }

    public void Push(int node, float key)
    {
        if (Count == nodes.Length)
        {
            Array.Resize(ref nodes, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (keys[parent] <= key) break;
            nodes[i] = nodes[parent];
            keys[i] = keys[parent];
            i = parent;
        }
        nodes[i] = node;
        keys[i] = key;
    }

    public int Pop()
    {
        var top = nodes[0];
        var last = --Count;
        if (last == 0) return top;
        var node = nodes[last];
        var key = keys[last];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= key) break;
            nodes[i] = nodes[child];
            keys[i] = keys[child];
            i = child;
        }
        nodes[i] = node;
        keys[i] = key;
        return top;
    }
}
