namespace Velmora.Game.Data.Tables;

/// <summary>Prefixes of the skeleton's skin-part names; a part name is the prefix followed by the id.</summary>
public static class CharacterSkinPath
{
    public const string SkinCharacterPath = "Color/C";
    public const string SkinCharacterBotPath = "Color/C";
    public const string SkinCharacterClothesPath = "Clothes/Cl";
    public const string SkinCharacterClothesHatPath = "Clothes/H";
    public const string SkinCharacterSpecialPath = "Special/Cl";
    public const string WeaponPath = "Weapon/w";
    public const string SkinCharacterDiePath = "Color/C";
    public const string SkinCharacterBotDiePath = "skin/A";
    public const string SkinCharacterDiePathInLose = "C";
}
