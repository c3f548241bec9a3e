/*
 * Turns an icon name from the content tables into a sprite. Parse does the checking and returns a
 * delegate that paints the icon, or null, so Exists can validate a name without painting anything.
 * TryGet runs that delegate, Get adds the warning and the placeholder, and GetAll applies Get to a
 * list.
 */
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Art;

/// <summary>
/// Finds a painted icon by the name the content tables give it: "skin/3", "avatar/0", "weapon/1",
/// "item/coin", "item/diamond", "item/skin", "skill/Shield", "skill/Shield/off", "key/2",
/// "waypoint/2", "piece/10/3" (skin 10, quarter 3), "flag/25". An unknown name logs a warning and
/// gets a plain placeholder, so a typo in a table never stops the game.
/// </summary>
public static class IconLibrary
{
    /// <summary>
    /// Unknown names already warned about, shared by all callers, so it is only touched under its
    /// own lock.
    /// </summary>
    private static readonly HashSet<string> reported = new();

    public static Sprite Get(string? name)
    {
        if (TryGet(name, out var sprite)) return sprite;
        // Add returns false for a name already in the set, so each bad name is logged once. Null
        // is stored as "" and shares its single warning with the empty name.
        lock (reported)
            if (reported.Add(name ?? "")) Log.Warning($"Icon '{name}' is not one the game paints; a placeholder is shown.");
        return MissingIcon();
    }

    /// <summary>
    /// Keeps the length and order of the list, with placeholders for unknown names, so indexes
    /// still match. A null list gives an empty array.
    /// </summary>
    public static Sprite[] GetAll(IReadOnlyList<string>? names)
    {
        if (names is null) return [];
        var sprites = new Sprite[names.Count];
        for (var i = 0; i < sprites.Length; i++) sprites[i] = Get(names[i]);
        return sprites;
    }

    /// <summary>True when <paramref name="name"/> names an icon the game paints.</summary>
    public static bool Exists(string? name) => Parse(name) is not null;

    /// <summary>
    /// On false the sprite is null despite its non-nullable type, so check the result before using
    /// it.
    /// </summary>
    public static bool TryGet(string? name, out Sprite sprite)
    {
        var make = Parse(name);
        sprite = make is null ? null! : make();
        return make is not null;
    }

    private static Func<Sprite>? Parse(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        var parts = name.Split('/');
        // Gives -1 for text that is not a whole number, which fails every range check below. It
        // runs only in guards, after the part count has matched, so the index exists.
        int Number(int i) => int.TryParse(parts[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : -1;
        // Matching is case-sensitive, and numbers must lie in range: with 12 avatars, "avatar/11"
        // resolves and "avatar/12" gives null. Enum.TryParse also accepts numerals with no
        // matching member, hence the IsDefined check. A third skill part must be "off", and its
        // presence alone passes true to Skill.
        return (parts[0], parts.Length) switch
        {
            ("skin", 2) when Number(1) is >= 0 and < IconsSkins.Count => () => IconsSkins.Skin(Number(1)),
            ("avatar", 2) when Number(1) is >= 0 and < IconsAvatars.Count => () => IconsAvatars.Avatar(Number(1)),
            ("weapon", 2) when Number(1) is >= 0 and < IconsItems.WeaponCount => () => IconsItems.Weapon(Number(1)),
            ("item", 2) when parts[1] == "coin" => IconsItems.Coin,
            ("item", 2) when parts[1] == "diamond" => IconsItems.Diamond,
            ("item", 2) when parts[1] == "skin" => IconsItems.SkinItem,
            ("skill", 2 or 3) when Enum.TryParse<SkillNameType>(parts[1], out var skill) && Enum.IsDefined(skill) && (parts.Length == 2 || parts[2] == "off")
                => () => IconsSkills.Skill(skill, parts.Length == 3),
            ("key", 2) when Number(1) is >= 0 and < IconsKeys.Nights => () => IconsKeys.Key(Number(1)),
            ("waypoint", 2) when Number(1) is >= 0 and < IconsKeys.Nights => () => IconsKeys.Waypoint(Number(1)),
            ("piece", 3) when Number(1) is >= 0 and < IconsSkins.Count && Number(2) is >= 0 and < IconsCollections.PiecesPerCollection
                => () => IconsCollections.Piece(Number(1), Number(2)),
            ("flag", 2) when Number(1) >= 0 && Number(1) < IconsFlags.Count => () => IconsFlags.Flag(Number(1)),
            _ => null,
        };
    }

    private static Sprite MissingIcon() => TextureCache.Sprite("icon/missing", 128, 128, p =>
    {
        var pen = IconsPen.For(p, 128);
        pen.Box(14, 14, 100, 100, 20, Palette.NightWallTop);
        pen.Line(44, 44, 84, 84, 10, Color.white);
        pen.Line(84, 44, 44, 84, 10, Color.white);
    });
}
