namespace AFramework;

/// <summary>
/// The map written to a store file: names and their JSON texts as two parallel arrays, which is how
/// the file stores it (<c>{"_keys":[...],"_values":[...]}</c>).
/// </summary>
public sealed class LoadGameDictionary
{
    public List<string> _keys = new();
    public List<string> _values = new();

    public int Count => Math.Min(_keys.Count, _values.Count);

    /// <summary>Sets the text of <paramref name="key"/>, replacing an earlier one.</summary>
    public void Set(string key, string value)
    {
        var i = _keys.IndexOf(key);
        if (i >= 0 && i < _values.Count)
        {
            _values[i] = value;
            return;
        }
        _keys.Add(key);
        _values.Add(value);
    }

    public bool ContainsKey(string key) => TryGetValue(key, out _);

    /// <summary>The text of the first entry named <paramref name="key"/> (a file with the arrays out of step reads only the pairs it has).</summary>
    public bool TryGetValue(string key, out string value)
    {
        var n = Count;
        for (var i = 0; i < n; i++)
        {
            if (_keys[i] != key) continue;
            value = _values[i] ?? "";
            return true;
        }
        value = "";
        return false;
    }
}
