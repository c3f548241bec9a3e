namespace Velmora.Game.Data.Remote;

/// <summary>The skin lists: every skin and colour, the skins of each shop tab, the roulette prices and the videos per skin.</summary>
public sealed class SkinConfig
{
    public int[]? ListTotalSkin;
    public int[]? ListTotalColor;
    public int[]? ListSkinAdsProgress;
    public int[]? ListSkinRandom;
    public int[]? ListSkinSpecial;
    public int[]? ListPirceRandom;

    /// <summary>Indexed by skin id: rewarded videos needed to unlock that skin.</summary>
    public int[]? SkinProgress;
}
