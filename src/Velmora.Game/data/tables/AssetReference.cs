using Velmora.Game.Art;

namespace Velmora.Game.Data.Tables;

/// <summary>Icons looked up by index: the key icons per night, avatars and the off-screen waypoint icons per night.</summary>
public sealed class AssetReference
{
    public ChapterKey[] iconKeychapter = [];
    public string[] avatarPlayerNames = [];
    public string[] avatarBotNames = [];
    public string[] iconDisplaywaypointNames = [];

    private Sprite[]? avatarPlayerCache;
    private Sprite[]? avatarBotCache;
    private Sprite[]? waypointCache;

    public Sprite[] avatarPlayer => avatarPlayerCache ??= IconLibrary.GetAll(avatarPlayerNames);

    public Sprite[] avatarBot => avatarBotCache ??= IconLibrary.GetAll(avatarBotNames);

    public Sprite[] iconDisplaywaypoint => waypointCache ??= IconLibrary.GetAll(iconDisplaywaypointNames);
}
