/*
 * Turns the text into measured lines placed in the rectangle, and answers size and caret questions
 * from them. Parsed gives the plain text and style spans; EnsureLayout breaks that text into
 * lines, picks the size and caches the result that drawing and the caret methods read. Preferred
 * measures separately, with its own cache and line list, so asking for a size leaves the drawn
 * layout alone. The caches compare only some of their inputs, so a setter that changes another one
 * has to drop them itself.
 */
namespace Velmora.Engine.UI;

public partial class Text
{
    /// <summary>
    /// Compared by reference, which costs nothing per call; null at first, so the first call to
    /// Parsed does the parsing.
    /// </summary>
    private string? parsedSource;
    private bool parsedRich;
    private string parsedPlain = "";
    private readonly List<RichText.Span> parsedSpans = new();
    private LayoutResult? layoutCache;

    // The last layout's record, laid out again in place when the text changes (a clock's text changes
    // every second), and the lines the preferred size is measured with.
    private LayoutResult? layoutSpare;
    private readonly List<TextLayout.Line> preferredLines = new();

    private void DropLayout()
    {
        // A second drop in a row finds no cache and must not overwrite the spare with null, or its
        // line list would be lost for reuse.
        if (layoutCache is not null) layoutSpare = layoutCache;
        layoutCache = null;
    }
    /// <summary>
    /// Depends on the rectangle's width but not on the anchor, so an alignment change drops the
    /// layout and keeps this.
    /// </summary>
    private (float width, IFontMetrics metrics, float prefW, float prefH)? preferredCache;

    /// <summary>Lines placed in the rectangle at one size.</summary>
    private sealed class LayoutResult
    {
        /// <summary>
        /// Holds the lines past the visible count too; the caret methods search them all.
        /// </summary>
        public readonly List<TextLayout.Line> lines = new();
        public int size;
        public int visible;
        public float lineHeight;
        public float pitch;
        public float blockTop;
        public Rect rect;
        public TextAnchor anchor;
        public IFontMetrics metrics = EstimatedFontMetrics.Instance;

        public float LineTop(int i) => blockTop - i * pitch;

        public float LineX(int i)
        {
            var w = lines[i].width;
            // The anchor's remainder by 3 is the column and its quotient by 3 the row: value 5
            // gives column 2 (right) and row 1 (middle). Reordering the enum would break this.
            return ((int)anchor % 3) switch
            {
                1 => rect.center.X - w * 0.5f,
                2 => rect.xMax - w,
                _ => rect.xMin,
            };
        }
    }

    private (string plain, List<RichText.Span> spans) Parsed()
    {
        if (!ReferenceEquals(parsedSource, textV) || parsedRich != rich)
        {
            parsedSource = textV;
            parsedRich = rich;
            if (rich) parsedPlain = RichText.Parse(textV, parsedSpans);
            else
            {
                parsedPlain = TextLayout.Normalise(textV);
                parsedSpans.Clear();
                // Empty text gets no span at all, as in RichText.Parse, so spans never have zero
                // length.
                if (parsedPlain.Length > 0) parsedSpans.Add(new RichText.Span(0, parsedPlain.Length, null, false, false));
            }
        }
        return (parsedPlain, parsedSpans);
    }

