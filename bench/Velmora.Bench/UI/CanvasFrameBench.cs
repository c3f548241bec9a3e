/*
 * Times the parts of a UI frame one after another on a single canvas: the layout step, drawing
 * into a recording backend, the pointer raycast and a whole host frame. Build makes the canvas's
 * children once and returns their texts, which the last measurement changes one per call. That
 * measurement has to stay last, because the earlier ones describe a canvas whose content is left
 * alone between calls.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Bench.UI;

/// <summary>
/// A canvas of 300 elements (150 images, 150 texts; half of them in grid and column layouts, half
/// anchored by hand): per-frame cost of the UI's layout step, drawing and the pointer raycast when
/// nothing changed, and of the layout step when one text changes every frame.
/// Target: layout under 0.3 ms per frame when idle, with no layout rebuilt.
/// </summary>
public sealed class CanvasFrameBench : IFrameBench
{
    public string Name => "UICanvas300";

    public string Run()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var texts = Build(canvas);
        // A few frames run first, so that work on the freshly built canvas falls before the
        // rebuild counter is read.
        host.RunFrames(5);
        var ui = UISystem.Current!;
        var backend = new RecordingBackend { Width = 1920, Height = 1080 };
        var render = host.Runtime.GetSystem<RenderSystem>();
        var hits = new List<RaycastResult>();
        var pointer = new PointerEventData { position = new Vector2(700, 500) };

        var rebuildsBefore = ui.Layout.RebuildCount;
        var layoutIdle = FrameBenches.MeanMs(ui.PrepareLayout, 5000, 500);
        // The difference covers every call MeanMs makes, so a single rebuild in an idle canvas
        // shows up here.
        var rebuildsIdle = ui.Layout.RebuildCount - rebuildsBefore;
        var draw = FrameBenches.MeanMs(() =>
        {
            // Emptied before each render, so the quads and texts reported below are those of one
            // frame and not a running total.
            backend.Reset();
            render.Render(backend);
        }, 2000, 200);
        var raycast = FrameBenches.MeanMs(() => ui.EventSystem.RaycastAll(pointer, hits), 2000, 200);
        var frame = FrameBenches.MeanMs(() => host.RunFrame(1.0 / 60.0), 2000, 200);

        var n = 0;
        var layoutChanging = FrameBenches.MeanMs(() =>
        {
            // The number keeps growing, so a text gets a different string on each visit: with 150
            // texts, the first is set to "Row 0" and then to "Row 150". Building the string is
            // part of the measured time.
            texts[n % texts.Count].text = "Row " + n;
            n++;
            ui.PrepareLayout();
        }, 2000, 200);

        return $"layout_idle_ms={layoutIdle:F4} (target < 0.3) rebuilds_idle={rebuildsIdle} draw_ms={draw:F3} quads={backend.Quads} texts={backend.Texts.Count} " +
               $"raycast_ms={raycast:F4} frame_ms={frame:F3} layout_one_text_changed_ms={layoutChanging:F3}";
    }

    private static List<Text> Build(Canvas canvas)
    {
        var texts = new List<Text>();
        var grid = UIFactory.Create("Grid", canvas.transform);
        UIFactory.Place(grid, new Vector2(0, 1), new Vector2(900, 1000), new Vector2(20, -20));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(160, 60);
        g.spacing = new Vector2(8, 8);
        for (var i = 0; i < 75; i++)
        {
            var img = UIFactory.CreateImage(grid, "Cell" + i, UISprites.Panel(), Color.white);
            var t = UIFactory.CreateText(img.transform, "Label", "Cell " + i, 28);
            UIFactory.Stretch(t.rectTransform);
            texts.Add(t);
        }
        var column = UIFactory.Create("Column", canvas.transform);
        UIFactory.Place(column, new Vector2(1, 1), new Vector2(400, 1000), new Vector2(-20, -20));
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 4;
        v.childForceExpandHeight = false;
        for (var i = 0; i < 38; i++)
        {
            var t = UIFactory.CreateText(column, "Row" + i, "Row <color=yellow>" + i + "</color> of the list", 18);
            texts.Add(t);
        }
        for (var i = 0; i < 75; i++)
        {
            var img = UIFactory.CreateImage(canvas.transform, "Free" + i, UISprites.Circle(new Color(1f, 0.78f, 0.17f)));
            // The integer division comes first and gives the row, the remainder the column: five
            // columns by fifteen rows. For i = 7 the anchor is (0.65, 0.15).
            UIFactory.Place(img.rectTransform, new Vector2(0.55f + i % 5 * 0.05f, 0.1f + i / 5 * 0.05f), new Vector2(40, 40), Vector2.Zero);
        }
        for (var i = 0; i < 37; i++)
        {
            var t = UIFactory.CreateText(canvas.transform, "FreeText" + i, "Free text " + i, 26);
            UIFactory.Place(t.rectTransform, new Vector2(0.5f, 0.05f + i * 0.025f), new Vector2(300, 36), Vector2.Zero);
            texts.Add(t);
        }
        return texts;
    }
}
