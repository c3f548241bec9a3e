/*
 * Pins down the JSON text that JsonFields writes and how forgiving it is when reading. Most tests
 * use the fixture records and compare with KitchenSinkJson, the exact text of a default
 * KitchenSink. Reading has two levels of failure: a value of the wrong kind adds a warning and
 * leaves a default in place, while malformed text or a wrong top level throws FormatException. The
 * remaining tests cover overwriting an existing object, cycles, unsupported types and speed.
 */
using System.Diagnostics;

namespace Velmora.Engine.Tests.Platform;

public class JsonFieldsTests
{
    /// <summary>
    /// Must match the defaults in KitchenSink field by field and in order. Cache, secret and the
    /// two properties are absent because they must not be written.
    /// </summary>
    private const string KitchenSinkJson =
        "{\"Level\":3,\"Coins\":12345678901,\"Speed\":1.5,\"Ratio\":0.1,\"Sound\":true," +
        "\"Name\":\"Mira \\\"the\\\" brave\",\"Title\":\"怪物之夜\",\"Nick\":null,\"Mood\":2," +
        "\"Scores\":[1,2,3],\"Tags\":[\"a\",\"b\"],\"Spawn\":{\"X\":1,\"Y\":-2.25}," +
        "\"Items\":[{\"Id\":\"sword\",\"Count\":1},{\"Id\":\"potion\",\"Count\":5}]}";

    [Fact]
    public void Writes_every_field_kind_in_declaration_order_and_nothing_else()
    {
        Assert.Equal(KitchenSinkJson, JsonFields.ToJson(new KitchenSink()));
    }

    [Fact]
    public void Pretty_output_indents_by_two_spaces_with_unix_line_ends()
    {
        var record = new Item { Id = "key", Count = 2 };

        Assert.Equal("{\n  \"Id\": \"key\",\n  \"Count\": 2\n}", JsonFields.ToJson(record, pretty: true));
        // Reading the indented form and writing it compactly must lead back to the same text, so
        // the added white space carries no meaning.
        Assert.Equal(KitchenSinkJson, JsonFields.ToJson(JsonFields.FromJson<KitchenSink>(JsonFields.ToJson(new KitchenSink(), pretty: true))));
    }

    [Fact]
    public void Base_class_fields_come_first_each_level_in_declaration_order()
    {
        Assert.Equal("{\"Zeta\":1,\"Alpha\":2,\"Middle\":3,\"Beta\":4}", JsonFields.ToJson(new DerivedRecord()));
    }

    [Fact]
    public void Kitchen_sink_reads_back_into_fresh_defaults()
    {
        // Each replacement changes one spot, since each searched text occurs once; "Count":5, for
        // instance, belongs only to the potion. The values differ from the defaults, so a field
        // that was silently skipped would show.
        string changed = KitchenSinkJson
            .Replace("\"Level\":3", "\"Level\":-8")
            .Replace("\"Nick\":null", "\"Nick\":\"Mi\"")
            .Replace("\"Mood\":2", "\"Mood\":5")
            .Replace("\"Y\":-2.25", "\"Y\":7.5")
            .Replace("\"Count\":5", "\"Count\":6");
        var warnings = new List<string>();

        var record = JsonFields.FromJson<KitchenSink>(changed, warnings);

        Assert.Empty(warnings);
        Assert.Equal(-8, record.Level);
        Assert.Equal("Mi", record.Nick);
        Assert.Equal(Mood.Angry, record.Mood);
        Assert.Equal(7.5f, record.Spawn.Y);
        Assert.Equal(6, record.Items[1].Count);
        // Comparing the whole text also covers the fields that are not asserted one by one.
        Assert.Equal(changed, JsonFields.ToJson(record));
    }

