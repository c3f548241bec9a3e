using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Night.Monsters;
using Velmora.Game.Tests.Night.Monsters;

namespace Velmora.Game.Tests.Night;

/// <summary>
/// What a night does on every frame of a long moment makes no garbage: a monster asked to attack on each
/// frame of its attack, and a skeleton's clip set again and again as its states change.
/// </summary>
public sealed class SteadyNightAllocationTests
{
    [Theory]
    [InlineData(BossType.Blue, 3)]
    [InlineData(BossType.Green, 3)]
    [InlineData(BossType.Orange, 3)]
    [InlineData(BossType.Red, 0)]
    public void A_monster_asked_to_attack_while_its_attack_plays_allocates_nothing(BossType kind, int night)
    {
        using var round = MonsterRound.Start(night);
        BossBase boss = kind == BossType.Red ? round.Level.bossRedController! : round.Level.listBoss.First(b => b.BossType == kind);
        Assert.NotNull(boss.attackController);
        boss.attackController.isAttacking = true;
        boss.Attacking();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) boss.Attacking();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(boss.attackController.isAttacking);
    }

    [Fact]
    public void Playing_clip_after_clip_without_a_callback_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var skeleton = new GameObject("monster").AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataAsset = SkeletonDataAsset.FromJson(File.ReadAllText(MonsterFixture.RigPath), "monster_fixture");
        skeleton.AnimationName = "idle";
        string[] clips = ["walk", "run", "idle"];
        void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                SpineController.PlayAnim(skeleton, 0, clips[i % 3], true, 1.2f);
                host.RunFrames(1);
            }
        }
        // A first pass fills the skeleton's pool of track entries.
        Play(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("idle", skeleton.AnimationState!.GetCurrent(0)!.Animation.Name);
    }
}
