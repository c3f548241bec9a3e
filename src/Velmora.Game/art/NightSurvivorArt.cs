namespace Velmora.Game.Art;

/// <summary>What a survivor wears, read from its skin parts.</summary>
internal readonly record struct SurvivorLook(int colour, int outfit, bool outfitIsHat, bool special)
{
    /// <summary>Reads "Color/C{n}", "Clothes/H{n}", "Clothes/Cl{n}" and "Special/Cl{n}" parts.</summary>
    public static SurvivorLook FromParts(IReadOnlyList<string> parts)
    {
        var colour = 0;
        var outfit = 0;
        var hat = true;
        var special = false;
        foreach (var p in parts)
        {
            if (p.StartsWith("Color/C") && int.TryParse(p.AsSpan(7), out var c)) colour = c;
            else if (p.StartsWith("Clothes/H") && int.TryParse(p.AsSpan(9), out var h)) (outfit, hat) = (h, true);
            else if (p.StartsWith("Clothes/Cl") && int.TryParse(p.AsSpan(10), out var cl)) (outfit, hat, special) = (cl, false, false);
            else if (p.StartsWith("Special/Cl") && int.TryParse(p.AsSpan(10), out var s)) (outfit, hat, special) = (s, false, true);
        }
        return new SurvivorLook(colour, outfit, hat, special);
    }

    public string Key => $"{colour}-{(special ? "s" : outfitIsHat ? "h" : "c")}{outfit}";
}

/// <summary>Painted survivors: a round body with big eyes, short legs, a colour and an outfit.</summary>
internal static class NightSurvivorArt
{
    public const float PixelsPerUnit = 120f;
    private const int W = 128;
    private const int H = 160;
    private static readonly Vector2 Pivot = new(0.5f, 0.08f);
    private static Color Outline => NightPalette.Outline;

    public static Sprite Body(SurvivorLook look, bool dead = false) =>
        TextureCache.Sprite($"night/survivor/{look.Key}{(dead ? "/dead" : "")}", W, H, p => PaintBody(p, look, dead), PixelsPerUnit, Pivot);

    private static void PaintBody(Painter p, SurvivorLook look, bool dead)
    {
        var body = NightPalette.Body(look.colour);
        if (dead) body = Color.Lerp(body, Color.Hex("#8A8FA8"), 0.6f);
        var legs = NightPalette.Darker(body, 0.55f);
        p.FillRoundedRect(new Rect(38, 118, 20, 30), 9, legs);
        p.FillRoundedRect(new Rect(70, 118, 20, 30), 9, legs);
        p.StrokeRoundedRect(new Rect(38, 118, 20, 30), 9, 5, Outline);
        p.StrokeRoundedRect(new Rect(70, 118, 20, 30), 9, 5, Outline);
        var centre = new Vector2(64, 78);
        p.FillCircle(centre, 48, Paint.TwoTone(body, 0.22f));
        PaintOutfitBody(p, look, centre);
        p.StrokeCircle(centre, 48, 7, Outline);
        if (dead)
        {
            foreach (var x in new[] { 46f, 82f })
            {
                p.Line(new Vector2(x - 9, 62), new Vector2(x + 9, 80), 6, Outline);
                p.Line(new Vector2(x + 9, 62), new Vector2(x - 9, 80), 6, Outline);
            }
        }
        else
        {
            p.FillEllipse(new Vector2(47, 70), 13, 16, Color.white);
            p.FillEllipse(new Vector2(81, 70), 13, 16, Color.white);
            p.StrokeCircle(new Vector2(47, 70), 14, 3, Outline);
            p.StrokeCircle(new Vector2(81, 70), 14, 3, Outline);
            p.FillCircle(new Vector2(51, 73), 7, Outline);
            p.FillCircle(new Vector2(85, 73), 7, Outline);
            p.FillCircle(new Vector2(53, 70), 2.5f, Color.white);
            p.FillCircle(new Vector2(87, 70), 2.5f, Color.white);
            p.FillEllipse(new Vector2(36, 92), 7, 4, NightPalette.Lighter(NightPalette.Danger, 0.4f).WithAlpha(0.6f));
            p.FillEllipse(new Vector2(92, 92), 7, 4, NightPalette.Lighter(NightPalette.Danger, 0.4f).WithAlpha(0.6f));
        }
        PaintHeadwear(p, look, body);
    }

