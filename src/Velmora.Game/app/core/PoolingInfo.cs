namespace Velmora.Game.App.Core;

/// <summary>One pooled kind as the scene sets it up: its templates and how many copies to make at start.</summary>
public sealed class PoolingInfo
{
    /// <summary>A label only.</summary>
    public string name = "";
    public NamePrefabPool namePrefab;

    /// <summary>Templates; with several, each new copy picks one at random.</summary>
    public List<Prefab> listPrefabs = new();

    /// <summary>Copies made per template when the pool starts.</summary>
    public int countStartSpawn;
}
