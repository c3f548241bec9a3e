namespace Velmora.Tools.RigSheet;

/// <summary>Grids of a rig's poses drawn with the software backend.</summary>
public static class ContactSheet
{
    private static readonly Color Background = Color.Hex("#1E1B3A");
    private static readonly Color Cell = Color.Hex("#2E2A55");
    private static readonly Color Label = Color.Hex("#FFF6E5");
    private const int LabelWidth = 170;
    private const int HeaderHeight = 26;

    /// <summary>One row per animation, <paramref name="times"/> columns from its start to its end.</summary>
    public static void Animations(string rigPath, string outPath, string[] skin, int times, int cell, string[]? only = null)
    {
        var data = RigLoader.Load(File.ReadAllText(rigPath), Path.GetFileNameWithoutExtension(rigPath));
        var animations = data.Animations.Where(a => only is null || only.Contains(a.Name)).ToList();
        var rows = animations.Count;
        var backend = new SoftwareRenderBackend(LabelWidth + times * cell, HeaderHeight + rows * cell);
        backend.Clear(Background);
        Caption(backend, $"{data.Name}: {string.Join(" + ", skin)}", 8, 8, 14f);
        var skeleton = new Skeleton(data);
        var mesh = new SkeletonMesh();
        for (var r = 0; r < rows; r++)
        {
            var anim = animations[r];
            var y = HeaderHeight + r * cell;
            Caption(backend, anim.Name, 8, y + cell / 2 - 10, 14f);
            Caption(backend, $"{anim.Duration:0.00}S", 8, y + cell / 2 + 10, 10f);
            for (var c = 0; c < times; c++)
            {
                var t = times == 1 ? 0f : anim.Duration * c / (times - 1);
                var x = LabelWidth + c * cell;
                backend.PushClip(new Rect(x + 2, y + 2, cell - 4, cell - 4));
                backend.Clear(Cell);
                skeleton.SetToSetupPose();
                skeleton.MixSkins(skin);
                skeleton.SetBonesToSetupPose();
                anim.Apply(skeleton, t);
                skeleton.UpdateWorldTransform();
                mesh.Build(skeleton, Color.white);
                mesh.Draw(backend, Placement(x, y, cell));
                Caption(backend, $"{t:0.00}", x + 6, y + 6, 10f);
                backend.PopClip();
            }
        }
        PngWriter.Write(backend.ToTexture(), outPath);
    }

    /// <summary>Every colour part with its own cap, then every outfit and item part on one colour.</summary>
    public static void Skins(string rigPath, string outPath, int cell)
    {
        var data = RigLoader.Load(File.ReadAllText(rigPath), Path.GetFileNameWithoutExtension(rigPath));
        var looks = new List<(string label, string[] parts)>();
        for (var i = 0; data.FindSkin($"Color/C{i}") is not null; i++)
            looks.Add(($"C{i} H{i}", new[] { $"Color/C{i}", $"Clothes/H{i}" }));
        foreach (var s in data.Skins.Where(s => s.Name.StartsWith("Clothes/Cl") || s.Name.StartsWith("Special/")))
            looks.Add((s.Name.Split('/')[1], new[] { "Color/C6", s.Name }));
        foreach (var s in data.Skins.Where(s => s.Name.StartsWith("Item/") || s.Name.StartsWith("Flashlight/")))
            looks.Add((s.Name.Split('/')[1], new[] { "Color/C1", "Clothes/H1", s.Name }));
        const int columns = 8;
        var rows = (looks.Count + columns - 1) / columns;
        var backend = new SoftwareRenderBackend(columns * cell, HeaderHeight + rows * cell);
        backend.Clear(Background);
        Caption(backend, $"{data.Name}: skin parts", 8, 8, 14f);
        var skeleton = new Skeleton(data);
        var mesh = new SkeletonMesh();
        var carry = data.FindAnimation("idle_carry");
        var light = data.FindAnimation("flash_light");
        for (var i = 0; i < looks.Count; i++)
        {
            var (label, parts) = looks[i];
            var x = i % columns * cell;
            var y = HeaderHeight + i / columns * cell;
            backend.PushClip(new Rect(x + 2, y + 2, cell - 4, cell - 4));
            backend.Clear(Cell);
            skeleton.SetToSetupPose();
            skeleton.MixSkins(parts);
            skeleton.SetBonesToSetupPose();
            if (parts.Any(p => p.StartsWith("Item/"))) carry?.Apply(skeleton, 0f);
            if (parts.Any(p => p.StartsWith("Flashlight/"))) light?.Apply(skeleton, 0f);
            skeleton.UpdateWorldTransform();
            mesh.Build(skeleton, Color.white);
            mesh.Draw(backend, Placement(x, y, cell));
            Caption(backend, label, x + 6, y + 6, 10f);
            backend.PopClip();
        }
        PngWriter.Write(backend.ToTexture(), outPath);
    }

    /// <summary>Rig units to the cell: the feet near the bottom, about 2.2 units of height in view.</summary>
    private static Matrix3x2 Placement(int x, int y, int cell)
    {
        var ppu = cell / 2.2f;
        return new Matrix3x2(ppu, 0f, 0f, -ppu, x + cell * 0.5f, y + cell * 0.86f);
    }

    private static void Caption(IRenderBackend backend, string text, float x, float y, float size) =>
        backend.DrawText(null, text.ToUpperInvariant(), size, Label, Matrix3x2.CreateTranslation(x, y));
}
