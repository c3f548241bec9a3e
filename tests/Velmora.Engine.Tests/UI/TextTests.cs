/*
 * Checks rich text parsing and how text is coloured, wrapped, aligned, sized and decorated.
 * Parsing is tested alone by turning the runs into a compact string. The other tests draw a text
 * through a headless host and inspect the recorded pieces, which come in drawing order from back
 * to front, with M31 and M32 of their transforms as screen x and y. Expected widths and heights
 * come from the engine's own text measurements, so the tests do not depend on particular glyph
 * sizes.
 */
using Velmora.Engine.UI;
using static Velmora.Engine.Tests.UI.UITestKit;

namespace Velmora.Engine.Tests.UI;

public sealed class TextTests
{
    private static readonly Color Red = Color.Hex("#FF0000");
    private static readonly Color Blue = Color.Hex("#0000FF");

    /// <summary>
    /// Source, then its runs joined by a bar, with @ and a colour, +b for bold and +i for italic. A
    /// nested closing tag returns to the outer colour, and an unclosed tag lasts to the end. An
    /// unknown colour name is removed and leaves the run uncoloured, a size tag is dropped, and a
    /// stray closing tag or a loose angle bracket stays as text.
    /// </summary>
    public static TheoryData<string, string> TagCases => new()
    {
        { "游戏开始剩余时间:<color=yellow>10</color> 秒", "游戏开始剩余时间:|10@FFFF00| 秒" },
        { "<color=red>Ann</color>被找到", "Ann@FF0000|被找到" },
        { "<color=#00FF0080>half</color>", "half@00FF0080" },
        { "<color=\"yellow\">quoted</color>", "quoted@FFFF00" },
        { "<color=red>a<color=blue>b</color>c</color>", "a@FF0000|b@0000FF|c@FF0000" },
        { "<color=red>open to the end", "open to the end@FF0000" },
        { "<color=nosuchcolour>x</color>y", "x|y" },
        { "a < b > c", "a < b > c" },
        { "</color>stray", "</color>stray" },
        { "<b>bold</b> and <i>slanted</i>", "bold+b| and |slanted+i" },
        { "<size=40>big</size>", "big" },
        { "02:30", "02:30" },
        { "line\r\nnext\rlast", "line\nnext\nlast" },
    };

    private static string Describe(List<RichTextRun> runs) =>
        string.Join("|", runs.Select(r => r.text + (r.color is { } c ? "@" + Hex(c) : "") + (r.bold ? "+b" : "") + (r.italic ? "+i" : "")));

    private static string Hex(Color c)
    {
        // Cuts the leading # and drops an opaque alpha, so FFFF00FF becomes FFFF00 while 00FF0080
        // keeps its alpha.
        var h = c.ToHex()[1..];
        return h.EndsWith("FF", StringComparison.Ordinal) ? h[..6] : h;
    }

