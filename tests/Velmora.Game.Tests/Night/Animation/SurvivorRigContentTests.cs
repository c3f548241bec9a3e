/*
 * Checks the shipped survivor rig against what the game asks of it. The rig is loaded once, on
 * first use, and shared by the tests, while each pose or picture gets a Skeleton of its own. The
 * name tests collect the part and animation names that the tables and character classes can ask
 * for and list those the rig lacks. The others compare the bones at both ends of a loop, compare
 * small software-drawn pictures pixel by pixel, or measure the corners of the drawn quads against
 * those of the box.
 */
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night.Animation;

/// <summary>The survivor rig as shipped: generated, complete for every name the game builds, and every look distinct.</summary>
public sealed class SurvivorRigContentTests
{
    private static readonly string RigFile = Path.Combine(Application.contentPath, "rigs", SurvivorRigShape.FileName);

    // Read once for all the cases: painting the rig's atlas is the slow part, and the data never changes once read.
    private static readonly Lazy<SkeletonData> Rig = new(() => RigLoader.Load(File.ReadAllText(RigFile), "survivor"));

    /// <summary>
    /// The first caller pays for the load inside its own host and later callers get the same
    /// object, so a test must pose a Skeleton built from it and leave the data itself unchanged.
    /// </summary>
    private static SkeletonData LoadRig() => Rig.Value;

