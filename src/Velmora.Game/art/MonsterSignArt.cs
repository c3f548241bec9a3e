using Velmora.Game.App.Core;

namespace Velmora.Game.Art;

/// <summary>
/// Signs the monsters put in the world besides their rigs: the Orange's floor trail (two
/// shared materials of glowing chevrons that scroll towards the route's end) and the Red's speech
/// bubble (a cloud with a tail, the night's key icon goes in its middle). The pictures are painted once
/// per process and shared; the two trail materials, which the night animates, are one pair per world.
/// </summary>
public static class MonsterSignArt
{
    /// <summary>Width of a trail segment in world units.</summary>
    public const float TrailWidth = 0.6f;

    /// <summary>Chevrons per second the trail scrolls by, towards the end of each segment.</summary>
    public const float TrailSpeed = 1.8f;

    private const int TrailPixels = 64;

    // One pair per world: a night animating its trail must not dim the trail of another world beside it.
    private static readonly RuntimeLocal<Material?[]> trailMaterials = new(() => new Material?[2]);

    /// <summary>
    /// The trail material of <paramref name="index"/> (0 or 1, as the route drawing picks them): glowing
    /// chevrons pointing along the segment, orange for 0 and amber for 1, so turns read as the colour
    /// changes. Shared by every segment; other indices wrap.
    /// </summary>
    public static Material TrailMaterial(int index)
    {
        var i = ((index % 2) + 2) % 2;
        var pair = trailMaterials.Value;
        lock (pair)
        {
            return pair[i] ??= new Material("Orange trail " + i)
            {
                mainTexture = TrailTexture(i),
                color = Color.white,
                blendMode = BlendMode.Alpha,
            };
        }
    }

    /// <summary>Dresses a segment's line: width, square ends (the chevrons run to them), chevrons repeating once per width, the material.</summary>
    public static void StyleTrail(LineRenderer line, int materialIndex)
    {
        line.startWidth = line.endWidth = TrailWidth;
        line.widthMultiplier = 1f;
        line.numCapVertices = 0;
        line.textureMode = LineTextureMode.Tile;
        line.startColor = line.endColor = Color.white;
        line.material = TrailMaterial(materialIndex);
    }

    /// <summary>
    /// Moves the chevrons and pulses the glow for the moment <paramref name="time"/> (seconds of game
    /// time). It sets, rather than adds, so calling it more than once a frame changes nothing.
    /// </summary>
    public static void AnimateTrail(float time)
    {
        var pulse = 0.82f + 0.18f * MathF.Sin(time * 6f);
        for (var i = 0; i < 2; i++)
        {
            var m = TrailMaterial(i);
            m.mainTextureOffset = new Vector2(-(time * TrailSpeed) % 1f, 0f);
            m.color = new Color(1f, 1f, 1f, pulse);
        }
    }

    /// <summary>Trail colours: the chevron and the glow around it, by material index.</summary>
    public static (Color chevron, Color glow) TrailColours(int index) => index % 2 == 0
        ? (Palette.TrailGlowOrange, Palette.MonsterOrange)
        : (Palette.TrailGlowGold, Palette.TrailGold);

    private static Texture2D TrailTexture(int index) => TextureCache.GetOrPaint("monster/trail/" + index, TrailPixels, TrailPixels, p =>
    {
        var (chevron, glow) = TrailColours(index);
        const float s = TrailPixels;
        // A soft glowing band along the line, brighter in its middle, then a dark-rimmed chevron.
        p.Fill(new Rect(0, 0, s, s), glow.WithAlpha(0.35f), q => MathF.Abs(q.Y - s / 2f) - s * 0.46f);
        p.Fill(new Rect(0, 0, s, s), glow.WithAlpha(0.85f), q => MathF.Abs(q.Y - s / 2f) - s * 0.32f);
        p.Fill(new Rect(0, 0, s, s), Color.Lerp(glow, Color.white, 0.45f), q => MathF.Abs(q.Y - s / 2f) - s * 0.12f);
        var tip = new Vector2(s * 0.78f, s / 2f);
        var top = new Vector2(s * 0.38f, s * 0.16f);
        var bottom = new Vector2(s * 0.38f, s * 0.84f);
        p.Line(top, tip, 14f, Palette.Outline);
        p.Line(bottom, tip, 14f, Palette.Outline);
        p.Line(top, tip, 8f, Paint.Vertical(Color.white, chevron));
        p.Line(bottom, tip, 8f, Paint.Vertical(chevron, Color.white));
    });

    /// <summary>Size of the speech bubble in world units, and where in it the key icon sits (its centre, from the bubble's centre).</summary>
    public static readonly Vector2 BubbleSize = new(1.7f, 1.5f);

    public static readonly Vector2 BubbleIconCentre = new(0f, 0.12f);

    /// <summary>Side of the key icon inside the bubble, in world units.</summary>
    public const float BubbleIconSize = 0.95f;

    private const float BubblePpu = 100f;

    /// <summary>
    /// The Red's speech bubble: a rounded white cloud with a dark rim and a tail pointing down to the
    /// speaker; pivot at the tail's tip, so placing it just above the Red's head points at it.
    /// </summary>
    public static Sprite SpeechBubble() => TextureCache.Sprite("monster/bubble", (int)(BubbleSize.X * BubblePpu), (int)(BubbleSize.Y * BubblePpu), p =>
    {
        var w = BubbleSize.X * BubblePpu;
        var h = BubbleSize.Y * BubblePpu;
        var body = new Rect(6, 6, w - 12, h * 0.74f);
        var tail = new[] { new Vector2(w * 0.38f, body.y + body.height - 6), new Vector2(w * 0.62f, body.y + body.height - 6), new Vector2(w * 0.5f, h - 4) };
        p.FillRoundedRect(new Rect(body.x + 4, body.y + 8, body.width, body.height), 30f, Palette.Shadow);
        p.FillPolygon(tail, Palette.Outline);
        p.FillRoundedRect(body, 30f, Palette.Outline);
        var inner = new Rect(body.x + 6, body.y + 6, body.width - 12, body.height - 12);
        var shrunk = new[] { tail[0] + new Vector2(8, -2), tail[1] + new Vector2(-8, -2), tail[2] + new Vector2(0, -10) };
        p.FillRoundedRect(inner, 24f, Paint.Vertical(Color.white, Palette.Panel));
        p.FillPolygon(shrunk, Palette.Panel);
        // A glint on the upper left.
        p.FillEllipse(new Vector2(inner.x + 26, inner.y + 16), 14, 6, Color.white.WithAlpha(0.9f));
    }, BubblePpu, new Vector2(0.5f, 0f));
}
