/*
 * Exercises a pool of reusable game objects through warm-up, reuse, growth and delayed return. A
 * test opens a HeadlessHost, builds the pool with MakePool from the kinds that Kind describes, and
 * then runs a frame so that warm-up has taken place before it asks for objects. One test asks
 * before that frame on purpose, to check that the early request and warm-up share one pool.
 * Results are read back from listParrentPool, where an entry holds a kind's container and its
 * copies.
 */
using Velmora.Game.App.Core;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.App.Core;

public sealed class PoolingManagerTests
{
    /// <summary>
    /// The kinds are assigned after AddComponent returns, so warm-up cannot use them until a later
    /// frame. Callers therefore run a frame before they expect idle copies.
    /// </summary>
    private static PoolingManager MakePool(params PoolingInfo[] infos)
    {
        var pool = new GameObject("Pool").AddComponent<PoolingManager>();
        pool.gameObjectPoolingInfo = infos;
        return pool;
    }

    /// <summary>
    /// The copy count applies to each template, not to the kind as a whole. Passing no templates
    /// gives an empty prefab list, which is how a kind without prefabs is set up.
    /// </summary>
    private static PoolingInfo Kind(NamePrefabPool kind, int copies, params string[] templates) => new()
    {
        name = kind.ToString(),
        namePrefab = kind,
        countStartSpawn = copies,
        listPrefabs = templates.Select(t => new Prefab("Test/" + t, () => new GameObject(t))).ToList(),
    };

    [Fact]
    public void Warm_up_makes_the_copies_of_every_template_idle_under_the_kind_s_container()
    {
        using var host = new HeadlessHost();
        var pool = MakePool(Kind(NamePrefabPool.KeyLevel, 2, "KeyA", "KeyB"), Kind(NamePrefabPool.Blood, 1, "Blood"));
        host.RunFrames(1);

        var keys = pool.listParrentPool[0];
        Assert.Equal("KeyLevel Pool", keys.name);
        Assert.Same(pool.transform, keys.parrentSpawnObj!.transform.parent);
        // Two templates with two copies each make four objects.
        Assert.Equal(4, keys.listGameObjectPool.Count);
        Assert.All(keys.listGameObjectPool, o =>
        {
            Assert.Equal("KeyLevel", o.name);
            Assert.False(o.activeSelf);
            Assert.Same(keys.parrentSpawnObj.transform, o.transform.parent);
        });
        Assert.Equal(["KeyLevel Pool", "Blood Pool"], pool.listParrentPool.Select(p => p.name));
    }

    [Fact]
    public void Idle_copies_are_reused_and_a_busy_kind_grows_by_one()
    {
        using var host = new HeadlessHost();
        var pool = MakePool(Kind(NamePrefabPool.CoinPrefab, 2, "Coin"));
        host.RunFrames(1);
        var parent = new GameObject("Level").transform;

        var a = pool.GetObject(NamePrefabPool.CoinPrefab, parent)!;
        var b = pool.GetObject(NamePrefabPool.CoinPrefab, parent)!;
        // Both warmed copies are active by now, so this request has to make a third one, and the
        // list goes from 2 to 3.
        var grown = pool.GetObject(NamePrefabPool.CoinPrefab, parent)!;
        a.SetActive(false);
        // Only the first copy is idle, so it must be the one handed out. The null parent leaves it
        // under the level, where the earlier request put it.
        var reused = pool.GetObject(NamePrefabPool.CoinPrefab, (Transform?)null)!;

        Assert.True(b.activeSelf);
        Assert.True(grown.activeSelf);
        Assert.Equal("CoinPrefab", grown.name);
        Assert.Same(parent, grown.transform.parent);
        Assert.Equal(3, pool.listParrentPool[0].listGameObjectPool.Count);
        Assert.Same(a, reused);
        Assert.Same(parent, reused.transform.parent);
    }

