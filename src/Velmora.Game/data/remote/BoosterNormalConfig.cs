namespace Velmora.Game.Data.Remote;

public sealed class BoosterNormalConfig
{
    /// <summary>Seconds the MoreTime booster adds to a night.</summary>
    public int MoreTimeBooster;
}
