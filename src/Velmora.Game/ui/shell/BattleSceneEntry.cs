namespace Velmora.Game;

/// <summary>The battle scene's entry until the battle round arrives: the banner goes away for play.</summary>
public sealed class BattleSceneEntry : MonoBehaviour
{
    protected override void Start() => API.Instance.HideBanner();
}