    /// <summary>Clothes skins wear a shirt over the lower body; hats alone leave the body bare.</summary>
    private static void PaintOutfitBody(Painter p, SurvivorLook look, Vector2 centre)
    {
        if (look.outfitIsHat) return;
        var shirt = NightPalette.Outfit(look.outfit);
        p.Fill(new Rect(centre.X - 48, centre.Y + 8, 96, 42), Paint.TwoTone(shirt, 0.15f), q =>
            MathF.Max(Vector2.Distance(q, centre) - 47f, centre.Y + 12 - q.Y));
        if (look.special)
        {
            for (var i = 0; i < 3; i++) p.FillCircle(new Vector2(44 + i * 20, centre.Y + 30), 5, NightPalette.Coin);
        }
        else
        {
            p.Line(new Vector2(64, centre.Y + 14), new Vector2(64, centre.Y + 44), 4, NightPalette.Darker(shirt, 0.35f));
        }
    }

    private static void PaintHeadwear(Painter p, SurvivorLook look, Color body)
    {
        var colour = look.outfitIsHat ? NightPalette.Darker(body, 0.25f) : NightPalette.Outfit(look.outfit + 3);
        var style = look.special ? 6 : NightPalette.Mod(look.outfit, 6);
        switch (style)
        {
            case 0:
                p.Fill(new Rect(22, 20, 84, 40), Paint.TwoTone(colour), q => MathF.Max(Vector2.Distance(q, new Vector2(64, 62)) - 44f, q.Y - 46f));
                p.FillCircle(new Vector2(64, 18), 9, NightPalette.Lighter(colour, 0.4f));
                p.StrokeCircle(new Vector2(64, 18), 9, 4, Outline);
                p.FillRoundedRect(new Rect(20, 40, 88, 12), 6, NightPalette.Lighter(colour, 0.25f));
                p.StrokeRoundedRect(new Rect(20, 40, 88, 12), 6, 4, Outline);
                break;
            case 1:
                p.Fill(new Rect(24, 22, 80, 30), Paint.TwoTone(colour), q => MathF.Max(Vector2.Distance(q, new Vector2(64, 52)) - 40f, q.Y - 46f));
                p.FillRoundedRect(new Rect(58, 40, 54, 10), 5, NightPalette.Darker(colour, 0.2f));
                p.StrokeRoundedRect(new Rect(58, 40, 54, 10), 5, 4, Outline);
                break;
            case 2:
                p.FillRoundedRect(new Rect(18, 38, 92, 12), 6, Paint.TwoTone(colour));
                p.StrokeRoundedRect(new Rect(18, 38, 92, 12), 6, 4, Outline);
                p.FillPolygon(new Vector2[] { new(104, 40), new(122, 30), new(118, 52) }, colour);
                break;
            case 3:
                p.FillPolygon(new Vector2[] { new(64, 32), new(40, 18), new(40, 46) }, Paint.TwoTone(colour));
                p.FillPolygon(new Vector2[] { new(64, 32), new(88, 18), new(88, 46) }, Paint.TwoTone(colour));
                p.FillCircle(new Vector2(64, 32), 8, NightPalette.Lighter(colour, 0.3f));
                p.StrokeCircle(new Vector2(64, 32), 8, 4, Outline);
                break;
            case 4:
                p.FillPolygon(new Vector2[] { new(30, 44), new(34, 10), new(54, 34) }, Paint.TwoTone(colour));
                p.FillPolygon(new Vector2[] { new(98, 44), new(94, 10), new(74, 34) }, Paint.TwoTone(colour));
                p.StrokePolygon(new Vector2[] { new(30, 44), new(34, 10), new(54, 34) }, 4, Outline);
                p.StrokePolygon(new Vector2[] { new(98, 44), new(94, 10), new(74, 34) }, 4, Outline);
                break;
            case 5:
                p.FillRoundedRect(new Rect(40, 4, 48, 38), 4, Paint.TwoTone(colour));
                p.FillRoundedRect(new Rect(28, 36, 72, 10), 5, NightPalette.Darker(colour, 0.2f));
                p.StrokeRoundedRect(new Rect(40, 4, 48, 38), 4, 4, Outline);
                p.FillRect(new Rect(42, 28, 44, 6), NightPalette.Danger);
                break;
            default:
                var crown = NightPalette.Coin;
                p.FillPolygon(new Vector2[] { new(36, 42), new(36, 16), new(50, 28), new(64, 8), new(78, 28), new(92, 16), new(92, 42) }, Paint.TwoTone(crown));
                p.StrokePolygon(new Vector2[] { new(36, 42), new(36, 16), new(50, 28), new(64, 8), new(78, 28), new(92, 16), new(92, 42) }, 4, Outline);
                p.FillCircle(new Vector2(64, 32), 5, NightPalette.Outfit(look.outfit));
                break;
        }
    }

