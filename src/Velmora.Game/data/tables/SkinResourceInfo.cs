using Velmora.Game.Art;

namespace Velmora.Game.Data.Tables;

/// <summary>One skin (or avatar, or weapon skin) and its icon. <see cref="iconName"/> names the painted icon.</summary>
public sealed class SkinResourceInfo
{
    public int id;
    public string iconName = "";

    private Sprite? iconCache;

    public Sprite icon => iconCache ??= IconLibrary.Get(iconName);
}
