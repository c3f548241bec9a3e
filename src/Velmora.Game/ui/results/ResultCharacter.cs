using Velmora.Engine.UI;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.UI.Results;

/// <summary>A character of the result screens: a skeleton in the UI, dressed and posed by the screen.</summary>
internal static class ResultCharacter
{
    public const string SurvivorRig = "survivor";

    /// <summary>A skeleton graphic of <paramref name="rig"/> standing on the bottom of a box of <paramref name="size"/>.</summary>
    public static SkeletonGraphic Create(Transform parent, string name, SkeletonDataAsset? asset, Vector2 size, Vector2 at, float pixelsPerUnit)
    {
        var rt = UIFactory.Create(name, parent);
        ResultsLayout.Place(rt, new Vector2(0.5f, 0.5f), size, at, new Vector2(0.5f, 0f));
        var graphic = rt.gameObject.AddComponent<SkeletonGraphic>();
        graphic.referencePixelsPerUnit = pixelsPerUnit;
        graphic.unscaledTime = true;
        graphic.startingAnimation = CharacterState.Idle;
        graphic.startingLoop = true;
        graphic.skeletonDataAsset = asset;
        return graphic;
    }

    /// <summary>The survivor's look as the player wears it: the colour part and the outfit part (the colour's own clothes without a skin).</summary>
    public static string[] PlayerParts(int skinId, int colourId, bool special) =>
    [
        CharacterSkinPath.SkinCharacterPath + colourId,
        skinId < 0 ? CharacterSkinPath.SkinCharacterClothesHatPath + colourId
            : (special ? CharacterSkinPath.SkinCharacterSpecialPath : CharacterSkinPath.SkinCharacterClothesPath) + skinId,
    ];
}
