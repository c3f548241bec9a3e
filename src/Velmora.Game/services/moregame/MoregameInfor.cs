namespace Velmora.Game.Services.Moregame;

/// <summary>One other game of the cross-promotion list.</summary>
[Serializable]
public sealed class MoregameInfor
{
    public string GameName = "";
    public string IconLink = "";
    public string GameLink = "";
    public string FullLink = "";
    public string FullPortraitLink = "";
    public string AdjustLink = "";
    public bool Portrait;
    public bool Feature;

    [NonSerialized]
    public Texture2D? texture2D;
}

/// <summary>The remote value "moregameInfor": the list of other games.</summary>
[Serializable]
public sealed class MoregameInfors
{
    public List<MoregameInfor> Moregames = new();
}
