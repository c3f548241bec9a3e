/*
 * Assembles the night scene for the effects sample, painting its textures in code. Build makes the
 * camera, floor and walls, then the lights, the route trail, the survivor and two hidden
 * fireworks, and last hands the moving parts to an EffectsSampleDirector, which animates them.
 * FloorTiles, Walls and Arrow paint through TextureCache under fixed names. Build needs a running
 * engine, because it reaches the light system through EngineRuntime.Current.
 */
using Velmora.Game.Art;

namespace Velmora.Samples;

/// <summary>
/// A dark night floor lit by a lamp and the light around a survivor who runs a loop with an
/// afterimage trail, past an orange monster's route trail, under fireworks: the effects together.
/// </summary>
public static class EffectsSampleScene
{
    private static readonly Color Floor = Color.Hex("#1E1B3A");
    private static readonly Color Wall = Color.Hex("#2E2A55");
    private static readonly Color WallTop = Color.Hex("#4A4580");
    private static readonly Color Lamp = Color.Hex("#FFD27A");
    private static readonly Color Orange = Color.Hex("#FF9A1F");

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographicSize = 5f;
        cam.GetComponent<Camera>()!.backgroundColor = Color.black;

        FloorTiles();
        Walls();

        var global = new GameObject("Global Light").AddComponent<Light2D>();
        global.lightType = Light2DType.Global;
        global.color = Color.Hex("#8C96FF");
        global.intensity = 0.45f;
        // Takes the Effect layer out of the lighting; the lamp's bulb is put on that layer, so the
        // dim global light does not darken it.
        EngineRuntime.Current.GetSystem<LightSystem>().unlitSortingLayers.Add("Effect");

        var lamp = new GameObject("Lamp");
        lamp.transform.position = new Vector3(-5.5f, 2.6f, 0f);
        var lampLight = lamp.AddComponent<Light2D>();
        lampLight.color = Lamp;
        lampLight.intensity = 1.1f;
        // Full strength within 0.6 units of the lamp, fading to nothing at 4.2.
        lampLight.pointLightInnerRadius = 0.6f;
        lampLight.pointLightOuterRadius = 4.2f;
        lampLight.volumeIntensity = 0.22f;
        var bulb = lamp.AddComponent<SpriteRenderer>();
        // 48 pixels at 100 to the unit give a bulb 0.48 units wide. The inner circle is 4 pixels
        // smaller in radius, which leaves a dark rim.
        bulb.sprite = TextureCache.Sprite("fx/lamp", 48, 48, p =>
        {
            p.FillCircle(new Vector2(24, 24), 20, Color.Hex("#2B2240"));
            p.FillCircle(new Vector2(24, 24), 16, Paint.TwoTone(Lamp));
        }, 100f);
        bulb.sortingLayerName = "Effect";

        var trail = new GameObject("Orange Route").AddComponent<LineRenderer>();
        // The route runs 5 units right, 3.7 up and 3 right. The point order matters: the arrows
        // point from the first point towards the last.
        trail.SetPositions(new Vector3[] { new(-2f, -3.2f, 0f), new(3f, -3.2f, 0f), new(3f, 0.5f, 0f), new(6f, 0.5f, 0f) });
        trail.startWidth = trail.endWidth = 0.45f;
        // Tile repeats the arrow along the line instead of stretching one over its whole length,
        // which also lets the director scroll it.
        trail.textureMode = LineTextureMode.Tile;
        trail.material = new Material("Orange trail") { mainTexture = Arrow(), color = Orange.WithAlpha(0.9f) };
        trail.sortingLayerName = "Background";
        trail.sortingOrder = 5;

        var survivor = new GameObject("Survivor");
        survivor.transform.localScale = new Vector3(1.3f, 1.3f, 1f);
        var skeleton = survivor.AddComponent<SkeletonAnimation>();
        skeleton.sortingLayerName = "Character";
        skeleton.AnimationName = "run";
        skeleton.skeletonDataAsset = SkeletonDataAsset.Load("survivor");
        // Comes after the data asset is assigned, since the skins are mixed on the skeleton
        // itself; without a skeleton this step is skipped.
        skeleton.skeleton?.MixSkins(new[] { "Color/C6", "Clothes/Cl4" });
        var ghost = survivor.AddComponent<AfterImage>();
        ghost.color = new Color(0.55f, 0.8f, 1f, 0.5f);
        // The light sits on the survivor's own object, so it travels with the run without further
        // code.
        var body = survivor.AddComponent<Light2D>();
        body.color = Color.Hex("#DDE6FF");
        body.intensity = 0.9f;
        body.pointLightInnerRadius = 0.1f;
        body.pointLightOuterRadius = 3.2f;

