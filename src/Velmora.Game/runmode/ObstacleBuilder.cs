/*
 * Assembles obstacles from four shared steps: Root places an object under the track, Box gives it
 * a collider, Picture adds sprites and Zone adds a child trigger that hurts the runner.
 * ObstacleKinds lists the four public builders as delegates, so their signatures must stay alike.
 * The obstacle's own box reports contact to the level, while stun or death comes from the zone.
 * None of the builders assigns the obstacle's kind.
 */
using Velmora.Game.Art;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.RunMode;

/// <summary>
/// Builds each obstacle kind on the scrolling track at a distance x from the start line: the kind's
/// component, its own collider (solid on the ground layer where it blocks, a zone otherwise), its
/// damage zone and its pictures. Local y 0 is the top of the ground.
/// </summary>
public static class ObstacleBuilder
{
    /// <summary>
    /// Each length is the width of a box centred on x, so a wall at x 10 covers 9.5 to 10.5.
    /// ObstacleKinds publishes the same values, which keeps table and colliders in step.
    /// </summary>
    public const float KnifeLength = 1.0f;
    public const float BarLength = 1.4f;
    public const float WallLength = 1.0f;
    public const float SewerLength = 1.3f;

    /// <summary>Height of the knife's kill zone, and of the flame's: a jump rises well clear of both.</summary>
    public const float KnifeHeight = 0.6f;
    public const float FlameHeight = 0.6f;

    /// <summary>The bar's underside and top: a slide (0.5 tall) passes under, a standing runner (1.2) does not.</summary>
    public const float BarBottom = 0.8f;
    public const float BarTop = 1.22f;

    public const float WallHeight = 1.4f;

    public static ObstacleRunModeBase Knife(Transform parent, float x)
    {
        var go = Root("KnifeTrap", parent, x, RunModeRules.ZoneLayerIndex);
        var trap = go.AddComponent<KnifeTrapRunModeController>();
        // Boxes are placed by their centre, so an offset of half the height rests the bottom on
        // the ground.
        trap.myCollider = Box(go, new Vector2(KnifeLength, KnifeHeight), new Vector2(0f, KnifeHeight / 2f), trigger: true);
        Picture(go, "Base", RunModeArt.BladeBase(), Vector3.Zero, "Object", 2).transform.localScale = new Vector3(1f, 0.6f, 1f);
        var blade = new GameObject("Knife");
        blade.transform.SetParent(go.transform, false);
        blade.transform.localPosition = new Vector3(0f, 0f, 0f);
        blade.transform.localScale = new Vector3(1.3f, 1.3f, 1f);
        // Half sunk: the blade sorts under the ground strip, so only its top shows above the slot.
        Picture(blade, "Blade", RunModeArt.Blade(), Vector3.Zero, "Default", -20);
        // The controller turns and hides this object, so the blade picture hangs under it while
        // the base stays still.
        trap.knifeObj = blade;
        trap.mainSkeleton = blade.transform;
        // At 0.8 of the length the kill zone is 0.1 narrower on each side than the trap's own box,
        // so grazing the edge does not kill.
        Zone(go, new Vector2(KnifeLength * 0.8f, KnifeHeight), new Vector2(0f, KnifeHeight / 2f), stun: false, DeadType.Knife);
        return trap;
    }

    public static ObstacleRunModeBase WoodBar(Transform parent, float x)
    {
        var go = Root("WoodBar", parent, x, RunModeRules.GroundLayerIndex);
        var bar = go.AddComponent<WoodBarObstacleRunModeController>();
        var height = BarTop - BarBottom;
        // The height is 1.22 - 0.8 = 0.42 and the centre lies at 1.01, leaving the space below 0.8
        // open for a slide.
        bar.myCollider = Box(go, new Vector2(BarLength, height), new Vector2(0f, BarBottom + height / 2f), trigger: false);
        Picture(go, "Frame", RunModeArt.WoodBarFrame(), new Vector3(0f, 0f, 0f), "Background", 50);
        var plank = Picture(go, "Plank", RunModeArt.Plank(), new Vector3(0f, BarBottom + height / 2f, 0f), "Object", 3);
        bar.mainSkeleton = plank.transform;
        // The zone reaches 0.02 past the solid bar above and below, from 0.78 to 1.24, so a body
        // resting against either face can still overlap it. The dead type is not read here,
        // because a stun zone calls Stun.
        Zone(go, new Vector2(BarLength, height + 0.04f), new Vector2(0f, BarBottom + height / 2f), stun: true, DeadType.Knife);
        return bar;
    }