    /// <summary>Every part name the skin, colour and hat tables and the night items can produce.</summary>
    private static IEnumerable<string> PartNamesTheTablesCanProduce()
    {
        var skins = RemoteDefaults.BuiltInSkinConfig();
        var colours = (skins.ListTotalColor ?? []).Concat(GameData.ListIdSkinColor).Distinct();
        // The config's special skins are counted among the clothes too, so their ids must exist
        // under the clothes path as well as under the special path further down. A list that is
        // null in the config counts as empty.
        var clothes = new[] { skins.ListTotalSkin, skins.ListSkinRandom, skins.ListSkinAdsProgress, skins.ListSkinSpecial }
            .SelectMany(l => l ?? []).Concat(GameData.ListIdSkin).Concat(GameData.ListIdSkinClothes).Concat(GameData.ListIdBotSkin).Distinct();
        // A colour id stands for two parts: the body in that colour, and a piece under the hat
        // path with the same id.
        foreach (var c in colours)
        {
            yield return CharacterSkinPath.SkinCharacterPath + c;
            yield return CharacterSkinPath.SkinCharacterClothesHatPath + c;
        }
        foreach (var h in GameData.ListIdSkinHatClothes) yield return CharacterSkinPath.SkinCharacterClothesHatPath + h;
        foreach (var id in clothes) yield return CharacterSkinPath.SkinCharacterClothesPath + id;
        foreach (var id in (skins.ListSkinSpecial ?? []).Concat(GameData.ListIdSkinSpecial)) yield return CharacterSkinPath.SkinCharacterSpecialPath + id;
        foreach (var item in new[] { "Item/block", "Item/food", "Item/fuse", "Item/battery", "Flashlight/Flashlight", "Flashlight/Flashlight_off" }) yield return item;
        // The bare path, without an id, is a name the rig must have in its own right.
        yield return CharacterSkinPath.WeaponPath;
        using var weapons = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Application.contentPath, "tables", "WeaponSkinResourceData.json")));
        // The ids come from the shipped table, so a weapon added there is checked without a change
        // here.
        foreach (var w in weapons.RootElement.GetProperty("listSkinResource").EnumerateArray())
            yield return CharacterSkinPath.WeaponPath + w.GetProperty("id").GetInt32();
    }

    [Fact]
    public void Every_part_name_the_tables_can_produce_is_a_skin_of_the_rig_that_dresses_something()
    {
        using var host = new HeadlessHost();
        var rig = LoadRig();
        var names = PartNamesTheTablesCanProduce().Distinct().ToList();
        // Two known names guard the collection itself: were it to come out empty, the search for
        // missing names would find nothing and pass.
        Assert.Contains("Special/Cl16", names);
        Assert.Contains("Clothes/H11", names);
        // The pattern fails for a null skin and for one with no attachments, so a name that exists
        // but dresses nothing is reported as missing too.
        var missing = names.Where(n => rig.FindSkin(n) is not { Count: > 0 }).ToList();
        Assert.True(missing.Count == 0, "the rig lacks: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_animation_the_characters_play_is_in_the_rig_runs_step_and_blows_land()
    {
        using var host = new HeadlessHost();
        var rig = LoadRig();
        // Reads the public fields of CharacterState by reflection: a string gives one name, an
        // array gives all its names, and other types give none. A clip name added there is
        // therefore checked automatically.
        var named = typeof(CharacterState).GetFields().SelectMany(f => f.GetValue(null) switch
        {
            string s => new[] { s },
            string[] a => a,
            _ => [],
        });
        var wanted = CharacterManager.AllAnimationNames().Concat(named).Concat(new[] { "die_red", "spawn", "box_idle_leg" }).Distinct().ToList();
        var missing = wanted.Where(n => !rig.HasAnimation(n)).ToList();
        Assert.True(missing.Count == 0, "the rig lacks: " + string.Join(", ", missing));

        bool Has(string anim, string evt) => rig.FindAnimation(anim)!.Events.Any(e => e.Data.Name == evt);
        // Names that contain "run" count as runs, so run_carry and run_box need footsteps too,
        // while those starting with "mode" are left out. The two appended names are checked
        // whether or not the filter found them.
        var runs = wanted.Where(n => n.Contains("run") && !n.StartsWith("mode")).Append("walk").Append("box_run_leg").ToList();
        Assert.All(runs, r => Assert.True(Has(r, "footstep"), $"{r} has no footstep"));
        Assert.All(new[] { "attack", "battle_attack1", "battle_attack2", "battle_attack3", "mode6_hulk" }, a => Assert.True(Has(a, "hit"), $"{a} lands no hit"));
        // The losers loop this one: it must not bleed on every loop.
        Assert.False(Has("die_green", "hit"));
    }

    /// <summary>
    /// A looping clip jumps from its last moment back to its first, so a bone that differs between
    /// the two would jerk on every round.
    /// </summary>
    [Theory]
    [InlineData("idle")]
    [InlineData("idle2")]
    [InlineData("run")]
    [InlineData("run3")]
    [InlineData("run_carry2_2")]
    [InlineData("run_flashlight_item")]
    [InlineData("idle_box")]
    [InlineData("run_box")]
    [InlineData("box_run_leg")]
    [InlineData("flash_light")]
    [InlineData("dance_1")]
    [InlineData("dance_2")]
    [InlineData("dance_5")]
    [InlineData("die_green")]
    [InlineData("battle_idle")]
    [InlineData("slide_loop")]
    public void A_looping_clip_ends_in_the_pose_it_starts_in(string name)
    {
        using var host = new HeadlessHost();
        var rig = LoadRig();
        var anim = rig.FindAnimation(name)!;
        (float, float, float, float, float)[] Pose(float t)
        {
            // A new skeleton for each pose keeps the start pose out of the end pose: a bone the
            // clip does not move has its setup values in both.
            var s = new Skeleton(rig);
            anim.Apply(s, t);
            // These are the bones' local values, so a failure names the bone that is off and not
            // the children it carries along.
            return s.Bones.Select(b => (b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY)).ToArray();
        }
        var start = Pose(0f);
        var end = Pose(anim.Duration);
        for (var i = 0; i < start.Length; i++)
        {
            var (x0, y0, r0, sx0, sy0) = start[i];
            var (x1, y1, r1, sx1, sy1) = end[i];
            var bone = rig.Bones[i].Name;
            Assert.True(MathF.Abs(x0 - x1) < 0.01f && MathF.Abs(y0 - y1) < 0.01f, $"{name}: {bone} moves from ({x0}, {y0}) to ({x1}, {y1})");
            // Angles are compared the short way round: 359.5 and 0.2 degrees are 0.7 apart and
            // pass, and a whole turn counts as closed.
            Assert.True(MathF.Abs(Mathf.DeltaAngle(r0, r1)) < 1f, $"{name}: {bone} turns from {r0} to {r1}");
            Assert.True(MathF.Abs(sx0 - sx1) < 0.01f && MathF.Abs(sy0 - sy1) < 0.01f, $"{name}: {bone} scales from ({sx0}, {sy0}) to ({sx1}, {sy1})");
        }
    }

    /// <summary>The survivor in idle wearing <paramref name="parts"/>, drawn small: one byte of brightness per pixel, RGB.</summary>
    private static byte[] Picture(SkeletonData rig, params string[] parts)
    {
        const int size = 72;
        var s = new Skeleton(rig);
        // Without part names the mixing is skipped, which gives the undressed rig that the outfit
        // test uses as its blank.
        if (parts.Length > 0) Assert.True(s.MixSkins(parts));
        // No clip is applied before this, so the pictures share the setup pose and differ by their
        // parts alone.
        s.UpdateWorldTransform();
        var mesh = new SkeletonMesh();
        mesh.Build(s, Color.white);
        var backend = new SoftwareRenderBackend(size, size);
        backend.Clear(Color.Hex("#1E1B3A"));
        // The scale is 72 / 2.4 = 30 pixels to a rig unit. Y is negated because picture rows count
        // downwards, and the rig's origin lands at (36, 61.2), near the bottom centre.
        mesh.Draw(backend, new Matrix3x2(size / 2.4f, 0f, 0f, -size / 2.4f, size / 2f, size * 0.85f));
        var px = new byte[size * size * 3];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var c = backend.GetPixel(x, y);
                // Three bytes to a pixel, row by row: x = 5, y = 2 starts at (2 * 72 + 5) * 3 =
                // 447.
                var i = (y * size + x) * 3;
                px[i] = (byte)(c.r * 255f);
                px[i + 1] = (byte)(c.g * 255f);
                px[i + 2] = (byte)(c.b * 255f);
            }
        return px;
    }

    /// <summary>Share of pixels whose colour differs clearly between two pictures.</summary>
    private static float Difference(byte[] a, byte[] b)
    {
        var differing = 0;
        // Steps from pixel to pixel and adds up the three channel differences. Differences of 20,
        // 25 and 10 make 55 and do not count; a sum of 61 does.
        for (var i = 0; i < a.Length; i += 3)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 60) differing++;
        return differing / (a.Length / 3f);
    }

    [Fact]
    public void Every_outfit_and_every_body_colour_looks_clearly_different_from_the_others_and_from_the_bare_body()
    {
        using var host = new HeadlessHost();
        var rig = LoadRig();
        const string body = "Color/C1";
        var bare = Picture(rig, body);
        var outfits = Enumerable.Range(0, SurvivorRigShape.HatCount).Select(h => "Clothes/H" + h)
            .Concat(Enumerable.Range(0, SurvivorRigShape.ClothesCount).Select(id => "Clothes/Cl" + id)).ToList();
        var pictures = outfits.ToDictionary(o => o, o => Picture(rig, body, o));
        // Measured against the survivor's own size in the picture, not the empty background round it.
        var size = Difference(bare, Picture(rig));
        // Finished: each outfit changes a good part of the bare survivor.
        Assert.All(outfits, o => Assert.True(Difference(bare, pictures[o]) / size > 0.08f, $"{o} barely changes the survivor ({Difference(bare, pictures[o]) / size:P1})"));
        for (var i = 0; i < outfits.Count; i++)
            for (var j = i + 1; j < outfits.Count; j++)
            {
                // Each pair is compared once, as j starts after i. If the survivor fills 0.2 of
                // the picture, a raw difference of 0.015 becomes 0.075 and passes the 0.06 limit.
                var d = Difference(pictures[outfits[i]], pictures[outfits[j]]) / size;
                Assert.True(d > 0.06f, $"{outfits[i]} and {outfits[j]} look alike ({d:P1} of the survivor differs)");
            }

        // Colours C0 to C11 must differ over more than half of the survivor, a far stricter limit
        // than the one between outfits.
        var colours = Enumerable.Range(0, 12).Select(c => Picture(rig, "Color/C" + c)).ToList();
        for (var i = 0; i < colours.Count; i++)
            for (var j = i + 1; j < colours.Count; j++)
                Assert.True(Difference(colours[i], colours[j]) / size > 0.5f, $"colours {i} and {j} look alike ({Difference(colours[i], colours[j]) / size:P1})");
    }

    [Fact]
    public void Under_the_box_nothing_of_any_outfit_pokes_out_above_or_beside_it()
    {
        using var host = new HeadlessHost();
        var rig = LoadRig();
        var outfits = Enumerable.Range(0, SurvivorRigShape.HatCount).Select(h => "Clothes/H" + h)
            .Concat(Enumerable.Range(0, SurvivorRigShape.ClothesCount).Select(id => "Clothes/Cl" + id));
        var outside = new List<string>();
        foreach (var clip in new[] { "idle_box", "run_box" })
            foreach (var outfit in outfits)
            {
                var anim = rig.FindAnimation(clip)!;
                // Samples the clip at its start and then every sixth of its length, since a part
                // may stick out in just one phase of the step.
                for (var t = 0f; t <= anim.Duration; t += anim.Duration / 6f)
                {
                    var skeleton = new Skeleton(rig);
                    // The carried block and the flashlight are put on as well, so they are held to
                    // the same bounds as the outfit.
                    skeleton.MixSkins(new[] { "Color/C3", outfit, "Item/block", "Flashlight/Flashlight" });
                    anim.Apply(skeleton, t);
                    skeleton.UpdateWorldTransform();
                    var box = skeleton.FindSlot("box")!;
                    // The corners go through the box bone's world matrix, so the bounds follow the
                    // box as it bobs or tilts at this moment of the clip.
                    var corners = ((RegionAttachment)box.Attachment!).Offsets.Select(o => Vector2.Transform(o, box.Bone.WorldMatrix)).ToArray();
                    var top = corners.Max(p => p.Y);
                    var (left, right) = (corners.Min(p => p.X), corners.Max(p => p.X));
                    // Quads carry a little transparent padding round their pictures: that much may stick out.
                    const float pad = 0.02f;
                    foreach (var slot in skeleton.DrawOrder)
                    {
                        // An empty slot has no region attachment and is skipped here too. Of the
                        // rest, the top and both sides are checked but not the bottom, where the
                        // legs may show.
                        if (slot == box || slot.Data.Name is "box_eyes" or "shadow" || slot.Attachment is not RegionAttachment a) continue;
                        foreach (var p in a.Offsets.Select(o => Vector2.Transform(o, slot.Bone.WorldMatrix)))
                            if (p.Y > top + pad || p.X < left - pad || p.X > right + pad)
                                outside.Add($"{clip} at {t:0.00} s: {outfit}'s {slot.Data.Name} at ({p.X:0.00}, {p.Y:0.00})");
                    }
                }
            }
        // Shortens the report: "run_box at 0.10 s: Clothes/H3's hat at (0.10, 1.20)" becomes
        // "run_box Clothes/H3's hat", so the same fault at several moments is listed once.
        Assert.True(outside.Count == 0, "sticks out of the box: " + string.Join("; ", outside.Select(o => o.Split(" at ")[0] + " " + o.Split(": ")[1].Split(" at ")[0]).Distinct()));
    }
}
