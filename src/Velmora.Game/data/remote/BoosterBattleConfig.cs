namespace Velmora.Game.Data.Remote;

public sealed class BoosterBattleConfig
{
    /// <summary>Diamond prices of the battle boosters, by shop position.</summary>
    public int[]? BoosterItemPrice;
}