    [Fact]
    public void A_copy_grown_without_a_parent_goes_under_the_container_and_a_position_request_places_it()
    {
        using var host = new HeadlessHost();
        // With zero copies warmed, the first request is forced to grow the kind, which is the path
        // under test.
        var pool = MakePool(Kind(NamePrefabPool.Blood, 0, "Blood"));
        host.RunFrames(1);

        var blood = pool.GetObject(NamePrefabPool.Blood, new Vector3(3, 4, 0), null)!;

        Assert.Same(pool.listParrentPool[0].parrentSpawnObj!.transform, blood.transform.parent);
        Assert.Equal(new Vector3(3, 4, 0), blood.transform.position);
    }

    [Fact]
    public void Kinds_the_scene_does_not_pool_give_nothing_and_an_empty_kind_is_logged()
    {
        using var host = new HeadlessHost();
        using var log = LogCapture.OnThisThread();
        // BossBlue is configured with three copies but has no template to copy, while BossGreen is
        // not configured at all. Both requests give null, but the log line is expected for
        // BossBlue.
        var pool = MakePool(Kind(NamePrefabPool.BossBlue, 3));
        host.RunFrames(1);

        Assert.Null(pool.GetObject(NamePrefabPool.BossGreen, (Transform?)null));
        Assert.Null(pool.GetObject(NamePrefabPool.BossBlue, (Transform?)null));
        Assert.Contains(log.Lines, l => l.EndsWith("BossBlue Pool prefab is null", StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_before_the_pool_starts_opens_the_kind_once_and_warm_up_fills_that_same_pool()
    {
        using var host = new HeadlessHost();
        var pool = MakePool(Kind(NamePrefabPool.Character_AI, 2, "Bot"));

        // No frame has run yet, so this request must open the kind itself and make one copy.
        // Warm-up then adds its two to the same entry, giving 3 copies in a single pool.
        var early = pool.GetObject(NamePrefabPool.Character_AI, (Transform?)null)!;
        host.RunFrames(1);

        Assert.Single(pool.listParrentPool);
        Assert.Equal(3, pool.listParrentPool[0].listGameObjectPool.Count);
        Assert.True(early.activeSelf);
    }

    [Fact]
    public void Delayed_returns_happen_after_their_time_skip_destroyed_objects_and_are_cancelled_by_disable_all()
    {
        using var host = new HeadlessHost();
        var pool = MakePool(Kind(NamePrefabPool.FireworkCluster, 3, "Fx"));
        host.RunFrames(1);
        var soon = pool.GetObject(NamePrefabPool.FireworkCluster, (Transform?)null)!;
        var destroyed = pool.GetObject(NamePrefabPool.FireworkCluster, (Transform?)null)!;
        pool.DisableObject(soon, 0.5f);
        pool.DisableObject(destroyed, 0.5f);
        // Destroyed while its return is still pending, so the timer must pass over it without
        // failing when 0.5 seconds are up.
        EngineObject.Destroy(destroyed);

        // The checks fall on both sides of the 0.5 second delay: at 0.4 the object is still
        // active, at 0.6 it has been returned.
        host.RunFor(0.4);
        Assert.True(soon.activeSelf);
        host.RunFor(0.2);
        Assert.False(soon.activeSelf);

        var late = pool.GetObject(NamePrefabPool.FireworkCluster, (Transform?)null)!;
        var other = pool.GetObject(NamePrefabPool.FireworkCluster, (Transform?)null)!;
        pool.DisableObject(late, 1f);
        pool.DisableAllObject();
        Assert.False(late.activeSelf);
        Assert.False(other.activeSelf);
        // Three copies were warmed and one was destroyed. A count of 2 shows that the dead entry
        // left the list and that the last two requests reused idle copies instead of growing the
        // kind.
        Assert.Equal(2, pool.listParrentPool[0].listGameObjectPool.Count);

        // Switched on again by hand after the disable-all. Running 1.5 seconds passes the 1 second
        // delay, so a return that had not been cancelled would switch it off.
        late.SetActive(true);
        host.RunFor(1.5);
        Assert.True(late.activeSelf);
    }
}
