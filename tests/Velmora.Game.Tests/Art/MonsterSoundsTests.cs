/*
 * Checks that the sounds of the four monster kinds can be built and told apart. The Kinds table
 * feeds the first test, which builds each name and looks it up in GameSounds.MonsterSoundNames.
 * The second test composes names from kind and role and compares raw samples across kinds.
 */
using Velmora.Game.Art;

namespace Velmora.Game.Tests.Art;

public sealed class MonsterSoundsTests
{
    /// <summary>What the monsters and the defeat screen play, by kind: steps, warning, attack, fear.</summary>
    public static TheoryData<string, string[]> Kinds => new()
    {
        { "Blue", ["BossBlueMove1", "BossBlueMove2", "BossBlueWarning", "BossBlueAttack1", "BossBlueAttack2", "BossBlueFear"] },
        { "Green", ["BossGreenMove1", "BossGreenMove2", "BossGreenWarning", "BossGreenAttack1", "BossGreenAttack2", "BossGreenFear"] },
        { "Orange", ["BossOrangeMove1", "BossOrangeMove2", "BossOrangeWarning", "BossOrangeAttack", "BossOrangeFear"] },
        { "Purple", ["BossPurpleAttack", "BossPurpleFear"] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_sound_a_monster_plays_is_synthesised(string kind, string[] names)
    {
        // The pattern treats null and an empty array alike as missing, and the names are gathered
        // first so that one failure lists them together.
        var missing = names.Where(n => GameSounds.Build(n) is not { Length: > 0 }).ToList();
        Assert.True(missing.Count == 0, $"{kind} lacks {string.Join(", ", missing)}");
        Assert.All(names, n => Assert.Contains(n, GameSounds.MonsterSoundNames));
    }

    [Fact]
    public void Each_kind_sounds_its_own_so_a_player_can_tell_them_apart_by_ear()
    {
        foreach (var role in new[] { "Warning", "Fear", "Move1" })
        {
            var clips = new[] { "Blue", "Green", "Orange", "Purple" }
                .Select(k => $"Boss{k}{role}")
                .Where(n => GameSounds.Names.Contains(n))
                .Select(n => (n, data: GameSounds.Build(n)![0].Data.ToArray()))
                .ToList();
            // Names that GameSounds does not know were filtered out above, since a kind may lack a
            // role. Without this minimum, a role with one clip or none would pass with nothing
            // compared.
            Assert.True(clips.Count >= 3, role);
            // Each pair is compared once: three clips give three comparisons, four give six. Only
            // the first variant of each sound takes part.
            for (var i = 0; i < clips.Count; i++)
                for (var j = i + 1; j < clips.Count; j++)
                    Assert.False(clips[i].data.AsSpan().SequenceEqual(clips[j].data), $"{clips[i].n} and {clips[j].n} are the same sound");
        }
        // The proximity warning is a swell long enough to notice over the music.
        foreach (var k in new[] { "Blue", "Green", "Orange" }) Assert.True(GameSounds.Build($"Boss{k}Warning")![0].length >= 1f, k);
    }
}
