/*
 * Moves an active key in and out of the camera's view in a started round and reads whether its
 * marker shows. The marker needs three things at once: the key off screen, 30 s or less on the
 * clock, and a round not yet won.
 */
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night.Keys;

/// <summary>A key's waypoint marker by the remaining round time and by what the camera sees.</summary>
public sealed class KeyLevelTests
{
    [Theory]
    [InlineData(31f, false)]
    [InlineData(30f, true)]
    [InlineData(12f, true)]
    public void An_off_screen_key_shows_its_marker_only_in_the_last_30_s(float left, bool shown)
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        var key = round.Level.lstKey.First(k => k.gameObject.activeInHierarchy);
        key.transform.position = new Vector3(16f, 16f, 0f);
        round.Host.RunFrames(2);
        // The limit is inclusive: 30 shows the marker and 31 does not.
        round.Controller.currentTimeCountdown = left;
        key.CheckWaypoint();
        Assert.Equal(shown, key.WaypointShown);
        Assert.NotNull(key.Indicator);
        Assert.NotNull(key.Indicator!.offScreenSprite);
    }

    [Fact]
    public void A_key_that_comes_into_view_hides_its_marker_and_one_that_leaves_shows_it_again()
    {
        using var round = new NightRound();
        round.UntilRoundStarts();
        var key = round.Level.lstKey.First(k => k.gameObject.activeInHierarchy);
        round.Controller.currentTimeCountdown = 25f;
        key.transform.position = new Vector3(16f, 16f, 0f);
        round.Host.RunFrames(2);
        key.CheckWaypoint();
        Assert.True(key.WaypointShown);

        // In view, but clear of the player, who would pick it up.
        key.transform.position = Camera.main!.transform.position.WithZ(0f) + new Vector3(5f, 3f, 0f);
        // CheckWaypoint is not called after this move or the next, so running frames alone has to
        // update the marker.
        round.Host.RunFrames(2);
        Assert.False(key.WaypointShown);

        key.transform.position = new Vector3(-16f, 16f, 0f);
        round.Host.RunFrames(2);
        Assert.True(key.WaypointShown);

        // The key is still off screen and the time still short, so only the win can hide the
        // marker.
        round.Controller.isWin = true;
        key.CheckWaypoint();
        Assert.False(key.WaypointShown);
    }
}
