using AFramework.UI;
using Velmora.Game.UI;

namespace Velmora.Game.App.Startup;

/// <summary>A night level's entry: opens the night HUD.</summary>
public sealed class GamePlayManager : MonoBehaviour
{
    protected override void Start() => CanvasManager.Init(ScreenCatalog.ResourceFolder, "MainUI/GamePlayMenu");
}
