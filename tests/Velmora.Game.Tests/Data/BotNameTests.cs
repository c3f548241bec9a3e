/*
 * Checks how the random player names and the night targets are filled. BotNames.Prepare turns a
 * semicolon-separated text into a distinct list of at least the needed size, and
 * GameData.LoadAsset applies this to the remote config or to the default copy. The night targets
 * follow a similar rule, with gaps filled by position.
 */
using Velmora.FirebaseService;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.Data;

public sealed class BotNameTests
{
    [Theory]
    [InlineData("A;B;C;D;E;F;G;H;I", 9, false)]
    [InlineData(" A ;B;;A;C;  ;", 9, true)]
    [InlineData("", 9, true)]
    [InlineData(null, 9, true)]
    public void The_name_list_always_holds_enough_distinct_names(string? text, int needed, bool toppedUp)
    {
        using var log = LogCapture.OnThisThread();
        var names = BotNames.Prepare(text, needed);

        Assert.True(names.Count >= needed);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        Assert.Equal(toppedUp, log.Warnings.Count == 1);
        if (text == "A;B;C;D;E;F;G;H;I") Assert.Equal(["A", "B", "C", "D", "E", "F", "G", "H", "I"], names);
    }

    [Fact]
    public void Names_beyond_the_built_in_ones_are_made_up_rather_than_left_short()
    {
        // Solo and the built-in names reach at most Count + 1, so at least two more must be
        // generated, beginning with "Bot 1".
        var names = BotNames.Prepare("Solo", RemoteDefaults.BotNames.Count + 3);
        Assert.Equal(RemoteDefaults.BotNames.Count + 3, names.Distinct().Count());
        Assert.Contains("Bot 1", names);
    }

    [Fact]
    public void Loading_the_assets_takes_the_live_names_or_the_default_copy_s_and_the_list_is_never_short()
    {
        using var host = new HeadlessHost();
        var data = GameWorld.AddGameData();
        var remote = new GameObject("Remote").AddComponent<FirebaseRemote>();
        Assert.True(GameData.ListNamePlayerRandom.Count >= GameData.CharacterInGame);

        remote.dataConfig = new DataConfig { ListNamePlayer = "Ann;Bo" };
        data.LoadAsset();
        Assert.Equal(["Ann", "Bo"], GameData.ListNamePlayerRandom.Take(2));
        Assert.Equal(GameData.CharacterInGame, GameData.ListNamePlayerRandom.Count);

        remote.dataConfig = null;
        data.LoadAsset();
        Assert.Equal(RemoteDefaults.BotNames, GameData.ListNamePlayerRandom);
    }

    [Fact]
    public void Night_targets_can_be_replaced_and_a_short_list_keeps_the_built_in_nights()
    {
        using var host = new HeadlessHost();
        Assert.Equal([15, 10, 9, 9], GameData.NightTargetObjects);
        // Values replace the list by position: [20] changes only the first of 15, 10, 9, 9.
        // Assigning null changes nothing, so the 20 stays.
        GameData.NightTargetObjects = [20];
        Assert.Equal([20, 10, 9, 9], GameData.NightTargetObjects);
        GameData.NightTargetObjects = null!;
        Assert.Equal([20, 10, 9, 9], GameData.NightTargetObjects);
    }
}