    private LayoutResult EnsureLayout()
    {
        var rect = rectTransform.rect;
        var metrics = TextMeasure.Metrics;
        // Font, size, spacing, wrapping and text are not compared here; their setters call
        // DropLayout instead.
        if (layoutCache is { } c && c.rect == rect && ReferenceEquals(c.metrics, metrics) && c.anchor == anchor) return c;
        // The record is overwritten in place, so a caller must not hold on to one across a change
        // of text or rectangle.
        var result = layoutCache ?? layoutSpare ?? new LayoutResult();
        result.rect = rect;
        result.metrics = metrics;
        result.anchor = anchor;
        var plain = Parsed().plain;
        var f = fontV ?? Font.Default;
        var wrapWidth = hOverflow == HorizontalWrapMode.Wrap ? MathF.Max(0f, rect.width) : float.PositiveInfinity;

        var size = sizeV;
        if (bestFit && plain.Length > 0) size = BestFitSize(plain, f, rect, wrapWidth, result.lines);
        // Needed even after best fit: the search leaves the lines of its last probe in the list,
        // and that probe may be a size that did not fit.
        TextLayout.Break(plain, f, size, wrapWidth, result.lines);
        result.size = size;
        result.lineHeight = TextMeasure.Metrics.LineHeight(f, size);
        result.pitch = result.lineHeight * spacing;

        var visible = result.lines.Count;
        if (plain.Length == 0) visible = 0;
        else if (vOverflow == VerticalWrapMode.Truncate)
        {
            while (visible > 0 && TextLayout.BlockHeight(visible, result.lineHeight, spacing) > rect.height + 0.5f) visible--;
        }
        // Can be 0 under Truncate, when not even one line fits. The half unit of slack absorbs
        // rounding: in a height of 100, a block of 100.4 stays whole and one of 100.6 loses a
        // line.
        result.visible = visible;
        // Only the visible lines count, so middle and lower anchors align what is drawn.
        var block = TextLayout.BlockHeight(visible, result.lineHeight, spacing);
        result.blockTop = ((int)anchor / 3) switch
        {
            1 => rect.center.Y + block * 0.5f,
            2 => rect.yMin + block,
            _ => rect.yMax,
        };
        layoutCache = result;
        return result;
    }

    /// <summary>The largest whole size in [min, max] at which every line fits the rectangle's width and all lines its height.</summary>
    private int BestFitSize(string plain, Font? f, Rect rect, float wrapWidth, List<TextLayout.Line> scratch)
    {
        // Minimum and maximum may be set in either order.
        var lo = Math.Min(minSize, maxSize);
        var hi = Math.Max(minSize, maxSize);
        bool Fits(int size)
        {
            TextLayout.Break(plain, f, size, wrapWidth, scratch);
            // Wrapping alone does not ensure this: with horizontal overflow the wrap width is
            // infinite.
            foreach (var l in scratch)
                if (l.width > rect.width + 0.5f) return false;
            var lh = TextMeasure.Metrics.LineHeight(f, size);
            return TextLayout.BlockHeight(scratch.Count, lh, spacing) <= rect.height + 0.5f;
        }
        if (Fits(hi)) return hi;
        // If no probe fits, the smallest size is returned although the text overflows at it.
        var best = lo;
        var a = lo;
        var b = hi - 1;
        // Binary search, taking it that a size below a fitting one fits too. With 10 to 40 and 40
        // too big, it probes 24; if that fits, 32; if that fails, 28.
        while (a <= b)
        {
            var mid = (a + b) / 2;
            if (Fits(mid))
            {
                best = mid;
                a = mid + 1;
            }
            else b = mid - 1;
        }
        return best;
    }

    // ---- layout element -------------------------------------------------------------------

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public virtual float minWidth => 0f;
    public virtual float minHeight => 0f;
    public virtual float flexibleWidth => -1f;
    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;

    /// <summary>Width of the longest line without wrapping, at <see cref="fontSize"/>.</summary>
    public virtual float preferredWidth => Preferred().prefW;

    /// <summary>Height of the text wrapped at the rectangle's current width, at <see cref="fontSize"/>.</summary>
    public virtual float preferredHeight => Preferred().prefH;

