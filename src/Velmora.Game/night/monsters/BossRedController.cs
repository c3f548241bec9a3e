namespace Velmora.Game.Night.Monsters;

/// <summary>Stand-in for the red monster until it lands.</summary>
public sealed class BossRedController : BossBase
{
    public void ShowBoxChatStart() => Debug.Log("BossRedController: ShowBoxChatStart");
}
