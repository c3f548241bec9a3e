namespace Velmora.Game.Night.Monsters;

/// <summary>Stand-in for the monster base until the monsters land: the calls the level makes are logged.</summary>
public class BossBase : MonoBehaviour
{
    public BossState state = BossState.None;
    public BossStats bossStats = new();

    public void SetupStart() => Debug.Log($"BossBase: {gameObject.name} SetupStart");

    public void ShowBoxChat(bool value) => Debug.Log($"BossBase: {gameObject.name} ShowBoxChat {value}");
}
