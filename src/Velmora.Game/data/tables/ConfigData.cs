namespace Velmora.Game.Data.Tables;

/// <summary>The cross-promotion list: a featured game and the others.</summary>
public sealed class ConfigData
{
    public MoreGameInfo featured = new();
    public MoreGameInfo[] moreGames = [];
}
