using Velmora.Game.App.Core;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Tests.Night.Bots;

/// <summary>Helpers for bot tests on a started round.</summary>
internal static class BotRound
{
    public static List<CharAI> Bots(this NightRound round) => round.Level.listCharacter.OfType<CharAI>().ToList();

    /// <summary>A layer no part of the game uses.</summary>
    private const int TargetLayer = 30;

    /// <summary>
    /// Runs until the waiting-room door has slid open, then rescans the path grid with the door gone
    /// and the target walkable: the test map's grid counts every collider as an obstacle, where the
    /// shipped maps' grids see only walls.
    /// </summary>
    public static void UntilDoorOpen(NightRound round)
    {
        var door = round.Level.doorWaitingRoom[0];
        Assert.True(round.Host.RunUntil(() => !door.myCollider!.enabled, 5), "the door never opened");
        round.Level.targetkeylevel!.gameObject.layer = TargetLayer;
        var graph = round.Level.astar_Path!;
        graph.obstacleLayers &= ~(1 << TargetLayer);
        graph.Scan();
    }

    /// <summary>Holds a bot where it stands: no plan of its own until the test gives it one.</summary>
    public static void Hold(CharAI bot, Vector2 at)
    {
        bot.state_machine = STATES_MACHINE.idle;
        bot.timeHoldIdle = float.MaxValue;
        bot.aiPath!.canMove = false;
        bot.aiPath.Teleport(new Vector3(at, 0f), clearPath: true);
    }

    /// <summary>A pooled key placed at a point and listed by the level, as the level places them.</summary>
    public static KeyLevel Key(NightRound round, Vector2 at)
    {
        var go = PoolingManager.Instance.GetObject(NamePrefabPool.KeyLevel, new Vector3(at, 0f), round.Level.key_point)!;
        go.tag = "KeyLevel";
        var key = go.GetComponent<KeyLevel>()!;
        key.Init(round.Level.lstKey.Count, 0);
        round.Level.lstKey.Add(key);
        round.Level.RebuildKeysForBots();
        return key;
    }

    /// <summary>Takes the night's monsters out of the round, for tests of what bots do on their own.</summary>
    public static void NoMonsters(NightRound round)
    {
        foreach (var boss in round.Level.listBoss) boss.gameObject.SetActive(false);
    }

    /// <summary>Takes every lying key off the map.</summary>
    public static void ClearKeys(NightRound round)
    {
        foreach (var k in round.Level.lstKey) k.gameObject.SetActive(false);
        round.Level.RebuildKeysForBots();
    }

    /// <summary>A monster body a bot can see: tagged "Boss", with a collider and a monster base in a state.</summary>
    public static BossBase Monster(Vector2 at, BossState state, BossType kind = BossType.Blue)
    {
        var go = new GameObject("TestMonster") { tag = "Boss" };
        go.transform.position = new Vector3(at, 0f);
        var c = go.AddComponent<CircleCollider2D>();
        c.isTrigger = true;
        c.radius = 0.5f;
        var boss = go.AddComponent<BossBase>();
        boss.state = state;
        boss.bossStats.BossType = kind;
        return boss;
    }
}
