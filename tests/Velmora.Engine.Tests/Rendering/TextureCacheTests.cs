/*
 * Checks that TextureCache.GetOrPaint runs one painter per key under contention, blocks only
 * callers of that key, and forgets a paint that threw. Threads and timed waits create the
 * overlaps, and painters count or block to show who ran.
 */
namespace Velmora.Engine.Tests.Rendering;

public sealed class TextureCacheTests
{
    /// <summary>
    /// The Guid makes the key new on each call, so a picture cached by another test can't be
    /// returned in place of painting.
    /// </summary>
    private static string Key(string what) => $"test/{what}-{Guid.NewGuid():N}";

    [Fact]
    public void A_picture_asked_for_by_many_threads_at_once_is_painted_once_and_shared()
    {
        var key = Key("shared");
        var paints = 0;
        var textures = new Texture2D[8];
        Parallel.For(0, textures.Length, i => textures[i] = TextureCache.GetOrPaint(key, 8, 8, p =>
        {
            Interlocked.Increment(ref paints);
            // Keeps the first painter busy long enough for the other threads to ask for the same
            // key meanwhile.
            Thread.Sleep(20);
            p.FillRect(new Rect(0, 0, 8, 8), Color.red);
        }));
        Assert.Equal(1, paints);
        Assert.All(textures, t => Assert.Same(textures[0], t));
    }

    [Fact]
    public async Task A_slow_paint_holds_up_only_those_waiting_for_the_same_picture()
    {
        using var release = new ManualResetEventSlim();
        var slowKey = Key("slow");
        var slow = Task.Run(() => TextureCache.GetOrPaint(slowKey, 4, 4, _ => release.Wait(TimeSpan.FromSeconds(10))));
        Thread.Sleep(50); // the worker is inside its painter now

        // Another picture (painted or already cached) comes back while the slow one is still being painted.
        var other = Task.Run(() => TextureCache.GetOrPaint(Key("other"), 4, 4, _ => { }));
        // Five seconds is shorter than the slow painter's own ten-second limit, so a cache that
        // blocked across keys would time out here.
        await other.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.False(slow.IsCompleted);
        release.Set();
        await slow.WaitAsync(TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void A_painter_that_fails_is_not_kept_and_the_next_ask_paints_again()
    {
        var key = Key("fails");
        Assert.Throws<InvalidOperationException>(() => TextureCache.GetOrPaint(key, 4, 4, _ => throw new InvalidOperationException("broken painter")));
        var painted = TextureCache.GetOrPaint(key, 4, 4, p => p.FillRect(new Rect(0, 0, 4, 4), Color.white));
        Assert.Equal(255, painted.pixels[3]);
    }
}
