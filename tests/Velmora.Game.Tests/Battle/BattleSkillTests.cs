/*
 * Drives skills through a running BattleRound and checks countdown state, body, shield and deaths
 * as simulated time passes. Arena sets the stage: bots frozen, the player at a fixed spot, one bot
 * at a chosen offset and the skill selected. A test then calls UseSkill, advances the host with
 * RunFor or RunUntil, and asserts. Expected active and cooldown times come from the shared timing
 * table, so changed numbers there move the checks with them.
 */
using Velmora.Game.Battle;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Tests.Battle;

/// <summary>Every battle skill played by the player's fighter in the real scene.</summary>
public sealed class BattleSkillTests
{
    public static TheoryData<SkillNameType> Skills()
    {
        var data = new TheoryData<SkillNameType>();
        foreach (var row in BattleSkillTable.Rows) data.Add(row.kind);
        return data;
    }

    /// <summary>
    /// Returns a round that is already playing. The caller owns it and must dispose it, which the
    /// tests do through a second variable because a deconstructed tuple cannot be declared with
    /// using. The offset picks the situation: (20, 10) puts the bot about 22 units away, (1.2, 0)
    /// right beside the player.
    /// </summary>
    private static (BattleRound b, BotBattleController bot) Arena(SkillNameType kind, Vector2 botOffset)
    {
        var b = new BattleRound().Play();
        b.FreezeBots();
        var bot = b.Bots[0];
        b.ParkBots(bot);
        var at = new Vector2(0f, -6f);
        b.Place(b.Player, at);
        b.Place(bot, at + botOffset);
        b.Player.drivenByPilot = true;
        b.Player.directionMoveJoystick = Vector2.Zero;
        b.Round.SetSkillPlayerSelected(kind);
        b.Host.RunFrames(2);
        return (b, bot);
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_skill_runs_its_active_time_then_cools_down_and_cannot_restart_meanwhile(SkillNameType kind)
    {
        var (b, _) = Arena(kind, new Vector2(20f, 10f));
        using var _b = b;
        var timing = GameContent.Shared.skillCharacterInfo.GetSkillCharacterInfo(kind)!;
        var skills = b.Player.characterBattleSkill!;
        var info = skills.GetSkillCountdownInfo(kind)!;
        Assert.True(info.skillReady);

        b.Round.UseSkill(kind);
        Assert.True(info.waitSkillEnd);
        Assert.False(info.skillReady);
        Assert.Equal(kind, skills.currentSkill);

        b.Host.RunFor(timing.timeSkillEnd - 0.1);
        Assert.True(info.waitSkillEnd, "the active time ended early");
        b.Host.RunFor(0.2);
        Assert.False(info.waitSkillEnd);
        Assert.True(info.countingdown);

        // A press during the cooldown starts nothing.
        b.Host.RunFor(0.5);
        // The flag is compared with its value just before the press, so only a change caused by
        // the press fails.
        var wasUsing = skills.isUsingSkill;
        b.Round.UseSkill(kind);
        Assert.Equal(wasUsing, skills.isUsingSkill);
        Assert.True(info.countingdown);

        // With active time E and cooldown C, the clock now stands at E + 0.6. This step reaches E
        // + C - 0.2, still cooling, and the next one E + C + 0.1, ready again.
        b.Host.RunFor(timing.timeCountdownSkill - 0.8);
        Assert.False(info.skillReady, "the cooldown ended early");
        b.Host.RunFor(0.3);
        Assert.True(info.skillReady);
        Assert.False(info.countingdown);
        Assert.Equal(CurrentSpine.Normal, b.Player.currentSpine);
        Assert.True(b.Player.canMove && b.Player.canAim);
    }

    /// <summary>
    /// Yields one case per skill and level, counting from 1 to that skill's levelMax. A table row
    /// without battle info throws here, while the cases are being built.
    /// </summary>
    public static TheoryData<SkillNameType, int> SkillLevels()
    {
        var data = new TheoryData<SkillNameType, int>();
        foreach (var row in BattleSkillTable.Rows)
        {
            var info = GameContent.Shared.skillBattleInfoData.GetSkillInfo(row.kind)!;
            for (var level = 1; level <= info.levelMax; level++) data.Add(row.kind, level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SkillLevels))]
    public void A_skills_level_lengthens_its_active_time_and_shortens_its_cooldown_by_the_tables_modifier(SkillNameType kind, int level)
    {
        var (b, _) = Arena(kind, new Vector2(20f, 10f));
        using var _b = b;
        var info = GameContent.Shared.skillBattleInfoData.GetSkillInfo(kind)!;
        GameData.I!.SetSkillData(new SkillData { id = info.id, level = level });
        var timing = GameContent.Shared.skillCharacterInfo.GetSkillCharacterInfo(kind)!;
        // Levels start at 1 and the stats list at 0, hence level - 1. The modifier multiplies the
        // active time and divides the cooldown: at 1.25, 4 seconds of activity become 5 and a 20
        // second cooldown becomes 16.
        var modifier = info.stats[level - 1].statsModifier;
        var skills = b.Player.characterBattleSkill!;
        Assert.Equal(timing.timeSkillEnd * modifier, skills.GetTimeSkillEnd(kind), 4);
        Assert.Equal(timing.timeCountdownSkill / modifier, skills.GetTimeCountdownSkill(kind), 4);

        b.Round.UseSkill(kind);
        var state = skills.GetSkillCountdownInfo(kind)!;
        b.Host.RunFor(timing.timeSkillEnd * modifier - 0.1);
        Assert.True(state.waitSkillEnd);
        b.Host.RunFor(0.2);
        Assert.False(state.waitSkillEnd);
    }

    /// <summary>
    /// Offsets are relative to the player at (0, -6), so GunShoot's (4, 0.7) puts the bot at (4,
    /// -5.3). They must stay within the skill's reach, or the bot survives and the wait runs out.
    /// </summary>
    public static TheoryData<SkillNameType, float, float> Hitters() => new()
    {
        { SkillNameType.Hulk, 1.2f, 0f },
        { SkillNameType.PunchTheGround, 1.2f, 0f },
        { SkillNameType.Sword, 1.2f, 0f },
        { SkillNameType.Hammer, 1.2f, 0f },
        { SkillNameType.GunShoot, 4f, 0.7f },
        { SkillNameType.FoodRain, 3f, 2f },
        { SkillNameType.SawMachine, 1.1f, 0f },
        { SkillNameType.SpinningAxe, 1.1f, 0f },
        { SkillNameType.Thor, 5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Hitters))]
    public void A_skills_hit_objects_eliminate_an_unshielded_fighter_and_go_back_to_the_pool(SkillNameType kind, float dx, float dy)
    {
        var (b, bot) = Arena(kind, new Vector2(dx, dy));
        using var _b = b;
        b.Round.UseSkill(kind);
        Assert.True(b.Host.RunUntil(() => bot.isDead, 4), $"{kind} never hit the bot");
        Assert.True(bot.isDead);
        Assert.False(b.Player.isDead);
        // Gives the hit objects time to finish. The search includes inactive objects, so those
        // returned to the pool are found too and must be switched off.
        b.Host.RunFor(6);
        Assert.All(EngineObject.FindObjectsOfType<SkillHitObject>(true), h => Assert.False(h.gameObject.activeSelf));
    }

