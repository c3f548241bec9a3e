using AFramework.UI;
using Velmora.Game.Data;

namespace Velmora.Game.App.Startup;

/// <summary>The home scene's entry: a clean popup stack, then the mode selection or, on a first run, the profile screen.</summary>
public sealed class HomeSceneManager : MonoBehaviour
{
    public const string SelectModeId = "Popup/SelectModePopup";
    public const string FirstEditProfileId = "Popup/FirstEditProfilePopup";

    protected override void Awake()
    {
        CanvasManager.ClearAllUI();
        CanvasManager.Push(GameData.I!.FirstPlay ? SelectModeId : FirstEditProfileId);
    }

    protected override void Start() => SplashSceneManager.StopTimingOnce();
}
