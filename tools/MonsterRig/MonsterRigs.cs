namespace Velmora.Tools.MonsterRig;

/// <summary>Every generated monster rig: file name and the JSON text, as committed.</summary>
public static class MonsterRigs
{
    /// <summary>The animations every monster rig has, whatever its kind.</summary>
    public static readonly string[] Common = { "idle", "walk", "run", "attack", "jump", "fear" };

    public static IEnumerable<(string file, string json)> All()
    {
        yield return ("monster_blue.json", BlueRig.Build());
        yield return ("monster_green.json", GreenRig.Build());
        yield return ("monster_orange.json", OrangeRig.Build());
        yield return ("monster_purple.json", PurpleRig.Build());
        yield return ("monster_red.json", RedRig.Build());
        yield return ("monster_marks.json", MarksRig.Build());
    }
}
