namespace Velmora.Game.Art;

/// <summary>
/// The run's painted pictures: the parallax bands (sky, hills, trees, bushes, ground), the four traps,
/// the finish gate and a fallback chaser for when the monster rig is missing. Pixel y runs down;
/// pictures that stand on the ground have their pivot at the bottom.
/// </summary>
internal static class RunModeArt
{
    public const float Ppu = 100f;
    private static Color Outline => Palette.Outline;
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    // The scrolled bands repeat side by side, so whatever crosses one edge of a tile is painted again
    // past the other edge: the copies meet without a seam.
    private static readonly float[] Wraps = { -1f, 0f, 1f };

    private static float Hash(int a, int b = 0) => (MathF.Sin(a * 12.9898f + b * 78.233f) * 43758.5453f % 1f + 1f) % 1f;

    /// <summary>The night sky with its moon and stars: one tile 20 × 10 units, pivot at the bottom.</summary>
    public static Sprite Sky() => TextureCache.Sprite("run/sky", 2000, 1000, p =>
    {
        p.FillRect(new Rect(0, 0, 2000, 1000), Paint.Vertical(Palette.RunSkyTop, Palette.RunSkyBottom));
        for (var i = 0; i < 90; i++)
        {
            var x = Hash(i, 1) * 2000f;
            var y = 150 + Hash(i, 2) * 650f;
            p.FillCircle(new Vector2(x, y), 1.5f + Hash(i, 3) * 2.5f, Color.white.WithAlpha(0.35f + 0.5f * Hash(i, 4)));
        }
        p.FillCircle(new Vector2(1500, 420), 120, Palette.RunMoon.WithAlpha(0.12f));
        p.FillCircle(new Vector2(1500, 420), 80, Paint.Vertical(Color.white, Palette.RunMoon));
        p.FillCircle(new Vector2(1470, 400), 14, Palette.RunMoonCrater);
        p.FillCircle(new Vector2(1530, 455), 10, Palette.RunMoonCrater);
    }, Ppu, Bottom);

    /// <summary>Soft clouds drifting across the sky (scrolled by texture offset).</summary>
    public static Sprite Clouds() => TextureCache.Sprite("run/clouds", 2000, 300, p =>
    {
        for (var i = 0; i < 6; i++)
        {
            var cy = 120 + Hash(i, 8) * 90;
            var c = Color.white.WithAlpha(0.10f + 0.06f * Hash(i, 9));
            foreach (var wrap in Wraps)
            {
                var cx = 150 + i * 330 + Hash(i, 7) * 80 + wrap * 2000;
                p.FillEllipse(new Vector2(cx, cy), 120, 34, c);
                p.FillEllipse(new Vector2(cx - 50, cy - 18), 60, 30, c);
                p.FillEllipse(new Vector2(cx + 40, cy - 22), 70, 34, c);
            }
        }
    }, Ppu, Bottom);

    /// <summary>Far rolling hills with a few lit windows: one tile 16 units wide, 4 tall.</summary>
    public static Sprite FarHills() => TextureCache.Sprite("run/hills", 1600, 400, p =>
    {
        var pts = new List<Vector2> { new(0, 400) };
        for (var x = 0; x <= 1600; x += 20)
            pts.Add(new Vector2(x, 170 + 60 * MathF.Sin(x / 1600f * MathF.Tau * 2f) + 35 * MathF.Sin(x / 1600f * MathF.Tau * 5f)));
        pts.Add(new Vector2(1600, 400));
        p.FillPolygon(pts.ToArray(), Paint.Vertical(Palette.Lighter(Palette.RunFarHills, 0.12f), Palette.RunFarHills));
        for (var i = 0; i < 4; i++)
        {
            var hx = 180 + i * 400;
            var hy = 190 + 60 * MathF.Sin(hx / 1600f * MathF.Tau * 2f) + 35 * MathF.Sin(hx / 1600f * MathF.Tau * 5f);
            p.FillRect(new Rect(hx - 40, hy - 50, 80, 60), Palette.Darker(Palette.RunFarHills, 0.25f));
            p.FillPolygon(new Vector2[] { new(hx - 50, hy - 50), new(hx, hy - 95), new(hx + 50, hy - 50) }, Palette.Darker(Palette.RunFarHills, 0.3f));
            p.FillRect(new Rect(hx - 22, hy - 34, 16, 16), Palette.Lamp.WithAlpha(0.85f));
            p.FillRect(new Rect(hx + 8, hy - 34, 16, 16), Palette.Lamp.WithAlpha(0.55f));
        }
    }, Ppu, Bottom);

