namespace Velmora.Engine.UI;

/// <summary>
/// Draws text in its rectangle: size, colour, alignment, line spacing, wrapping or overflow on
/// each axis, best fit between a minimum and a maximum size, faux bold and italic, and the
/// <c>&lt;color=…&gt;</c> tags of <see cref="RichText"/>. Lines are laid out again only when the
/// text, a setting or the rectangle changes.
/// </summary>
public partial class Text : Graphic, ILayoutElement
{
    /// <summary>Texts longer than this are cut (and logged once): a pasted book must not stall a frame.</summary>
    public const int MaxCharacters = 16384;

    private string textV = "";
    private Font? fontV;
    private int sizeV = 32;
    private FontStyle styleV;
    private float spacing = 1f;
    private TextAnchor anchor = TextAnchor.UpperLeft;
    private HorizontalWrapMode hOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode vOverflow = VerticalWrapMode.Truncate;
    private bool bestFit;
    private int minSize = 10;
    private int maxSize = 40;
    private bool rich = true;

    public Text()
    {
        color = UIStyle.Current.Text;
    }

    public string text
    {
        get => textV;
        set
        {
            value ??= "";
            if (value.Length > MaxCharacters)
            {
                UILog.Once("text.long." + GetInstanceID(), $"Text '{name}': {value.Length} characters; only the first {MaxCharacters} are shown.");
                value = value[..MaxCharacters];
            }
            if (textV == value) return;
            textV = value;
            Invalidate();
        }
    }

    /// <summary>The font; null uses <see cref="Font.Default"/>.</summary>
    public Font? font
    {
        get => fontV;
        set
        {
            if (ReferenceEquals(fontV, value)) return;
            fontV = value;
            Invalidate();
        }
    }

    /// <summary>Size in canvas units (the em height).</summary>
    public int fontSize
    {
        get => sizeV;
        set
        {
            value = Math.Clamp(value, 1, 1000);
            if (sizeV == value) return;
            sizeV = value;
            Invalidate();
        }
    }

    public FontStyle fontStyle
    {
        get => styleV;
        set
        {
            if (styleV == value) return;
            styleV = value;
            Invalidate();
        }
    }

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float lineSpacing
    {
        get => spacing;
        set
        {
            if (!float.IsFinite(value) || spacing == value) return;
            spacing = value;
            Invalidate();
        }
    }

    public TextAnchor alignment
    {
        get => anchor;
        set
        {
            if (anchor == value) return;
            anchor = value;
            InvalidateLayoutOnly();
        }
    }

    /// <summary>Kept for scripts that set it; lines are placed by their font metrics.</summary>
    public bool alignByGeometry { get; set; }

    public HorizontalWrapMode horizontalOverflow
    {
        get => hOverflow;
        set
        {
            if (hOverflow == value) return;
            hOverflow = value;
            Invalidate();
        }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => vOverflow;
        set
        {
            if (vOverflow == value) return;
            vOverflow = value;
            Invalidate();
        }
    }

    /// <summary>Draws at the largest size between <see cref="resizeTextMinSize"/> and <see cref="resizeTextMaxSize"/> at which the text fits.</summary>
    public bool resizeTextForBestFit
    {
        get => bestFit;
        set
        {
            if (bestFit == value) return;
            bestFit = value;
            Invalidate();
        }
    }

    public int resizeTextMinSize
    {
        get => minSize;
        set
        {
            value = Math.Clamp(value, 1, 1000);
            if (minSize == value) return;
            minSize = value;
            Invalidate();
        }
    }

    public int resizeTextMaxSize
    {
        get => maxSize;
        set
        {
            value = Math.Clamp(value, 1, 1000);
            if (maxSize == value) return;
            maxSize = value;
            Invalidate();
        }
    }

    /// <summary>Whether <c>&lt;color&gt;</c>, <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c> tags are read (else drawn as written).</summary>
    public bool supportRichText
    {
        get => rich;
        set
        {
            if (rich == value) return;
            rich = value;
            Invalidate();
        }
    }

    public override Texture mainTexture => Texture2D.whiteTexture;

    /// <summary>The size the text was last laid out at (the chosen size with best fit).</summary>
    public int fontSizeUsed => EnsureLayout().size;

    /// <summary>Number of lines drawn.</summary>
    public int lineCount => EnsureLayout().visible;

    /// <summary>The text without its tags.</summary>
    public string plainText => Parsed().plain;

    private void Invalidate()
    {
        DropLayout();
        preferredCache = null;
        SetAllDirty();
    }

    private void InvalidateLayoutOnly()
    {
        DropLayout();
        SetVerticesDirty();
    }

    protected internal override void OnRectTransformDimensionsChange()
    {
        DropLayout();
        base.OnRectTransformDimensionsChange();
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        mesh.texture = mainTexture;
        var layout = EnsureLayout();
        if (layout.visible == 0) return;
        var (plain, spans) = Parsed();
        var baseBold = styleV is FontStyle.Bold or FontStyle.BoldAndItalic;
        var baseItalic = styleV is FontStyle.Italic or FontStyle.BoldAndItalic;
        var f = fontV ?? Font.Default;
        for (var li = 0; li < layout.visible; li++)
        {
            var line = layout.lines[li];
            // Glyphs fill an em from the top of where they are drawn; centre that em in the line's height.
            var top = layout.LineTop(li) - (layout.lineHeight - layout.size) * 0.5f;
            var x = layout.LineX(li);
            var end = line.start + line.length;
            // A wrapped line keeps the spaces it broke after; they draw nothing.
            if (li < layout.lines.Count - 1)
                while (end > line.start && plain[end - 1] == ' ') end--;
            foreach (var sp in spans)
            {
                var s0 = Math.Max(sp.start, line.start);
                var s1 = Math.Min(sp.start + sp.length, end);
                if (s1 <= s0) continue;
                var w = TextLayout.Width(plain, s0, s1 - s0, f, layout.size);
                // Trailing spaces draw nothing; the next run is placed by the full width anyway.
                var segment = plain.Substring(s0, s1 - s0).TrimEnd();
                if (segment.Length > 0)
                {
                    var c = sp.color is { } tagColor ? tagColor with { a = tagColor.a * color.a } : color;
                    mesh.AddText(new UITextRun
                    {
                        text = segment,
                        topLeft = new Vector2(x, top),
                        size = layout.size,
                        width = w,
                        color = c,
                        bold = baseBold || sp.bold,
                        italic = baseItalic || sp.italic,
                        font = f,
                    });
                }
                x += w;
            }
        }
    }

    private protected override bool MeshStale() => layoutCache is { } l && !ReferenceEquals(l.metrics, TextMeasure.Metrics);
}
