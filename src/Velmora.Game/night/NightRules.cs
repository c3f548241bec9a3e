
using Velmora.Game.Data;

namespace Velmora.Game.Night;

/// <summary>Small rules the night's parts share.</summary>
public static class NightRules
{
    /// <summary>The night index of per-night tables: the challenge level in a challenge round, else the selected night.</summary>
    public static int CurrentNightIndex()
    {
        var data = GameData.I;
        if (data == null) return 0;
        return data.CurrentNight == (int)ModeGameType.Night7 ? data.LevelCurrentChallenge : data.CurrentNight;
    }

    /// <summary>
    /// The objects to deliver on a night index; 0 for an index the table does not have. When the
    /// round's map could not hold that many, the number it placed.
    /// </summary>
    public static int TargetObjects(int nightIndex)
    {
        var table = GameData.NightTargetObjects;
        var target = nightIndex >= 0 && nightIndex < table.Length ? table[nightIndex] : 0;
        if (LevelController.Exists() && LevelController.Instance.objectCap is { } cap && cap < target) return cap;
        return target;
    }

    /// <summary>The survivors' physics layer (monsters look for survivors on it).</summary>
    public const string CharacterLayer = "Character";

    public static int LayerIndex(string name)
    {
        var i = LayerMask.NameToLayer(name);
        return i < 0 ? 0 : i;
    }
}