    /// <summary>A row of dark pines: one tile 12 units wide, 4.5 tall.</summary>
    public static Sprite MidTrees() => TextureCache.Sprite("run/trees", 1200, 450, p =>
    {
        var baseColor = Palette.RunMidTrees;
        for (var i = 0; i < 9; i++)
        {
            var h = 240 + Hash(i, 12) * 170;
            var w = 70 + Hash(i, 13) * 40;
            foreach (var wrap in Wraps)
            {
                var x = 60 + i * 135 + Hash(i, 11) * 40 + wrap * 1200;
                p.FillRect(new Rect(x - 9, 450 - 60, 18, 60), Palette.Darker(baseColor, 0.4f));
                for (var k = 0; k < 3; k++)
                {
                    var top = 450 - h + k * h * 0.22f;
                    var bottom = 450 - 40 - (2 - k) * h * 0.12f;
                    var half = w * (0.55f + 0.25f * k);
                    var tone = Palette.Lighter(baseColor, 0.06f * (2 - k));
                    p.FillPolygon(new Vector2[] { new(x, top), new(x + half, bottom), new(x - half, bottom) }, Paint.Vertical(Palette.Lighter(tone, 0.12f), tone));
                }
            }
        }
    }, Ppu, Bottom);

    /// <summary>Bushes and a broken fence just behind the track: one tile 10 units wide, 1.6 tall.</summary>
    public static Sprite NearBushes() => TextureCache.Sprite("run/bushes", 1000, 160, p =>
    {
        var c = Palette.RunNearBush;
        for (var i = 0; i < 10; i++)
        {
            var x = 40 + i * 100;
            var lean = (Hash(i, 21) - 0.5f) * 12f;
            p.Line(new Vector2(x, 160), new Vector2(x + lean, 60 + Hash(i, 22) * 30), 12, Palette.Darker(Palette.RunWood, 0.45f));
        }
        p.Line(new Vector2(0, 95), new Vector2(1000, 100), 9, Palette.Darker(Palette.RunWood, 0.5f));
        for (var i = 0; i < 7; i++)
        {
            var r = 40 + Hash(i, 24) * 26;
            foreach (var wrap in Wraps)
            {
                var x = 70 + i * 150 + Hash(i, 23) * 50 + wrap * 1000;
                p.FillCircle(new Vector2(x, 160 - r * 0.6f), r, Paint.Vertical(Palette.Lighter(c, 0.15f), c));
                p.FillCircle(new Vector2(x + r * 0.8f, 160 - r * 0.4f), r * 0.7f, Paint.Vertical(Palette.Lighter(c, 0.1f), c));
            }
        }
    }, Ppu, Bottom);

