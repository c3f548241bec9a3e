namespace Velmora.Game;

public sealed class BoosterBattleConfig
{
    /// <summary>Diamond prices of the battle boosters, by shop position.</summary>
    public int[]? BoosterItemPrice;
}
