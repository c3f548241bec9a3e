/*
 * Cross-checks the content tables with each other, with the built-in remote config and with the
 * enums, so an id or icon added in one place fails until the others follow. The first tests read
 * the shared content and the built-in skin config, held in static fields. Lookup rules are tested
 * on small hand-made tables. The loading test writes damaged JSON into a temporary folder and
 * loads a separate GameContent from it, leaving the shared one alone.
 */
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.Data;

public sealed class ContentTablesTests
{
    private static readonly GameContent Content = GameContent.Shared;
    private static readonly SkinConfig Skins = RemoteDefaults.BuiltInSkinConfig();

    [Fact]
    public void The_skin_colour_and_collection_tables_agree_with_the_skin_lists()
    {
        var skinIds = Content.skinResourceData.listSkinResource.Select(s => s.id).ToList();
        // Superset takes the required ids first and the actual ones second. The skin table must
        // therefore cover the whole list but may hold more, such as the mystery skin checked next.
        Assert.Superset(Skins.ListTotalSkin!.ToHashSet(), skinIds.ToHashSet());
        Assert.Contains(IconsSkins.MysteryId, skinIds);
        Assert.Superset(GameData.ListIdSkin.ToHashSet(), skinIds.ToHashSet());
        Assert.Equal(GameData.ListIdSkinSpecial, Skins.ListSkinSpecial);
        // Here the clothes list is the smaller side: its ids must be found among the skins that
        // are not special, though some of those may be absent from it.
        Assert.Superset(GameData.ListIdSkinClothes.ToHashSet(), Skins.ListTotalSkin!.Except(Skins.ListSkinSpecial!).ToHashSet());
        Assert.Equal(GameData.ListIdSkinColor, Skins.ListTotalColor);
        Assert.Equal(12, Palette.SkinColors.Count);
        // The array needs a place for the highest skin id, counted from 0: with 16 as the highest
        // id, it needs 17 entries.
        Assert.True(Skins.SkinProgress!.Length >= Skins.ListTotalSkin!.Max() + 1);
        Assert.Equal(Skins.ListSkinSpecial, Content.collectionResourceData.listCollectionResourceInfo.Select(c => c.idSkin));
        Assert.All(Content.collectionResourceData.listCollectionResourceInfo, c => Assert.Equal([0, 1, 2, 3], c.listCollectionPiece.Select(p => p.id)));
        // The three ways of getting a skin must split the full list exactly. Sorting keeps
        // duplicates, so a skin listed in two groups fails just like one listed in none.
        Assert.Equal(Skins.ListTotalSkin!.Order(), Skins.ListSkinAdsProgress!.Concat(Skins.ListSkinRandom!).Concat(Skins.ListSkinSpecial!).Order());
    }

    [Fact]
    public void Every_booster_battle_skill_monster_and_night_has_its_row()
    {
        SkillNameType[] boosters = [SkillNameType.BoostSpeed, SkillNameType.MoreBox, SkillNameType.ShowMap, SkillNameType.MoreFood, SkillNameType.MoreFuse, SkillNameType.MorePin, SkillNameType.MoreTime];
        SkillNameType[] battle = [SkillNameType.Hulk, SkillNameType.Shield, SkillNameType.Blue, SkillNameType.Tumble, SkillNameType.Sword, SkillNameType.GunShoot, SkillNameType.FoodRain, SkillNameType.SawMachine, SkillNameType.Hammer, SkillNameType.PunchTheGround, SkillNameType.SpinningAxe];

        Assert.All(boosters, b => Assert.NotNull(Content.skillInfoData.GetSkillInfo(b)));
        Assert.All(battle, b => Assert.NotNull(Content.skillBattleInfoData.GetSkillInfo(b)));
        Assert.All(battle, b => Assert.True(Content.skillCharacterInfo.GetSkillCharacterInfo(b)!.timeCountdownSkill > 0));
        // Stats are stored one entry per level, with level 1 at index 0, so a count that differs
        // from levelMax would leave a level without stats or stats without a level.
        Assert.All(Content.skillInfoData.listSkillInfo.Concat(Content.skillBattleInfoData.listSkillInfo), s =>
        {
            Assert.Equal(s.levelMax, s.stats.Count);
            Assert.False(string.IsNullOrEmpty(s.skillNameString));
        });
        // Going through the enum means that a new BossType value fails here until it has a row
        // with a rig path.
        Assert.All(Enum.GetValues<BossType>(), t => Assert.StartsWith("rigs/", Content.bossInfoData.GetBossInfoData(t)!.bossFearSkeletonDataAsset));
        Assert.Equal(4, Content.assetRef.iconKeychapter.Length);
        Assert.Equal(4, Content.assetRef.iconDisplaywaypoint.Length);
        Assert.Equal(4, RemoteDefaults.BuiltInBoosterBattleConfig().BoosterItemPrice!.Length);
        Assert.True(Content.statsCharacter is { speedMove: > 0, totalBoxPlayer: > 0, totalBoxBot: > 0 });
    }