    /// <summary>The track: a grass lip over layered dirt with stones, one tile 4 units wide, 2.5 tall, pivot at its top.</summary>
    public static Sprite Ground() => TextureCache.Sprite("run/ground", 400, 250, p =>
    {
        p.FillRect(new Rect(0, 0, 400, 250), Paint.Vertical(Palette.RunDirt, Palette.Darker(Palette.RunDirt, 0.35f)));
        for (var i = 0; i < 14; i++)
        {
            var y = 50 + Hash(i, 32) * 190f;
            foreach (var wrap in Wraps)
                p.FillEllipse(new Vector2(Hash(i, 31) * 400f + wrap * 400, y), 10 + Hash(i, 33) * 12, 6 + Hash(i, 34) * 6, Palette.Darker(Palette.RunDirt, 0.2f + 0.2f * Hash(i, 35)));
        }
        p.FillRect(new Rect(0, 0, 400, 26), Paint.Vertical(Palette.Lighter(Palette.RunGrass, 0.2f), Palette.RunGrass));
        for (var x = 0; x < 400; x += 16)
            p.FillPolygon(new Vector2[] { new(x, 26), new(x + 8, 34 + (x / 16 % 3) * 3), new(x + 16, 26) }, Palette.RunGrass);
        p.Line(new Vector2(0, 2), new Vector2(400, 2), 4, Palette.Lighter(Palette.RunGrass, 0.4f));
    }, Ppu, new Vector2(0.5f, 1f));

