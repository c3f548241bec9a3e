/*
 * Plays short runs on levels written inline and checks how moves, obstacles, the chaser, revive,
 * pause and the end screens behave together. Each test makes a RunModeRound, usually calls Start
 * to get past the opening tap, then advances the host by frames, seconds or until a condition
 * holds. The level scrolls towards the runner, so tests time their moves by the gap to an obstacle
 * and not by the runner's position. Input goes through RunModeGameControlCharacter, and screens
 * the run asks for are read back from the round's recorded list.
 */
using System.Text.Json;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.RunMode;
using Velmora.Game.UI.Results;

namespace Velmora.Game.Tests.RunMode;

/// <summary>Runs played in the headless host on small levels that put one obstacle in the way.</summary>
public sealed class RunModePlayTests
{
    /// <summary>
    /// Speed and finish for tests that add their own obstacle: at 8 units a second the line at 60
    /// is over 7 seconds away, well after the obstacle is dealt with.
    /// </summary>
    private const string Head = "speed 8\nfinish 60\n";

    /// <summary>
    /// A null death means the runner must survive. Jumping into a bar ends as BossBlue, the same
    /// death the wall test gets when the chaser catches a blocked runner.
    /// </summary>
    [Theory]
    [InlineData("knife 12", "jump", null)]
    [InlineData("knife 12", "none", DeadType.Knife)]
    [InlineData("bar 12", "slide", null)]
    [InlineData("bar 12", "jump", DeadType.BossBlue)]
    [InlineData("flame 12", "jump", null)]
    [InlineData("flame 12", "none", DeadType.Flame)]
    [InlineData("wall 12", "jump", null)]
    public void The_right_move_passes_an_obstacle_and_the_wrong_one_ends_the_run(string obstacle, string move, DeadType? death)
    {
        using var run = new RunModeRound(file: Head + obstacle + "\n").Start();
        if (run.Level.obstacles[0] is FlameSewerModeRunController sewer) BurnForEver(sewer);
        // One unit at speed 8 leaves about 0.125 s before the obstacle's near edge reaches the
        // runner.
        run.UntilGap(0, 1.0f);
        if (move == "jump") RunModeGameControlCharacter.Instance.Jump();
        if (move == "slide") RunModeGameControlCharacter.Instance.Slide();
        // A gap below -3 means the near edge is more than 3 units behind the runner's front. The
        // extra 1.5 s lets the move end, so a survivor is back to Moving.
        run.Host.RunUntil(() => run.GapTo(0) < -3f || run.Runner.isDead, 6);
        run.Host.RunFor(1.5f);
        // A living runner is compared as null, so a death that should not happen and a death of
        // the wrong kind both fail here.
        Assert.Equal(death, run.Runner.isDead ? run.Runner.LastDeadType : null);
        if (death == null)
        {
            Assert.Equal(CharacterRunModeBase.CharacterActionType.Moving, run.Runner.currentAction);
            Assert.Equal(TypeGamePlayStatus.Playing, run.Status);
        }
    }

    [Fact]
    public void A_wall_stops_the_runner_and_the_level_until_the_chaser_catches_it()
    {
        using var run = new RunModeRound(file: Head + "wall 12\n").Start();
        Assert.True(run.Host.RunUntil(() => run.Runner.IsFacingWall(), 5));
        var stoppedAt = run.Level.Scrolled;
        var stopTime = Time.time;
        // Shorter than the 0.55 s the chaser needs at the least, so the runner is still blocked
        // but not yet caught.
        run.Host.RunFor(0.3f);
        Assert.Equal(stoppedAt, run.Level.Scrolled, 3);
        Assert.InRange(run.GapTo(0), 0f, CharacterRunModeBase.FacingDepth);
        Assert.Equal("battle_idle", run.Runner.animationControl!.currentAnimationState);
        Assert.True(run.Chaser.moveRight, "the chaser should close in while the runner is blocked");

        Assert.True(run.Host.RunUntil(() => run.Runner.isStun, 3), "the chaser never reached the runner");
        // From its leftmost point the chaser has about 2.9 units to cover at 4 units a second.
        Assert.InRange(Time.time - stopTime, 0.55f, 0.95f);
        Assert.True(run.Host.RunUntil(() => run.Runner.isDead, 2));
        Assert.Equal(DeadType.BossBlue, run.Runner.LastDeadType);
        Assert.Equal(TypeGamePlayStatus.Lose, run.Status);
    }

