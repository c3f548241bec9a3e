using Velmora.Game.Data.Tables;

namespace Velmora.Game.Data;

/// <summary>
/// The content tables the game ships in content/tables/, one JSON file each. Every table is read once
/// per process (they are never written at run time); a missing or broken file is logged naming it and
/// its built-in copy is used, so the game still runs.
/// </summary>
public sealed partial class GameContent
{
    private static readonly object gate = new();
    private static GameContent? shared;
    private static string? sharedFolder;

    public StatsCharacter statsCharacter = BuiltInStatsCharacter();
    public ItemResourceData itemResourceData = BuiltInItemResourceData();
    public SkinResourceData skinResourceData = BuiltInSkinResourceData();
    public SkinResourceData avatarResourceData = BuiltInAvatarResourceData();
    public SkinResourceData weaponSkinResourceData = BuiltInWeaponSkinResourceData();
    public SkillInfoData skillInfoData = BuiltInSkillInfoData();
    public SkillInfoData skillBattleInfoData = BuiltInSkillBattleInfoData();
    public SkillCharacterInfoScriptable skillCharacterInfo = BuiltInSkillCharacterInfo();
    public BossInfoData bossInfoData = BuiltInBossInfoData();
    public AssetReference assetRef = BuiltInAssetReference();
    public CollectionResourceInfoData collectionResourceData = BuiltInCollectionResourceData();

    /// <summary>The file of each table, relative to the tables folder, with how to read it and its built-in copy.</summary>
    public static readonly IReadOnlyList<(string File, Type Type, Func<object> BuiltIn)> Files =
    [
        ("StatsCharacter.json", typeof(StatsCharacter), BuiltInStatsCharacter),
        ("ItemResourceData.json", typeof(ItemResourceData), BuiltInItemResourceData),
        ("SkinResourceData.json", typeof(SkinResourceData), BuiltInSkinResourceData),
        ("AvatarResourceData.json", typeof(SkinResourceData), BuiltInAvatarResourceData),
        ("WeaponSkinResourceData.json", typeof(SkinResourceData), BuiltInWeaponSkinResourceData),
        ("SkillInfoData.json", typeof(SkillInfoData), BuiltInSkillInfoData),
        ("SkillBattleInfoData.json", typeof(SkillInfoData), BuiltInSkillBattleInfoData),
        ("SkillCharacterInfo.json", typeof(SkillCharacterInfoScriptable), BuiltInSkillCharacterInfo),
        ("BossInfoData.json", typeof(BossInfoData), BuiltInBossInfoData),
        ("AssetReference.json", typeof(AssetReference), BuiltInAssetReference),
        ("CollectionResourceInfoData.json", typeof(CollectionResourceInfoData), BuiltInCollectionResourceData),
    ];

    /// <summary>The tables of the game's content folder, read on first use.</summary>
    public static GameContent Shared
    {
        get
        {
            var folder = Folder;
            lock (gate)
            {
                if (shared is null || sharedFolder != folder)
                {
                    shared = Load(folder);
                    sharedFolder = folder;
                }
                return shared;
            }
        }
    }

    public static string Folder => Path.Combine(Application.contentPath, "tables");

    /// <summary>Reads every table from <paramref name="folder"/>.</summary>
    public static GameContent Load(string folder)
    {
        object Read(int i) => ContentFile.Read(Path.Combine(folder, Files[i].File), Files[i].Type, Files[i].BuiltIn);
        return new GameContent
        {
            statsCharacter = (StatsCharacter)Read(0),
            itemResourceData = (ItemResourceData)Read(1),
            skinResourceData = (SkinResourceData)Read(2),
            avatarResourceData = (SkinResourceData)Read(3),
            weaponSkinResourceData = (SkinResourceData)Read(4),
            skillInfoData = (SkillInfoData)Read(5),
            skillBattleInfoData = (SkillInfoData)Read(6),
            skillCharacterInfo = (SkillCharacterInfoScriptable)Read(7),
            bossInfoData = (BossInfoData)Read(8),
            assetRef = (AssetReference)Read(9),
            collectionResourceData = (CollectionResourceInfoData)Read(10),
        };
    }

    /// <summary>The table stored in <paramref name="file"/> (one of <see cref="Files"/>).</summary>
    public object Table(string file) => file switch
    {
        "StatsCharacter.json" => statsCharacter,
        "ItemResourceData.json" => itemResourceData,
        "SkinResourceData.json" => skinResourceData,
        "AvatarResourceData.json" => avatarResourceData,
        "WeaponSkinResourceData.json" => weaponSkinResourceData,
        "SkillInfoData.json" => skillInfoData,
        "SkillBattleInfoData.json" => skillBattleInfoData,
        "SkillCharacterInfo.json" => skillCharacterInfo,
        "BossInfoData.json" => bossInfoData,
        "AssetReference.json" => assetRef,
        "CollectionResourceInfoData.json" => collectionResourceData,
        _ => throw new ArgumentException($"'{file}' is not a content table.", nameof(file)),
    };
}
