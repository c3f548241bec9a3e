/*
 * Checks the table of monster kinds in two ways: by reading its built-in rows, and by changing
 * rows and watching the round that is built from them. Row changes go through the `before`
 * callback or `beforeLoad`, which run before the scene loads, so the level is built with the
 * changed row. The tests of refused rows and left-out monsters open a LogLines first and count its
 * messages, since the number of warnings is part of what they check.
 */
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;

namespace Velmora.Game.Tests.Night.Monsters;

/// <summary>The kind table: a complete row per kind, rows added by a runtime, and monsters left out with one warning.</summary>
public sealed class MonsterKindTableTests
{
    [Fact]
    public void Every_kind_has_one_complete_row()
    {
        // Comparing the two sorted sequences catches a kind without a row and a kind with two
        // rows, which comparing sets would miss.
        Assert.Equal(Enum.GetValues<BossType>().Order(), BossKinds.BuiltIn.Select(k => k.Type).Order());
        Assert.Equal(BossKinds.BuiltIn.Count, BossKinds.BuiltIn.Select(k => k.MapKeyword).Distinct().Count());
        foreach (var k in BossKinds.BuiltIn)
        {
            // A kind placed in the map has neither pool id nor template, and the others need both.
            // Comparing the booleans checks both directions.
            var placed = k.Release == BossRelease.PlacedInMap;
            Assert.True(placed == (k.PoolId == NamePrefabPool.None), $"{k.Type}: pool id {k.PoolId}");
            Assert.True(placed == (k.TemplatePath.Length == 0), $"{k.Type}: template '{k.TemplatePath}'");
            Assert.Matches("^[a-z]+$", k.MapKeyword);
            Assert.NotEmpty(k.Nights);
            // Nights are indexes, so 0 is the first night and 3 the fourth.
            Assert.All(k.Nights, n => Assert.InRange(n, 0, 3));
            Assert.Equal("monster_" + k.MapKeyword, k.RigFile);
            Assert.NotEmpty(k.BubbleWord);
            Assert.Equal(1f, k.Body.a);
            // Zero ranges make a kind harmless (the Red); a kind that catches reaches no farther than it sees.
            Assert.True(k.Normal.ChaseRange >= 0f && k.Normal.AttackRange >= 0f && k.Normal.AttackRange <= k.Normal.ChaseRange, $"{k.Type}: ranges");
            Assert.True(k.ContactSize.X > 0f && k.ContactSize.Y > 0f, $"{k.Type}: contact box");
            Assert.True(k.DeathClip is null || CharacterManager.dead.Contains(k.DeathClip), $"{k.Type}: death clip {k.DeathClip}");
            // An empty name means no sound and passes; any other must be one the synthesiser
            // knows.
            foreach (var sound in new[] { k.Sounds.Move1, k.Sounds.Move2, k.Sounds.Attack1, k.Sounds.Attack2, k.Sounds.Warning, k.DeathCry })
                Assert.True(sound.Length == 0 || GameSounds.Names.Contains(sound), $"{k.Type}: no sound '{sound}' in the synthesiser");
        }
        Assert.All(BossKinds.BuiltIn, k => Assert.NotNull(k.Behaviour));
        Assert.All(new[] { BossType.Blue, BossType.Green, BossType.Orange }, t => Assert.NotEmpty(BossKinds.Find(t)!.Sounds.Warning));
        // Neither lurker nor walker warns of its coming.
        Assert.All(new[] { BossType.Purple, BossType.Red }, t => Assert.Empty(BossKinds.Find(t)!.Sounds.Warning));
    }

    [Fact]
    public void A_row_added_by_a_runtime_is_pooled_read_from_the_map_and_released_on_its_night()
    {
        var teal = (BossType)7;
        // The keyword in the added map line must equal the row's MapKeyword, and Nights must hold
        // the index given to Start. Here they are "teal" and 0.
        using var round = MonsterRound.Start(0,
            map: f => f.Add("bossSpawn teal 20 10"),
            before: () => Assert.True(BossKinds.Register(BossKinds.Find(BossType.Blue)! with
            {
                Type = teal,
                PoolId = (NamePrefabPool)47,
                TemplatePath = BossKinds.TemplateFolder + "Teal",
                MapKeyword = "teal",
                Nights = [0],
                RigFile = MonsterFixture.RigPath,
                Body = Palette.Diamond,
            })));
        var monster = round.Monster(teal);
        Assert.Equal(new Vector2(20f, 10f), round.Level.bossSpawnPositions[teal].position.XY());
        // Enum.Parse also accepts digits, so an object named "47" reads back as this pool id
        // without a named enum member.
        Assert.Equal((NamePrefabPool)47, Enum.Parse<NamePrefabPool>(monster.gameObject.name));
        round.Host.RunFor(1f);
        Assert.NotEqual(BossState.None, monster.state);
        Assert.Same(BossKinds.Find(teal), monster.Kind);
    }

    [Fact]
    public void A_clashing_row_is_refused()
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        // Only the type differs, so the row still carries Green's keyword, pool id and template.
        Assert.False(BossKinds.Register(BossKinds.Find(BossType.Green)! with { Type = (BossType)9 }));
        Assert.Equal(1, log.Count("clashes with the row for Green"));
        Assert.Null(BossKinds.Find((BossType)9));
    }

    [Theory]
    [InlineData("no rig", BossType.Blue, "rig")]
    [InlineData("no patrol points", BossType.Green, "no patrol points")]
    [InlineData("no reachable patrol point", BossType.Green, "can be reached")]
    public void A_monster_that_cannot_take_part_is_left_out_with_one_warning(string why, BossType kind, string says)
    {
        using var log = new LogLines();
        // Each arm breaks one thing a monster needs: a rig that exists, a patrol point inside
        // walls (-30 20 lies in the box, the spawn at -20 20 outside it), or points at all.
        using var round = why switch
        {
            "no rig" => MonsterRound.Start(1, before: () => BossKinds.Replace(BossKinds.Find(BossType.Blue)! with { RigFile = "monster_none" })),
            "no reachable patrol point" => MonsterRound.Start(1, map: f => f.Box(-33, 17, -27, 23)
                .Replace("greenPatrol", "greenPatrol -30 20").Replace("bossSpawn green", "bossSpawn green -20 20")),
            _ => WithoutPatrolPoints(),
        };
        Assert.DoesNotContain(round.Level.listBoss, b => b.BossType == kind);
        Assert.Contains(round.Level.listBoss, b => b.BossType != kind);
        Assert.Equal(1, log.Count("the night goes on without"));
        // The general warning and its reason are counted separately, so a repeated warning fails
        // as surely as a missing one.
        Assert.Equal(1, log.Count(says));
        round.Host.RunFor(2f);
        Assert.False(round.Controller.isLose, why);
    }

    private static NightRound WithoutPatrolPoints()
    {
        // The clearing has to fall between these two waits: the level must exist before its list
        // can be emptied, and the list must be empty when the round starts.
        var round = new NightRound(1, beforeLoad: _ => MonsterFixture.UseOnBlueAndGreen()).UntilPlayerReady();
        round.Level.bossGreenManager!.listPosPatrol.Clear();
        return round.UntilRoundStarts();
    }
}
