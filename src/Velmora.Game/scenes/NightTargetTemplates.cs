/*
 * Builds the delivery point templates in code, one for each entry of Grids, and registers them
 * under the paths that Path makes. Build lays out a grid of slots, each with a hidden item and a
 * frame as children, then adds the tubes, guide arrow and two colliders. At the end it hands the
 * collected parts to TargetKeyLevel as arrays. The slot, item and frame arrays run in parallel, so
 * one index means the same slot in all three.
 */
using Velmora.Game.Art;
using Velmora.Game.Night;

namespace Velmora.Game.Scenes;

/// <summary>
/// The four delivery points, one per night index: a machine with one slot per object of the night's
/// built-in target, a highlight frame per slot, and two fill tubes that rise with the deliveries.
/// </summary>
public static class NightTargetTemplates
{
    /// <summary>Slot grids (columns x rows) by night index: 15, 10, 9 and 9 objects.</summary>
    private static readonly (int cols, int rows)[] Grids = { (5, 3), (5, 2), (3, 3), (3, 3) };

    /// <summary>
    /// Registration and loading both take the path from here, so the two cannot drift apart.
    /// </summary>
    public static string Path(int night) => "Prefabs/Night/TargetKeyLevel_" + night;

    public static void Register(ResourceRegistry resources)
    {
        for (var n = 0; n < Grids.Length; n++)
        {
            // Each lambda needs its own copy, because the loop variable would have reached 4 by
            // the time a builder runs, which is past the end of Grids.
            var night = n;
            resources.RegisterPrefab(Path(night), () => Build(night));
        }
    }

    /// <summary>The four templates, by night index.</summary>
    public static Prefab?[] All() => Enumerable.Range(0, Grids.Length).Select(n => Resources.LoadPrefab(Path(n))).ToArray();

    private static GameObject Build(int night)
    {
        var root = new GameObject("TargetKeyLevel_" + night);
        var target = root.AddComponent<TargetKeyLevel>();
        NightPrefabs.Sprite(root, "Pad", NightTargetArt.Pad(), "Background", new Vector3(0f, -0.45f, 0f));
        NightPrefabs.Sprite(root, "Body", NightTargetArt.Body(night), "Character", Vector3.Zero);

        var (cols, rows) = Grids[night];
        // Five columns use a tighter spacing than three, so the wider grid still fits between the
        // tubes: its slot centres reach 0.92 to either side, the tubes stand at 1.78.
        var cell = cols >= 5 ? 0.46f : 0.56f;
        // This is the top left slot. The grid is centred on x 0 and, with three rows, on y 0.62;
        // two rows are lifted by 0.22. Night 0 (5 x 3, cell 0.46) starts at (-0.92, 1.08) with
        // rows at 1.08, 0.62 and 0.16. Night 1 (5 x 2) starts at (-0.92, 1.07).
        var origin = new Vector2(-(cols - 1) * cell / 2f, 0.62f + (rows - 1) * cell / 2f + (rows == 2 ? 0.22f : 0f));
        var slots = new List<GameObject>();
        var items = new List<SpriteRenderer>();
        var frames = new List<SpriteRenderer>();
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
            {
                // Slots run left to right, then down, so a slot's index is r * cols + c: row 1,
                // column 2 of a five column grid is Slot7.
                var at = new Vector3(origin.X + c * cell, origin.Y - r * cell, 0f);
                var slot = NightPrefabs.Sprite(root, "Slot" + slots.Count, NightTargetArt.Slot(), "Character", at, 1);
                slots.Add(slot);
                var item = NightPrefabs.Sprite(slot, "Item", NightItemArt.Item(night), "Character", Vector3.Zero, 2).GetComponent<SpriteRenderer>()!;
                item.transform.localScale = new Vector3(cell * 1.35f, cell * 1.35f, 1f);
                // Items start invisible, so the machine looks empty until they are switched on.
                item.enabled = false;
                items.Add(item);
                var frame = NightPrefabs.Sprite(slot, "Frame", NightTargetArt.Frame(), "Character", Vector3.Zero, 3).GetComponent<SpriteRenderer>()!;
                frame.transform.localScale = new Vector3(cell * 1.9f, cell * 1.9f, 1f);
                // The slot was added just above, so the count is 1 only for the first one. Its
                // frame alone starts lit.
                frame.enabled = slots.Count == 1;
                frames.Add(frame);
            }

        var fills = new List<SpriteRenderer>();
        // Left comes first, so index 0 of the fill array is the left tube and index 1 the right.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * 1.78f;
            NightPrefabs.Sprite(root, side < 0 ? "TubeLeft" : "TubeRight", NightTargetArt.Tube(), "Character", new Vector3(x, 0.02f, 0f), 4);
            var fill = NightPrefabs.Sprite(root, side < 0 ? "FillLeft" : "FillRight", NightTargetArt.Fill(night), "Character", new Vector3(x, 0.07f, 0f), 5).GetComponent<SpriteRenderer>()!;
            fill.drawMode = SpriteDrawMode.Sliced;
            // Sliced mode lets the height change through size without stretching the sprite's
            // ends. The starting height is read from the component, which is why target is added
            // before the tubes.
            fill.size = new Vector2(0.24f, target.minFillValue);
            fills.Add(fill);
        }

        var guide = NightPrefabs.Sprite(root, "GuideArrow", NightTargetArt.GuideArrow(), "Top", new Vector3(0f, 3.1f, 0f));
        guide.SetActive(false);

        var body = root.AddComponent<BoxCollider2D>();
        body.size = new Vector2(3.0f, 1.0f);
        body.offset = new Vector2(0f, 0.35f);
        var delivery = root.AddComponent<BoxCollider2D>();
        delivery.isTrigger = true;
        // The trigger spans x -2.15 to 2.15 and y -0.75 to 1.35, the solid body only x -1.5 to 1.5
        // and y -0.15 to 0.85. The trigger must stay larger on all sides, or a survivor stopped by
        // the body could not reach it.
        delivery.size = new Vector2(4.3f, 2.1f);
        delivery.offset = new Vector2(0f, 0.3f);

        target.waystartpoint = guide;
        target.listSlotItems = slots.ToArray();
        target.listSpriteRenderItem = items.ToArray();
        target.listFrameRenderItem = frames.ToArray();
        target.listSpriteFill = fills.ToArray();
        // The machine stays solid; deliveries come through the wider trigger around it.
        target.isTriggerStart = false;
        target.myCollider = body;
        root.AddComponent<YSort>();
        return root;
    }
}