    [Theory]
    [MemberData(nameof(TagCases))]
    public void Colour_tags_parse_into_runs(string source, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(source)));
    }

    [Fact]
    public void Tagged_text_draws_run_by_run_left_to_right_in_its_colours()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var text = UIFactory.CreateText(canvas.transform, "T", "A<color=red>B</color><color=#0000FF>C</color>", 40, Color.white, TextAnchor.MiddleLeft);
        text.rectTransform.sizeDelta = new Vector2(600, 100);
        host.RunFrames(1);
        var drawn = Draw(host).Texts;
        Assert.Equal(new[] { "A", "B", "C" }, drawn.Select(d => d.text));
        Assert.Equal(new[] { Color.white, Red, Blue }, drawn.Select(d => d.color));
        Assert.True(drawn[0].transform.M31 < drawn[1].transform.M31 && drawn[1].transform.M31 < drawn[2].transform.M31);
        // The 600 wide box is centred at 960, so its left edge is at 660.
        Near(660f, drawn[0].transform.M31, 0.5f, "left edge");

        text.supportRichText = false;
        // Without rich text the tags are drawn as plain characters; overflow keeps that longer
        // string on one line, so a single piece is expected.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        host.RunFrames(1);
        Assert.Equal(new[] { "A<color=red>B</color><color=#0000FF>C</color>" }, Draw(host).Texts.Select(d => d.text));
    }

    public static TheoryData<string, float, float> FitCases => new()
    {
        { "The quick brown fox jumps over the lazy dog", 300, 100 },
        { "夜晚来临，找到所有的钥匙并把它们带回去", 260, 120 },
        { "Tiny", 400, 200 },
        { "Supercalifragilisticexpialidocious is long", 40, 20 },
    };

    /// <summary>
    /// Compares the chosen size with a brute-force search over the whole range, made with a second
    /// text of the same box and content.
    /// </summary>
    [Theory]
    [MemberData(nameof(FitCases))]
    public void Best_fit_picks_the_largest_size_that_fits(string content, float width, float height)
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var text = UIFactory.CreateText(canvas.transform, "T", content, 30);
        text.rectTransform.sizeDelta = new Vector2(width, height);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 10;
        text.resizeTextMaxSize = 80;
        host.RunFrames(1);
        var chosen = text.fontSizeUsed;

        var probe = UIFactory.CreateText(canvas.transform, "Probe", content, 30);
        probe.rectTransform.sizeDelta = new Vector2(width, height);
        // Changes the probe's font size as it measures. Height alone is not enough: a single word
        // wider than the box cannot be wrapped, so the longest word is checked as well.
        bool Fits(int size)
        {
            probe.fontSize = size;
            return probe.preferredHeight <= height + 0.5f && LongestWord(content, size) <= width + 0.5f;
        }
        // Starts at the minimum, so a text that fits at no size is expected to use 10. The loop
        // does not stop at a failure, so the largest fitting size wins.
        var expected = 10;
        for (var s = 10; s <= 80; s++)
            if (Fits(s)) expected = s;
        Assert.Equal(expected, chosen);
        Assert.True(chosen == 80 || !Fits(chosen + 1));
        // The probe is switched off so that the drawn pieces belong to the tested text alone.
        probe.gameObject.SetActive(false);
        Assert.Equal(chosen, (int)MathF.Round(Draw(host).Texts.Max(t => t.size)));
    }

    /// <summary>
    /// Width of the widest piece that cannot be broken. A word that starts with a wide character
    /// counts as one character, since such text can wrap between characters. Words must not be
    /// empty, because reading a first character from one would throw; that rules out double spaces.
    /// </summary>
    private static float LongestWord(string s, int size) =>
        s.Split(' ').Max(w => EstimatedFontMetrics.IsWide(char.ConvertToUtf32(w, 0)) ? size : TextMeasure.Width(w, size));

    [Fact]
    public void Lines_wrap_align_and_truncate_or_overflow()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var lineWidth = TextMeasure.Width("aaa bbb", 40);
        var text = UIFactory.CreateText(canvas.transform, "T", "aaa bbb ccc ddd", 40, Color.white, TextAnchor.UpperRight);
        // Just wide enough for two words, so four words wrap into two lines.
        text.rectTransform.sizeDelta = new Vector2(lineWidth + 2, 200);
        host.RunFrames(1);
        var drawn = Draw(host).Texts;
        Assert.Equal(new[] { "aaa bbb", "ccc ddd" }, drawn.Select(d => d.text));
        var right = 960 + (lineWidth + 2) / 2;
        // The width of the first line stands in for the second, so both have to measure the same.
        Near(right - lineWidth, drawn[1].transform.M31, 0.5f, "right aligned");
        // The em of the first line is centred in the line height below the top edge.
        Near(540 - 100 + (TextMeasure.LineHeight(40) - 40) / 2, drawn[0].transform.M32, 0.5f, "top line at the top");

        // With room for one line, the second is cut off until vertical overflow is allowed below.
        text.rectTransform.sizeDelta = new Vector2(lineWidth + 2, TextMeasure.LineHeight(40) + 1);
        host.RunFrames(1);
        Assert.Single(Draw(host).Texts);
        text.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(2, Draw(host).Texts.Count);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(new[] { "aaa bbb ccc ddd" }, Draw(host).Texts.Select(d => d.text));

        text.text = "first\r\nsecond";
        Assert.Equal(new[] { "first", "second" }, Draw(host).Texts.Select(d => d.text));
    }

    [Fact]
    public void Outline_and_shadow_draw_behind_the_text_in_their_colour()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var text = UIFactory.CreateText(canvas.transform, "T", "Hi", 40, Color.white);
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = Color.black;
        host.RunFrames(1);
        var drawn = Draw(host).Texts;
        // The outline adds four copies, drawn first so that the text itself comes last and on top.
        Assert.Equal(5, drawn.Count);
        Assert.All(drawn.Take(4), d => Assert.Equal(Color.black, d.color));
        Assert.Equal(Color.white, drawn[4].color);

        outline.enabled = false;
        var shadow = text.gameObject.AddComponent<Shadow>();
        shadow.effectDistance = new Vector2(4, -4);
        drawn = Draw(host).Texts;
        Assert.Equal(2, drawn.Count);
        // The distance (4, -4) is in layout units with y up, so on screen the shadow is 4 to the
        // right and 4 further down.
        Near(drawn[1].transform.M31 + 4, drawn[0].transform.M31, 0.01f, "shadow right");
        Near(drawn[1].transform.M32 + 4, drawn[0].transform.M32, 0.01f, "shadow below");
    }
}
