namespace Velmora.Game.RunMode;

/// <summary>A low wall: it stops the runner until it vaults over (jump when close).</summary>
public sealed class WallObstacleRunModeController : ObstacleRunModeBase
{
}
