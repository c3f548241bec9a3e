namespace Velmora.Game.Night.Monsters;

/// <summary>Stand-in for the red monster until it lands: it stands on its circuit and logs its greetings.</summary>
public sealed class BossRedController : BossBase
{
    protected override void Awake() => bossStats.BossType = BossType.Red;

    public void ShowBoxChatStart() => Debug.Log("BossRedController: ShowBoxChatStart");

    public override void ShowBoxChat(bool value) => Debug.Log($"BossBase: {gameObject.name} ShowBoxChat {value}");
}
