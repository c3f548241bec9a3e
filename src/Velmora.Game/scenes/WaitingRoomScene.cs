/*
 * Registers the lobby scene with its two character prefabs, and assembles the scene in code when
 * it opens. Build loads the room first, then makes the camera, lights, map, doors, bot pool and
 * player, and wires the manager last because it needs the spawn point, the control and the doors.
 * Character makes both kinds of survivor from one recipe; the player's differs in its physics
 * body, foot collider, ring and control components.
 */
using AFramework.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Night;
using Velmora.Game.Night.Maps;
using Velmora.Game.Services;
using Velmora.Game.WaitingRoom;

namespace Velmora.Game.Scenes;

/// <summary>
/// The lobby scene "WaitingRoom": the room from its file, lit as a night map, the player's survivor,
/// the pool of joining bots and the lobby's manager. The survivors are the night's at the night's scale.
/// </summary>
public static class WaitingRoomScene
{
    public const string Player = "Prefabs/WaitingRoom/CharacterWatingRoom";
    public const string Bot = "Prefabs/WaitingRoom/CharacterAIWaitingRoom";


    /// <summary>
    /// The prefabs are registered beside the scene because Build looks both up by path; the flag
    /// given to Character decides which kind each factory makes.
    /// </summary>
    public static void Register()
    {
        var resources = EngineRuntime.Current.Resources;
        resources.RegisterPrefab(Player, () => Character(true));
        resources.RegisterPrefab(Bot, () => Character(false));
        SceneManager.Register(ShellScenes.WaitingRoom, Build);
    }

    /// <summary>
    /// Only the shell services are created before the room is read, so when the file is malformed
    /// no half-built lobby lies under the notice scene that replaces it.
    /// </summary>
    public static void Build()
    {
        ShellServices.EnsureCreated();
        RoomTemplate room;
        try
        {
            room = RoomFile.Load(RoomFile.DefaultPath);
        }
        catch (MapFormatException e)
        {
            // A broken room file must not strand the player: the night is reached without the lobby.
            Debug.LogError("WaitingRoomScene: " + e.Message + " The lobby cannot open.");
            ShellScenes.BuildWaitingRoomUnavailable();
            return;
        }

        var camObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var area = room.map.area;
        // The camera looks 0.3 units below the middle of the room's area, which lifts the room
        // slightly in view: an area centred on (0, 2) puts the camera at (0, 1.7).
        camObject.transform.position = new Vector3(area.center.X, area.center.Y - 0.3f, -10f);
        var camera = camObject.AddComponent<Camera>();
        // The night's own view size: the survivors stand here as large as they will in the night.
        camera.orthographicSize = NightRemote.Game.SizeCameraGameplay;
        camera.backgroundColor = Palette.NightSky;

        var lightObject = new GameObject("Global Light 2D");
        var global = lightObject.AddComponent<Light2D>();
        global.lightType = Light2DType.Global;
        global.intensity = 1.2f;
        global.color = Palette.NightLight;

        CanvasManager.CreateMainCanvas();

        var mapObject = MapBuilder.Build(room.map);
        var map = mapObject.GetComponent<LevelMap>()!;
        // Nobody finds paths here: the bots walk straight across the open middle of the room.
        map.pathGraph.enabled = false;
        // Each lamp gets its own point light on top of the global one, at full strength within 0.5
        // units and fading out at 6.
        foreach (Transform lamp in map.lamps)
        {
            var light = lamp.gameObject.AddComponent<Light2D>();
            light.lightType = Light2DType.Point;
            light.color = Palette.Lamp;
            light.intensity = 0.9f;
            light.pointLightInnerRadius = 0.5f;
            light.pointLightOuterRadius = 6f;
            light.volumeIntensity = 0.08f;
        }
        // ToList runs the lambda once per door, here. Left as a lazy Select, the query would add
        // another controller to each door whenever it was enumerated again.
        var doors = map.doors.Select(d =>
        {
            var door = d.gameObject.AddComponent<DoorWaitingRoomController>();
            door.myCollider = d.blocker;
            door.doorTrans = d.leaf;
            // The marker's position is read once as a value, so the door's target stays put even
            // if the marker moves later.
            door.posDoorMoveEnd = d.moveEnd.position;
            return door;
        }).ToList();

        var pool = new GameObject("PoolingManager").AddComponent<PoolingManager>();
        pool.gameObjectPoolingInfo =
        [
            new PoolingInfo
            {
                // The text name and the enum value come from the same member and so cannot drift
                // apart. If the bot prefab cannot be loaded, the list below is empty rather than
                // holding a null entry.
                name = NamePrefabPool.CharacterAIWaitingRoom.ToString(),
                namePrefab = NamePrefabPool.CharacterAIWaitingRoom,
                listPrefabs = Resources.LoadPrefab(Bot) is { } p ? new List<Prefab> { p } : new List<Prefab>(),
                countStartSpawn = GameData.CharacterInGame,
            },
        ];

        var survivors = new GameObject("Survivors").transform;
        var spawn = new GameObject("PosSpawnCharacter").transform;
        spawn.SetParent(survivors, false);
        // This is a world position, set after parenting, with the room's two-dimensional spawn
        // point placed at z 0.
        spawn.position = new Vector3(room.spawn, 0f);

        // Stays null when the player prefab cannot be loaded; the control below is then given null
        // and the rest of the scene is still built.
        CharacterWatingRoomBase? player = null;
        if (Resources.LoadPrefab(Player) is { } playerPrefab)
        {
            var go = EngineObject.Instantiate(playerPrefab, survivors);
            go.name = "CharacterWatingRoom";
            go.transform.position = new Vector3(room.player, 0f);
            player = go.GetComponent<CharacterWatingRoomBase>();
        }

        var control = new GameObject("WatingRoomCharacterControl").AddComponent<WatingRoomCharacterControl>();
        control.characterWatingRoom = player;

        var managerObject = new GameObject("WaitingRoomManager");
        // A component on an inactive object does not wake when it is added, which leaves time to
        // fill the fields below before the manager's own start-up code can read them.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<WaitingRoomManager>();
        manager.posSpawnCharacter = spawn;
        manager.characterControl = control;
        manager.minRangeMoveMap = room.walkMin;
        manager.maxRangeMoveMap = room.walkMax;
        manager.doors = doors;
        // The manager wakes here, so any further field it needs at start-up must be assigned above
        // this line.
        managerObject.SetActive(true);
    }

