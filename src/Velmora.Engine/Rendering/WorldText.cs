namespace Velmora.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A line (or lines) of text drawn in the world at its transform; the size is in world units.</summary>
public sealed class WorldText : Renderer
{
    private string content = "";
    private string[] lines = [""];

    public string text
    {
        get => content;
        set
        {
            var v = value ?? "";
            if (v == content) return;
            content = v;
            // Split once per change, not per frame: bounds and drawing both read the lines every frame.
            lines = v.Split('\n');
        }
    }

    public Font? font { get; set; }

    /// <summary>Height of a line in world units.</summary>
    public float fontSize { get; set; } = 0.5f;

    public Color color { get; set; } = Color.white;
    public TextAlign alignment { get; set; } = TextAlign.Center;

    /// <summary>Drawn under the text, offset by a few pixels, when its alpha is above 0.</summary>
    public Color shadowColor { get; set; } = Color.clear;

    public override Rect bounds
    {
        get
        {
            var widest = 0f;
            foreach (var l in lines) widest = MathF.Max(widest, TextMeasure.Width(l, fontSize, font));
            var w = widest * MathF.Abs(transform.lossyScale.X);
            var h = TextMeasure.LineHeight(fontSize, font) * lines.Length * MathF.Abs(transform.lossyScale.Y);
            var p = transform.position;
            var x = alignment switch { TextAlign.Left => p.X, TextAlign.Right => p.X - w, _ => p.X - w / 2f };
            return new Rect(x, p.Y - h / 2f, w, h);
        }
    }

    public override void Render(IRenderBackend backend, in Matrix3x2 worldToScreen)
    {
        if (content.Length == 0 || color.a <= 0f) return;
        var lineHeight = TextMeasure.LineHeight(fontSize, font);
        var total = lineHeight * lines.Length;
        // Text lays out in world units with y down from the block's top; flip into the world's y up.
        var toWorld = Matrix3x2.CreateScale(1f, -1f) * transform.localToWorldMatrix * worldToScreen;
        for (var i = 0; i < lines.Length; i++)
        {
            var w = TextMeasure.Width(lines[i], fontSize, font);
            var x = alignment switch { TextAlign.Left => 0f, TextAlign.Right => -w, _ => -w / 2f };
            var y = -total / 2f + i * lineHeight + (lineHeight - fontSize) / 2f;
            var m = Matrix3x2.CreateTranslation(x, y) * toWorld;
            if (shadowColor.a > 0f)
                backend.DrawText(font, lines[i], fontSize, shadowColor, Matrix3x2.CreateTranslation(fontSize * 0.06f, fontSize * 0.06f) * m);
            backend.DrawText(font, lines[i], fontSize, color, m);
        }
    }
}
