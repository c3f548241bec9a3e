namespace Velmora.Game.Data.Tables;

/// <summary>One other game of the cross-promotion list.</summary>
public sealed class MoreGameInfo
{
    public string bundleID = "";
    public string name = "";
    public string icon = "";
    public string cover = "";
}