    /// <summary>The steel blade of the knife trap (spins about its centre): 1 unit across.</summary>
    public static Sprite Blade() => TextureCache.Sprite("run/blade", 110, 110, p =>
    {
        var c = new Vector2(55, 55);
        var teeth = new List<Vector2>();
        for (var i = 0; i < 24; i++)
        {
            var a = i / 24f * MathF.Tau;
            var r = i % 2 == 0 ? 52f : 42f;
            teeth.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        p.FillPolygon(teeth.ToArray(), Paint.Vertical(Color.white, Palette.RunSteel));
        p.StrokePolygon(teeth.ToArray(), 4, Outline);
        p.FillCircle(c, 30, Paint.Vertical(Palette.Lighter(Palette.RunSteel, 0.1f), Palette.Darker(Palette.RunSteel, 0.2f)));
        p.FillCircle(c, 11, Palette.Danger);
        p.StrokeCircle(c, 11, 3, Outline);
    }, 110f);

    /// <summary>The blade's slot in the ground: a striped hazard box 1.2 wide.</summary>
    public static Sprite BladeBase() => TextureCache.Sprite("run/bladebase", 130, 40, p =>
    {
        var r = new Rect(4, 4, 122, 32);
        p.FillRoundedRect(r, 8, Paint.TwoTone(Palette.Coin));
        for (var x = -20; x < 130; x += 26)
            p.FillPolygon(new Vector2[] { new(x, 36), new(x + 12, 36), new(x + 30, 4), new(x + 18, 4) }, Outline.WithAlpha(0.85f));
        p.StrokeRoundedRect(r, 8, 4, Outline);
    }, 108f, Bottom);

    /// <summary>The wooden barrier: two posts and a plank at head height, 1.5 wide, 1.9 tall.</summary>
    public static Sprite WoodBarFrame() => TextureCache.Sprite("run/woodframe", 150, 190, p =>
    {
        foreach (var x in new[] { 14f, 136f })
        {
            var post = new Rect(x - 9, 20, 18, 170);
            p.FillRoundedRect(post, 5, Paint.TwoTone(Palette.Darker(Palette.RunWood, 0.25f)));
            p.StrokeRoundedRect(post, 5, 4, Outline);
        }
    }, Ppu, Bottom);

    /// <summary>The plank itself, 1.4 × 0.42 units, pivot at its centre.</summary>
    public static Sprite Plank() => TextureCache.Sprite("run/plank", 140, 42, p =>
    {
        var r = new Rect(3, 3, 134, 36);
        p.FillRoundedRect(r, 8, Paint.TwoTone(Palette.RunWood));
        p.Line(new Vector2(14, 16), new Vector2(70, 14), 3, Palette.Darker(Palette.RunWood, 0.25f));
        p.Line(new Vector2(80, 26), new Vector2(126, 25), 3, Palette.Darker(Palette.RunWood, 0.25f));
        p.FillCircle(new Vector2(16, 21), 4, Outline);
        p.FillCircle(new Vector2(124, 21), 4, Outline);
        p.StrokeRoundedRect(r, 8, 4, Outline);
    }, Ppu);

    /// <summary>A brick wall 1.0 wide and 1.4 tall with a stone cap.</summary>
    public static Sprite Wall() => TextureCache.Sprite("run/wall", 100, 140, p =>
    {
        var body = new Rect(3, 14, 94, 124);
        p.FillRect(body, Paint.Vertical(Palette.RunBrick, Palette.Darker(Palette.RunBrick, 0.25f)));
        for (var row = 0; row < 6; row++)
        {
            var y = 14 + row * 21;
            p.Line(new Vector2(3, y), new Vector2(97, y), 3, Palette.Darker(Palette.RunBrick, 0.45f));
            for (var x = row % 2 == 0 ? 28 : 5; x < 97; x += 46)
                p.Line(new Vector2(x, y), new Vector2(x, y + 21), 3, Palette.Darker(Palette.RunBrick, 0.45f));
        }
        p.StrokeRoundedRect(body, 2, 4, Outline);
        var cap = new Rect(0, 2, 100, 16);
        p.FillRoundedRect(cap, 5, Paint.TwoTone(Palette.RunWallCap));
        p.StrokeRoundedRect(cap, 5, 4, Outline);
    }, Ppu, Bottom);

    /// <summary>The sewer grate, 1.3 wide, flush with the ground.</summary>
    public static Sprite Grate() => TextureCache.Sprite("run/grate", 130, 30, p =>
    {
        var r = new Rect(3, 3, 124, 24);
        p.FillRoundedRect(r, 6, Paint.TwoTone(Palette.RunGrate));
        for (var x = 16; x < 124; x += 16) p.Line(new Vector2(x, 7), new Vector2(x, 23), 5, Palette.RunGrateSlot);
        p.StrokeRoundedRect(r, 6, 4, Outline);
    }, Ppu, Bottom);

    /// <summary>The sewer's flame at full height: 1.1 wide, 1.0 tall, pivot at its foot.</summary>
    public static Sprite Flame() => TextureCache.Sprite("run/flame", 110, 100, p =>
    {
        Vector2[] Tongue(float cx, float w, float h) => new Vector2[]
        {
            new(cx - w, 100), new(cx - w * 0.9f, 100 - h * 0.45f), new(cx - w * 0.3f, 100 - h * 0.8f), new(cx, 100 - h),
            new(cx + w * 0.35f, 100 - h * 0.75f), new(cx + w * 0.95f, 100 - h * 0.4f), new(cx + w, 100),
        };
        p.FillPolygon(Tongue(55, 50, 96), Paint.Vertical(Palette.Danger, Palette.RunFlame));
        p.FillPolygon(Tongue(40, 22, 70), Palette.RunFlame);
        p.FillPolygon(Tongue(70, 20, 60), Palette.RunFlame);
        p.FillPolygon(Tongue(55, 26, 56), Paint.Vertical(Palette.RunFlameCore, Color.white));
    }, Ppu, Bottom);

    /// <summary>The finish gate: a chequered banner on two poles, 3 wide, 3.4 tall.</summary>
    public static Sprite FinishGate() => TextureCache.Sprite("run/finish", 300, 340, p =>
    {
        foreach (var x in new[] { 18f, 282f })
        {
            var pole = new Rect(x - 10, 40, 20, 300);
            p.FillRoundedRect(pole, 6, Paint.TwoTone(Color.white));
            p.StrokeRoundedRect(pole, 6, 4, Outline);
        }
        var banner = new Rect(8, 10, 284, 80);
        p.FillRoundedRect(banner, 10, Color.white);
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 9; col++)
                if ((row + col) % 2 == 0) p.FillRect(new Rect(14 + col * 30.4f, 16 + row * 34, 30.4f, 34), Outline);
        p.StrokeRoundedRect(banner, 10, 5, Outline);
    }, Ppu, Bottom);

    /// <summary>A chunk of a smashed obstacle, for the debris burst.</summary>
    public static Sprite Chip() => TextureCache.Sprite("run/chip", 24, 24, p =>
    {
        p.FillPolygon(new Vector2[] { new(3, 12), new(12, 2), new(22, 9), new(17, 22), new(6, 20) }, Color.white);
    }, 100f);

