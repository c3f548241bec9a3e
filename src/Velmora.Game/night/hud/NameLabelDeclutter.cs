namespace Velmora.Game.Night;

/// <summary>
/// Keeps the survivors' name labels readable in a crowd: a label (name and flag) that would overlap
/// the label of a survivor standing in front of it (lower on the screen) fades to a hint, and comes
/// back when the crowd thins. The player's own label always shows.
/// </summary>
public sealed class NameLabelDeclutter : MonoBehaviour
{
    /// <summary>How much of a label shows while another covers it.</summary>
    public const float HiddenAlpha = 0.15f;

    /// <summary>Alpha change per second, so labels fade rather than blink.</summary>
    public const float FadeRate = 6f;

    private readonly List<CharacterManager> order = new();
    private readonly List<Rect> kept = new();

    protected override void LateUpdate()
    {
        if (!LevelController.Exists()) return;
        order.Clear();
        foreach (var c in LevelController.Instance.listCharacter)
            if (c != null && c.nameDisplay != null && c.nameDisplay.gameObject.activeInHierarchy) order.Add(c);
        // The player first, then front to back: lower on the screen stands in front.
        order.Sort(static (a, b) =>
        {
            var pa = a is CharControl ? 0 : 1;
            var pb = b is CharControl ? 0 : 1;
            return pa != pb ? pa.CompareTo(pb) : a.transform.position.Y.CompareTo(b.transform.position.Y);
        });
        kept.Clear();
        var step = FadeRate * Time.unscaledDeltaTime;
        foreach (var c in order)
        {
            var box = LabelBox(c);
            var covered = false;
            foreach (var k in kept)
                if (k.Overlaps(box)) covered = true;
            if (!covered) kept.Add(box);
            Fade(c, covered ? HiddenAlpha : 1f, step);
        }
    }

    private static Rect LabelBox(CharacterManager c)
    {
        var b = c.nameDisplay!.bounds;
        if (c.flag != null && c.flag.activeInHierarchy && c.flag.GetComponent<SpriteRenderer>() is { } f)
        {
            var fb = f.bounds;
            b = Rect.MinMax(MathF.Min(b.xMin, fb.xMin), MathF.Min(b.yMin, fb.yMin), MathF.Max(b.xMax, fb.xMax), MathF.Max(b.yMax, fb.yMax));
        }
        // A little slack, so labels that only touch do not both stay.
        return Rect.MinMax(b.xMin + 0.05f, b.yMin + 0.03f, b.xMax - 0.05f, b.yMax - 0.03f);
    }

    private static void Fade(CharacterManager c, float target, float step)
    {
        var name = c.nameDisplay!;
        var a = Mathf.MoveTowards(name.color.a, target, step);
        if (a == name.color.a) return;
        var old = name.color.a;
        name.color = name.color with { a = a };
        if (old > 0f) name.shadowColor = name.shadowColor with { a = Math.Clamp(name.shadowColor.a * a / old, 0f, 1f) };
        if (c.flag != null && c.flag.GetComponent<SpriteRenderer>() is { } f) f.color = f.color with { a = a };
    }
}