    /// <summary>A lobby survivor: body, shadow, name tag and voice; the player's walks on a physics body.</summary>
    private static GameObject Character(bool player)
    {
        var root = new GameObject(player ? "CharacterWatingRoom" : "CharacterAIWaitingRoom") { tag = "Player" };
        var rb = root.AddComponent<Rigidbody2D>();
        // The player is dynamic so that walls can stop it; a bot is kinematic, so contacts do not
        // push it off its path. Gravity is off because the floor is seen from above, and rotation
        // is frozen so that a bump cannot tip the body over.
        rb.bodyType = player ? RigidbodyType2D.Dynamic : RigidbodyType2D.Kinematic;
        rb.gravityScale = 0f;
        rb.freezeRotation = true;
        if (player)
        {
            // The feet meet the walls and props; the bots walk on tweens and touch nothing.
            var foot = root.AddComponent<CircleCollider2D>();
            foot.radius = 0.3f;
            // With a radius of 0.3 the circle reaches from 0.15 below the root to 0.45 above it,
            // so only the feet collide and the upper body may overlap walls and props.
            foot.offset = new Vector2(0f, 0.15f);
        }

        var shadow = NightPrefabs.Sprite(root, "Shadow", NightSurvivorArt.Shadow(), "Object", new Vector3(0f, 0.04f, 0f));
        if (player) NightPrefabs.Sprite(root, "Ring", NightSurvivorArt.PlayerRing(), "Object", new Vector3(0f, 0.04f, 0f));

        // Body and name tag hang under this one object, so moving or hiding it affects both while
        // the root, with its physics body, stays as it is.
        var visual = new GameObject("Visual");
        visual.transform.SetParent(root.transform, false);
        var bodyGo = new GameObject("Body");
        bodyGo.transform.SetParent(visual.transform, false);
        var skeleton = bodyGo.AddComponent<SkeletonAnimation>();
        skeleton.sortingLayerName = "Character";
        skeleton.skeletonDataAsset = SkeletonDataAsset.Load(SurvivorBody.RigName);
        skeleton.AnimationName = CharacterState.Idle;
        skeleton.loop = true;
        var anim = bodyGo.AddComponent<CharacterAnimationController>();
        anim.characterSkeleton = skeleton;
        anim.meshSkeleton = skeleton;
        // The survivor object draws its own shadow, as in the night.
        skeleton.UpdateLocal += _ =>
        {
            // Cleared on each local update rather than once, so an attachment that comes back is
            // removed again. The pattern also passes over a skeleton that is not there yet and a
            // rig without this slot.
            if (skeleton.skeleton?.FindSlot(SurvivorBody.ShadowSlot) is { } slot) slot.Attachment = null;
        };

        var nameGo = new GameObject("Name");
        nameGo.transform.SetParent(visual.transform, false);
        // The tag sits 1.62 units above the feet, in the space of Visual, and so follows it.
        nameGo.transform.localPosition = new Vector3(0f, 1.62f, 0f);
        var label = nameGo.AddComponent<WorldText>();
        label.fontSize = 0.3f;
        label.color = Color.white;
        label.shadowColor = new Color(0f, 0f, 0f, 0.6f);
        label.sortingLayerName = "Top";
        var canvas = root.AddComponent<CharacterCanvasController>();
        canvas.worldName = label;

        root.AddComponent<AudioSource>().outputChannel = "SoundFX";
        var audio = root.AddComponent<CharacterAudioController>();

        CharacterWatingRoomBase character;
        CharacterMovement movement;
        if (player)
        {
            character = root.AddComponent<CharacterWatingRoomController>();
            // The concrete type is kept in m because the physics body is handed over here; the
            // bot's movement below is given none.
            var m = root.AddComponent<CharacterWatingRoomMovement>();
            m.myBody = rb;
            movement = m;
        }
        else
        {
            character = root.AddComponent<CharacterAIWatingRoomController>();
            movement = root.AddComponent<CharacterAIWatingRoomMovement>();
        }
        // Controller and movement refer to each other, so both components must exist before this
        // wiring starts. The movement gets Body alone as its child: what it does to that transform
        // leaves the name tag, a sibling, untouched.
        movement.characterControl = character;
        movement.animationControl = anim;
        movement.childTrans = bodyGo.transform;
        character.movement = movement;
        character.animationControl = anim;
        character.audioController = audio;
        character.canvasController = canvas;
        character.visual = visual.transform;
        _ = shadow;
        return root;
    }
}
