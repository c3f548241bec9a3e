/*
 * Renders a rig's poses into PNG grids for checking by eye. Animations and Skins turn the rig's
 * data into rows, each with two labels and a function from column number to skins, animation and
 * time; Pages calls that function per cell and splits the rows over one or more images. Gallery
 * lays its cells out itself in a single image. Both drawing loops reuse one skeleton and one mesh,
 * so every cell must reset the pose before it applies its own.
 */
namespace Velmora.Tools.RigSheet;

/// <summary>Grids of a rig's poses drawn with the software backend, in pages of a few rows.</summary>
public static class ContactSheet
{
    private static readonly Color Background = Color.Hex("#1E1B3A");
    private static readonly Color Cell = Color.Hex("#2E2A55");
    private static readonly Color Label = Color.Hex("#FFF6E5");
    /// <summary>
    /// Pixels left of the first cell in the paged sheets. Gallery has no such column, since its
    /// labels sit inside the cells.
    /// </summary>
    private const int LabelWidth = 170;
    private const int HeaderHeight = 26;

    /// <summary>
    /// One row per animation, <paramref name="times"/> columns from its start to its end. With
    /// <paramref name="under"/>, that animation is applied first at the same time (to show overlays on a body).
    /// </summary>
    public static void Animations(string rigPath, string outPath, string[] skin, int times, int cell, string[]? only = null, string? under = null, int rowsPerPage = 12, float view = 2.2f)
    {
        var data = Load(rigPath);
        var animations = data.Animations.Where(a => only is null || only.Contains(a.Name)).ToList();
        var below = under is null ? null : data.FindAnimation(under);
        // Columns are spread evenly with both ends included: five columns of a 2 second clip show
        // 0, 0.5, 1, 1.5 and 2. A single column takes time 0, which avoids dividing by zero.
        var rows = animations.Select(a => (a.Name, $"{a.Duration:0.00}S", (Func<int, (string[] parts, Animation? anim, float t)>)(c =>
            (skin, a, times == 1 ? 0f : a.Duration * c / (times - 1))))).ToList();
        Pages(data, outPath, $"{data.Name}: {string.Join(" + ", skin)}", rows, times, cell, rowsPerPage, below, (r, c) => rows[r].Item3(c).t.ToString("0.00"), view);
    }

    /// <summary>
    /// Every outfit part (the twelve hats, then each clothes skin and special costume) in idle on a few
    /// body colours, a row per outfit; then the carried objects and the torch.
    /// </summary>
    public static void Skins(string rigPath, string outPath, int cell, int[] colours, int rowsPerPage = 10)
    {
        var data = Load(rigPath);
        var idle = data.FindAnimation("idle");
        var rows = new List<(string label, string sub, Func<int, (string[] parts, Animation? anim, float t)> look)>();
        // Counts up from H0 and stops at the first missing number, so hats after a gap get no row.
        for (var h = 0; data.FindSkin($"Clothes/H{h}") is not null; h++)
        {
            // The row's function runs later, in Pages, and a for loop has one shared variable.
            // Without this copy every row would see the final value of h.
            var hat = h;
            // Column 0 wears the body colour with the hat's own number, and the given colours
            // follow from column 1. With colours 3 and 5, hat 2 is drawn on C2, C3 and C5.
            rows.Add(($"H{hat}", $"OWN C{hat}", c => (new[] { $"Color/C{(c == 0 ? hat : colours[c - 1])}", $"Clothes/H{hat}" }, idle, 0f)));
        }
        foreach (var s in data.Skins.Where(s => s.Name.StartsWith("Clothes/Cl") || s.Name.StartsWith("Special/")))
        {
            var name = s.Name;
            // A clothes skin with a Special skin of the same name is left out here; the Special
            // one gets its own row.
            if (name.StartsWith("Clothes/") && data.FindSkin(name.Replace("Clothes/", "Special/")) is not null) continue;
            // There is one column more than there are colours, because of the hats' extra one, so
            // the remainder wraps the last column back to the first colour. An empty colours array
            // would divide by zero here.
            rows.Add((name.Split('/')[1], name.Split('/')[0], c => (new[] { $"Color/C{colours[c % colours.Length]}", name }, idle, 0f)));
        }
        var carry = data.FindAnimation("idle_carry");
        var hug = data.FindAnimation("idle_item");
        foreach (var s in data.Skins.Where(s => s.Name.StartsWith("Item/")))
        {
            var name = s.Name;
            // Even columns show the idle_item pose and odd ones idle_carry. The hat takes the same
            // number as the body colour.
            rows.Add((name.Split('/')[1], "ITEM", c => (new[] { $"Color/C{colours[c % colours.Length]}", $"Clothes/H{colours[c % colours.Length]}", name }, c % 2 == 0 ? hug : carry, 0f)));
        }
        var torch = data.FindAnimation("run_flashlight");
        foreach (var s in data.Skins.Where(s => s.Name.StartsWith("Flashlight/")))
        {
            var name = s.Name;
            // Each column is 0.1 seconds further into the run, so the torch is seen at different
            // moments of the stride, with clothes cycling through Cl0 to Cl9.
            rows.Add((name.Split('/')[1], "TORCH", c => (new[] { $"Color/C{colours[c % colours.Length]}", $"Clothes/Cl{c % 10}", name }, torch, 0.1f * c)));
        }
        Pages(data, outPath, $"{data.Name}: skin parts on colours {string.Join(",", colours)}", rows, colours.Length + 1, cell, rowsPerPage, null, (_, c) => "");
    }

