/*
 * Checks the battle skill table against the skill timing data, the skin-to-skill mapping and the
 * list of synthesised sounds. The tests query the table directly and build no battle scene.
 * Expected values are written out here, apart from the timings and sound names, which come from
 * shared content that the tests only read.
 */
using Velmora.Game.Battle;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.Tests.Battle;

public sealed class BattleSkillTableTests
{
    [Fact]
    public void Every_battle_skill_has_one_complete_row_and_a_timing()
    {
        var timing = GameContent.Shared.skillCharacterInfo;
        foreach (var kind in Enum.GetValues<SkillNameType>())
        {
            var row = BattleSkillTable.Find(kind);
            // Kinds outside BattleKinds must have no row at all. A new enum value therefore passes
            // until it joins BattleKinds; from then on it needs a row, a sound and timing.
            if (!BattleSkillTable.BattleKinds.Contains(kind))
            {
                Assert.Null(row);
                continue;
            }
            Assert.NotNull(row);
            Assert.Single(BattleSkillTable.Rows, r => r.kind == kind);
            Assert.True(row!.clip.Length > 0 || row.callsEndAtOnce, $"{kind} has neither a clip nor an immediate end");
            // None and SpinningBlade are exempt from the start-time check, so their rows may hold
            // a negative hitAt.
            Assert.True(row.hit == SkillHit.None || row.hit == SkillHit.SpinningBlade || row.hitAt >= 0f, $"{kind} hits before it starts");
            Assert.True(row.sound.Length > 0 || row.loopSound.Length > 0 || row.hitSound.Length > 0, $"{kind} is silent");
            var t = timing.GetSkillCharacterInfo(kind);
            Assert.NotNull(t);
            Assert.True(t!.timeCountdownSkill > 0f && t.timeSkillEnd > 0f, $"{kind} has no timing");
        }
        Assert.Equal(12, BattleSkillTable.Rows.Count);
    }

    [Fact]
    public void Bots_draw_only_tumble_and_shield_and_special_skins_bring_their_skill()
    {
        Assert.Equal(new[] { SkillNameType.Shield, SkillNameType.Tumble }, BattleSkillTable.BotSkills.OrderBy(k => k));
        var expected = new[] { SkillNameType.Sword, SkillNameType.GunShoot, SkillNameType.FoodRain, SkillNameType.SawMachine, SkillNameType.Hammer, SkillNameType.PunchTheGround, SkillNameType.SpinningAxe };
        // Skins 10 to 16 are looked up in order, so position matters: 10 gives Sword and 16 gives
        // SpinningAxe.
        Assert.Equal(expected, Enumerable.Range(10, 7).Select(BattleSkillTable.SpecialOfSkin));
        Assert.Equal(SkillNameType.None, BattleSkillTable.SpecialOfSkin(3));
    }

    [Fact]
    public void Every_sound_the_battle_plays_is_synthesised()
    {
        var names = BattleSkillTable.Rows.SelectMany(r => new[] { r.sound, r.loopSound, r.hitSound }).Concat(BattleRules.FighterSounds).Where(n => n.Length > 0).Distinct();
        var missing = names.Where(n => !Velmora.Game.Art.GameSounds.Names.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "no synthesised sound for: " + string.Join(", ", missing));
    }
}
