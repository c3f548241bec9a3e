/*
 * Drives the loading of a rig, from JSON text to SkeletonData. Load wraps Read so that callers
 * meet a single exception type, and Read runs the sections in order of dependence: bones before
 * slots, recipes and skin definitions before the atlas, atlas regions before skins, and events
 * before animations. Mix times come last because they are checked against the finished
 * SkeletonData. Indexes of bones and slots are their places in the lists, and the other readers
 * rely on them.
 */
using System.Text.Json;

namespace Velmora.Engine;

/// <summary>
/// Reads a rig from its JSON text (see docs/RIGS.md for the format): bones, slots, painter recipes,
/// skins and skin sets, events and animations. The recipes are painted into one atlas texture.
/// Any mistake throws <see cref="RigFormatException"/> naming where in the file it is.
/// </summary>
public static partial class RigLoader
{
    /// <summary>
    /// Also used to parse skin set templates again: their raw text still holds any comments and
    /// trailing commas of the file, which stricter options would reject.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Builds a rig from JSON text; <paramref name="fallbackName"/> names it when the file does not.</summary>
    public static SkeletonData Load(string json, string fallbackName) => Load(json, fallbackName, null);

    /// <summary>As <see cref="Load(string, string)"/>; <paramref name="paintLater"/> says whether the atlas waits to be painted until it is read (by default as <see cref="Painter.PaintOnFirstRead"/>).</summary>
    internal static SkeletonData Load(string json, string fallbackName, bool? paintLater)
    {
        // A RigFormatException already carries its message and place, so the filter lets it
        // through unwrapped.
        try
        {
            return Read(json, fallbackName, paintLater);
        }
        catch (Exception e) when (e is not RigFormatException)
        {
            // Whatever slipped past the checks is still a fault of the file, reported as one.
            throw new RigFormatException($"cannot be read ({e.GetType().Name}: {e.Message})");
        }
    }