    /// <summary>Every outfit part on one body colour, side by side in a grid, to compare them at a glance.</summary>
    public static void Gallery(string rigPath, string outPath, int colour, int cell, int columns = 6)
    {
        var data = Load(rigPath);
        var idle = data.FindAnimation("idle");
        var looks = data.Skins.Where(s => s.Name.StartsWith("Clothes/") || s.Name.StartsWith("Weapon/"))
            .Select(s => (label: s.Name.Split('/')[1], parts: new[] { $"Color/C{colour}", s.Name })).ToList();
        // Rounds up, so a part-filled last row still gets its space: 13 looks in 6 columns give 3
        // rows.
        var rows = (looks.Count + columns - 1) / columns;
        var backend = new SoftwareRenderBackend(columns * cell, HeaderHeight + rows * cell);
        backend.Clear(Background);
        Caption(backend, $"{data.Name}: every outfit on colour {colour}", 8, 8, 14f);
        var skeleton = new Skeleton(data);
        var mesh = new SkeletonMesh();
        for (var i = 0; i < looks.Count; i++)
        {
            var (label, parts) = looks[i];
            var x = i % columns * cell;
            var y = HeaderHeight + i / columns * cell;
            // The clip must come before Clear, which then fills just this cell rather than the
            // whole sheet. The inset of 2 pixels on each side leaves a 4 pixel line of background
            // between neighbours.
            backend.PushClip(new Rect(x + 2, y + 2, cell - 4, cell - 4));
            backend.Clear(Cell);
            skeleton.SetToSetupPose();
            skeleton.MixSkins(parts);
            skeleton.SetBonesToSetupPose();
            idle?.Apply(skeleton, 0f);
            skeleton.UpdateWorldTransform();
            mesh.Build(skeleton, Color.white);
            mesh.Draw(backend, Placement(x, y, cell));
            Caption(backend, label, x + 6, y + 6, 10f);
            backend.PopClip();
        }
        PngWriter.Write(backend.ToTexture(), outPath);
    }

    private static SkeletonData Load(string rigPath) => RigLoader.Load(File.ReadAllText(rigPath), Path.GetFileNameWithoutExtension(rigPath));

