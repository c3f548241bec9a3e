using AFramework.UI;

namespace Velmora.Game.Night;

public sealed partial class GamePlayMenu
{
    /// <summary>
    /// Escape with no popup over the round opens the in-game settings, as the settings button does. Until
    /// that screen exists the key does nothing: no screen is pushed and no error is logged.
    /// </summary>
    public override void HandleSafeChoice()
    {
        if (!CanvasManager.IsInstanceValid() || !CanvasManager.HasScreen(SettingPopup)) return;
        if (GameController.Exists() && (GameController.Instance.isWin || GameController.Instance.isLose)) return;
        SettingClick();
    }
}
