namespace Velmora.Game.Data.Tables;

/// <summary>A table of skin icons by id (skins, avatars, weapon skins).</summary>
public sealed class SkinResourceData
{
    public SkinResourceInfo[] listSkinResource = [];

    public SkinResourceInfo? GetSkinResourceInfo(int id)
    {
        foreach (var info in listSkinResource)
            if (info is not null && info.id == id) return info;
        return null;
    }
}
