namespace Velmora.Game.Art;

/// <summary>
/// The game's particle effects, set up on an object: blood, firework, explosion and sparkle. Each is
/// a burst that plays when its object is activated (so a pooled copy replays) and, by default,
/// switches its object off when the last particle is gone.
/// </summary>
public static class EffectPresets
{
    /// <summary>A splash of red droplets falling to the floor (scary-cute: bright, round, brief).</summary>
    public static ParticleSystem Blood(GameObject go)
    {
        var ps = Burst(go, count: 18, duration: 0.8f);
        var m = ps.main;
        m.startLifetime = new MinMaxCurve(0.35f, 0.7f);
        m.startSpeed = new MinMaxCurve(2f, 5f);
        m.startSize = new MinMaxCurve(0.12f, 0.3f);
        m.startColor = new MinMaxGradient(Palette.MonsterRed, Palette.BloodDark);
        m.gravityModifier = 0.9f;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 55f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 1f, 1f, 0.4f);
        return ps;
    }

    /// <summary>A ring of coloured sparks that slow, droop and fade: the win fireworks.</summary>
    public static ParticleSystem Firework(GameObject go, Color? tint = null)
    {
        var ps = Burst(go, count: 70, duration: 1.6f);
        var m = ps.main;
        m.startLifetime = new MinMaxCurve(0.9f, 1.4f);
        m.startSpeed = new MinMaxCurve(3.5f, 5f);
        m.startSize = new MinMaxCurve(0.12f, 0.22f);
        var c = tint ?? Palette.Coin;
        m.startColor = new MinMaxGradient(c, Color.Lerp(c, Color.white, 0.6f));
        m.gravityModifier = 0.25f;
        m.drag = 1.6f;
        ps.shape.shapeType = ParticleSystemShapeType.Point;
        ps.blendMode = BlendMode.Additive;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.Of((0f, Color.white), (0.6f, Color.white), (1f, Color.white.WithAlpha(0f)));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        return ps;
    }

    /// <summary>A puff of hot orange smoke growing and fading.</summary>
    public static ParticleSystem Explosion(GameObject go)
    {
        var ps = Burst(go, count: 26, duration: 1f);
        var m = ps.main;
        m.startLifetime = new MinMaxCurve(0.4f, 0.8f);
        m.startSpeed = new MinMaxCurve(1.5f, 4f);
        m.startSize = new MinMaxCurve(0.5f, 1.1f);
        m.startRotation = new MinMaxCurve(0f, 360f);
        m.startColor = new MinMaxGradient(Palette.Lamp, Palette.MonsterOrange);
        m.drag = 3f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.3f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Gradient.Of((0f, Color.white), (0.4f, Palette.MonsterOrange), (1f, Palette.SmokeFade));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.EaseInOut(0f, 0.6f, 1f, 1.5f);
        return ps;
    }

    /// <summary>A few twinkling stars rising gently: pick-ups and rewards.</summary>
    public static ParticleSystem Sparkle(GameObject go, Color? tint = null)
    {
        var ps = Burst(go, count: 12, duration: 0.9f);
        var m = ps.main;
        m.startLifetime = new MinMaxCurve(0.4f, 0.8f);
        m.startSpeed = new MinMaxCurve(0.5f, 1.6f);
        m.startSize = new MinMaxCurve(0.15f, 0.35f);
        m.startColor = tint ?? Palette.Diamond;
        m.gravityModifier = -0.1f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.4f;
        ps.blendMode = BlendMode.Additive;
        ps.texture = Star();
        ps.rotationOverLifetime.enabled = true;
        ps.rotationOverLifetime.angularVelocity = new MinMaxCurve(-180f, 180f);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = AnimationCurve.Smooth((0f, 0.2f), (0.3f, 1f), (1f, 0f));
        return ps;
    }

    private static ParticleSystem Burst(GameObject go, int count, float duration)
    {
        var ps = go.AddComponent<ParticleSystem>();
        var m = ps.main;
        m.duration = duration;
        m.loop = false;
        m.simulationSpace = ParticleSystemSimulationSpace.World;
        m.stopAction = ParticleSystemStopAction.Disable;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new Burst(0f, count));
        ps.sortingLayerName = "Effect";
        return ps;
    }

    /// <summary>A four-pointed white star for sparkles.</summary>
    public static Texture2D Star() => TextureCache.GetOrPaint("fx/star", 64, 64, p =>
    {
        var c = new Vector2(32f);
        var pts = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.PI / 4f * i - MathF.PI / 2f;
            var r = i % 2 == 0 ? 30f : 8f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        p.FillPolygon(pts, Color.white);
        p.FillCircle(c, 9f, Color.white);
    });
}
