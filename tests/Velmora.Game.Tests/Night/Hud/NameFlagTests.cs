/*
 * Gives each survivor of a round still in its waiting phase the same sample name, from three
 * letters to a long phrase and Chinese text, and checks that the flag ends left of where the name
 * begins.
 */
using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night.Hud;

public sealed class NameFlagTests
{
    [Theory]
    [InlineData("Kai")]
    [InlineData("PLAYER_4027")]
    [InlineData("A very long survivor name")]
    [InlineData("小明同学你好")]
    public void The_flag_stands_clear_of_the_name_whatever_its_length(string name)
    {
        using var round = new NightRound().UntilPlayerReady();
        foreach (var survivor in round.Level.listCharacter)
        {
            // Hands the survivor's own ids and skin flag back in, so the name is the only input
            // that changes.
            survivor.SetDataInit(survivor.id_Player, survivor.id_Skin, survivor.id_color, name, survivor.botHasSkin);
            var flag = survivor.flag!.GetComponent<SpriteRenderer>()!;
            Assert.True(flag.bounds.xMax <= survivor.nameDisplay!.bounds.xMin + 0.01f,
                $"{survivor.name}: the flag reaches {flag.bounds.xMax:0.00}, the name starts at {survivor.nameDisplay.bounds.xMin:0.00}");
        }
    }
}