    /// <summary>
    /// The two gaps lie on either side of the vaulting distance. UntilGap stops on the first frame
    /// at or under the value, so the real gap is slightly smaller.
    /// </summary>
    [Theory]
    [InlineData(1.2f, CharacterRunModeBase.CharacterActionType.Parkuring)]
    [InlineData(2.0f, CharacterRunModeBase.CharacterActionType.Jumping)]
    public void A_jump_close_to_a_wall_vaults_and_one_further_off_is_a_normal_jump(float gap, CharacterRunModeBase.CharacterActionType action)
    {
        using var run = new RunModeRound(file: Head + "wall 12\n").Start();
        run.UntilGap(0, gap);
        // Taken before the jump, so the height gained is measured from the ground.
        var y = run.Runner.transform.position.Y;
        RunModeGameControlCharacter.Instance.Jump();
        run.Host.RunFor(0.2f);
        Assert.Equal(action, run.Runner.currentAction);
        if (action == CharacterRunModeBase.CharacterActionType.Parkuring)
        {
            Assert.Equal(y + 1f, run.Runner.transform.position.Y, 1);
            Assert.True(run.Runner.myCollider!.isTrigger, "a vaulting body passes through the wall");
        }
    }

    [Fact]
    public void Jump_and_slide_are_ignored_before_the_run_and_in_the_air()
    {
        using var run = new RunModeRound(file: Head + "knife 30\n");
        // Start has not been called yet. The frames that follow would show a jump that was stored
        // up instead of dropped.
        RunModeGameControlCharacter.Instance.Jump();
        run.Host.RunFrames(5);
        Assert.Equal(CharacterRunModeBase.CharacterActionType.None, run.Runner.currentAction);
        Assert.Equal(0f, run.Runner.myRigidbody!.velocity.Y, 2);

        run.Start();
        RunModeGameControlCharacter.Instance.Jump();
        run.Host.RunFor(0.15f);
        RunModeGameControlCharacter.Instance.Slide();
        RunModeGameControlCharacter.Instance.Jump();
        run.Host.RunFrames(1);
        Assert.Equal(CharacterRunModeBase.CharacterActionType.Jumping, run.Runner.currentAction);
        // A second jump would also read as Jumping, so the state alone proves nothing; the upward
        // speed has to be checked too.
        Assert.True(run.Runner.myRigidbody.velocity.Y < 5f, "no second jump in the air");
    }

    [Fact]
    public void A_slide_keeps_the_small_body_for_its_whole_length()
    {
        using var run = new RunModeRound(file: Head + "knife 40\n").Start();
        RunModeGameControlCharacter.Instance.Slide();
        var start = Time.time;
        var smallUntil = start;
        // The size is checked on each sliding frame, and the 3 s limit stops a slide that never
        // ends from hanging the test.
        while (run.Runner.currentAction == CharacterRunModeBase.CharacterActionType.Sliding && Time.time - start < 3f)
        {
            Assert.Equal(RunModeRules.SlideSize, run.Runner.myCollider!.size);
            smallUntil = Time.time;
            run.Host.RunFrames(1);
        }
        // If the slide never began, the loop is skipped and the time is 0, which fails the lower
        // bound of 0.7 s.
        Assert.InRange(smallUntil - start, 0.5f + 0.2f, 1.2f);
        Assert.Equal(RunModeRules.BodySize, run.Runner.myCollider!.size);
    }

