using Velmora.Game.Art;

namespace Velmora.Game.Data.Tables;

/// <summary>The key-object icons of one night (or challenge level).</summary>
public sealed class ChapterKey
{
    public string[] iconKeyNames = [];

    private Sprite[]? iconCache;

    public Sprite[] iconKey => iconCache ??= IconLibrary.GetAll(iconKeyNames);
}
