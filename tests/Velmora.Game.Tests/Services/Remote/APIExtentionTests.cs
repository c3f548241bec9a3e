/*
 * Checks the small helpers behind remote configuration: text clean-up, list shuffling and the
 * schema rows built from the record types. Clean-up and shuffling are called both as extension
 * methods and through the global APIExtention class. The schema test reads rows by position, so it
 * relies on the order of RemoteDefaults.Keys.
 */
using Velmora.FirebaseService;
using Velmora.Game.Data.Remote;

namespace Velmora.Game.Tests.Services.Remote;

public sealed class APIExtentionTests
{
    /// <summary>
    /// In the last case the lone carriage return before 1 vanishes rather than becoming a line
    /// feed, while the line feeds stay.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("{\"a\":1}", "{\"a\":1}")]
    [InlineData("{\r\n\"a\":\r1\r\n}", "{\n\"a\":1\n}")]
    public void Text_clean_up_drops_carriage_returns_and_empties(string? input, string? output)
    {
        Assert.Equal(output, input.CorrectString());
        Assert.Equal(output, global::APIExtention.CorrectString(input));
    }

    [Fact]
    public void Shuffling_never_leaves_an_element_where_it_was_and_short_lists_stay_as_they_are()
    {
        using var host = new HeadlessHost(seed: 11);
        for (var round = 0; round < 200; round++)
        {
            var pair = new List<int> { 1, 2 };
            pair.Shuffle();
            // Two elements have just one arrangement with neither in its old place, so the result
            // is exact whatever the random numbers are.
            Assert.Equal([2, 1], pair);

            var six = Enumerable.Range(0, 6).ToList();
            six.Shuffle();
            // Sorting back to 0..5 proves nothing was lost or doubled. Values equal their starting
            // indexes, so comparing i with six[i] finds an element that did not move.
            Assert.Equal(Enumerable.Range(0, 6), six.Order());
            Assert.All(Enumerable.Range(0, 6), i => Assert.NotEqual(i, six[i]));
        }
        var one = new List<string> { "x" };
        var none = new List<string>();
        one.Shuffle();
        global::APIExtention.Shuffle(none);
        Assert.Equal(["x"], one);
        Assert.Empty(none);
    }

    [Fact]
    public void The_record_schema_names_each_record_and_field_with_its_type()
    {
        var rows = RemoteRow.FromRecords();

        // Compares order as well as content, which the indexes 0, 1 and 8 below depend on.
        Assert.Equal(RemoteDefaults.Keys, rows.Select(r => r.remoteKey));
        var game = rows[0].param.ToDictionary(p => p.paramName, p => p.GetvariableType());
        Assert.Equal(("bool", "int", "int[]", "float"), (game["NoInternetBlock"], game["CoinGetInReward"], game["CoinWinMode"], game["SizeCameraGameplay"]));
        Assert.Equal("float[]", rows[1].param.Single(p => p.paramName == "ListPercentageSpin").GetvariableType());
        Assert.Equal("string", rows[8].param.Single().GetvariableType());
        Assert.Equal("string[]", new RemoteParam { variableType = VariableType.STRING_ARRAY }.GetvariableType());
        // An undefined enum value gives empty text instead of an exception.
        Assert.Equal("", new RemoteParam { variableType = (VariableType)42 }.GetvariableType());
    }
}
