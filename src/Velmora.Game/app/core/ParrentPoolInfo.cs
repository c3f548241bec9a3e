namespace Velmora.Game.App.Core;

/// <summary>The run-time pool of one kind: its container and every instance ever made for it.</summary>
public sealed class ParrentPoolInfo
{
    /// <summary>The kind's name followed by " Pool".</summary>
    public string name = "";
    public NamePrefabPool namePool;

    /// <summary>Empty object under the pool manager that holds the idle instances.</summary>
    public GameObject? parrentSpawnObj;

    /// <summary>Every instance made for this kind, in use or idle.</summary>
    public List<GameObject> listGameObjectPool = new();
}
