using Velmora.Game.Art;

namespace Velmora.Tools.MonsterRig;

/// <summary>
/// One picture of the five monsters side by side on the night floor with a survivor for scale, an
/// Orange trail and the Red's bubble with a key icon: the "five creatures at a glance" check.
/// </summary>
public static class Preview
{
    public static void Write(string rigFolder, string outPath, string animation, float time)
    {
        using var host = new HeadlessHost();
        const int w = 1400, h = 620;
        const float ppu = 110f;
        var backend = new SoftwareRenderBackend(w, h);
        backend.Clear(Palette.NightFloor);
        for (var x = 0; x < w; x += 64)
            for (var y = 0; y < h; y += 64)
                if ((x / 64 + y / 64) % 2 == 0) backend.DrawQuad(null, Quad.FromRect(new Rect(x, y, 64, 64), Vector2.Zero, Vector2.One), Color.Hex("#231F44"));

        // World units to pixels: y up, the ground line at 440 px.
        Matrix3x2 At(float x, float y) => new(ppu, 0f, 0f, -ppu, x * ppu, 440f - y * ppu);
        var toScreen = At(0f, 0f);

        // The trail first: it lies on the floor in front of everyone.
        MonsterSignArt.AnimateTrail(time);
        var go = new GameObject("trail");
        var route = new[] { new Vector3(0.6f, -0.9f, 0f), new Vector3(6.5f, -0.9f, 0f), new Vector3(6.5f, -1.6f, 0f), new Vector3(12.2f, -1.6f, 0f) };
        for (var i = 0; i + 1 < route.Length; i++)
        {
            var seg = new GameObject("segment").AddComponent<LineRenderer>();
            seg.positionCount = 2;
            seg.SetPosition(0, route[i]);
            seg.SetPosition(1, route[i + 1]);
            MonsterSignArt.StyleTrail(seg, route[i].X > route[i + 1].X || route[i].Y < route[i + 1].Y ? 0 : 1);
            seg.Render(backend, toScreen);
        }
        _ = go;

        var mesh = new SkeletonMesh();
        void Draw(string file, float x, string[] skins, string anim)
        {
            var data = RigLoader.Load(File.ReadAllText(Path.Combine(rigFolder, file)), Path.GetFileNameWithoutExtension(file));
            if (data.Atlas is { } atlas) Console.WriteLine($"{data.Name}: atlas {atlas.width}x{atlas.height}, {data.Animations.Count} animations, {data.Skins.Count} skins");
            var s = new Skeleton(data);
            s.SetToSetupPose();
            if (skins.Length > 0) s.MixSkins(skins);
            s.SetBonesToSetupPose();
            var a = data.FindAnimation(anim) ?? data.FindAnimation("idle");
            a?.Apply(s, time % MathF.Max(0.01f, a.Duration));
            s.UpdateWorldTransform();
            mesh.Build(s, Color.white);
            mesh.Draw(backend, At(x, 0f));
        }
        Draw("survivor.json", 0.7f, new[] { "Color/C6", "Clothes/Cl4" }, "idle");
        Draw("monster_blue.json", 2.2f, Array.Empty<string>(), animation);
        Draw("monster_green.json", 4.6f, new[] { "C3" }, animation == "idle" ? "idle" : animation);
        Draw("monster_orange.json", 7.0f, Array.Empty<string>(), animation);
        Draw("monster_purple.json", 9.4f, Array.Empty<string>(), animation == "idle" ? "open_idle" : animation);
        Draw("monster_red.json", 11.6f, Array.Empty<string>(), animation);

        // The Red's bubble above its head, with the first night's key inside.
        var bubble = MonsterSignArt.SpeechBubble();
        Sprite(backend, bubble, At(11.6f, 2.45f), Vector2.One);
        var key = IconsKeys.Key(0);
        var iconScale = MonsterSignArt.BubbleIconSize / key.size.X;
        var iconCentre = new Vector2(11.6f, 2.45f + MonsterSignArt.BubbleSize.Y * 0.5f) + MonsterSignArt.BubbleIconCentre;
        Sprite(backend, key, At(iconCentre.X, iconCentre.Y - key.size.Y * iconScale * key.pivot.Y + key.size.Y * iconScale * 0.5f), new Vector2(iconScale));
        PngWriter.Write(backend.ToTexture(), outPath);
    }

    /// <summary>Draws a sprite with its pivot at the origin of <paramref name="m"/> (world units, y up), scaled.</summary>
    private static void Sprite(IRenderBackend backend, Sprite s, Matrix3x2 m, Vector2 scale)
    {
        var size = s.size * scale;
        var min = -s.pivot * size;
        Vector2 P(float x, float y) => Vector2.Transform(new Vector2(x, y), m);
        var q = new Quad
        {
            p0 = P(min.X, min.Y + size.Y),
            p1 = P(min.X + size.X, min.Y + size.Y),
            p2 = P(min.X + size.X, min.Y),
            p3 = P(min.X, min.Y),
            uv0 = s.uvMin,
            uv1 = new Vector2(s.uvMax.X, s.uvMin.Y),
            uv2 = s.uvMax,
            uv3 = new Vector2(s.uvMin.X, s.uvMax.Y),
        };
        backend.DrawQuad(s.texture, q, Color.white);
    }
}
