using Velmora.Game.Data.Tables;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Tests.Night.Monsters;

/// <summary>
/// A tiny monster rig (a body and an eye, every clip the monsters play, a colour skin per colour id)
/// and the kind rows that use it, so monster tests never depend on the shipped art.
/// </summary>
internal static class MonsterFixture
{
    private const string Rig = """
    {
      "name": "monster_fixture",
      "pixelsPerUnit": 40,
      "bones": [ { "name": "root" }, { "name": "body", "parent": "root", "y": 0.6 } ],
      "slots": [ { "name": "body", "bone": "body", "attachment": "blob" } ],
      "paints": { "blob": [ { "circle": [0, 0, 0.6], "fill": "#FFFFFF", "outline": true } ] },
      "skins": { "default": { "body": { "blob": {} } } },
      "skinSets": [ { "names": "C{i}", "colors": ["#D71E22", "#F07D0D", "#07AD32", "#38FFDD", "#6B2FBC", "#EE54BB", "#F6F657", "#132ED2", "#E7EDEF", "#585858", "#287E28", "#6D4818"], "skin": { "body": { "blob": { "color": "$color" } } } } ],
      "events": { "footstep": {} },
      "animations": {
        "idle": { "bones": { "body": { "scale": [[0, 1], [0.5, 1.05], [1, 1]] } } },
        "walk": { "bones": { "body": { "rotate": [[0, -5], [0.3, 5], [0.6, -5]] } }, "events": [[0, "footstep"]] },
        "run": { "bones": { "body": { "rotate": [[0, -8], [0.2, 8], [0.4, -8]] } }, "events": [[0, "footstep"]] },
        "jump": { "bones": { "body": { "translate": [[0, 0, 0], [0.3, 0, 0.4], [0.6, 0, 0]] } } },
        "attack": { "bones": { "body": { "scale": [[0, 1], [0.4, 1.3], [0.8, 1]] } } },
        "attack_left": { "bones": { "body": { "rotate": [[0, 0], [0.3, 30], [0.6, 0]] } } },
        "attack_right": { "bones": { "body": { "rotate": [[0, 0], [0.3, -30], [0.6, 0]] } } },
        "fear": { "bones": { "body": { "scale": [[0, 1], [0.5, 0.9], [1, 1]] } } }
      }
    }
    """;

    private static readonly Lazy<string> RigFile = new(() =>
    {
        var path = Path.Combine(Path.GetTempPath(), $"velmora-monster-fixture-{Environment.ProcessId}.json");
        File.WriteAllText(path, Rig);
        return path;
    });

    public static string RigPath => RigFile.Value;

    /// <summary>Puts the fixture rig under the Blue and the Green on the calling thread's runtime.</summary>
    public static void UseOnBlueAndGreen()
    {
        BossKinds.Replace(BossKinds.Find(BossType.Blue)! with { RigFile = RigPath });
        BossKinds.Replace(BossKinds.Find(BossType.Green)! with { RigFile = RigPath });
    }
}