    [Fact]
    public void Round_trips_extreme_and_unusual_values()
    {
        // Integers sit at the ends of their ranges, where going through a double or a signed type
        // would lose digits: ulong.MaxValue needs all 64 bits, for example.
        var original = new AllKinds
        {
            SByteMin = sbyte.MinValue,
            ByteMax = byte.MaxValue,
            ShortMin = short.MinValue,
            UShortMax = ushort.MaxValue,
            UIntMax = uint.MaxValue,
            LongMin = long.MinValue,
            ULongMax = ulong.MaxValue,
            FloatSmall = 1e-7f,
            FloatNaN = float.NaN,
            DoubleNegInf = double.NegativeInfinity,
            Money = 12345.6789m,
            Letter = '鬼',
            MaybeSet = -1,
            MaybeNot = null,
            Tiny = Tiny.Max,
            Perks = Perks.Speed | Perks.Luck,
            Counts = new() { ["bats"] = 3, ["ghosts"] = 0 },
            Grid = [[1, 2], [], [3]],
            Nothing = null,
            Aim = new System.Numerics.Vector2(0.5f, -1f),
        };

        string json = JsonFields.ToJson(original);
        var warnings = new List<string>();
        var copy = JsonFields.FromJson<AllKinds>(json, warnings);

        Assert.Empty(warnings);
        // Equal text covers all written fields; the asserts below also look at the object itself,
        // since an error made alike in both writes would not show here.
        Assert.Equal(json, JsonFields.ToJson(copy));
        Assert.Equal(ulong.MaxValue, copy.ULongMax);
        Assert.Equal(long.MinValue, copy.LongMin);
        Assert.True(float.IsNaN(copy.FloatNaN));
        Assert.Null(copy.MaybeNot);
        Assert.Null(copy.Nothing);
        Assert.Equal(Perks.Speed | Perks.Luck, copy.Perks);
        Assert.Equal([3], copy.Grid[2]);
        // Speed is 1 and Luck is 2 to the power of 40, so the combined flags are 1099511627776 + 1
        // = 1099511627777, written as a number.
        Assert.Contains("\"Perks\":1099511627777", json);
        // JSON has no literal for NaN, so it is written as a quoted string, which the reader must
        // accept for a float.
        Assert.Contains("\"FloatNaN\":\"NaN\"", json);
        Assert.Contains("\"Aim\":{\"X\":0.5,\"Y\":-1}", json);
    }

