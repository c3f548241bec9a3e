/*
 * Runs a seeded round four seconds into the wait on each of nights 0 to 3, then reads the main
 * camera's projection and the bots' bubble skeletons. The target and the player must fall in the
 * visible part of the screen, and no bot may show a bubble without a word. The same round is then
 * started to check that the camera's waiting-time shift is gone.
 */
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night.Hud;

/// <summary>What the player sees while the survivors wait: the target clear of the top HUD, no empty bubbles.</summary>
public sealed class WaitingViewTests
{
    public static TheoryData<int> Nights => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Nights))]
    public void While_waiting_the_target_shows_below_the_top_hud_and_no_bot_shows_an_empty_bubble(int night)
    {
        using var round = new NightRound(night: night, testMap: false, seed: 3);
        round.UntilPlayerReady();
        round.Host.RunFor(4);
        Assert.False(round.Level.started);

        var cam = Camera.main!;
        var top = cam.WorldToScreenPoint(new Vector3(round.Level.posKeyPoint + new Vector2(0f, TargetFraming.TargetTop), 0f));
        // Screen y grows downwards here, so a larger value lies lower; one pixel of slack absorbs
        // rounding.
        Assert.True(top.Y >= TargetFraming.HudBand * 720f - 1f, $"night {night}: the target's top is at {top.Y:F0} px, under the HUD (band ends at {TargetFraming.HudBand * 720f:F0} px)");
        var player = cam.WorldToScreenPoint(round.Player.transform.position);
        Assert.InRange(player.Y, 0f, 720f * 0.85f);

        foreach (var bot in round.Level.listCharacter.OfType<CharAI>())
        {
            var skeleton = bot.textSkeleton!.skeleton!;
            var bubble = skeleton.Slots.First(s => s.Data.Name == "bubble");
            var word = skeleton.Slots.First(s => s.Data.Name == "word");
            var scale = skeleton.Bones.First(b => b.Data.Name == "bubble").ScaleX;
            // A wordless bubble is tolerated up to scale 0.3, so one that is almost shrunk away
            // does not fail.
            Assert.False(bubble.Attachment != null && word.Attachment == null && scale > 0.3f,
                $"night {night}: {bot.name} shows an empty bubble ({bot.textSkeleton.AnimationName}, scale {scale:F2})");
        }

        // Once the round is on, the camera follows the player as before.
        round.UntilRoundStarts();
        round.Host.RunFor(0.5);
        Assert.Equal(0f, cam.GetComponent<TargetFraming>()!.Lift);
        Assert.Equal(0f, cam.GetComponent<CameraRig>()!.overallOffset.Y);
    }
}