    [Fact]
    public void The_chaser_smashes_an_obstacle_it_runs_into()
    {
        using var run = new RunModeRound(file: Head + "knife 12\n").Start();
        run.UntilGap(0, 1.0f);
        RunModeGameControlCharacter.Instance.Jump();
        // Held in a variable before the smash, so the same object can be examined once it is
        // inactive.
        var knife = (KnifeTrapRunModeController)run.Level.obstacles[0];
        Assert.True(run.Host.RunUntil(() => knife.IsDestroyed, 4), "the passed knife was never smashed by the chaser");
        Assert.False(knife.gameObject.activeSelf);
        Assert.False(run.Runner.isDead);
        Assert.True(knife.transform.position.X < run.Runner.transform.position.X - 2f, "it was smashed behind the runner, where the chaser is");
    }

    [Fact]
    public void One_revive_per_run_restores_the_runner_after_a_three_second_countdown()
    {
        // The knives are 28 apart: the first uses up the revive, and the second proves that no
        // other is offered.
        using var run = new RunModeRound(file: "speed 8\nfinish 90\nknife 12\nknife 40\n").Start();
        Assert.True(run.Host.RunUntil(() => run.Runner.isDead, 5));
        Assert.Equal(DeadType.Knife, run.Runner.LastDeadType);
        Assert.False(RunModeMenu.I.gameplayContent!.activeSelf);
        Assert.True(run.Host.RunUntil(() => run.Screen(RunModeRules.LosePopup) != null, 3));
        // The first argument tells the defeat screen whether a revive is on offer: true here,
        // false after the second death.
        Assert.Equal(true, run.Screen(RunModeRules.LosePopup)!.Value.args[0]);

        // What the defeat screen does once the player has watched the video.
        run.Game.Revive();
        // No frame has run since Revive, so the cleared collider, the removed knife and the
        // chaser's return must all happen within that call.
        Assert.Null(run.Level.obstaclePlayerCollider);
        Assert.True(run.Level.obstacles[0].IsDestroyed, "the knife that killed the runner is gone");
        Assert.Equal(run.Level.bossStartPosMove!.position.X, run.Chaser.transform.position.X, 2);
        // Seeded with the text already on screen, because the 3 is up before the first frame of
        // the loop runs.
        var shown = new List<string> { RunModeMenu.I.CountdownShown };
        while (run.Status != TypeGamePlayStatus.Playing && shown.Count < 400)
        {
            run.Host.RunFrames(1);
            // Records a text when it changes and skips the blank, which leaves one entry per step
            // however many frames it stays up.
            if (RunModeMenu.I.CountdownShown != shown[^1] && RunModeMenu.I.CountdownShown.Length > 0) shown.Add(RunModeMenu.I.CountdownShown);
            // The status is read again because the frame just run may have ended the countdown,
            // and then the controls may be back.
            if (run.Status != TypeGamePlayStatus.Playing) Assert.False(RunModeMenu.I.gameplayContent.activeSelf);
        }
        Assert.Equal(new[] { "3", "2", "1", "READY" }, shown);
        Assert.True(RunModeMenu.I.gameplayContent.activeSelf);
        run.Host.RunFrames(2);
        Assert.False(run.Runner.isDead);
        Assert.Equal(CharacterRunModeBase.CharacterActionType.Moving, run.Runner.currentAction);

        Assert.True(run.Host.RunUntil(() => run.Runner.isDead, 8), "the second knife should kill");
        Assert.True(run.Host.RunUntil(() => run.Screens.Count(s => s.id == RunModeRules.LosePopup) == 2, 3));
        // The first defeat screen is still in the list, so Screen(id) would return that one; Last
        // picks the second.
        Assert.Equal(false, run.Screens.Last(s => s.id == RunModeRules.LosePopup).args[0]);
    }

    [Fact]
    public void The_finish_line_wins_stops_the_chaser_and_opens_the_victory_screen_four_seconds_on()
    {
        // With no obstacle nothing can stop the runner, and 16 units at speed 8 take about 2 s,
        // well within the limit of 5.
        using var run = new RunModeRound(file: "speed 8\nfinish 16\n").Start();
        Assert.True(run.Host.RunUntil(() => run.Status == TypeGamePlayStatus.Victory, 5));
        var wonAt = Time.time;
        Assert.False(run.Chaser.canCheckMove);
        var runnerX = run.Runner.transform.position.X;
        Assert.True(run.Host.RunUntil(() => run.Screen(RunModeRules.WinPopup) != null, 6));
        // The push time was stored when the screen was asked for, so the wait's own frame steps do
        // not blur the 4 s.
        Assert.Equal(4f, run.Screen(RunModeRules.WinPopup)!.Value.at - wonAt, 1);
        Assert.True(run.Runner.transform.position.X > runnerX + 5f, "the runner runs on past the line");
        Assert.Null(run.Screen(RunModeRules.LosePopup));
    }

