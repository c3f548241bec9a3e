/*
 * Exposes the menu's screen identifier and forwards building to BuildScreen for IScreen.
 */
using Velmora.Game.Data.Tables;
using Velmora.Game.UI;

namespace Velmora.Game.Night;

public sealed partial class GamePlayMenu : IScreen
{
    public static string Identifier => GlobalUIInfo.GamePlayMenu;

    public static GameObject Build() => BuildScreen();
}
