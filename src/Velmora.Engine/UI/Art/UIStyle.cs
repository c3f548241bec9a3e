namespace Velmora.Engine.UI;

/// <summary>
/// The colours the widget kit (<see cref="UIFactory"/>, <see cref="UISprites"/>) paints with. The engine's
/// own are plain greys; a game hands its look to <see cref="Current"/> once at start, before it builds UI.
/// </summary>
public sealed record UIStyle
{
    private static volatile UIStyle current = new();

    /// <summary>The style in force for the whole process.</summary>
    public static UIStyle Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public Color Panel { get; init; } = new(0.94f, 0.94f, 0.94f);
    public Color PanelRim { get; init; } = new(0.62f, 0.62f, 0.62f);
    public Color Text { get; init; } = new(0.15f, 0.15f, 0.15f);
    public Color Primary { get; init; } = new(0.45f, 0.62f, 0.45f);
    public Color Secondary { get; init; } = new(0.45f, 0.55f, 0.7f);
    public Color Disabled { get; init; } = new(0.66f, 0.66f, 0.66f);

    /// <summary>The close button and warnings.</summary>
    public Color Danger { get; init; } = new(0.8f, 0.35f, 0.35f);

    /// <summary>Highlights on world markers (the off-screen arrow).</summary>
    public Color Accent { get; init; } = new(0.95f, 0.85f, 0.5f);

    /// <summary>The stick's knob: its rim and the bottom of its two-tone face (the top is white).</summary>
    public Color KnobRim { get; init; } = new(0.4f, 0.4f, 0.4f);
    public Color KnobFace { get; init; } = new(0.85f, 0.85f, 0.85f);

    /// <summary>The top of an input field's two-tone fill (the bottom is white).</summary>
    public Color FieldTop { get; init; } = new(0.93f, 0.93f, 0.93f);

    /// <summary>A darker shade of a colour (rims, pressed looks).</summary>
    public static Color Darker(Color c, float amount = 0.3f) => Color.Lerp(c, Color.black, amount).WithAlpha(c.a);

    /// <summary>A lighter shade of a colour (highlights).</summary>
    public static Color Lighter(Color c, float amount = 0.3f) => Color.Lerp(c, Color.white, amount).WithAlpha(c.a);
}
