/*
 * Holds one rig as JSON text and loads it through RigLoader, so tests can use either the raw text
 * or the finished data. Poses, colours, attachments and track lengths expected elsewhere are
 * derived from these numbers, so a changed key or colour must be followed through to them.
 */
namespace Velmora.Engine.Tests.Animation;

/// <summary>
/// A tiny rig with keys at round times, so expected poses can be worked out by hand:
/// root → arm (at x 1) → hand (at x 1 on the arm); slots "body" (root) and "hand" (hand).
/// </summary>
internal static class TestRig
{
    /// <summary>
    /// Bone keys start with their time and are relative to the setup pose: the arm's key of 90
    /// poses it at 100. A scale key with one number sets both axes, one with two sets x and y
    /// apart. A null attachment key empties the slot, and "stepped" holds a value until the next
    /// key.
    /// </summary>
    public const string Json = """
    {
      "name": "test",
      "pixelsPerUnit": 32,
      "bones": [
        { "name": "root" },
        { "name": "arm", "parent": "root", "x": 1, "rotation": 10 },
        { "name": "hand", "parent": "arm", "x": 1 }
      ],
      "slots": [
        { "name": "body", "bone": "root", "attachment": "body" },
        { "name": "hand", "bone": "hand", "attachment": "open" }
      ],
      "paints": {
        "dot": [ { "circle": [0, 0, 0.25], "fill": "#FFFFFF" } ],
        "hat": [ { "rect": [-0.2, 0, 0.2, 0.3], "fill": "#FF0000" } ]
      },
      "skins": {
        "default": {
          "body": { "body": { "paint": "dot" } },
          "hand": { "open": { "paint": "dot" }, "fist": { "paint": "dot", "scale": 0.5 } }
        },
        "Color/C1": { "body": { "body": { "paint": "dot", "color": "#FF0000" } } },
        "Color/C2": { "body": { "body": { "paint": "dot", "color": "#00FF00" } } },
        "Clothes/Cl5": { "hand": { "open": { "paint": "hat" } } }
      },
      "events": { "step": { "int": 3 } },
      "animations": {
        "swing": {
          "bones": {
            "arm": { "rotate": [[0, 0], [1, 90], [2, 0]] },
            "hand": { "translate": [[0, 0, 0], [1, 0, 2, "stepped"], [2, 0, 4]], "scale": [[0, 1], [2, 3, 1]] }
          },
          "slots": { "hand": { "attachment": [[0, "open"], [0.5, "fist"], [1.5, null]] } },
          "events": [[0.5, "step"], [1.5, "step", { "int": 7 }]]
        },
        "wave": { "bones": { "hand": { "rotate": [[0, 0], [1, 45]] } }, "slots": { "hand": { "attachment": [[0, "fist"]] } } },
        "blink": { "duration": 0.5, "slots": { "body": { "color": [[0, "#FFFFFFFF"], [0.5, "#FFFFFF00"]] } } }
      }
    }
    """;

    public static SkeletonData Load() => RigLoader.Load(Json, "test");
}
