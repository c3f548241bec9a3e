/*
 * Checks how columns, rows and grids place and size their children, and that layout work stops
 * once nothing changes. The tests build a small tree under a canvas, run a frame so the layout
 * pass happens, and compare screen rectangles with sums written out from padding, spacing and
 * sizes. The containers under test sit at the top-left corner of a 1920x1080 window, where canvas
 * units equal pixels, so screen positions can be read as positions inside the container. The
 * rebuild test compares counters before and after idle frames instead.
 */
using Velmora.Engine.UI;
using static Velmora.Engine.Tests.UI.UITestKit;

namespace Velmora.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// Makes a plain image to act as a layout child. The size given here survives where the group
    /// does not control its children; a controlling group or a grid replaces it.
    /// </summary>
    private static RectTransform Box(Transform parent, string name, float w, float h)
    {
        var img = UIFactory.CreateImage(parent, name, null, Color.white);
        img.rectTransform.sizeDelta = new Vector2(w, h);
        return img.rectTransform;
    }

    [Fact]
    public void A_column_places_children_with_padding_spacing_and_alignment_and_a_fitter_sizes_it()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var column = UIFactory.Place(UIFactory.Create("Column", canvas.transform), new Vector2(0, 1), new Vector2(500, 100), Vector2.Zero);
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom. The four values differ so that a mix-up of sides
        // would show in the checks below.
        group.padding = new RectOffset(10, 20, 30, 40);
        group.spacing = 5;
        // With control and forced expansion off, the boxes keep their own sizes and the group
        // decides just their positions.
        group.childControlWidth = false;
        group.childControlHeight = false;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        group.childAlignment = TextAnchor.UpperRight;
        var fitter = column.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var a = Box(column, "A", 100, 50);
        var b = Box(column, "B", 200, 70);
        host.RunFrames(1);

        // Top padding, A, spacing, B and bottom padding add up to 195. The fitter replaces the
        // starting height of 100 with this.
        Near(30 + 50 + 5 + 70 + 40, column.rect.height, 0.01f, "fitted height");
        var ra = ScreenRect(a);
        var rb = ScreenRect(b);
        Near(500 - 20, ra.xMax, 0.01f, "right aligned");
        Near(30, ra.yMin, 0.01f, "top padding");
        Near(30 + 50 + 5, rb.yMin, 0.01f, "spacing");
        Near(500 - 20, rb.xMax, 0.01f, "right aligned");

        group.childAlignment = TextAnchor.UpperCenter;
        host.RunFrames(1);
        // The padded width is 500 - 10 - 20 = 470, so A starts at 10 + 185 = 195.
        Near(10 + (470 - 100) / 2f, ScreenRect(a).xMin, 0.01f, "centred in the padded width");

        b.gameObject.SetActive(false);
        host.RunFrames(1);
        // B's spacing goes with it: 30 + 50 + 40 = 120, not 125.
        Near(30 + 50 + 40, column.rect.height, 0.01f, "inactive child leaves the layout");
    }

    [Fact]
    public void A_row_shares_spare_width_by_flexibility_and_text_reports_its_preferred_size()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var row = UIFactory.Place(UIFactory.Create("Row", canvas.transform), new Vector2(0, 1), new Vector2(1000, 100), Vector2.Zero);
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childForceExpandWidth = false;
        group.spacing = 10;
        // The boxes start with no size, so the widths measured later must come from the layout
        // elements and the group.
        var fixedBox = Box(row, "Fixed", 0, 0);
        var fe = fixedBox.gameObject.AddComponent<LayoutElement>();
        fe.preferredWidth = 200;
        var grow1 = Box(row, "Grow1", 0, 0);
        grow1.gameObject.AddComponent<LayoutElement>().flexibleWidth = 1;
        var grow3 = Box(row, "Grow3", 0, 0);
        grow3.gameObject.AddComponent<LayoutElement>().flexibleWidth = 3;
        var label = UIFactory.CreateText(row, "Label", "Hello", 40);
        host.RunFrames(1);

        var labelWidth = TextMeasure.Width("Hello", 40);
        Near(labelWidth, label.preferredWidth, 0.01f, "text preferred width");
        Near(200, ScreenRect(fixedBox).width, 0.01f, "fixed");
        // Four children leave three gaps of 10, hence the 30. What remains after the fixed box and
        // the label is split 1 to 3, so the growing boxes get a quarter and three quarters.
        var spare = 1000 - 200 - labelWidth - 30;
        Near(spare / 4, ScreenRect(grow1).width, 0.05f, "one share");
        Near(spare * 3 / 4, ScreenRect(grow3).width, 0.05f, "three shares");
        Near(100, ScreenRect(grow1).height, 0.01f, "height follows the row");
        Near(1000 - labelWidth, ScreenRect(label.rectTransform).xMin, 0.05f, "last child at the end");
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_from_its_start_corner()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var gridRect = UIFactory.Place(UIFactory.Create("Grid", canvas.transform), new Vector2(0, 1), new Vector2(400, 400), Vector2.Zero);
        var grid = gridRect.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 80);
        grid.spacing = new Vector2(10, 20);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        var cells = Enumerable.Range(0, 5).Select(i => Box(gridRect, "C" + i, 10, 10)).ToList();
        host.RunFrames(1);
        Near(new Vector2(0, 0), ScreenRect(cells[0]).min, 0.01f, "first");
        // A column step is 100 + 10 = 110, so the third cell starts at 220. Index 4 is the second
        // cell of the second row, at x = 110 and y = 80 + 20 = 100.
        Near(new Vector2(220, 0), ScreenRect(cells[2]).min, 0.01f, "third in the row");
        Near(new Vector2(110, 100), ScreenRect(cells[4]).min, 0.01f, "second row");
        Near(new Vector2(100, 80), ScreenRect(cells[4]).size, 0.01f, "cell size");

        grid.startCorner = GridLayoutGroup.Corner.UpperRight;
        host.RunFrames(1);
        // The first cell takes the third column, at 220 and not 300, because the block of three
        // columns is 320 wide and stays at the left of the 400 wide grid.
        Near(new Vector2(220, 0), ScreenRect(cells[0]).min, 0.01f, "from the right");
    }

    [Fact]
    public void Layout_is_rebuilt_only_when_something_changed()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080, record: true);
        var canvas = UIFactory.CreateCanvas();
        var scroll = UIFactory.CreateScrollView(canvas.transform, "List", new Vector2(600, 500));
        UIFactory.Stretch(scroll.rectTransform, 100, 100, 100, 100);
        var texts = new List<Text>();
        for (var i = 0; i < 20; i++) texts.Add(UIFactory.CreateText(scroll.content!, "T" + i, "Row " + i));
        // The first frames let the new tree settle; the counts taken after them are the baseline
        // for the idle check.
        host.RunFrames(3);
        var layout = UISystem.Current!.Layout;
        var rebuilds = layout.RebuildCount;
        var meshBuilds = texts.Sum(t => t.meshRebuilds);

        host.RunFrames(30);
        Assert.Equal(rebuilds, layout.RebuildCount);
        Assert.Equal(meshBuilds, texts.Sum(t => t.meshRebuilds));

        texts[3].text = "Changed";
        host.RunFrames(1);
        Assert.True(layout.RebuildCount > rebuilds);
        rebuilds = layout.RebuildCount;
        // A change must cost a bounded amount of work: after the frame that handles it, the count
        // has to stand still again.
        host.RunFrames(10);
        Assert.Equal(rebuilds, layout.RebuildCount);

        texts[5].gameObject.SetActive(false);
        host.RunFrames(1);
        Assert.True(layout.RebuildCount > rebuilds);

        rebuilds = layout.RebuildCount;
        // 16:9 windows share one canvas size; a 4:3 window makes the canvas narrower.
        host.Runtime.Screen.SetSize(1024, 768);
        host.RunFrames(1);
        Assert.True(layout.RebuildCount > rebuilds);
        var s = canvas.scaleFactor;
        // The scale here is about 0.616, so the canvas is about 1663 units wide. Taking 100, 10
        // and 8 off both sides leaves about 1427 units, or 879 pixels.
        Near((1024 / s - 2 * 100 - 2 * 10 - 2 * 8) * s, ScreenRect(texts[0].rectTransform).width, 0.05f, "rows follow the new width");
    }
}
