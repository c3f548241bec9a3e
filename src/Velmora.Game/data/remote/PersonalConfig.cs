/*
 * Tunes the personal cards: a reset time, ad counts per item kind and a tutorial level.
 */
namespace Velmora.Game.Data.Remote;

public sealed class PersonalConfig
{
    public int TimeResetPersonal;
    public int CommonItemAdsCount;
    public int EpicItemAdsCount;
    public int RareItemAdsCount;
    public int WeaponItemAdsCount;
    public int LevelShowTutorialPersonal;
}
