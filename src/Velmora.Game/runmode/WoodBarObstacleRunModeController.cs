namespace Velmora.Game.RunMode;

/// <summary>A plank across the track at head height: slide under it; jumping into it stuns.</summary>
public sealed class WoodBarObstacleRunModeController : ObstacleRunModeBase
{
}
