/*
 * Checks that state reached through static members belongs to the current host and not to the
 * process. One test keeps two hosts open on a single thread and switches between them with
 * MakeCurrent. The other runs four hosts on parallel threads and counts the events each one hears.
 */
using AFramework;
using GameTool;
using Velmora.FirebaseService;
using Velmora.Game.App.Core;
using Velmora.Game.Data;

namespace Velmora.Game.Tests.App.Core;

/// <summary>Two worlds in one process (as tests run) each keep their own services, listeners and settings.</summary>
public sealed class RuntimeIsolationTests
{
    private sealed class Service : SingletonMonoBehaviour<Service>
    {
    }

    [Fact]
    public void Two_hosts_do_not_see_each_other_s_services()
    {
        using var a = new HeadlessHost();
        var serviceA = new GameObject("svc").AddComponent<Service>();
        var dataA = new GameObject("data").AddComponent<GameData>();
        var heardA = 0;
        EventDispatcher.RegisterListener(EventID.UpdateData, (_, _) => heardA++);
        GameData.NightTargetObjects = [1, 2, 3, 4];
        var storeA = SaveGameManager.I;

        using var b = new HeadlessHost();
        // Host a is still open here, so anything it registered would show up in b if the static
        // members were shared. The night targets read as the defaults 15, 10, 9, 9, not the values
        // set in a.
        b.Runtime.MakeCurrent();
        Assert.False(Service.Exists());
        Assert.False(GameData.IsInstanceValid());
        Assert.NotSame(storeA, SaveGameManager.I);
        Assert.Equal([15, 10, 9, 9], GameData.NightTargetObjects);
        Assert.False(EventDispatcher._listenersDict.ContainsKey(EventID.UpdateData));
        Assert.False(FirebaseInstance.HasInstance);

        // Going back to a must bring back the same objects, listener and array, which shows that
        // opening b replaced nothing.
        a.Runtime.MakeCurrent();
        Assert.Same(serviceA, Service.Instance);
        Assert.Same(dataA, GameData.I);
        EventDispatcher.PostEvent(EventID.UpdateData);
        Assert.Equal(1, heardA);
        Assert.Equal([1, 2, 3, 4], GameData.NightTargetObjects);
    }

    [Fact]
    public void Hosts_on_parallel_threads_keep_their_own_event_listeners()
    {
        var counts = new int[4];
        Parallel.For(0, 4, i =>
        {
            using var host = new HeadlessHost();
            // Host i registers i + 1 listeners and posts 50 events, so it must count 50 * (i + 1):
            // for i = 2 that is 150. A listener leaking between threads would raise another host's
            // total.
            for (var k = 0; k <= i; k++) EventDispatcher.RegisterListener(EventID.Victory, (_, _) => Interlocked.Increment(ref counts[i]));
            for (var n = 0; n < 50; n++)
            {
                EventDispatcher.PostEvent(EventID.Victory);
                host.RunFrames(1);
            }
        });
        Assert.Equal([50, 100, 150, 200], counts);
    }
}