    [Fact]
    public void A_won_run_pays_the_victory_floor_of_100_coins_through_the_victory_screen()
    {
        using var run = new RunModeRound(file: "speed 8\nfinish 16\n").Start();
        var data = GameData.I!;
        var coinsBefore = data.Coin;
        // The request is recorded when it is made, but the popup object may come later, so both
        // are waited for.
        Assert.True(run.Host.RunUntil(() => run.Screen(RunModeRules.WinPopup) != null && WinPopup.IsInstanceValid(), 12));
        var win = WinPopup.I;
        // The plain amount, as a player who declines the video takes it once the button shows.
        Assert.True(run.Host.RunUntil(() => win.noThanksButton != null && win.noThanksButton.gameObject.activeInHierarchy, 5));
        win.OnNoThanksClick();
        // Waited for instead of read at once, since the coins may land some time after the click.
        Assert.True(run.Host.RunUntil(() => data.Coin == coinsBefore + 100, 10), $"coins went from {coinsBefore} to {data.Coin}");
    }

    [Fact]
    public void A_lost_run_leaves_the_night_records_as_they_were()
    {
        using var run = new RunModeRound(file: Head + "knife 12\n");
        var data = GameData.I!;
        data.CurrentNight = 1;
        // Turns the records into text, so the later comparison is against a frozen copy and not
        // the same live objects. IncludeFields matters because the serializer skips public fields
        // by default, and a change in one would go unseen.
        string Records() => JsonSerializer.Serialize(
            Enum.GetValues<ModeGameType>().Select(m => data.GetNightGamePlayData(m)).ToArray(),
            new JsonSerializerOptions { IncludeFields = true });
        var before = Records();
        run.Start();
        Assert.True(run.Host.RunUntil(() => run.Screen(RunModeRules.LosePopup) != null, 6));
        // Through the revive offer into the defeat state, as a player who declines would.
        run.Host.RunFor(10f);
        Assert.Equal(before, Records());
    }

    [Fact]
    public void The_back_key_pauses_the_run_and_resumes_it()
    {
        using var run = new RunModeRound(file: Head + "knife 30\n").Start();
        run.Host.PressKey(KeyCode.Escape);
        run.Host.RunFrames(2);
        Assert.Equal(TypeGamePlayStatus.Paused, run.Status);
        Assert.True(RunModeMenu.I.PausePanelShown);
        var scrolled = run.Level.Scrolled;
        RunModeGameControlCharacter.Instance.Jump();
        run.Host.RunFor(1f);
        // Compared exactly, with no tolerance: a paused level must not creep at all.
        Assert.Equal(scrolled, run.Level.Scrolled);
        Assert.Equal(CharacterRunModeBase.CharacterActionType.Moving, run.Runner.currentAction);

        run.Host.RunFor(0.5f);
        run.Host.PressKey(KeyCode.Escape);
        run.Host.RunFor(0.5f);
        Assert.Equal(TypeGamePlayStatus.Playing, run.Status);
        Assert.Equal(1f, Time.timeScale);
        // Half a second at speed 8 is 4 units, so asking for 3 leaves about an eighth of a second
        // for the resume to take effect.
        Assert.True(run.Level.Scrolled > scrolled + 3f);
    }

    /// <summary>The sewer burns from the start and never goes out, so the test meets a live flame.</summary>
    private static void BurnForEver(FlameSewerModeRunController sewer)
    {
        // The loop is stopped first so that it cannot put the flame out again after the attack
        // event has lit it.
        sewer.StopCoroutine(FlameSewerModeRunController.LoopName);
        sewer.HandleAnimationStateEvent("attack");
    }
}