    /// <summary>The chaser drawn whole when its rig is missing: tall, blue, long-armed, 2.6 tall.</summary>
    public static Sprite ChaserFallback() => TextureCache.Sprite("run/chaser", 180, 270, p =>
    {
        var blue = Palette.MonsterBlue;
        p.FillEllipse(new Vector2(90, 262), 70, 8, Palette.Shadow);
        p.Line(new Vector2(62, 200), new Vector2(55, 258), 22, Paint.TwoTone(Palette.Darker(blue, 0.2f)));
        p.Line(new Vector2(112, 200), new Vector2(122, 258), 22, Paint.TwoTone(Palette.Darker(blue, 0.2f)));
        var body = new Rect(30, 40, 120, 180);
        p.FillRoundedRect(body, 56, Paint.TwoTone(blue));
        p.StrokeRoundedRect(body, 56, 6, Outline);
        p.Line(new Vector2(140, 110), new Vector2(172, 180), 20, Paint.TwoTone(blue));
        p.FillCircle(new Vector2(108, 90), 20, Color.white);
        p.FillCircle(new Vector2(140, 92), 16, Color.white);
        p.FillCircle(new Vector2(114, 92), 8, Outline);
        p.FillCircle(new Vector2(144, 94), 7, Outline);
        p.FillRoundedRect(new Rect(98, 130, 50, 24), 10, Outline);
        for (var i = 0; i < 4; i++) p.FillPolygon(new Vector2[] { new(102 + i * 12, 130), new(108 + i * 12, 140), new(114 + i * 12, 130) }, Color.white);
    }, Ppu, Bottom);

    /// <summary>A round control button with an arrow up (jump) or down (slide).</summary>
    public static Sprite ArrowButton(bool up) => TextureCache.Sprite(up ? "run/btn-jump" : "run/btn-slide", 220, 220, p =>
    {
        var face = up ? Palette.Primary : Palette.Secondary;
        p.FillCircle(new Vector2(110, 118), 100, Palette.Shadow);
        p.FillCircle(new Vector2(110, 106), 100, Paint.TwoTone(face));
        p.StrokeCircle(new Vector2(110, 106), 100, 8, Palette.Darker(face, 0.45f));
        var s = up ? -1f : 1f;
        var arrow = new Vector2[]
        {
            new(110, 106 + s * 62), new(160, 106 + s * 4), new(130, 106 + s * 4), new(130, 106 - s * 52),
            new(90, 106 - s * 52), new(90, 106 + s * 4), new(60, 106 + s * 4),
        };
        p.FillPolygon(arrow, Color.white);
        p.StrokePolygon(arrow, 6, Palette.Darker(face, 0.5f));
    }, 100f);

    /// <summary>The track bar's fill and the little runner and gate marks on it.</summary>
    public static Sprite ProgressMark(bool gate) => TextureCache.Sprite(gate ? "run/mark-gate" : "run/mark-runner", 64, 64, p =>
    {
        if (gate)
        {
            p.FillRoundedRect(new Rect(8, 8, 48, 48), 10, Color.white);
            for (var r = 0; r < 3; r++)
                for (var c = 0; c < 3; c++)
                    if ((r + c) % 2 == 0) p.FillRect(new Rect(12 + c * 13.3f, 12 + r * 13.3f, 13.3f, 13.3f), Outline);
            p.StrokeRoundedRect(new Rect(8, 8, 48, 48), 10, 4, Outline);
            return;
        }
        p.FillCircle(new Vector2(32, 32), 26, Paint.TwoTone(Palette.Primary));
        p.StrokeCircle(new Vector2(32, 32), 26, 5, Outline);
        p.FillCircle(new Vector2(40, 27), 6, Color.white);
        p.FillCircle(new Vector2(42, 27), 3, Outline);
    }, 100f);
}