    private static SkeletonData Read(string json, string fallbackName, bool? paintLater)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            // JsonException counts lines and bytes from zero, so 1 is added to match what an
            // editor shows.
            throw new RigFormatException($"not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}): {e.Message}");
        }
        // Elements of the document cannot be read once it is disposed, so everything the rig needs
        // must be taken from them inside this block.
        using (doc)
        {
            var root = new RigJson(doc.RootElement, "rig");
            if (root.Kind != JsonValueKind.Object) throw root.Error("a rig file is one JSON object.");
            var name = root["name"].String(fallbackName);
            var ppu = root["pixelsPerUnit"].Float(128f);
            if (ppu is < 8f or > 1024f) throw root["pixelsPerUnit"].Error($"must be 8..1024, but is {ppu}.");

            var bones = ReadBones(root["bones"]);
            var slots = ReadSlots(root["slots"], bones);
            var outline = ReadOutlineDefaults(root["outline"]);
            var recipes = ReadPaints(root["paints"], outline);
            var skinDefs = CollectSkinDefinitions(root);

            // Gathers the recipes that some attachment refers to, in order of first use. A picture
            // shared by several attachments enters once, and one that no skin uses is left out of
            // the atlas.
            var used = new List<PaintRecipe>();
            foreach (var (_, slotDefs) in skinDefs)
                foreach (var (_, attachments) in slotDefs.Properties())
                    foreach (var (attachmentName, def) in attachments.Properties())
                    {
                        // An attachment without "paint" shows the picture of its own name.
                        // ReadSkin repeats this rule to find the region, so the two must change
                        // together.
                        var paint = def["paint"].String(attachmentName);
                        if (!recipes.TryGetValue(paint, out var r))
                            throw def.Error($"paints no picture '{paint}'; add it under \"paints\" or name one with \"paint\".");
                        if (!used.Contains(r)) used.Add(r);
                    }
            var (atlas, regions) = RigAtlas.Build(name, used, ppu, paintLater);

            var skins = new List<Skin>();
            foreach (var (skinName, slotDefs) in skinDefs)
                skins.Add(ReadSkin(skinName, slotDefs, slots, regions));

            var events = ReadEvents(root["events"]);
            var animations = new List<Animation>();
            foreach (var (animName, a) in root["animations"].Properties())
                animations.Add(ReadAnimation(animName, a, bones, slots, events));

            // ReadMixes asks this object whether animations exist, so it has to be built with the
            // full animation list first.
            var data = new SkeletonData(name, bones, slots, skins, events, animations, atlas, ppu);
            ReadMixes(root["mix"], data);
            return data;
        }
    }

    /// <summary>
    /// Keeps two rules: names are unique, and a parent stands before its children. A parent's index
    /// is therefore lower than its child's, and one forward pass can handle parents first.
    /// </summary>
    private static List<BoneData> ReadBones(RigJson list)
    {
        if (list.IsMissing || list.Count == 0) throw list.Error("a rig needs at least one bone (the root).");
        var bones = new List<BoneData>();
        foreach (var b in list.Items())
        {
            var name = b["name"].String();
            if (bones.Any(x => x.Name == name)) throw b["name"].Error($"bone '{name}' is declared twice.");
            BoneData? parent = null;
            // The search covers only bones read so far, which rules out cycles and self-parenting.
            // It also makes the first bone the root, since a parent named there cannot be found.
            if (b.Has("parent"))
            {
                var p = b["parent"].String();
                parent = bones.FirstOrDefault(x => x.Name == p)
                         ?? throw b["parent"].Error($"parent '{p}' is not a bone declared above '{name}'.");
            }
            else if (bones.Count > 0)
            {
                throw b.Error($"only the first bone may have no parent; give '{name}' a \"parent\".");
            }
            // The shared scale is the default for each axis: "scale": 2 with "scaleX": 3 gives (3,
            // 2).
            var scale = b["scale"].Float(1f);
            bones.Add(new BoneData(bones.Count, name, parent)
            {
                X = b["x"].Float(0f),
                Y = b["y"].Float(0f),
                Rotation = b["rotation"].Float(0f),
                ScaleX = b["scaleX"].Float(scale),
                ScaleY = b["scaleY"].Float(scale),
            });
        }
        return bones;
    }

    /// <summary>
    /// A slot's index is its position in the list, and timelines and skins refer to it by that
    /// number. The setup attachment name is stored without checking that a skin has it.
    /// </summary>
    private static List<SlotData> ReadSlots(RigJson list, List<BoneData> bones)
    {
        var slots = new List<SlotData>();
        foreach (var s in list.Items())
        {
            var name = s["name"].String();
            if (slots.Any(x => x.Name == name)) throw s["name"].Error($"slot '{name}' is declared twice.");
            var boneName = s["bone"].String();
            var bone = bones.FirstOrDefault(b => b.Name == boneName) ?? throw s["bone"].Error($"no bone '{boneName}'.");
            slots.Add(new SlotData(slots.Count, name, bone)
            {
                Color = s["color"].Color(Color.white),
                AttachmentName = s["attachment"].StringOrNull(),
            });
        }
        return slots;
    }

    /// <summary>The skins as written, plus those a skin set generates, in file order.</summary>
    private static List<(string name, RigJson slots)> CollectSkinDefinitions(RigJson root)
    {
        var defs = new List<(string, RigJson)>();
        foreach (var (name, slots) in root["skins"].Properties()) defs.Add((name, slots));
        foreach (var set in root["skinSets"].Items())
        {
            // The index counts from zero: "ball{i}" with three colours gives ball0, ball1 and
            // ball2.
            var pattern = set["names"].String();
            if (!pattern.Contains("{i}")) throw set["names"].Error($"'{pattern}' must contain {{i}}, the place of the colour's index.");
            var colors = set["colors"].Items().Select(c => c.String()).ToArray();
            if (colors.Length == 0) throw set["colors"].Error("list at least one colour.");
            if (set["skin"].Kind != JsonValueKind.Object) throw set["skin"].Error("a skin set needs a \"skin\" object to repeat for each colour.");
            // The skin is repeated as text, so "$color" is replaced wherever it occurs in it, at
            // any depth and even inside a longer string such as "shade:$color".
            var template = set["skin"].Element.GetRawText();
            for (var i = 0; i < colors.Length; i++)
            {
                // Checked before the text is pasted into the template, so that a bad colour is
                // reported at its own entry in "colors" and cannot upset the JSON parsed next.
                if (!Color.TryParseHex(colors[i], out _)) throw set["colors"].At(i).Error($"'{colors[i]}' is not a colour.");
                var json = template.Replace("$color", colors[i]);
                // Not disposed here, because the RigJson added to defs still reads from this
                // document after the method returns.
                var parsed = JsonDocument.Parse(json, Options);
                // The path carries the index, so an error inside a generated skin tells which
                // colour's copy it came from.
                defs.Add((pattern.Replace("{i}", i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                    new RigJson(parsed.RootElement, $"{set.Path}.skin[{i}]")));
            }
        }
        return defs;
    }

    private static Skin ReadSkin(string skinName, RigJson slotDefs, List<SlotData> slots, Dictionary<string, RigAtlas.Region> regions)
    {
        var skin = new Skin(skinName);
        foreach (var (slotName, attachments) in slotDefs.Properties())
        {
            var slot = slots.FirstOrDefault(s => s.Name == slotName) ?? throw attachments.Error($"skin '{skinName}' names no slot '{slotName}'.");
            foreach (var (attachmentName, def) in attachments.Properties())
            {
                var paint = def["paint"].String(attachmentName);
                // The plain indexer is enough because Read has already refused any attachment
                // whose picture is unknown.
                var region = regions[paint];
                var scale = def["scale"].Float(1f);
                var sx = def["scaleX"].Float(scale);
                var sy = def["scaleY"].Float(scale);
                var rot = def["rotation"].Float(0f) * Mathf.Deg2Rad;
                var offset = new Vector2(def["x"].Float(0f), def["y"].Float(0f));
                // Vectors are multiplied from the left, so scale acts first, then rotation, then
                // the offset. With scale 2, rotation 90 and offset (5, 0), corner (1, 0) goes to
                // (2, 0), then (0, 2), then (5, 2). Another order would scale or turn the offset
                // too.
                var m = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(rot) * Matrix3x2.CreateTranslation(offset);
                // The corners go round the region's edge, starting at its minimum, so neighbours
                // in the array are neighbours on the outline.
                var corners = new[]
                {
                    Vector2.Transform(new Vector2(region.min.X, region.min.Y), m),
                    Vector2.Transform(new Vector2(region.max.X, region.min.Y), m),
                    Vector2.Transform(new Vector2(region.max.X, region.max.Y), m),
                    Vector2.Transform(new Vector2(region.min.X, region.max.Y), m),
                };
                skin.SetAttachment(slot.Index, attachmentName,
                    new RegionAttachment(attachmentName, region.uvMin, region.uvMax, corners, def["color"].Color(Color.white)) { PaintName = paint });
            }
        }
        return skin;
    }

    /// <summary>
    /// These values are the defaults that ReadAnimation uses for fields a keyed event leaves out.
    /// </summary>
    private static List<EventData> ReadEvents(RigJson events)
    {
        var list = new List<EventData>();
        foreach (var (name, e) in events.Properties())
            list.Add(new EventData(name) { Int = e["int"].Int(0), Float = e["float"].Float(0f), String = e["string"].String("") });
        return list;
    }

    /// <summary>
    /// Without a "mix" section the data keeps the values it was built with. AnimationState copies
    /// DefaultMix in its constructor but looks in Mixes on each GetMix call, after its own pairs.
    /// </summary>
    private static void ReadMixes(RigJson mix, SkeletonData data)
    {
        if (mix.IsMissing) return;
        var d = mix["default"].Float(0f);
        if (d < 0f) throw mix["default"].Error("a mix time cannot be negative.");
        data.DefaultMix = d;
        foreach (var p in mix["pairs"].Items())
        {
            var from = p.At(0).String();
            var to = p.At(1).String();
            if (!data.HasAnimation(from)) throw p.At(0).Error($"no animation '{from}'.");
            if (!data.HasAnimation(to)) throw p.At(1).Error($"no animation '{to}'.");
            // A pair holds in one direction only: ("walk", "run") says nothing of "run" to "walk".
            // A repeated pair replaces the earlier one, and a negative time becomes 0 here, where
            // a negative default is an error.
            data.Mixes[(from, to)] = MathF.Max(0f, p.At(2).Float());
        }
    }
}
