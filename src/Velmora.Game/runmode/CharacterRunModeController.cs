namespace Velmora.Game.RunMode;

/// <summary>The player's survivor as the runner.</summary>
public sealed class CharacterRunModeController : CharacterRunModeBase
{
}
