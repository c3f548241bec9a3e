/*
 * Feeds a remote configuration to the game from a file and drives host frames until the component
 * reports its read finished. Start makes the source current and adds the component, and
 * StartAndRead also waits, failing the test on a timeout. The waiting polls a condition between
 * frames.
 */
using System.Diagnostics;
using Velmora.FirebaseService;

namespace Velmora.Game.Tests.Support;

/// <summary>Starts the remote-configuration holder on a source and waits, on the wall clock, for its read.</summary>
public static class RemoteHarness
{
    public static FirebaseRemote Start(RemoteConfigSource source)
    {
        // The source is set first, so it is in place for any code that runs while the component is
        // added.
        RemoteConfigSource.Current = source;
        return new GameObject("FirebaseRemote").AddComponent<FirebaseRemote>();
    }

    public static FirebaseRemote StartAndRead(HeadlessHost host, RemoteConfigSource source, double seconds = 15)
    {
        var remote = Start(source);
        Assert.True(WaitForRead(host, remote, seconds), "the remote configuration was not read in time");
        return remote;
    }

    public static RemoteConfigSource FileWith(TempFolder folder, string body, double timeoutSeconds = 5)
    {
        var path = folder.File("remote.json");
        File.WriteAllText(path, body);
        return new RemoteConfigSource(path, TimeSpan.FromSeconds(timeoutSeconds));
    }

    public static bool WaitForRead(HeadlessHost host, FirebaseRemote remote, double seconds) =>
        WaitUntil(host, () => remote.IsFirebaseGetDataCompleted, seconds);

    /// <summary>Runs frames until the condition holds, for up to <paramref name="seconds"/> of real time.</summary>
    public static bool WaitUntil(HeadlessHost host, Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // The condition is tested before the clock, so one that already holds succeeds even
            // with zero seconds.
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            host.RunFrames(1);
            // The pause gives other threads real time to work between frames.
            Thread.Sleep(1);
        }
        return true;
    }

    public static string Json(object record) => JsonFields.ToJson(record);
}
