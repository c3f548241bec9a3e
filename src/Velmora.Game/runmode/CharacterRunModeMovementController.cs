namespace Velmora.Game.RunMode;

/// <summary>The survivor runner's movement: the base's numbers and clips as they stand.</summary>
public sealed class CharacterRunModeMovementController : CharacterRunModeMovementBase
{
}
