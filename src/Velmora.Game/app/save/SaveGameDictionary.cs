namespace AFramework;

/// <summary>The registered save entries of one store, by name.</summary>
public sealed class SaveGameDictionary : Dictionary<string, ISaveData>
{
}