        var fireworks = new GameObject("Fireworks");
        for (var i = 0; i < 2; i++)
        {
            var fx = new GameObject($"Firework {i}");
            fx.transform.SetParent(fireworks.transform, false);
            EffectPresets.Firework(fx, i == 0 ? Color.Hex("#FFC72C") : Color.Hex("#36E0FF"));
            // Kept off until the director's turn for it; left on, both would start together at the
            // origin.
            fx.SetActive(false);
        }

        // The director's fields are filled after it is added; its Update checks each for null
        // before use.
        var director = new GameObject("Director").AddComponent<EffectsSampleDirector>();
        director.survivor = skeleton;
        director.fireworks = fireworks.transform;
        director.trail = trail;
    }

    /// <summary>
    /// Lays 19 x 13 = 247 tiles that share one sprite. 64 pixels at 64 to the unit make a tile 1
    /// unit wide, matching the loop's step, so there are no gaps. The 13 rows cover more than the
    /// 10 units of height that a camera of size 5 sees.
    /// </summary>
    private static void FloorTiles()
    {
        var tile = TextureCache.Sprite("night/floor-tile", 64, 64, p =>
        {
            p.Clear(Floor);
            p.FillRoundedRect(new Rect(3, 3, 58, 58), 6, Paint.Vertical(Color.Lerp(Floor, Color.white, 0.05f), Floor));
            p.StrokeRoundedRect(new Rect(2, 2, 60, 60), 6, 2, Color.Lerp(Floor, Color.black, 0.25f));
        }, 64f);
        var root = new GameObject("Floor");
        for (var x = -9; x <= 9; x++)
            for (var y = -6; y <= 6; y++)
            {
                var t = new GameObject("tile").AddComponent<SpriteRenderer>();
                t.sprite = tile;
                t.sortingLayerName = "Background";
                t.transform.SetParent(root.transform, false);
                t.transform.localPosition = new Vector3(x, y, 0f);
            }
    }

    /// <summary>
    /// Wall blocks are 1 unit wide and set 1 unit apart: 19 along the back at y 4.5, and 5 in a
    /// column at x -1. Crates are 96 / 64 = 1.5 units wide and use order 1, so they draw over the
    /// blocks, which use 0.
    /// </summary>
    private static void Walls()
    {
        var wall = TextureCache.Sprite("night/wall-block", 64, 64, p =>
        {
            p.Clear(Wall);
            p.FillRect(new Rect(0, 0, 64, 14), Paint.Vertical(Color.Lerp(WallTop, Color.white, 0.12f), WallTop));
            p.FillRect(new Rect(0, 60, 64, 4), Color.Lerp(Wall, Color.black, 0.3f));
        }, 64f);
        var crate = TextureCache.Sprite("night/crate", 96, 96, p =>
        {
            p.FillRoundedRect(new Rect(6, 10, 84, 80), 8, Color.Hex("#2B2240"));
            p.FillRoundedRect(new Rect(10, 14, 76, 72), 6, Paint.TwoTone(Color.Hex("#B07A45")));
            p.Line(new Vector2(16, 20), new Vector2(80, 80), 8, Color.Hex("#8A5A2A"));
            p.Line(new Vector2(80, 20), new Vector2(16, 80), 8, Color.Hex("#8A5A2A"));
        }, 64f);
        var root = new GameObject("Walls");
        for (var x = -9; x <= 9; x++) Place(root, wall, new Vector3(x, 4.5f, 0f), 0);
        for (var y = -1; y <= 3; y++) Place(root, wall, new Vector3(-1f, y, 0f), 0);
        Place(root, crate, new Vector3(5.2f, 2.6f, 0f), 1);
        Place(root, crate, new Vector3(-6.5f, -3f, 0f), 1);
    }

    /// <summary>
    /// The root stays at the origin, so the local position given here is also the world position.
    /// Blocks and crates share the survivor's sorting layer.
    /// </summary>
    private static void Place(GameObject root, Sprite sprite, Vector3 at, int order)
    {
        var r = new GameObject(sprite.name).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = "Character";
        r.sortingOrder = order;
        r.transform.SetParent(root.transform, false);
        r.transform.localPosition = at;
    }

    /// <summary>
    /// Painted in white so that the trail material's orange tints it. The four points form a dart
    /// with its tip at x 40 and a notch at x 24, pointing along the texture's x axis, over a faint
    /// band.
    /// </summary>
    private static Texture2D Arrow() => TextureCache.GetOrPaint("fx/trail-arrow", 64, 64, p =>
    {
        p.FillRoundedRect(new Rect(0, 8, 64, 48), 6, Color.white.WithAlpha(0.35f));
        p.FillPolygon(new Vector2[] { new(14, 14), new(40, 32), new(14, 50), new(24, 32) }, Color.white);
    });
}
