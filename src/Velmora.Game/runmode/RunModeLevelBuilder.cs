/*
 * Turns a parsed run level into a scene tree under one root and hands the finished root back;
 * nothing here starts the run. Build adds the RunModeLevelController first, because the parallax
 * bands and the ground strip need it, then stores the pieces that controller drives in its fields.
 * Whatever must slide past hangs under MapMove, while the runner, chaser, ground box and marker
 * points sit directly under the root and stay out of the scroll. Two small components finish the
 * work at run time: one mixes the skins of the runner's skeletons, the other keeps the runner's
 * shadow on the ground.
 */
using Velmora.Game.App.Audio;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Night;

namespace Velmora.Game.RunMode;

/// <summary>
/// Puts a run level together from its file: the painted parallax backdrop, the ground, the scrolling
/// track with its obstacles and finish gate, the runner dressed as the player and the chaser.
/// </summary>
public static class RunModeLevelBuilder
{
    /// <summary>
    /// Names both the json looked for under "rigs" and the skeleton asset loaded, so a new value
    /// needs a matching rig file, else Chaser draws its fallback picture.
    /// </summary>
    public const string ChaserRig = "monster_blue";

    /// <summary>
    /// Takes the file's values as they are: ranges, spacing and order are checked in
    /// RunModeLevelFile.Parse, not here.
    /// </summary>
    public static GameObject Build(RunModeLevelFile file, string name)
    {
        var root = new GameObject(name);
        var level = root.AddComponent<RunModeLevelController>();
        level.level = file;
        level.moveSpeed = file.Speed;
        level.finishX = file.Finish;

        Backdrop(root.transform, level);
        Ground(root.transform);

        // The level controller scrolls by lowering this object's local X, and Scrolled reads it
        // back negated, so it has to start at local 0. An obstacle at 18 then stands at world X
        // 18, and at speed 8 it reaches X 0 after 2.25 seconds.
        var map = new GameObject("MapMove");
        map.transform.SetParent(root.transform, false);
        level.mapMoveTrans = map.transform;
        var track = new GameObject("Track");
        track.transform.SetParent(map.transform, false);
        track.transform.localPosition = new Vector3(0f, RunModeRules.GroundY, 0f);
        // Keeps the file's order, nearest first. RunModeAutoplay.Decide depends on it: it answers
        // for the first obstacle not yet passed and looks no further.
        foreach (var o in file.Obstacles)
        {
            var obstacle = ObstacleKinds.Get(o.Kind).Build(track.transform, o.X);
            // Decide looks up the obstacle's length and the move that clears it through this
            // field.
            obstacle.kind = o.Kind;
            level.obstacles.Add(obstacle);
        }
        Finish(track.transform, file.Finish);

        // The markers hang under the root, so scrolling leaves them in place. Progress adds the
        // runner's start X to the scrolled distance, and the chaser's entry run ends at
        // BossStartPosMove, which then also becomes its minimum position.
        level.characterStartPosSpawn = Point(root.transform, "CharacterStartPos", RunModeRules.RunnerStart);
        level.bossStartPosSpawn = Point(root.transform, "BossStartPosSpawn", RunModeRules.ChaserSpawn);
        level.bossStartPosMove = Point(root.transform, "BossStartPosMove", RunModeRules.ChaserStartMove);
        level.playerRunModeControl = Runner(root.transform, RunModeRules.RunnerStart);
        level.bossRunModeControl = Chaser(root.transform, RunModeRules.ChaserSpawn);
        return root;
    }

    private static Transform Point(Transform parent, string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(at, 0f);
        return go.transform;
    }

