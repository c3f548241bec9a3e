/*
 * Generates random records and checks that JsonFields.FromJson undoes JsonFields.ToJson. The small
 * generators for text and floating-point numbers feed Records, which fills every field of a
 * Record. The test then writes, reads and writes again, comparing both the two texts and the
 * fields of the two objects. Both comparisons are needed: equal texts alone would not reveal a
 * value that was already lost in the first write.
 */
using CsCheck;

namespace Velmora.Engine.Tests.Platform;

/// <summary>Whatever a record holds, writing it and reading it back gives the same record.</summary>
public sealed class JsonFieldsPropertyTests
{
    public sealed class Record
    {
        public int Level;
        public long Coins;
        public float Speed;
        public double Ratio;
        public bool Sound;
        public string Name = "";
        public string? Nick;
        public char Initial;
        public Mood Mood;
        public List<int> Scores = [];
        public string[] Tags = [];
        public Pos Spawn;
        public List<Item> Items = [];
        public Dictionary<string, int> Counts = new();
        public int? Best;
    }

    // Any text: control characters, quotes, backslashes, CJK and characters outside the basic plane.
    private static readonly Gen<string> Text = Gen.OneOf(
        Gen.String,
        Gen.String[Gen.Char['\0', '\u00ff'], 0, 12],
        Gen.Const("怪物之夜 \"\\ \t\n 😀"),
        Gen.Char.Array[0, 8].Select(c => new string(c)));

    /// <summary>
    /// The constants make sure that awkward values turn up often: NaN and the infinities, which
    /// JSON has no number for, negative zero, which equals zero under ==, and the smallest positive
    /// float.
    /// </summary>
    private static readonly Gen<float> AnyFloat = Gen.OneOf(Gen.Float, Gen.Const(float.NaN), Gen.Const(float.PositiveInfinity), Gen.Const(float.NegativeInfinity), Gen.Const(-0f), Gen.Const(float.Epsilon));
    private static readonly Gen<double> AnyDouble = Gen.OneOf(Gen.Double, Gen.Const(double.NaN), Gen.Const(double.MaxValue), Gen.Const(-double.Epsilon));

    /// <summary>
    /// Each from clause draws one independent value, and the select puts them into a new Record, so
    /// no list or array is shared between samples by this code.
    /// </summary>
    private static readonly Gen<Record> Records =
        from level in Gen.Int
        from coins in Gen.Long
        from speed in AnyFloat
        from ratio in AnyDouble
        from sound in Gen.Bool
        from name in Text
        from nick in Text.Null()
        from initial in Gen.Char
        from mood in Gen.Enum<Mood>()
        from scores in Gen.Int.List[0, 6]
        from tags in Text.Array[0, 4]
        from x in AnyFloat
        from y in AnyFloat
        from items in Gen.Select(Text, Gen.Int, (id, n) => new Item { Id = id, Count = n }).List[0, 4]
        from counts in Gen.Dictionary(Text, Gen.Int)[0, 4]
        from best in Gen.Int.Nullable()
        select new Record
        {
            Level = level,
            Coins = coins,
            Speed = speed,
            Ratio = ratio,
            Sound = sound,
            Name = name,
            Nick = nick,
            Initial = initial,
            Mood = mood,
            Scores = scores,
            Tags = tags,
            Spawn = new Pos { X = x, Y = y },
            Items = items,
            Counts = counts,
            Best = best,
        };

    [Fact]
    public void Every_record_reads_back_as_it_was_written()
    {
        // Runs the check on 500 generated records; a failing assertion inside the lambda fails the
        // sample.
        Records.Sample(r =>
        {
            var json = JsonFields.ToJson(r);
            var warnings = new List<string>();
            var back = JsonFields.FromJson<Record>(json, warnings);
            // A warning would mean that the reader refused something the writer had just produced.
            Assert.Empty(warnings);
            // Writing the copy gives the same text, and the fields agree one by one (floats bit for bit).
            Assert.Equal(json, JsonFields.ToJson(back));
            Assert.Equal(r.Level, back.Level);
            Assert.Equal(r.Coins, back.Coins);
            Same(r.Speed, back.Speed);
            // Comparing bits tells -0 from 0, which == would not. NaN is tested apart because its
            // bit pattern may change on the way through text.
            Assert.True(double.IsNaN(r.Ratio) ? double.IsNaN(back.Ratio) : BitConverter.DoubleToInt64Bits(r.Ratio) == BitConverter.DoubleToInt64Bits(back.Ratio), $"{r.Ratio:R} came back as {back.Ratio:R}");
            Assert.Equal(r.Name, back.Name);
            Assert.Equal(r.Nick, back.Nick);
            Assert.Equal(r.Initial, back.Initial);
            Assert.Equal(r.Mood, back.Mood);
            Assert.Equal(r.Scores, back.Scores);
            Assert.Equal(r.Tags, back.Tags);
            Same(r.Spawn.X, back.Spawn.X);
            Same(r.Spawn.Y, back.Spawn.Y);
            // Item is a class without its own equality, so comparing the items directly would
            // compare references and fail; tuples compare by content.
            Assert.Equal(r.Items.Select(i => (i.Id, i.Count)), back.Items.Select(i => (i.Id, i.Count)));
            Assert.Equal(r.Counts, back.Counts);
            Assert.Equal(r.Best, back.Best);
        }, iter: 500);
    }

    /// <summary>
    /// Follows the same rule as the Ratio check: any NaN matches any NaN, and everything else must
    /// agree in every bit, so 0 and -0 count as different.
    /// </summary>
    private static void Same(float a, float b) =>
        Assert.True(float.IsNaN(a) ? float.IsNaN(b) : BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b), $"{a:R} came back as {b:R}");
}