    [Fact]
    public void Every_icon_the_tables_name_is_painted_and_no_two_skins_or_colours_look_alike()
    {
        var names = Content.skinResourceData.listSkinResource.Select(s => s.iconName)
            .Concat(Content.avatarResourceData.listSkinResource.Select(s => s.iconName))
            .Concat(Content.weaponSkinResourceData.listSkinResource.Select(s => s.iconName))
            .Concat(Content.itemResourceData.listItemResource.Select(i => i.iconName))
            .Concat(Content.skillInfoData.listSkillInfo.Concat(Content.skillBattleInfoData.listSkillInfo).SelectMany(s => new[] { s.iconName, s.iconOffName }))
            .Concat(Content.collectionResourceData.listCollectionResourceInfo.SelectMany(c => c.listCollectionPiece.Select(p => p.iconName)))
            .Concat(Content.assetRef.iconKeychapter.SelectMany(c => c.iconKeyNames))
            .Concat(Content.assetRef.iconDisplaywaypointNames)
            .ToList();
        // The name doubles as the failure message, so a failing run tells which icon is not
        // painted.
        Assert.All(names, n => Assert.True(IconLibrary.Exists(n), n));

        // Reduces a sprite to a hash of its raw pixels, so that images can be compared as strings.
        // Looking alike means identical bytes here: one differing pixel is enough to make two
        // icons distinct.
        static string Look(Sprite s) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(((Texture2D)s.texture).pixels));
        var skins = Content.skinResourceData.listSkinResource.Select(s => Look(s.icon)).ToList();
        var avatars = Content.avatarResourceData.listSkinResource.Select(s => Look(s.icon)).ToList();
        Assert.Equal(skins.Count, skins.Distinct().Count());
        Assert.Equal(avatars.Count, avatars.Distinct().Count());
        // A single blank icon would still count as distinct above, so at least one pixel byte must
        // differ from zero.
        Assert.All(Content.skinResourceData.listSkinResource, s => Assert.Contains(((Texture2D)s.icon.texture).pixels, b => b != 0));
    }

    [Fact]
    public void Lookups_return_the_first_match_or_nothing()
    {
        var first = new SkinResourceInfo { id = 3, iconName = "skin/3" };
        // Both entries have id 3 on purpose. Assert.Same compares references, so the test fails if
        // the second one is returned.
        var skins = new SkinResourceData { listSkinResource = [first, new SkinResourceInfo { id = 3, iconName = "skin/4" }] };
        var items = new ItemResourceData { listItemResource = [new ItemResourceInfo { type = ItemResourceType.Diamond }, new ItemResourceInfo { type = ItemResourceType.Coin }] };

        Assert.Same(first, skins.GetSkinResourceInfo(3));
        Assert.Null(skins.GetSkinResourceInfo(9));
        Assert.Equal(1, items.GetIndexItemByType(ItemResourceType.Coin));
        // A missing type gives -1 as an index, whereas the lookups that return a row give null.
        Assert.Equal(-1, items.GetIndexItemByType(ItemResourceType.Skin));
        Assert.Null(items.GetItemResourceInfo(ItemResourceType.None));
        Assert.Null(Content.collectionResourceData.GetCollectionResourceInfoWithIdSkin(3));
        // Skin 16 leads to collection 6, while skin 3 above belongs to none. Collection ids start
        // at 0, so 0 is a valid id and not a sign of absence.
        Assert.Equal(6, Content.collectionResourceData.GetCollectionResourceInfoWithIdSkin(16)!.idCollection);
        Assert.Null(Content.collectionResourceData.GetCollectionResourceInfoWithIdCollection(0)!.GetCollectionPieceInfo(9));
    }

    [Fact]
    public void A_missing_or_broken_table_is_named_in_an_error_and_the_game_gets_the_built_in_one()
    {
        using var folder = new TempFolder();
        // Three files fail in different ways. This one is cut off and cannot be parsed, so the
        // whole built-in table replaces it. The next is valid but partial: speedMove becomes 9 and
        // totalBoxBot keeps its built-in value. The last has a null list, which is replaced by the
        // three built-in items with a warning instead of an error.
        File.WriteAllText(folder.File("SkinResourceData.json"), "{ \"listSkinResource\": [ { \"id\": 1, ");
        File.WriteAllText(folder.File("StatsCharacter.json"), "{ \"speedMove\": 9 }");
        File.WriteAllText(folder.File("ItemResourceData.json"), "{ \"listItemResource\": null }");
        // Capturing must begin before Load, since the messages checked below are logged during it.
        using var log = LogCapture.OnThisThread();

        var loaded = GameContent.Load(folder.Path);

        Assert.Equal(GameContent.SkinIconCount, loaded.skinResourceData.listSkinResource.Length);
        Assert.Equal(9f, loaded.statsCharacter.speedMove);
        Assert.Equal(GameContent.BuiltInStatsCharacter().totalBoxBot, loaded.statsCharacter.totalBoxBot);
        Assert.Equal(3, loaded.itemResourceData.listItemResource.Length);
        Assert.Contains(log.Errors, l => l.Contains(folder.File("SkinResourceData.json"), StringComparison.Ordinal) && l.Contains("broken", StringComparison.Ordinal));
        // BossInfoData.json was not written to the folder, so it is reported as missing, with its
        // full path, and not as broken.
        Assert.Contains(log.Errors, l => l.Contains(folder.File("BossInfoData.json"), StringComparison.Ordinal) && l.Contains("missing", StringComparison.Ordinal));
        Assert.Contains(log.Warnings, l => l.Contains("'listItemResource'", StringComparison.Ordinal));
    }

    [Fact]
    public void Icon_lists_give_nothing_for_an_index_outside_them_and_unknown_icon_names_a_placeholder()
    {
        using var host = new HeadlessHost();
        using var log = LogCapture.OnThisThread();
        var flags = new GameObject("flags").AddComponent<LoadIconFlagById>();
        var skins = new GameObject("skins").AddComponent<LoadIconSkinById>();

        Assert.NotNull(flags.LoadIcon(25));
        // Valid indexes end at Count - 1, so Count itself is the first one outside the list.
        Assert.Null(flags.LoadIcon(IconsFlags.Count));
        Assert.Same(Content.skinResourceData.GetSkinResourceInfo(4)!.icon, skins.LoadIcon(4));
        Assert.Null(skins.LoadIcon(-1));
        Assert.NotNull(IconLibrary.Get("skin/99"));
        // One warning for each failed lookup: the flag index past the end, skin -1 and the unknown
        // icon name. The two valid lookups must log none.
        Assert.Equal(3, log.Warnings.Count);
    }
}