    /// <summary>
    /// Has no damage zone: the wall only blocks, and the runner stops in front of it or vaults
    /// over.
    /// </summary>
    public static ObstacleRunModeBase Wall(Transform parent, float x)
    {
        var go = Root("Wall", parent, x, RunModeRules.GroundLayerIndex);
        // The runner's trigger handlers look for this tag to know when a vault is over the wall
        // and when it has passed.
        go.tag = "Wall";
        var wall = go.AddComponent<WallObstacleRunModeController>();
        wall.myCollider = Box(go, new Vector2(WallLength, WallHeight), new Vector2(0f, WallHeight / 2f), trigger: false);
        wall.mainSkeleton = Picture(go, "Bricks", RunModeArt.Wall(), Vector3.Zero, "Object", 2).transform;
        return wall;
    }

    public static ObstacleRunModeBase FlameSewer(Transform parent, float x)
    {
        var go = Root("FlameSewer", parent, x, RunModeRules.ZoneLayerIndex);
        var sewer = go.AddComponent<FlameSewerModeRunController>();
        // This low box only registers contact; the flame's own zone below does the killing.
        sewer.myCollider = Box(go, new Vector2(SewerLength, 0.3f), new Vector2(0f, 0.15f), trigger: true);
        Picture(go, "Grate", RunModeArt.Grate(), new Vector3(0f, -0.08f, 0f), "Object", 2);
        var flame = new GameObject("Flame");
        flame.transform.SetParent(go.transform, false);
        Picture(flame, "Fire", RunModeArt.Flame(), Vector3.Zero, "Effect", 0);
        // Hidden until the controller's LateUpdate sees a flame level above 0.01.
        flame.SetActive(false);
        sewer.flameVisual = flame.transform;
        sewer.mainSkeleton = flame.transform;
        var zone = Zone(go, new Vector2(SewerLength * 0.8f, FlameHeight), new Vector2(0f, FlameHeight / 2f), stun: false, DeadType.Flame);
        // The controller switches this collider off in SetupStart and on only during a burst, so
        // an idle grate can be crossed.
        sewer.colliderDamage = zone;
        return sewer;
    }

    private static GameObject Root(string name, Transform parent, float x, int layer)
    {
        // A negative layer index is raised to 0, the default layer.
        var go = new GameObject(name) { layer = Math.Max(0, layer) };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(x, 0f, 0f);
        return go;
    }

    private static BoxCollider2D Box(GameObject go, Vector2 size, Vector2 offset, bool trigger)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = offset;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The zone sits on a child so it can have its own layer and be switched apart from the owner's
    /// collider. It must stay under the owner, because the damage component finds its obstacle by
    /// searching its parents.
    /// </summary>
    private static BoxCollider2D Zone(GameObject owner, Vector2 size, Vector2 offset, bool stun, DeadType dead)
    {
        var go = new GameObject(stun ? "StunZone" : "KillZone") { layer = Math.Max(0, RunModeRules.ZoneLayerIndex) };
        go.transform.SetParent(owner.transform, false);
        var box = Box(go, size, offset, trigger: true);
        var damage = go.AddComponent<DamageCharacterRunModeController>();
        damage.isStun = stun;
        damage.deadType = dead;
        return box;
    }

    /// <summary>
    /// The position is local to the parent, so a picture under a scaled or spinning object, such as
    /// the blade, follows it. Sorting layer and order decide what it covers.
    /// </summary>
    internal static SpriteRenderer Picture(GameObject parent, string name, Sprite sprite, Vector3 at, string layer, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }
}
