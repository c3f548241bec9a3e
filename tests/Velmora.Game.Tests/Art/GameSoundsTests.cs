/*
 * Builds the synthesised sounds and measures their raw samples, so no audio device or host is
 * needed. The Played list is compared with what GameSounds.BuildAll returns, and each clip it
 * returns is then tested for peak, average energy and length. Two further tests build a single
 * name to examine the music's loop seam and the difference between variants.
 */
using Velmora.Game.Art;

namespace Velmora.Game.Tests.Art;

public sealed class GameSoundsTests
{
    /// <summary>Every name the game's code plays, shared one-shots, character sounds and the music.</summary>
    private static readonly string[] Played =
    {
        "button", "ButtonClick", "WarningTime", "CollectItem", "CollectCoin", "CollectDiamond", "CollectBean", "PopCollect",
        "DoorOpen", "Block", "FoodBag", "Battery", "Fuse", "Remove", "Error", "Lose", "Victory", "Wee", "CharacterDance",
        "RewardSuccess", "UnlockAchievement", "PlayerLaugh", "NeatCollect", "SuccessMarbles", "YeahMarbles", "Thunder",
        "ThunderAccumulation", "BossBlueWarning", "BossGreenWarning", "BossOrangeWarning", "BossBlueFear", "BossGreenFear",
        "BossOrangeFear", "BossPurpleFear",
        "CharacterFootStep", "CharacterTalk", "Helpme", "Die", "BodyHitExpressions", "CloseCabinet", "OpenCabinet", "Jump",
        "JumpParkure", "Slide", "RunScream", "SwordWhoosh", "ShieldBattle", "JumpGun", "HammerPunchGround", "HulkPunchGround",
        "HulkScream", "HulkChargeSkill", "SwordDaxua", "SwordRotate", "DrawGun", "ThrowFoodRain", "SawMachineSkill", "Dash",
        "BossBlueAttack1", "BossBlueAttack2", "BossBlueMove1", "BossBlueMove2", "BossGreenAttack1", "BossGreenAttack2",
        "BossGreenMove1", "BossGreenMove2", "BossOrangeAttack", "BossOrangeMove1", "BossOrangeMove2", "BossPurpleAttack",
        "BGGameplay",
    };

    [Fact]
    public void Every_sound_the_game_plays_is_made_audible_and_within_range()
    {
        var all = GameSounds.BuildAll();
        // The check runs one way: a played name that is not built fails, while a built name
        // missing from the list passes here and still has its clips measured below.
        Assert.DoesNotContain(Played, n => !all.ContainsKey(n));
        foreach (var (name, variants) in all)
        {
            Assert.NotEmpty(variants);
            foreach (var clip in variants)
            {
                var data = clip.Data;
                // Two measures are needed because a single click can have a high peak and yet be
                // almost inaudible. One sample of 0.5 among 10,000 zeros passes the peak test, but
                // its root mean square is 0.005 and fails the 0.01 floor.
                var peak = 0f;
                var energy = 0.0;
                foreach (var v in data)
                {
                    peak = MathF.Max(peak, MathF.Abs(v));
                    energy += v * v;
                }
                Assert.True(peak is > 0.3f and <= 1f, $"{name}: peak {peak}");
                Assert.True(Math.Sqrt(energy / data.Length) > 0.01, $"{name} is nearly silent");
                // Only the music may run to 40 seconds; a one-shot must end within 3.
                Assert.InRange(clip.length, 0.05f, name == "BGGameplay" ? 40f : 3f);
            }
        }
    }

    [Fact]
    public void The_music_loops_without_a_jump_at_the_seam()
    {
        var music = GameSounds.Build("BGGameplay")![0];
        Assert.Equal(16f, music.length, 1);
        var d = music.Data;
        // Across the seam the wave moves no more than it does between any two neighbouring samples.
        var largestStep = 0f;
        for (var i = 1; i < d.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(d[i] - d[i - 1]));
        Assert.True(MathF.Abs(d[0] - d[^1]) <= largestStep);
    }

    [Fact]
    public void Variants_of_a_sound_differ()
    {
        var steps = GameSounds.Build("CharacterTalk")!;
        Assert.Equal(3, steps.Length);
        // The samples are copied to arrays so that the comparison is by content; it covers the
        // first two of the three variants.
        Assert.NotEqual(steps[0].Data.ToArray(), steps[1].Data.ToArray());
    }
}
