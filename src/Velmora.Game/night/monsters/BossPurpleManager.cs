
namespace Velmora.Game.Night.Monsters;

/// <summary>Stand-in for the purple monsters' spawner until it lands.</summary>
public sealed class BossPurpleManager : SingletonMonoBehaviour<BossPurpleManager>
{
    public List<Transform> listPosSpawn = new();

    public void SpawnBossPurple() => Debug.Log($"BossPurpleManager: no purple monsters yet ({listPosSpawn.Count} holes)");
}