    /// <summary>The cardboard box a survivor hides under; with <paramref name="peek"/> two eyes look out.</summary>
    public static Sprite Box(bool peek) => TextureCache.Sprite($"night/box/{peek}", 150, 130, p =>
    {
        var card = Color.Hex("#C98A4B");
        p.FillPolygon(new Vector2[] { new(10, 30), new(140, 30), new(132, 122), new(18, 122) }, Paint.TwoTone(card, 0.2f));
        p.FillPolygon(new Vector2[] { new(4, 30), new(30, 8), new(120, 8), new(146, 30) }, NightPalette.Lighter(card, 0.2f));
        p.StrokePolygon(new Vector2[] { new(10, 30), new(140, 30), new(132, 122), new(18, 122) }, 7, NightPalette.Outline);
        p.StrokePolygon(new Vector2[] { new(4, 30), new(30, 8), new(120, 8), new(146, 30) }, 6, NightPalette.Outline);
        p.FillRect(new Rect(66, 30, 18, 92), Color.Hex("#E8C28F"));
        p.Line(new Vector2(30, 100), new Vector2(56, 100), 5, NightPalette.Darker(card, 0.4f));
        if (peek)
        {
            p.FillRoundedRect(new Rect(34, 48, 86, 26), 12, NightPalette.Outline);
            p.FillCircle(new Vector2(60, 61), 8, Color.white);
            p.FillCircle(new Vector2(94, 61), 8, Color.white);
            p.FillCircle(new Vector2(62, 62), 4, NightPalette.Outline);
            p.FillCircle(new Vector2(96, 62), 4, NightPalette.Outline);
        }
    }, NightSurvivorArt.PixelsPerUnit, new Vector2(0.5f, 0.06f));

    public static Sprite Shadow() => TextureCache.Sprite("night/survivor/shadow", 120, 40, p =>
        p.FillEllipse(new Vector2(60, 20), 54, 16, NightPalette.Shadow), PixelsPerUnit);

    public static Sprite Warning() => TextureCache.Sprite("night/survivor/warning", 60, 80, p =>
    {
        p.FillRoundedRect(new Rect(6, 4, 48, 72), 16, Paint.TwoTone(NightPalette.Coin));
        p.StrokeRoundedRect(new Rect(6, 4, 48, 72), 16, 5, NightPalette.Outline);
        p.FillRoundedRect(new Rect(24, 14, 12, 34), 6, NightPalette.Outline);
        p.FillCircle(new Vector2(30, 60), 7, NightPalette.Outline);
    }, PixelsPerUnit);

    /// <summary>The ring under the player that marks it among the survivors.</summary>
    public static Sprite PlayerRing() => TextureCache.Sprite("night/survivor/ring", 140, 56, p =>
    {
        p.Fill(new Rect(0, 0, 140, 56), NightPalette.Primary.WithAlpha(0.9f), q =>
        {
            var d = new Vector2((q.X - 70) / 64f, (q.Y - 28) / 22f).Length() - 1f;
            return MathF.Abs(d) * 22f - 3.5f;
        });
        p.FillPolygon(new Vector2[] { new(122, 20), new(138, 28), new(122, 36) }, NightPalette.Primary);
    }, PixelsPerUnit);

    /// <summary>A country flag of the content tables, sized for the label above a survivor.</summary>
    public static Sprite Flag(int index)
    {
        var icon = IconsFlags.Flag(NightPalette.Mod(index, IconsFlags.Count));
        return Sprite.Create(icon.texture, null, new Vector2(0.5f, 0.5f), 220f);
    }
}
