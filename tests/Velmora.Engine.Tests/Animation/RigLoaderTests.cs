/*
 * Checks how rig JSON is turned into skeleton data and what happens when it is broken. One group
 * feeds RigLoader.Load a small faulty document and looks for the place and fault in the
 * RigFormatException message; another damages TestRig.Json at random and collects messages too
 * vague to help. Between them, SkeletonDataAsset is loaded from disk, where the same faults are
 * logged instead of thrown and an empty rig takes the place of the bad one. That part captures the
 * log, so it belongs to a named xUnit collection whose classes do not run in parallel with each
 * other.
 */
using Velmora.Engine.Tests.Support;

namespace Velmora.Engine.Tests.Animation;

public sealed class RigLoaderTests
{
    /// <summary>
    /// Holds only the "bones" member, without outer braces, so a case can write "{ " + Bones + ",
    /// ..." and add its one fault to an otherwise valid rig. It must stay a const, since attribute
    /// arguments accept nothing else.
    /// </summary>
    private const string Bones = """ "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ] """;

    [Theory]
    [InlineData("{ \"bones\": [ { \"name\": \"root\" }, ", "not valid JSON")]
    [InlineData("{ \"bones\": [] }", "at least one bone")]
    [InlineData("{ \"bones\": [ { \"name\": \"root\" }, { \"name\": \"a\", \"parent\": \"b\" } ] }", "rig.bones[1].parent: parent 'b'")]
    [InlineData("{ " + Bones + ", \"slots\": [ { \"name\": \"s\", \"bone\": \"leg\" } ] }", "rig.slots[0].bone: no bone 'leg'")]
    [InlineData("{ " + Bones + ", \"slots\": [ { \"name\": \"s\", \"bone\": \"arm\" } ], \"skins\": { \"default\": { \"s\": { \"a\": {} } } } }", "paints no picture 'a'")]
    [InlineData("{ " + Bones + ", \"paints\": { \"p\": [ { \"circle\": [0, 0] , \"fill\": \"#fff\" } ] } }", "a circle is [x, y, radius]")]
    [InlineData("{ " + Bones + ", \"paints\": { \"p\": [ { \"circle\": [0, 0, 1], \"fill\": \"pink\" } ] } }", "'pink' is not a colour")]
    [InlineData("{ " + Bones + ", \"animations\": { \"a\": { \"bones\": { \"arm\": { \"rotate\": [[1, 0], [0.5, 3]] } } } } }", "rig.animations.a.bones.arm.rotate: key times must not go back")]
    [InlineData("{ " + Bones + ", \"animations\": { \"a\": { \"bones\": { \"leg\": { \"rotate\": [[0, 0]] } } } } }", "keys no bone 'leg'")]
    [InlineData("{ " + Bones + ", \"animations\": { \"a\": { \"bones\": { \"arm\": { \"spin\": [[0, 0]] } } } } }", "not \"spin\"")]
    [InlineData("{ " + Bones + ", \"animations\": { \"a\": { \"events\": [[0, \"boom\"]] } } }", "no event 'boom'")]
    [InlineData("{ " + Bones + ", \"animations\": { \"a\": { \"bones\": { \"arm\": { \"rotate\": [[0, 0, \"wobbly\"]] } } } } }", "'wobbly' is not a curve")]
    [InlineData("{ " + Bones + ", \"animations\": { \"a\": { \"bones\": { \"arm\": { \"rotate\": [[0, 0]], \"rotate\": [[0, 1]] } } } } }", "is written twice")]
    public void A_broken_rig_names_the_place_and_the_fault(string json, string expected)
    {
        var e = Assert.Throws<RigFormatException>(() => RigLoader.Load(json, "broken"));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Skin_sets_make_one_tinted_skin_per_colour()
    {
        const string json = """
        {
          "bones": [ { "name": "root" } ],
          "slots": [ { "name": "body", "bone": "root", "attachment": "body" } ],
          "paints": { "body": [ { "circle": [0, 0, 0.5], "fill": "#FFFFFF", "outline": true } ] },
          "skinSets": [ { "names": "Color/C{i}", "colors": ["#FF0000", "#0000FF"], "skin": { "body": { "body": { "color": "$color" } } } } ]
        }
        """;
        var data = RigLoader.Load(json, "sets");
        // Colours are numbered from 0 through {i}, so two colours give C0 and C1, and C1 takes the
        // second, blue. The 0 passed here is the index of the "body" slot.
        var blue = (RegionAttachment)data.FindSkin("Color/C1")!.GetAttachment(0, "body")!;
        Assert.Equal(Color.blue, blue.Color);
        Assert.NotNull(data.FindSkin("Color/C0"));
        Assert.Null(data.FindSkin("Color/C2"));
        // The atlas holds the one painted body, opaque in the middle.
        var uv = (blue.UvMin + blue.UvMax) / 2f;
        Assert.Equal(1f, data.Atlas!.GetPixel((int)(uv.X * data.Atlas.width), (int)(uv.Y * data.Atlas.height)).a);
    }
}

[Collection("Process-wide state")]
public sealed class SkeletonDataAssetTests
{
    [Fact]
    public void A_missing_or_damaged_rig_file_logs_one_error_naming_it_and_loads_empty()
    {
        using var log = new LogCapture();
        var dir = Directory.CreateTempSubdirectory("rigs");
        var broken = Path.Combine(dir.FullName, "broken.json");
        File.WriteAllText(broken, "{ \"bones\": [ { \"name\": \"root\" } ], \"slots\": [ { \"name\": \"s\", \"bone\": \"x\" } ] }");

        var missing = SkeletonDataAsset.Load(Path.Combine(dir.FullName, "gone.json"));
        // The slot names bone 'x', which the file does not define, so the JSON parses but the rig
        // is rejected.
        var damaged = SkeletonDataAsset.Load(broken);
        var a = missing.GetSkeletonData();
        var b = damaged.GetSkeletonData();
        // A second request for the same damaged asset must not log again: the count of two errors
        // below is one for each asset, not one for each call.
        damaged.GetSkeletonData();

        Assert.False(missing.isValid);
        Assert.False(damaged.isValid);
        // The empty rig still has a single bone, so code that needs a root finds one.
        Assert.Single(a.Bones);
        Assert.Empty(b.Slots);
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains("gone.json", log.Errors[0]);
        Assert.Contains("is missing", log.Errors[0]);
        Assert.Contains("broken.json", log.Errors[1]);
        Assert.Contains("no bone 'x'", log.Errors[1]);

        // The game goes on with it: a character made from the empty rig plays nothing and draws nothing.
        using var host = new HeadlessHost(record: true);
        var s = new GameObject("ghost").AddComponent<SkeletonAnimation>();
        s.skeletonDataAsset = damaged;
        // "idle" does not exist in the empty rig, yet AnimationState is present and the call must
        // return without throwing.
        s.AnimationState!.SetAnimation(0, "idle", true);
        host.RunFrames(3);
        Assert.Equal(0, host.Recorder!.Triangles);
    }
}

public sealed class DamagedRigTests
{
    [Fact]
    public void Cutting_or_garbling_a_rig_anywhere_gives_an_error_that_says_where()
    {
        var json = TestRig.Json;
        var vague = new List<string>();
        // The fixed seed makes a failure repeatable. The draws depend on the JSON's length, so
        // editing TestRig.Json changes which damage is tried.
        var random = new System.Random(3);
        for (var i = 0; i < 300; i++)
        {
            var chars = json.ToCharArray();
            // Damage rotates by i: cut the text short, drop one character, or overwrite
            // characters. The last kind draws a new position for each character, so each is
            // replaced with a chance of 1 in the length: about one on average, sometimes none or
            // several.
            var damaged = (i % 3) switch
            {
                0 => json[..random.Next(json.Length)],
                1 => json.Remove(random.Next(json.Length - 1), 1),
                _ => new string(chars.Select((c, k) => k == random.Next(json.Length) ? "[]{}\",:0-x"[random.Next(10)] : c).ToArray()),
            };
            try
            {
                RigLoader.Load(damaged, "damaged");
            }
            catch (RigFormatException e)
            {
                // Damage that still leaves a loadable rig is accepted, and an exception of another
                // type escapes and fails the test. Only messages with this general opening are
                // kept, so a failed assertion lists them.
                if (e.Message.StartsWith("cannot be read")) vague.Add(e.Message);
            }
        }
        Assert.Empty(vague);
    }
}
