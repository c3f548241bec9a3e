namespace Velmora.Game.Night;

/// <summary>
/// A line of text drawn over the world at a place on the screen (0..1 from the top-left), sized in
/// pixels of a 1080-pixel-high screen. The round's captions use it until the UI canvas is in.
/// </summary>
public sealed class ScreenLabel : MonoBehaviour
{
    public string text = "";
    public Vector2 anchor = new(0.5f, 0.5f);
    public float size = 48f;
    public Color color = Color.white;
    public Color outline = new(0.09f, 0.08f, 0.17f, 0.9f);

    protected override void OnEnable() => ScreenLabelPass.Get().labels.Add(this);

    protected override void OnDisable() => ScreenLabelPass.Get().labels.Remove(this);
}

/// <summary>Draws every enabled <see cref="ScreenLabel"/> after the world.</summary>
internal sealed class ScreenLabelPass : IRenderPass
{
    public readonly List<ScreenLabel> labels = new();

    public int Order => 250;

    private static readonly RuntimeLocal<ScreenLabelPass> current = new(() => new ScreenLabelPass());

    public static ScreenLabelPass Get()
    {
        var pass = current.Value;
        EngineRuntime.Current.GetSystem<RenderSystem>().AddPass(pass);
        return pass;
    }

    public void Render(IRenderBackend backend)
    {
        var scale = backend.Height / 1080f;
        foreach (var label in labels)
        {
            if (label.text.Length == 0 || label.color.a <= 0f) continue;
            var size = label.size * scale;
            var lines = label.text.Split('\n');
            var lineHeight = TextMeasure.LineHeight(size);
            var top = label.anchor.Y * backend.Height - lineHeight * lines.Length / 2f;
            for (var i = 0; i < lines.Length; i++)
            {
                var w = TextMeasure.Width(lines[i], size);
                var x = label.anchor.X * backend.Width - w / 2f;
                var y = top + i * lineHeight;
                var o = MathF.Max(1f, size * 0.06f);
                backend.DrawText(null, lines[i], size, label.outline, Matrix3x2.CreateTranslation(x + o, y + o));
                backend.DrawText(null, lines[i], size, label.color, Matrix3x2.CreateTranslation(x, y));
            }
        }
    }
}
