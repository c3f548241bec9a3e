namespace Velmora.Game.Data.Remote;

public sealed class GamePlayConfig
{
    /// <summary>Objects to deliver, by night index.</summary>
    public int[]? NightTargetObjects;
}
