using Velmora.Game.Services;

namespace Velmora.Game.UI.Shell;

/// <summary>The battle scene's entry until the battle round arrives: the banner goes away for play.</summary>
public sealed class BattleSceneEntry : MonoBehaviour
{
    protected override void Start() => API.Instance.HideBanner();
}
