namespace Velmora.Game;

public sealed class DataConfig
{
    /// <summary>Bot names separated by ';'.</summary>
    public string? ListNamePlayer;
}
