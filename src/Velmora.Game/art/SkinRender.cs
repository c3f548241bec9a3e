namespace Velmora.Game.Art;

/// <summary>
/// Renders the survivor rig, dressed in a skin, into an icon: the shop and the collections show the same
/// character the night plays, never a second drawing of it.
/// </summary>
internal static class SkinRender
{
    public const string RigName = "survivor";

    // Rig units across the 128-unit design square, and where the feet stand in it.
    private const float UnitsAcross = 1.95f;
    private static readonly Vector2 Feet = new(64f, 117f);

    private static readonly object gate = new();

    /// <summary>Draws skin <paramref name="id"/> over what the pen's painter holds; false (nothing drawn) when the rig has no such outfit.</summary>
    public static bool TryDraw(IconsPen pen, int id)
    {
        var data = SkeletonDataAsset.Load(RigName).GetSkeletonData(quiet: true);
        var outfit = "Clothes/Cl" + id;
        var colour = "Color/C" + Palette.IconBodyColorId;
        if (data.FindSkin(outfit) is null || data.FindSkin(colour) is null) return false;

        var texture = pen.Painter.Texture;
        Texture2D shot;
        lock (gate)
        {
            var skeleton = new Skeleton(data);
            skeleton.SetToSetupPose();
            skeleton.MixSkins([colour, outfit]);
            skeleton.SetBonesToSetupPose();
            data.FindAnimation("idle")?.Apply(skeleton, 0f);
            skeleton.UpdateWorldTransform();
            var mesh = new SkeletonMesh();
            mesh.Build(skeleton, Color.white);
            var backend = new SoftwareRenderBackend(texture.width, texture.height);
            backend.Clear(Color.clear);
            var ppu = IconsPen.Design / UnitsAcross * pen.Scale;
            var feet = Feet * pen.Scale + pen.Offset;
            mesh.Draw(backend, new Matrix3x2(ppu, 0f, 0f, -ppu, feet.X, feet.Y));
            shot = backend.ToTexture("skin icon");
        }
        Over(texture, shot, pen.Muted);
        return true;
    }

    /// <summary>Lays <paramref name="top"/> (drawn on a clear background) over <paramref name="under"/>, whose colours are not multiplied by alpha.</summary>
    private static void Over(Texture2D under, Texture2D top, bool muted)
    {
        var d = under.pixels;
        var s = top.pixels;
        for (var i = 0; i < d.Length; i += 4)
        {
            var sa = s[i + 3] / 255f;
            if (sa <= 0f) continue;
            // Drawn over clear, the shot's colours are already multiplied by their alpha: undo that to grey them.
            var src = new Color(s[i] / 255f / sa, s[i + 1] / 255f / sa, s[i + 2] / 255f / sa, 1f);
            if (muted) src = Palette.Grey(src);
            var da = d[i + 3] / 255f;
            var outA = sa + da * (1f - sa);
            for (var c = 0; c < 3; c++)
            {
                var sc = c == 0 ? src.r : c == 1 ? src.g : src.b;
                var premul = sc * sa + d[i + c] / 255f * da * (1f - sa);
                d[i + c] = (byte)Math.Clamp((int)(premul / outA * 255f + 0.5f), 0, 255);
            }
            d[i + 3] = (byte)Math.Clamp((int)(outA * 255f + 0.5f), 0, 255);
        }
        under.Apply();
    }
}
