namespace Velmora.Game.Data.Tables;

/// <summary>Extra skin parts shown on survivors: the flashlight and the carried object of each night.</summary>
public static class PathSkinPlayer
{
    public const string FlastLightOn = "Flashlight/Flashlight";
    public const string FlastLightOff = "Flashlight/Flashlight_off";
    public const string ItemMode1 = "Item/block";
    public const string ItemMode2 = "Item/food";
    public const string ItemMode3 = "Item/fuse";
    public const string ItemMode4 = "Item/battery";
}
