using AFramework.UI;
using Velmora.Game.Battle;
using Velmora.Game.Night;

namespace Velmora.Game.UI.Battle;

public sealed partial class BattleMenu
{
    /// <summary>
    /// Escape with no popup over the arena opens the in-game settings, as the settings button does;
    /// where no settings screen is registered (a test's own catalog), or once the round is decided, the key does nothing.
    /// </summary>
    public override void HandleSafeChoice()
    {
        if (!CanvasManager.IsInstanceValid() || !CanvasManager.HasScreen(GamePlayMenu.SettingPopup)) return;
        if (BattleModeManager.Exists() && (BattleModeManager.Instance.isWin || BattleModeManager.Instance.isLose)) return;
        CanvasManager.Push(GamePlayMenu.SettingPopup, false);
    }
}