    private (float width, IFontMetrics metrics, float prefW, float prefH) Preferred()
    {
        var width = rectTransform.rect.width;
        var metrics = TextMeasure.Metrics;
        if (preferredCache is { } p && p.width == width && ReferenceEquals(p.metrics, metrics)) return p;
        var plain = Parsed().plain;
        var f = fontV ?? Font.Default;
        var lines = preferredLines;
        var prefW = 0f;
        var prefH = 0f;
        if (plain.Length > 0)
        {
            TextLayout.Break(plain, f, sizeV, float.PositiveInfinity, lines);
            foreach (var l in lines) prefW = MathF.Max(prefW, l.width);
            // The width needs unwrapped lines and the height wrapped ones, so the same list is
            // filled a second time, after the widths are read.
            if (hOverflow == HorizontalWrapMode.Wrap) TextLayout.Break(plain, f, sizeV, MathF.Max(0f, width), lines);
            prefH = TextLayout.BlockHeight(lines.Count, metrics.LineHeight(f, sizeV), spacing);
        }
        var result = (width, metrics, prefW, prefH);
        preferredCache = result;
        return result;
    }

    // ---- caret support (input fields) ---------------------------------------------------

    /// <summary>
    /// The local position (top of the line, y up) of the caret before plain-text character
    /// <paramref name="index"/>, and the line's height.
    /// </summary>
    public Vector2 GetCaretPosition(int index, out float height)
    {
        var layout = EnsureLayout();
        var plain = Parsed().plain;
        var f = fontV ?? Font.Default;
        height = layout.lineHeight;
        index = Math.Clamp(index, 0, plain.Length);
        // Empty text has no line to look up, so the caret stands where a single line would be
        // placed by the anchor.
        if (layout.lines.Count == 0 || plain.Length == 0)
        {
            var x = ((int)anchor % 3) switch { 1 => layout.rect.center.X, 2 => layout.rect.xMax, _ => layout.rect.xMin };
            var block = TextLayout.BlockHeight(1, layout.lineHeight, spacing);
            var top = ((int)anchor / 3) switch { 1 => layout.rect.center.Y + block * 0.5f, 2 => layout.rect.yMin + block, _ => layout.rect.yMax };
            return new Vector2(x, top);
        }
        var li = LineOf(layout, index);
        var line = layout.lines[li];
        // An index between two lines stays at the end of the earlier one: with a line at 5 of
        // length 4 and the next at 11, index 10 gives 5, clamped to 4.
        var prefix = Math.Clamp(index - line.start, 0, line.length);
        return new Vector2(layout.LineX(li) + TextLayout.Width(plain, line.start, prefix, f, layout.size), layout.LineTop(li));
    }

    /// <summary>The plain-text index of the caret position nearest to a local point.</summary>
    public int GetCharacterIndexAt(Vector2 local)
    {
        var layout = EnsureLayout();
        var plain = Parsed().plain;
        if (layout.lines.Count == 0 || plain.Length == 0) return 0;
        var f = fontV ?? Font.Default;
        var li = 0;
        for (var i = 0; i < layout.lines.Count; i++)
        {
            li = i;
            // Takes the first line whose lower edge is not above the point. A point above the text
            // gets the first line, one below it the last.
            if (local.Y >= layout.LineTop(i) - layout.pitch) break;
        }
        var line = layout.lines[li];
        var x = layout.LineX(li);
        var idx = line.start;
        var end = line.start + line.length;
        while (idx < end)
        {
            // Steps by whole code points, so the result does not fall inside a surrogate pair.
            System.Text.Rune.DecodeFromUtf16(plain.AsSpan(idx, end - idx), out var r, out var n);
            var adv = TextLayout.Advance(f, r, layout.size);
            // The left half of a character puts the caret before it, the right half after it: at x
            // 0 with advance 10, 4 stays before and 6 moves on.
            if (local.X < x + adv * 0.5f) return idx;
            x += adv;
            idx += Math.Max(1, n);
        }
        return end;
    }

    private static int LineOf(LayoutResult layout, int index)
    {
        // Searched from the end, so an index at a wrap belongs to the line it starts, not to the
        // end of the line above.
        for (var i = layout.lines.Count - 1; i >= 0; i--)
            if (index >= layout.lines[i].start) return i;
        return 0;
    }
}
