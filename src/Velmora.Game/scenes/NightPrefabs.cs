/*
 * Assembles the night round's objects in code and describes how they are pooled. Register stores a
 * builder under each resource path, and PoolInfos later loads those same paths, so Register has to
 * run first. Player and bot come from one Survivor method that branches only where they differ:
 * physics body, ring, lights and controller class. The current night index decides the key's icon
 * and how many copies are made ahead. The Sprite helper also serves the delivery point templates.
 */
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Scenes;

/// <summary>The night round's object templates: the two survivors, a key, a bot's destination marker.</summary>
public static class NightPrefabs
{
    public const string CharacterControl = "Prefabs/Night/Character_Control";
    public const string CharacterAI = "Prefabs/Night/Character_AI";
    public const string Key = "Prefabs/Night/KeyLevel";
    public const string BotMarker = "Prefabs/Night/TargetAI_player";
    public const string Blood = "Prefabs/Night/Blood";
    public const string LineOrange = "Prefabs/Night/LineOrange";

    /// <summary>
    /// Stores builders, not finished objects. A template that reads the night index, such as the
    /// key, therefore uses the index at the moment its builder runs, not the one at registration.
    /// </summary>
    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterPrefab(CharacterControl, () => Survivor(true));
        resources.RegisterPrefab(CharacterAI, () => Survivor(false));
        resources.RegisterPrefab(Key, BuildKey);
        resources.RegisterPrefab(BotMarker, () => new GameObject("TargetAI_player"));
        resources.RegisterPrefab(Blood, () =>
        {
            var go = new GameObject("Blood");
            var fx = EffectPresets.Blood(go);
            fx.sortingLayerName = "Effect";
            return go;
        });
        resources.RegisterPrefab(LineOrange, LineOrangeManager.BuildSegment);
        MonsterTemplate.RegisterAll(resources);
        NightTargetTemplates.Register(resources);
    }

    /// <summary>
    /// The pool of a night scene: survivors, keys, markers, the blood of a catch and every pooled
    /// monster kind of the kind table (copies made before play only for the kinds of this night,
    /// and none for a kind whose rig is missing: the level then leaves it out).
    /// </summary>
    public static PoolingInfo[] PoolInfos()
    {
        var infos = new List<PoolingInfo>
        {
            Info(NamePrefabPool.Character_Control, CharacterControl, 1),
            Info(NamePrefabPool.Character_AI, CharacterAI, 9),
            Info(NamePrefabPool.KeyLevel, Key, 16),
            Info(NamePrefabPool.TargetAI_player, BotMarker, 9),
            Info(NamePrefabPool.Blood, Blood, 4),
            Info(NamePrefabPool.LineOrange, LineOrange, BossKinds.Find(BossType.Orange)?.AppearsOn(NightRules.CurrentNightIndex()) == true ? 6 : 0),
        };
        var night = NightRules.CurrentNightIndex();
        foreach (var kind in BossKinds.All)
        {
            // A kind without a pool id, a behaviour or a rig gets no pool entry at all. That
            // differs from a kind of another night, which is still listed but with 0 copies made
            // ahead.
            if (kind.PoolId == NamePrefabPool.None || kind.Behaviour is null || !kind.RigExists) continue;
            infos.Add(Info(kind.PoolId, kind.TemplatePath, kind.AppearsOn(night) ? kind.WarmUp : 0));
        }
        return infos.ToArray();
    }

    /// <summary>
    /// A path that loads nothing gives an entry with an empty prefab list rather than a list
    /// holding null, so whoever reads the entry must allow for an empty list.
    /// </summary>
    private static PoolingInfo Info(NamePrefabPool kind, string path, int count) => new()
    {
        name = kind.ToString(),
        namePrefab = kind,
        listPrefabs = Resources.LoadPrefab(path) is { } p ? new List<Prefab> { p } : new List<Prefab>(),
        countStartSpawn = count,
    };

    /// <summary>
    /// Builds a complete survivor. The character layer has to be defined before this runs, because
    /// the root takes its layer index here; NightScenes.Register defines it before registering the
    /// templates.
    /// </summary>
    private static GameObject Survivor(bool player)
    {
        var root = new GameObject(player ? "Character_Control" : "Character_AI") { tag = "Player", layer = NightRules.LayerIndex(NightRules.CharacterLayer) };
        var rb = root.AddComponent<Rigidbody2D>();
        // The player is moved and stopped by physics. Bots are kinematic, so forces and collisions
        // do not push them and their own code has to move them.
        rb.bodyType = player ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider2D>();
        capsule.direction = CapsuleDirection2D.Horizontal;
        // The collider covers only the feet: 0.7 wide and 0.45 high around y 0.2, so it spans y
        // -0.025 to 0.425. The upper body can overlap a wall behind it without being blocked.
        capsule.size = new Vector2(0.7f, 0.45f);
        capsule.offset = new Vector2(0f, 0.2f);

        var shadow = Sprite(root, "Shadow", NightSurvivorArt.Shadow(), "Object", new Vector3(0f, 0.04f, 0f));
        // Bots have no ring; the variable stays null and is read only in the player branch.
        var ring = player ? Sprite(root, "Arrow", NightSurvivorArt.PlayerRing(), "Object", new Vector3(0f, 0.04f, 0f)) : null;

        var bodyRoot = new GameObject("Body");
        bodyRoot.transform.SetParent(root.transform, false);
        // The rig's own shadow is turned off because the root already carries a separate Shadow
        // sprite, and two would darken each other.
        var body = SurvivorBody.AddTo(bodyRoot, drawRigShadow: false);

        // The trail copies the body's skeleton animation, so the body must exist first. It starts
        // disabled and is handed to the survivor as ghost.
        var trail = bodyRoot.AddComponent<AfterImage>();
        trail.source = body.skeletonAnimation;
        trail.ghostingEnabled = false;
        trail.color = new Color(0.55f, 0.8f, 1f, 0.5f);

        var warning = Sprite(root, "Warning", NightSurvivorArt.Warning(), "Top", new Vector3(0.45f, 1.45f, 0f));
        warning.SetActive(false);
        var nameGo = new GameObject("Name");
        nameGo.transform.SetParent(root.transform, false);
        nameGo.transform.localPosition = new Vector3(0.08f, 1.62f, 0f);
        var name = nameGo.AddComponent<WorldText>();
        name.fontSize = 0.3f;
        name.color = player ? Palette.PlayerNameTag : Color.white;
        name.shadowColor = new Color(0f, 0f, 0f, 0.6f);
        name.sortingLayerName = "Top";
        var flag = Sprite(root, "Flag", NightSurvivorArt.Flag(25), "Top", new Vector3(-0.62f, 1.62f, 0f));

        CharacterManager survivor;
        if (player)
        {
            var control = root.AddComponent<CharControl>();
            control.rb2D = rb;
            control.arrowDisplay = ring;
            var bodyLight = new GameObject("BodyLight");
            bodyLight.transform.SetParent(root.transform, false);
            bodyLight.transform.localPosition = new Vector3(0f, 0.5f, 0f);
            // The two lights differ in use: this one belongs to the body and is left on, while the
            // flashlight below starts disabled.
            control.lightBodyNormal = bodyLight.AddComponent<Light2D>();
            control.lightBodyNormal.lightType = Light2DType.Point;
            control.lightBodyNormal.color = Palette.TorchBody;
            var bulb = new GameObject("Flashlight");
            bulb.transform.SetParent(root.transform, false);
            bulb.transform.localPosition = new Vector3(0.3f, 0.6f, 0f);
            control.lightBulb = bulb.AddComponent<Light2D>();
            control.lightBulb.lightType = Light2DType.Point;
            control.lightBulb.color = Palette.TorchBulb;
            control.lightBulb.pointLightOuterRadius = 9f;
            // The beam is full within 36 degrees and fades out towards 64, that is from 18 to 32
            // degrees on either side of its axis. The inner angle has to stay below the outer one.
            control.lightBulb.pointLightInnerAngle = 36f;
            control.lightBulb.pointLightOuterAngle = 64f;
            control.lightBulb.intensity = 1.4f;
            control.lightBulb.volumeIntensity = 0.15f;
            control.lightBulb.enabled = false;
            var aim = new GameObject("IkLight");
            aim.transform.SetParent(root.transform, false);
            aim.transform.localPosition = new Vector3(0.45f, 0f, 0f);
            // The controller and the body share this one transform, so moving it changes the aim
            // for both. Giving either its own object would let the arm and the controller's aim
            // drift apart.
            control.ik_light = aim.transform;
            body.aimTarget = aim.transform;
            survivor = control;
        }
        else
        {
            survivor = root.AddComponent<CharAI>();
        }
        // These fields belong to the common base class, so they are set once for both kinds. A new
        // part that player and bot share is wired here, not in the branches.
        survivor.animationControl = body;
        survivor.myCollider = capsule;
        survivor.shadow = shadow;
        survivor.warningObj = warning;
        survivor.nameDisplay = name;
        survivor.flag = flag;
        survivor.ghost = trail;
        // The survivor's own voice: its steps, talk and cries come from where it stands.
        root.AddComponent<AudioSource>().outputChannel = "SoundFX";
        survivor.audioControl = root.AddComponent<CharacterAudioController>();
        return root;
    }

    private static GameObject BuildKey()
    {
        var root = new GameObject("KeyLevel") { tag = "KeyLevel" };
        var trigger = root.AddComponent<CircleCollider2D>();
        // As a trigger the key reports contact without blocking anyone who walks over it.
        trigger.isTrigger = true;
        trigger.radius = 0.45f;
        Sprite(root, "Glow", NightItemArt.Glow(), "Object", Vector3.Zero);
        var icon = Sprite(root, "Icon", NightItemArt.Item(NightRules.CurrentNightIndex()), "Object", new Vector3(0f, 0.1f, 0f));
        var waypoint = new GameObject("Waypoint");
        waypoint.transform.SetParent(root.transform, false);
        // The waypoint starts hidden, and KeyLevel holds the reference needed to show it.
        waypoint.SetActive(false);
        var key = root.AddComponent<KeyLevel>();
        key.iconDisplayer = icon.GetComponent<SpriteRenderer>();
        key.waypoint = waypoint;
        return root;
    }

    /// <summary>
    /// Places the sprite relative to its parent, unlike a world position, so parts keep their
    /// offsets wherever the template is put. It returns the object, not the renderer; callers that
    /// need the renderer fetch it with GetComponent.
    /// </summary>
    internal static GameObject Sprite(GameObject parent, string name, Sprite sprite, string layer, Vector3 at, int order = 0)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return go;
    }
}
