using Velmora.Game.Art;

namespace Velmora.Game.Data.Tables;

/// <summary>A currency or reward item: its name, kind, icon and description.</summary>
public sealed class ItemResourceInfo
{
    public string nameItem = "";
    public ItemResourceType type;
    public string iconName = "";
    public string detail = "";

    private Sprite? iconCache;

    public Sprite icon => iconCache ??= IconLibrary.Get(iconName);
}
