namespace Velmora.Game.Data.Remote;

public sealed class DataConfig
{
    /// <summary>Bot names separated by ';'.</summary>
    public string? ListNamePlayer;
}