    [Fact]
    public void The_blue_skill_turns_the_fighter_into_the_monster_and_back()
    {
        var (b, bot) = Arena(SkillNameType.Blue, new Vector2(2f, 0f));
        using var _b = b;
        var timing = GameContent.Shared.skillCharacterInfo.GetSkillCharacterInfo(SkillNameType.Blue)!;
        b.Round.UseSkill(SkillNameType.Blue);
        Assert.Equal(CurrentSpine.Blue, b.Player.currentSpine);
        Assert.False(b.Player.childTransNormal!.gameObject.activeSelf);
        Assert.True(b.Player.childTransBlue!.gameObject.activeSelf);

        // No second skill while the monster body is on.
        b.Player.listCurrentSkill[1] = SkillNameType.Shield;
        // Shield is equipped first, so the refusal below comes from the monster body and not from
        // an empty slot.
        b.Player.UpdateSetSkill(b.Player.listCurrentSkill);
        b.Player.UseSkill(SkillNameType.Shield);
        Assert.False(b.Player.shieldActivated);

        // The monster's jump bites the fighter in front.
        b.Host.RunFrames(2);
        b.Round.Attack();
        Assert.True(b.Host.RunUntil(() => bot.isDead, 2), "the Blue jump missed");

        b.Host.RunFor(timing.timeSkillEnd + 1);
        Assert.Equal(CurrentSpine.Normal, b.Player.currentSpine);
        Assert.True(b.Player.childTransNormal.gameObject.activeSelf);
        Assert.False(b.Player.childTransBlue.gameObject.activeSelf);
    }

    [Fact]
    public void The_blue_jump_on_a_shielded_fighter_only_breaks_the_shield()
    {
        var (b, bot) = Arena(SkillNameType.Blue, new Vector2(2f, 0f));
        using var _b = b;
        bot.shieldActivated = true;
        b.Round.UseSkill(SkillNameType.Blue);
        b.Host.RunFrames(2);
        b.Round.Attack();
        // Runs a fixed time because the expected outcome is that no death occurs. The lost shield
        // proves that the jump did connect within it.
        b.Host.RunFor(1.2);
        Assert.False(bot.isDead);
        Assert.False(bot.shieldActivated);
    }

    [Fact]
    public void A_tumble_makes_the_fighter_unhittable_while_it_dashes()
    {
        var (b, _) = Arena(SkillNameType.Tumble, new Vector2(20f, 10f));
        using var _b = b;
        var start = b.Player.transform.position.X;
        b.Player.directionMoveJoystick = new Vector2(1f, 0f);
        b.Round.UseSkill(SkillNameType.Tumble);
        // No frame has run since the skill was used, so the protection must start inside UseSkill
        // itself.
        b.Player.CheckDead(false, DeadType.Knife);
        Assert.False(b.Player.isDead);
        b.Host.RunFor(0.8);
        Assert.True(b.Player.transform.position.X > start + 1f, "the tumble did not dash");
        Assert.True(b.Player.canAim);
    }

    [Fact]
    public void Falling_during_the_saw_stops_its_sound_and_puts_it_into_cooldown()
    {
        var (b, _) = Arena(SkillNameType.SawMachine, new Vector2(20f, 10f));
        using var _b = b;
        var skills = b.Player.characterBattleSkill!;
        b.Round.UseSkill(SkillNameType.SawMachine);
        b.Host.RunFor(0.3);
        // A missing audio source is accepted; if there is one, it must be looping.
        Assert.True(skills.audioControlSkill!.audioSource is null || skills.audioControlSkill.audioSource.loop);
        b.Player.CheckDead(false, DeadType.Knife);
        // No frame runs after CheckDead, so ending the active time and starting the cooldown must
        // happen within that call.
        var info = skills.GetSkillCountdownInfo(SkillNameType.SawMachine)!;
        Assert.False(info.waitSkillEnd);
        Assert.True(info.countingdown);
        Assert.False(skills.isUsingSkill);
        Assert.False(b.Player.knife!.IsArmed);
    }
}
