/*
 * Checks tweens on rectangles, fills, group alpha and text, by advancing a headless host's time
 * and sampling values midway and after the end. The typewriter rule is also tested directly,
 * without a host, through a table of progress values. Linear easing is used in the timed tests so
 * that the expected midpoint is simple arithmetic.
 */
using Velmora.Engine.UI;
using static Velmora.Engine.Tests.UI.UITestKit;

namespace Velmora.Engine.Tests.UI;

public sealed class UITweensTests
{
    [Fact]
    public void Rects_fills_and_fades_tween_to_their_end_values()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var img = UIFactory.CreateImage(canvas.transform, "Bar", null, Color.white);
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Horizontal;
        img.fillAmount = 0f;
        var group = img.gameObject.AddComponent<CanvasGroup>();
        img.rectTransform.DOAnchorPos(new Vector2(300, -100), 1f).SetEase(Ease.Linear);
        img.DOFillAmount(1f, 1f).SetEase(Ease.Linear);
        group.DOFade(0.2f, 1f).SetEase(Ease.Linear);
        host.RunFor(0.5);
        // Half of a one-second linear move to (300, -100) is (150, -50); the tolerance leaves room
        // for frame-sized steps.
        Near(new Vector2(150, -50), img.rectTransform.anchoredPosition, 6f, "halfway");
        Assert.InRange(img.fillAmount, 0.45f, 0.55f);
        // The total is now 1.1 seconds, past the end of the tweens, so exact end values can be
        // expected.
        host.RunFor(0.6);
        Assert.Equal(new Vector2(300, -100), img.rectTransform.anchoredPosition);
        Assert.Equal(1f, img.fillAmount);
        Assert.Equal(0.2f, group.alpha, 4);
    }

    /// <summary>
    /// Each row is from, to, progress and expected text. Progress counts visible characters of the
    /// longer text, with tags left out: "abcd" to "XY" at 0.5 replaces two of four, giving "XYcd",
    /// and 0.34 of the six in "Ann被找到" reveals two. A revealed text that stops inside a tag pair
    /// has no closing tag yet.
    /// </summary>
    public static TheoryData<string, string, float, string> TypeCases => new()
    {
        { "时间到", "", 0.34f, "间到" },
        { "时间到", "", 1f, "" },
        { "", "<color=red>Ann</color>被找到", 0.5f, "<color=red>Ann" },
        { "", "<color=red>Ann</color>被找到", 0.34f, "<color=red>An" },
        { "abcd", "XY", 0.5f, "XYcd" },
        { "<color=red>abcd</color>", "", 0.5f, "<color=red>cd</color>" },
    };

    [Theory]
    [MemberData(nameof(TypeCases))]
    public void Text_types_over_character_by_character_keeping_tags_whole(string from, string to, float progress, string expected)
    {
        Assert.Equal(expected, RichText.Typewriter(from, to, progress, true));
    }

    [Fact]
    public void The_time_up_banner_empties_over_its_duration()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        var canvas = UIFactory.CreateCanvas();
        var banner = UIFactory.CreateText(canvas.transform, "TimeUp", "时间到", 80);
        // The delay and the duration add up: the text is whole at 1.0 s, partly erased at 1.5 s
        // and empty by 2.1 s.
        banner.DOText("", 1f).SetEase(Ease.Linear).SetDelay(1f);
        host.RunFor(1.0);
        Assert.Equal("时间到", banner.text);
        host.RunFor(0.5);
        Assert.InRange(banner.text.Length, 1, 2);
        host.RunFor(0.6);
        Assert.Equal("", banner.text);
    }
}
