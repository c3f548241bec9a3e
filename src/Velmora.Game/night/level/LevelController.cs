using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night.Monsters;
using Velmora.Game.WaitingRoom;

namespace Velmora.Game.Night;

/// <summary>
/// The level of a night round, on the map's root: it scans the map into free positions, spawns the
/// player and the bots around the target, chooses where the objects go, and when the waiting phase
/// ends places the objects and the night's monsters and opens the waiting room.
/// </summary>
public sealed partial class LevelController : SingletonMonoBehaviour<LevelController>
{
    public GridGraph? astar_Path;
    public List<Vector3> lstPosKey = new();
    /// <summary>The monster spawn points, by kind.</summary>
    public Dictionary<BossType, Transform> bossSpawnPositions = new();
    public BossGreenManager? bossGreenManager;
    public BossPurpleManager? bossPurpleManager;
    public LineOrangeManager? lineOrangeManager;
    public TargetKeyLevel? targetkeylevel;
    public SpawnStartPointController? spawnStartPointControl;
    public NumericBoundaries? cameraBoundaries;
    public BossRedController? bossRedController;
    public GameObject? txtMissionCompleted;
    public List<KeyLevel> lstCurrentKeyAIMove = new();
    public Transform? character_point;
    public Transform? key_point;
    public Transform? targetchar_point;
    public DoorWaitingRoomController[] doorWaitingRoom = Array.Empty<DoorWaitingRoomController>();
    public Vector3 minPosWatingRoom;
    public Vector3 maxPosWatingRoom;
    public List<Vector3> listPosCanMoveWatingRoom = new();
    public int cellSize = 2;
    public int[,] gridArray = new int[0, 0];
    public List<Vector3> listPosGrid = new();
    public float viewRadius = 1f;
    public List<CharacterManager> listCharacter = new();
    public List<KeyLevel> lstKey = new();

    /// <summary>Where the night's target stands.</summary>
    public Vector2 posKeyPoint =>
        targetkeylevel != null ? targetkeylevel.transform.position.XY()
        : spawnStartPointControl != null ? spawnStartPointControl.transform.position.XY()
        : Vector2.Zero;

    /// <summary>True once <see cref="StartLevel"/> has run.</summary>
    public bool started { get; private set; }

    protected override void Awake()
    {
        if (!CheckInstance()) return;
        if (GetComponent<Velmora.Game.Night.Maps.LevelMap>() is { } map) ReadMap(map);
        EnsureHolders();
    }

    protected override void Start()
    {
        if (spawnStartPointControl != null)
        {
            spawnStartPointControl.SpawnTarget();
            targetkeylevel = spawnStartPointControl.targetKey;
        }
        else
        {
            Debug.LogError($"LevelController: map '{gameObject.name}' has no spawn point; the target and the survivors stand at the origin.");
        }
        Invoke("Init", Init, 0.1f);
    }

    /// <summary>Parents for survivors, objects and the bots' markers, made when the map has none.</summary>
    private void EnsureHolders()
    {
        if (character_point == null) character_point = Holder("character_point");
        if (key_point == null) key_point = Holder("key_point");
        if (targetchar_point == null) targetchar_point = Holder("targetchar_point");
    }

    private Transform Holder(string holderName)
    {
        var existing = transform.Find(holderName);
        if (existing != null) return existing;
        var go = new GameObject(holderName);
        go.transform.SetParent(transform, false);
        return go.transform;
    }

    public void Init()
    {
        if (astar_Path != null) astar_Path.Scan();
        GridCheck();
        SpawnPlayer();
        Instance_CharAI(GameData.CharacterInGame);
        GetPosInstanceKey();
        GamePlayMenu.I.SpawnAvatarSlot(listCharacter);
        CameraController.Instance.SetCameraBoundaries(cameraBoundaries);
        StartCoroutine("tutorial", TutorialOrGreeting());
    }

    public Vector3 GetPosRoamingGrid() => Utils.GetRandom(listPosGrid);

    public Vector3 GetPosRoamingWatingRoom() => Utils.GetRandom(listPosCanMoveWatingRoom);

    public void DisableBossRed()
    {
        if (bossRedController != null) bossRedController.gameObject.SetActive(false);
    }

    public void StopGame() => gameObject.SetActive(false);

    /// <summary>The objects still lying on the map, which the bots may head for.</summary>
    public void RebuildKeysForBots()
    {
        lstCurrentKeyAIMove.Clear();
        foreach (var key in lstKey)
            if (key != null && key.gameObject.activeInHierarchy) lstCurrentKeyAIMove.Add(key);
    }

    private static PoolingManager? Pool => PoolingManager.Exists() ? PoolingManager.Instance : FindObjectOfType<PoolingManager>();
}
