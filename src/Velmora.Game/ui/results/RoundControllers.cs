using Velmora.Game.Battle;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.RunMode;

namespace Velmora.Game.UI.Results;

/// <summary>
/// What the result screens read of the round that just ended: the night round, the battle round or
/// the run, whichever exists in the scene (null for the others).
/// </summary>
public static class RoundControllers
{
    public static GameController? Night => GameController.Exists() ? GameController.Instance : null;

    public static BattleModeManager? Battle => BattleModeManager.Exists() ? BattleModeManager.Instance : null;

    public static RunModeGameManager? Run => RunModeGameManager.Exists() ? RunModeGameManager.Instance : null;

    public static int BattleCoinCollect => Battle?.coinCollect ?? 0;

    public static int BattleTimePlayGame => Battle?.GetTimePlayGame() ?? 0;

    public static void BattleRevive() => Battle?.Revive();

    public static BossType RunBossPlayerDieType => Run?.bossPlayerDieType ?? BossType.Red;

    public static int RunTimePlayGame => Run?.timePlayGame ?? 0;

    public static int RunDiamondCollect => Run?.DiamondCollect ?? 0;

    public static void RunRevive() => Run?.Revive();
}