    /// <summary>
    /// Bands go from back to front by rising sorting order, and the parallax factor rises with
    /// nearness: 0.08 for hills, 0.3 for trees, 0.65 for bushes, against 1 for the ground strip.
    /// Sky and clouds pass 0 and so get no ParallaxLayer; the clouds have their own offset scroller
    /// instead.
    /// </summary>
    private static void Backdrop(Transform parent, RunModeLevelController level)
    {
        var cam = RunModeRules.CameraPosition;
        var sky = Band(parent, "Sky", RunModeArt.Sky(), new Vector2(cam.X, cam.Y - RunModeRules.CameraSize - 0.6f), -100, 0f, level);
        sky.tileWidth = 26f;
        var clouds = Band(parent, "Clouds", RunModeArt.Clouds(), new Vector2(cam.X, 2.1f), -95, 0f, level);
        var scroller = clouds.gameObject.AddComponent<MaterialOffsetScroller>();
        scroller._renderer = clouds;
        scroller.scrollSpeedX = 0.012f;
        Band(parent, "FarHills", RunModeArt.FarHills(), new Vector2(cam.X, RunModeRules.GroundY + 0.4f), -90, 0.08f, level);
        Band(parent, "MidTrees", RunModeArt.MidTrees(), new Vector2(cam.X, RunModeRules.GroundY + 0.1f), -80, 0.3f, level);
        Band(parent, "NearBushes", RunModeArt.NearBushes(), new Vector2(cam.X, RunModeRules.GroundY - 0.05f), -70, 0.65f, level);
    }