    private static void Pages(SkeletonData data, string outPath, string title,
        List<(string label, string sub, Func<int, (string[] parts, Animation? anim, float t)> look)> rows,
        int columns, int cell, int rowsPerPage, Animation? under, Func<int, int, string> caption, float view = 2.2f)
    {
        // Rounds up, so 25 rows at 12 per page give 3 pages, the last with one row. With no rows
        // at all, one page with just the header is still written.
        var pages = Math.Max(1, (rows.Count + rowsPerPage - 1) / rowsPerPage);
        var skeleton = new Skeleton(data);
        var mesh = new SkeletonMesh();
        for (var page = 0; page < pages; page++)
        {
            var first = page * rowsPerPage;
            var count = Math.Min(rowsPerPage, rows.Count - first);
            // Each page gets its own image, because the last one may be shorter.
            var backend = new SoftwareRenderBackend(LabelWidth + columns * cell, HeaderHeight + count * cell);
            backend.Clear(Background);
            Caption(backend, pages > 1 ? $"{title} ({page + 1}/{pages})" : title, 8, 8, 14f);
            for (var r = 0; r < count; r++)
            {
                var row = rows[first + r];
                var y = HeaderHeight + r * cell;
                Caption(backend, row.label, 8, y + cell / 2 - 10, 14f);
                Caption(backend, row.sub, 8, y + cell / 2 + 10, 10f);
                for (var c = 0; c < columns; c++)
                {
                    var (parts, anim, t) = row.look(c);
                    var x = LabelWidth + c * cell;
                    backend.PushClip(new Rect(x + 2, y + 2, cell - 4, cell - 4));
                    backend.Clear(Cell);
                    // Clears what the previous cell left on the shared skeleton. The world
                    // transforms have to be updated after the last Apply and before the mesh is
                    // built, or the mesh would not match the new pose.
                    skeleton.SetToSetupPose();
                    skeleton.MixSkins(parts);
                    skeleton.SetBonesToSetupPose();
                    // The underlying animation goes first so that the row's own one wins where
                    // both set the same thing. Both get the same t, which is measured against the
                    // row's animation.
                    under?.Apply(skeleton, t);
                    anim?.Apply(skeleton, t);
                    skeleton.UpdateWorldTransform();
                    mesh.Build(skeleton, Color.white);
                    mesh.Draw(backend, Placement(x, y, cell, view));
                    // The caption function wants the row's index in the full list, not its place
                    // on this page.
                    Caption(backend, caption(first + r, c), x + 6, y + 6, 10f);
                    backend.PopClip();
                }
            }
            // Several pages are numbered from 1 before the extension: sheet.png becomes
            // sheet-1.png, sheet-2.png and so on. A single page keeps the given path. A bare file
            // name has an empty folder part, which Combine ignores.
            var file = pages == 1 ? outPath : Path.Combine(Path.GetDirectoryName(outPath) ?? "", $"{Path.GetFileNameWithoutExtension(outPath)}-{page + 1}{Path.GetExtension(outPath)}");
            PngWriter.Write(backend.ToTexture(), file);
            if (pages > 1) Console.WriteLine($"wrote {file}");
        }
    }

    /// <summary>Rig units to the cell: the feet near the bottom, <paramref name="view"/> units of height in view.</summary>
    private static Matrix3x2 Placement(int x, int y, int cell, float view = 2.2f)
    {
        // A 220 pixel cell with a view of 2.2 gives 100 pixels per unit. The origin sits at 86% of
        // the cell's height, so about 1.89 units fit above the feet and 0.31 below; a taller rig
        // needs a larger view. The negative scale turns y-up rig units into y-down pixels.
        var ppu = cell / view;
        return new Matrix3x2(ppu, 0f, 0f, -ppu, x + cell * 0.5f, y + cell * 0.86f);
    }

    /// <summary>
    /// Uppercases the same way under any system language, so "Cl4" reads CL4 on the sheet.
    /// </summary>
    private static void Caption(IRenderBackend backend, string text, float x, float y, float size) =>
        backend.DrawText(null, text.ToUpperInvariant(), size, Label, Matrix3x2.CreateTranslation(x, y));
}
