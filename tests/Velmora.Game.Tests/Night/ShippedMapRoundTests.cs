/*
 * Plays one round on each map in the catalogue and checks what a round needs from it. The test map
 * is switched off and the chosen map is registered under every map path. Placement, spacing and
 * camera are checked in the waiting phase; the doors, the spawned objects and the player's
 * movement are checked after the round starts.
 */
using Velmora.Game.Night;
using Velmora.Game.Night.Maps;

namespace Velmora.Game.Tests.Night;

/// <summary>Every shipped map carries a whole round: spawning, free positions, the objects, the open doors.</summary>
public sealed class ShippedMapRoundTests
{
    /// <summary>
    /// Nights cycle through 0 to 3 as the map number rises: map 6 gets (6 - 1) % 4 = 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    public void A_round_plays_on_map(int mapNumber, int night)
    {
        using var round = new NightRound(night, beforeLoad: host =>
        {
            // Every random pick lands on the map under test.
            var prefab = host.Runtime.Resources.Load<Prefab>(MapCatalog.ResourcePath(mapNumber))!;
            // The prefab is loaded before this loop, since the loop also replaces the path it came
            // from.
            for (var i = 1; i <= MapCatalog.Count; i++) host.Runtime.Resources.Register(MapCatalog.ResourcePath(i), () => prefab);
        }, testMap: false);
        round.UntilPlayerReady();
        var level = round.Level;
        var map = level.GetComponent<LevelMap>()!;
        Assert.Equal(map.posTarget, level.posKeyPoint);
        Assert.Equal(map.posTarget + new Vector2(0f, -3f), round.Player.transform.position.XY());
        Assert.Equal(10, level.listCharacter.Count);
        Assert.NotEmpty(level.listPosCanMoveWatingRoom);
        Assert.Equal(NightRules.TargetObjects(night), level.lstPosKey.Count);
        // Objects must lie more than 12 units from the delivery point and at least 5 from each
        // other; starting j at i + 1 tests each pair once.
        for (var i = 0; i < level.lstPosKey.Count; i++)
        {
            Assert.True(Vector2.Distance(level.lstPosKey[i].XY(), level.posKeyPoint) > 12f);
            for (var j = i + 1; j < level.lstPosKey.Count; j++)
                Assert.True(Vector2.Distance(level.lstPosKey[i].XY(), level.lstPosKey[j].XY()) >= 5f);
        }
        Assert.All(level.listCharacter, c => Assert.True(map.template.area.Contains(c.transform.position.XY())));
        var rig = CameraController.Instance.cameraRig!;
        Assert.Same(round.Player.transform, Assert.Single(rig.cameraTargets).targetTransform);
        Assert.Same(map.numericBoundaries, rig.boundaries);

        // The player walks out of the waiting room once the doors are open.
        round.UntilRoundStarts();
        round.Host.RunFor(1.5);
        Assert.All(level.doorWaitingRoom, d => Assert.False(d.myCollider!.enabled));
        // One object now exists for each position reserved during the waiting phase.
        Assert.Equal(level.lstPosKey.Count, level.lstKey.Count);
        var start = round.Player.transform.position;
        round.Host.HoldAxis("Horizontal", -1f, 0.5);
        Assert.NotEqual(start, round.Player.transform.position);
    }
}