    private static TiledBandRenderer Band(Transform parent, string name, Sprite sprite, Vector2 at, int order, float parallax, RunModeLevelController level)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(at, 0f);
        var band = go.AddComponent<TiledBandRenderer>();
        band.sprite = sprite;
        band.sortingLayerName = "Background";
        band.sortingOrder = order;
        if (parallax > 0f)
        {
            var layer = go.AddComponent<ParallaxLayer>();
            layer.band = band;
            layer.level = level;
            layer.factor = parallax;
        }
        return band;
    }

    /// <summary>The solid ground (deep, so the near-ground box sees it from a unit up) and its scrolling strip.</summary>
    private static void Ground(Transform parent)
    {
        var go = new GameObject("Ground") { layer = RunModeRules.GroundLayerIndex };
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(0f, RunModeRules.GroundY, 0f);
        // Six high and shifted down by three, the box has its top exactly at GroundY. It spans X
        // -200 to 200 however long the level is, since the runner stays in place and the track
        // moves.
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(400f, 6f);
        box.offset = new Vector2(0f, -3f);
        var strip = new GameObject("GroundStrip");
        strip.transform.SetParent(parent, false);
        strip.transform.position = new Vector3(RunModeRules.CameraPosition.X, RunModeRules.GroundY + 0.02f, 0f);
        var band = strip.AddComponent<TiledBandRenderer>();
        band.sprite = RunModeArt.Ground();
        band.sortingLayerName = "Default";
        band.sortingOrder = -10;
        var layer = strip.AddComponent<ParallaxLayer>();
        layer.band = band;
        // Found on the parent rather than passed in, so the controller must already be on the root
        // when Ground is called.
        layer.level = parent.GetComponent<RunModeLevelController>();
        layer.factor = 1f;
    }

    /// <summary>
    /// Uses the same distance as level.finishX; if the two differed, Progress would not reach 1 at
    /// the gate.
    /// </summary>
    private static void Finish(Transform track, float x)
    {
        var go = new GameObject("Finish") { layer = RunModeRules.ZoneLayerIndex };
        go.transform.SetParent(track, false);
        go.transform.localPosition = new Vector3(x, 0f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        // A trigger lets the runner pass through instead of stopping it. The box reaches from the
        // ground to 4 units up, so a runner in mid-jump still touches it, and its near edge lies
        // 0.3 before the finish distance.
        box.isTrigger = true;
        box.size = new Vector2(0.6f, 4f);
        box.offset = new Vector2(0f, 2f);
        go.AddComponent<RunModeWinCollider>();
        ObstacleBuilder.Picture(go, "Gate", RunModeArt.FinishGate(), Vector3.Zero, "Background", 60);
    }

    /// <summary>
    /// Builds the body first and the two controllers last, because both controllers are given the
    /// same rigidbody, capsule, animation and voice.
    /// </summary>
    private static CharacterRunModeBase Runner(Transform parent, Vector2 at)
    {
        var go = new GameObject("RunnerCharacter") { tag = "Player" };
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.gravityScale = 1f;
        // X is frozen because the level comes to the runner; physics moves it up and down only,
        // under the gravity RunModeGameManager sets in Awake.
        rb.constraints = RigidbodyConstraints2D.FreezeRotation | RigidbodyConstraints2D.FreezePositionX;
        var capsule = go.AddComponent<CapsuleCollider2D>();
        capsule.direction = CapsuleDirection2D.Vertical;
        capsule.size = RunModeRules.BodySize;
        capsule.offset = RunModeRules.BodyOffset;

        ObstacleBuilder.Picture(go, "Shadow", NightSurvivorArt.Shadow(), new Vector3(0f, 0.02f, 0f), "Object", -5).gameObject.AddComponent<GroundShadow>();
        var parts = PlayerSkinParts();
        // Two skeletons share one rig and one set of skin parts, so the body shown in death wears
        // the same outfit. The dead one starts disabled and is handed to the runner as
        // deadSkeleton.
        var body = Skeleton(go, "Body", parts, "battle_idle");
        var dead = Skeleton(go, "DeadBody", parts, "die_red");
        dead.enabled = false;

        var anim = body.gameObject.AddComponent<CharacterAnimationController>();
        anim.characterSkeleton = body;
        anim.meshSkeleton = body;
        var audio = go.AddComponent<AudioSource>();
        audio.outputChannel = "SoundFX";
        var voice = go.AddComponent<CharacterAudioController>();
        voice.audioSource = audio;

        var runner = go.AddComponent<CharacterRunModeController>();
        var movement = go.AddComponent<CharacterRunModeMovementController>();
        movement.characterRunMode = runner;
        movement.myBody = rb;
        movement.myCollider = capsule;
        movement.animationControl = anim;
        movement.audioControl = voice;
        runner.myCollider = capsule;
        runner.myRigidbody = rb;
        runner.animationControl = anim;
        runner.audioControl = voice;
        runner.characterRunModeMovement = movement;
        runner.deadSkeleton = dead;
        runner.deadSkeletonMesh = dead;
        // A layer mask holds one bit per layer, so the index is shifted: index 3 would give 8. It
        // must name the layer Ground puts its box on.
        runner.groundLayermask = 1 << RunModeRules.GroundLayerIndex;
        return runner;
    }

    private static SkeletonAnimation Skeleton(GameObject parent, string name, IReadOnlyList<string> parts, string clip)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.sortingLayerName = "Character";
        skeleton.skeletonDataAsset = SkeletonDataAsset.Load(SurvivorBody.RigName);
        skeleton.AnimationName = clip;
        skeleton.loop = true;
        skeleton.initialSkinName = "";
        var mix = parts.ToArray();
        // The parts are only stored here; SkinOnStart applies them in its Start. Each skeleton
        // gets its own array copy.
        go.AddComponent<SkinOnStart>().parts = mix;
        return skeleton;
    }

    /// <summary>The player's colour and outfit, as the night dresses the player's survivor.</summary>
    public static List<string> PlayerSkinParts()
    {
        // Without game data this falls back to colour 0 and no outfit, giving "Color/C0" and
        // "Clothes/H0". With colour 3 and skin 5 it gives "Color/C3" and "Clothes/Cl5", or
        // "Special/Cl5" when that skin is special.
        var data = GameData.I;
        var colour = data?.ColorSelectedID ?? 0;
        var skin = data?.SkinSelectedID ?? -1;
        var parts = new List<string> { "Color/C" + colour };
        if (skin < 0) parts.Add("Clothes/H" + colour);
        else parts.Add((data != null && data.IsSpecialSkin(skin) ? "Special/Cl" : "Clothes/Cl") + skin);
        return parts;
    }

    /// <summary>
    /// Sets either animationControl or fallback on the boss, never both, so code that moves or
    /// animates the chaser must cope with either one being unset.
    /// </summary>
    private static BossRunModeBase Chaser(Transform parent, Vector2 at)
    {
        var go = new GameObject("BossBlueRunMode") { tag = "Enemy" };
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        // Kinematic with no gravity: the chaser goes where code puts it and physics does not make
        // it fall.
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // The reach is doubled because the box is centred on the chaser, leaving ChaserReach on
        // each side; the offset of half the height puts its bottom edge at the feet.
        box.size = new Vector2(RunModeRules.ChaserReach * 2f, 2.2f);
        box.offset = new Vector2(0f, 1.1f);
        var boss = go.AddComponent<BossBlueRunModeController>();
        var audio = go.AddComponent<AudioSource>();
        audio.outputChannel = "SoundFX";
        var voice = go.AddComponent<CharacterAudioController>();
        voice.audioSource = audio;
        boss.audioControl = voice;

        var visual = new GameObject("Visual");
        visual.transform.SetParent(go.transform, false);
        // The rig is checked on disk before loading, so a missing file leads to a drawn chaser and
        // the level still builds.
        if (File.Exists(Path.Combine(Application.contentPath, "rigs", ChaserRig + ".json")))
        {
            var skeleton = visual.AddComponent<SkeletonAnimation>();
            skeleton.sortingLayerName = "Monster";
            skeleton.skeletonDataAsset = SkeletonDataAsset.Load(ChaserRig);
            skeleton.AnimationName = "idle";
            skeleton.loop = true;
            var anim = visual.AddComponent<CharacterAnimationController>();
            anim.characterSkeleton = skeleton;
            anim.meshSkeleton = skeleton;
            boss.animationControl = anim;
        }
        else
        {
            ObstacleBuilder.Picture(go, "Shadow", NightSurvivorArt.Shadow(), new Vector3(0f, 0.02f, 0f), "Object", -5).transform.localScale = new Vector3(1.8f, 1.2f, 1f);
            ObstacleBuilder.Picture(visual, "Fallback", RunModeArt.ChaserFallback(), Vector3.Zero, "Monster", 0);
            boss.fallback = visual.transform;
        }
        return boss;
    }
}

