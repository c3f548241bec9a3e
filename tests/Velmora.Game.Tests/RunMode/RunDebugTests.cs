/*
 * Prints the runner's and chaser's state for 150 frames on a one-knife level, with a jump
 * requested just before frame 40 is run; beyond the start-up check in Start it asserts nothing, so
 * its value is the printed trace.
 */
using Velmora.Game.RunMode;
using Xunit.Abstractions;

namespace Velmora.Game.Tests.RunMode;

public sealed class RunDebugTests(ITestOutputHelper output)
{
    [Fact]
    public void Debug_trace()
    {
        using var run = new RunModeRound(file: "speed 8\nfinish 60\nknife 12\n").Start();
        for (var f = 0; f < 150; f++)
        {
            if (f == 40) RunModeGameControlCharacter.Instance.Jump();
            run.Host.RunFrames(1);
            var r = run.Runner;
            output.WriteLine($"{f} y={r.transform.position.Y:0.000} x={r.transform.position.X:0.00} gap={run.GapTo(0):0.00} act={r.currentAction} ground={r.isGround} near={r.isFallNearGround} wall={r.isFacingWall} dead={r.isDead} vy={r.myRigidbody!.velocity.Y:0.00} boss={run.Chaser.transform.position.X:0.00} st={run.Status}");
        }
    }
}