    [Theory]
    [InlineData(1.5f, "1.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(2f, "2")]
    [InlineData(-0.3f, "-0.3")]
    [InlineData(16777216f, "16777216")]
    [InlineData(3.4028235E+38f, "3.4028235E+38")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    public void Floats_are_written_shortest_and_read_back_exactly(float value, string expected)
    {
        // Only X is set, so Y stays 0 and the expected text always ends in "Y":0. For 0.1f it is
        // {"X":0.1,"Y":0}, without the extra digits that widening to double would bring.
        var record = new Pos { X = value };

        string json = JsonFields.ToJson(record);

        Assert.Equal("{\"X\":" + expected + ",\"Y\":0}", json);
        Assert.Equal(value, JsonFields.FromJson<Pos>(json).X);
    }

    /// <summary>
    /// Each row spoils one field. Some values are numbers that do not fit: 1.5 has a fraction, and
    /// 3000000000 is above the int limit of 2147483647. For a list the path names the bad element,
    /// counted from zero, so [1,"two",3] is reported as Scores[1].
    /// </summary>
    [Theory]
    [InlineData("\"Level\":\"high\"", "Level")]
    [InlineData("\"Level\":1.5", "Level")]
    [InlineData("\"Level\":3000000000", "Level")]
    [InlineData("\"Level\":null", "Level")]
    [InlineData("\"Coins\":true", "Coins")]
    [InlineData("\"Speed\":\"fast\"", "Speed")]
    [InlineData("\"Sound\":1", "Sound")]
    [InlineData("\"Name\":42", "Name")]
    [InlineData("\"Mood\":\"Sleepy\"", "Mood")]
    [InlineData("\"Scores\":{\"a\":1}", "Scores")]
    [InlineData("\"Scores\":[1,\"two\",3]", "Scores[1]")]
    [InlineData("\"Tags\":[\"a\",7]", "Tags[1]")]
    [InlineData("\"Spawn\":[1,2]", "Spawn")]
    [InlineData("\"Spawn\":null", "Spawn")]
    [InlineData("\"Items\":[{\"Id\":\"a\"},3]", "Items[1]")]
    public void A_value_of_the_wrong_kind_keeps_its_field_default_and_the_rest_still_reads(string badField, string path)
    {
        var warnings = new List<string>();

        var record = JsonFields.FromJson<KitchenSink>("{" + badField + ",\"Title\":\"read\"}", warnings);

        // Title comes after the bad field in the text, so reading it proves that the reader
        // carried on.
        Assert.Equal("read", record.Title);
        // With Title back at its default, the record must equal an untouched KitchenSink. This
        // also shows that a bad element in a list discards the whole list: [1,"two",3] leaves the
        // default 1, 2, 3, not 1 and 3.
        record.Title = new KitchenSink().Title;
        Assert.Equal(KitchenSinkJson, JsonFields.ToJson(record));
        string warning = Assert.Single(warnings);
        Assert.Contains(path + ":", warning);
    }

    [Fact]
    public void A_bad_field_inside_a_list_element_only_resets_that_field()
    {
        var warnings = new List<string>();

        var record = JsonFields.FromJson<KitchenSink>("{\"Items\":[{\"Id\":\"a\",\"Count\":2},{\"Id\":\"b\",\"Count\":\"many\"}]}", warnings);

        Assert.Equal(["a", "b"], record.Items.Select(i => i.Id));
        // The bad Count falls back to the default of Item, which is 0, while the element and its
        // Id stay. That differs from an element that is itself of the wrong kind, which costs the
        // whole list.
        Assert.Equal([2, 0], record.Items.Select(i => i.Count));
        Assert.Contains("Items[1].Count:", Assert.Single(warnings));
    }

    /// <summary>
    /// The expected text lists only what differs from a fresh record. 4.0 and 1e2 are whole numbers
    /// and fit an int, enum names match regardless of case, and a null list keeps its default,
    /// whereas an empty list replaces it.
    /// </summary>
    [Theory]
    [InlineData("{\"Scores\":null,\"Tags\":null}", "")]
    [InlineData("{\"Level\":4.0,\"Mood\":\"angry\"}", "Level=4 Mood=Angry")]
    [InlineData("{\"Level\":1e2}", "Level=100")]
    [InlineData("{\"Nick\":\"N\",\"Unknown\":{\"deep\":[1,2]},\"Cache\":99,\"secret\":1,\"Property\":5}", "Nick=N")]
    [InlineData("{\"Nick\":null,\"Items\":[]}", "Items=0")]
    public void Nulls_unknown_fields_and_lenient_numbers_read_without_warnings(string json, string expected)
    {
        var warnings = new List<string>();
        var record = JsonFields.FromJson<KitchenSink>(json, warnings);

        var fresh = new KitchenSink();
        var differences = new List<string>();
        if (record.Level != fresh.Level) differences.Add($"Level={record.Level}");
        if (record.Mood != fresh.Mood) differences.Add($"Mood={record.Mood}");
        if (record.Nick != fresh.Nick) differences.Add($"Nick={record.Nick}");
        if (record.Items.Count != fresh.Items.Count) differences.Add($"Items={record.Items.Count}");
        Assert.Equal(expected, string.Join(' ', differences));
        // These hold in every row: no row gives usable Scores, and the entries for Cache, secret
        // and Property must have no effect.
        Assert.Equal([1, 2, 3], record.Scores);
        Assert.Equal(11, record.Cache);
        Assert.Equal(7, record.Secret);
        Assert.Equal(9, record.Property);
        Assert.Empty(warnings);
    }

    [Fact]
    public void Overwrite_changes_only_the_fields_present()
    {
        var target = new KitchenSink { Level = 40, Nick = "kept", Scores = [9] };

        JsonFields.FromJsonOverwrite("{\"Level\":41,\"Tags\":[\"z\"]}", target, new List<string>());

        Assert.Equal(41, target.Level);
        // The list is replaced, not extended: the defaults a and b are gone.
        Assert.Equal(["z"], target.Tags);
        Assert.Equal("kept", target.Nick);
        Assert.Equal([9], target.Scores);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"Level\":}")]
    [InlineData("{\"Level\":1,}")]
    [InlineData("{\"Level\":1}}")]
    [InlineData("{'Level':1}")]
    [InlineData("[1,2")]
    [InlineData("nul")]
    public void Malformed_json_throws_format_exception(string json)
    {
        // Even input that breaks late, such as a trailing comma after a good Level, must throw
        // rather than return a partly filled record.
        var error = Assert.Throws<FormatException>(() => JsonFields.FromJson<KitchenSink>(json, new List<string>()));
        Assert.Contains("Malformed JSON", error.Message);
        Assert.Throws<FormatException>(() => JsonFields.FromJsonOverwrite(json, new KitchenSink(), new List<string>()));
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("42")]
    [InlineData("null")]
    public void A_top_level_of_the_wrong_kind_throws_format_exception(string json)
    {
        // These texts are valid JSON but not objects, so there are no fields to fall back on. Even
        // null must throw instead of giving a null record.
        Assert.Throws<FormatException>(() => JsonFields.FromJson<KitchenSink>(json, new List<string>()));
        Assert.Throws<FormatException>(() => JsonFields.FromJsonOverwrite(json, new KitchenSink(), new List<string>()));
    }

    [Fact]
    public void Collections_work_at_the_top_level()
    {
        var items = new List<Item> { new() { Id = "a", Count = 1 } };

        string json = JsonFields.ToJson(items);
        // The overload that takes a Type returns a plain object, hence the cast.
        var back = (List<Item>)JsonFields.FromJson(json, typeof(List<Item>));

        Assert.Equal("[{\"Id\":\"a\",\"Count\":1}]", json);
        Assert.Equal("a", Assert.Single(back).Id);
    }

    [Fact]
    public void A_reference_cycle_is_reported_instead_of_overflowing_the_stack()
    {
        var node = new Node { Value = 1 };
        // The node is its own successor, so following Next would never end.
        node.Next = node;

        Assert.Throws<InvalidOperationException>(() => JsonFields.ToJson(node));
        // A finite chain of the same type must still be written, so a type that contains itself is
        // no reason to refuse.
        Assert.Equal("{\"Value\":1,\"Next\":{\"Value\":2,\"Next\":null}}", JsonFields.ToJson(new Node { Value = 1, Next = new Node { Value = 2 } }));
    }

    [Fact]
    public void Unsupported_top_level_types_are_rejected()
    {
        Assert.Throws<ArgumentException>(() => JsonFields.ToJson(DateTime.Now));
        // The text is a valid empty object, so it is the interface type that causes the exception.
        Assert.Throws<ArgumentException>(() => JsonFields.FromJson("{}", typeof(IDisposable)));
    }

    [Fact]
    public void Saving_a_save_sized_record_takes_well_under_a_millisecond()
    {
        var record = new BigRecord();
        string first = JsonFields.ToJson(record);
        // Checks that the large record survives a round trip, so the timing below is taken on
        // output known to be complete.
        Assert.Equal(first, JsonFields.ToJson(JsonFields.FromJson<BigRecord>(first)));
        // These writes are not timed; they let one-time costs such as compiling the code fall
        // outside the measurement.
        for (int i = 0; i < 50; i++)
        {
            JsonFields.ToJson(record);
        }

        const int runs = 500;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < runs; i++)
        {
            JsonFields.ToJson(record);
        }

        // An average over 500 runs softens single pauses; the limit of 1 ms allows 500 ms in
        // total.
        double perSave = clock.Elapsed.TotalMilliseconds / runs;
        Assert.True(perSave < 1.0, $"one save took {perSave:0.000} ms on average");
    }
}