/// <summary>Keeps a shadow on the ground under its jumping owner, smaller the higher it goes.</summary>
public sealed class GroundShadow : MonoBehaviour
{
    /// <summary>
    /// Runs in LateUpdate, after the owner's Update moves, and overwrites the world position the
    /// shadow would otherwise inherit from its jumping parent.
    /// </summary>
    protected override void LateUpdate()
    {
        var owner = transform.parent;
        if (owner == null) return;
        var height = MathF.Max(0f, owner.position.Y - RunModeRules.GroundY);
        transform.position = new Vector3(owner.position.X, RunModeRules.GroundY + 0.02f, 0f);
        // At height 1 the scale is 0.65; from about 1.57 upwards it stays at 0.45, so the shadow
        // never vanishes.
        var s = Mathf.Clamp(1f - height * 0.35f, 0.45f, 1f);
        transform.localScale = new Vector3(s, s, 1f);
    }
}

/// <summary>Mixes a survivor skeleton's skin parts once it exists.</summary>
public sealed class SkinOnStart : MonoBehaviour
{
    public string[] parts = Array.Empty<string>();

    /// <summary>
    /// Mixes once, so parts must be filled before Start runs; changing the array later has no
    /// effect through this component. Without a skeleton on the same object it does nothing.
    /// </summary>
    protected override void Start()
    {
        var skeleton = GetComponent<SkeletonAnimation>();
        if (skeleton != null) SpineController.MixSkin(skeleton, parts);
    }
}
