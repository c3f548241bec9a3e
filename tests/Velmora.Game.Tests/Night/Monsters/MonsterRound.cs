using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Maps;
using Velmora.Game.Night.Monsters;
using Velmora.Game.Tests.Night.Maps;

namespace Velmora.Game.Tests.Night.Monsters;

/// <summary>
/// A started night round on the open test hall (walls on the wall layer, as the shipped maps have
/// them) with the fixture rig under the monsters, the bots taken out of the round, and helpers to
/// put the player and a monster where a test wants them.
/// </summary>
internal static class MonsterRound
{
    /// <param name="wonFirstNight">False keeps the first night "never won", which makes the Blue easy.</param>
    public static NightRound Start(int night, bool wonFirstNight = true, Func<MapFixture, MapFixture>? map = null, Action? before = null)
    {
        var round = new NightRound(night, testMap: false, beforeLoad: host =>
        {
            MonsterFixture.UseOnBlueAndGreen();
            before?.Invoke();
            if (wonFirstNight) GameData.I!.GetNightGamePlayData(ModeGameType.Night1).CountWinNights = 1;
            var template = (map ?? (f => f))(MapFixture.Hall()).Parse();
            for (var i = 1; i <= 10; i++) host.Runtime.Resources.RegisterPrefab("Levels/Level_" + i, () => MapBuilder.Build(template));
        });
        round.UntilRoundStarts();
        foreach (var bot in round.Level.listCharacter.OfType<CharAI>()) bot.gameObject.SetActive(false);
        return round;
    }

    public static BossBase Monster(this NightRound round, BossType kind) => round.Level.listBoss.Single(b => b.BossType == kind);

    /// <summary>Puts a monster somewhere at once and lets physics see it there.</summary>
    public static void Put(this NightRound round, BossBase boss, Vector2 at)
    {
        DOTween.Kill(boss.transform);
        boss.movement!.aiPath!.Teleport(new Vector3(at, 0f));
        round.Host.RunFrames(2);
    }

    public static float Distance(BossBase boss, Component other) => Vector2.Distance(boss.transform.position.XY(), other.transform.position.XY());

    /// <summary>A thin wall on the wall layer, a fixture a test can put between two bodies.</summary>
    public static GameObject Wall(Vector2 at, Vector2 size)
    {
        var go = new GameObject("TestWall") { tag = "Wall", layer = MapBuilder.WallLayer() };
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }
}
