namespace Velmora.Engine;

/// <summary>
/// Named drawing layers; a renderer on a later layer draws over one on an earlier layer. The names
/// belong to the current runtime, so worlds side by side (tests) do not disturb each other.
/// </summary>
public static class SortingLayer
{
    internal sealed class Names
    {
        public readonly List<string> list = new() { "Default" };
    }

    private static readonly Names fallback = new();

    private static Names Current => EngineRuntime.CurrentOrNull?.SortingLayers ?? fallback;

    /// <summary>Sets the layers in drawing order; "Default" is kept where given, else put first.</summary>
    public static void Define(params string[] layerNames)
    {
        var names = Current.list;
        names.Clear();
        if (!layerNames.Contains("Default")) names.Add("Default");
        foreach (var n in layerNames)
            if (!names.Contains(n)) names.Add(n);
    }

    /// <summary>The drawing position of a layer; an unknown name sorts as "Default".</summary>
    public static int GetLayerValueFromName(string name)
    {
        var names = Current.list;
        var i = names.IndexOf(name);
        return i >= 0 ? i : names.IndexOf("Default");
    }

    public static IReadOnlyList<string> layers => Current.list.ToArray();
}

/// <summary>Named physics and camera layers (0..31), per runtime like the sorting layers.</summary>
public static class LayerMask
{
    private static readonly string?[] fallback = CreateDefaults();

    private static string?[] names => EngineRuntime.CurrentOrNull?.LayerNames ?? fallback;

    internal static string?[] CreateDefaults()
    {
        var n = new string?[32];
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }

    /// <summary>Names a layer slot (game start-up sets its layers here).</summary>
    public static void Define(int index, string name)
    {
        if (index is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(index), $"layer must be 0..31, but is {index}.");
        lock (names) names[index] = name;
    }

    public static int NameToLayer(string name)
    {
        lock (names) return Array.IndexOf(names, name);
    }

    public static string LayerToName(int layer)
    {
        if (layer is < 0 or > 31) return "";
        lock (names) return names[layer] ?? "";
    }

    /// <summary>A bit mask of the named layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }
}
