namespace Velmora.Engine.UI;

/// <summary>
/// Builds UI objects in the house look: canvases, plain rectangles, images, texts, and the
/// controls (button, toggle, slider, input field, scroll view, popup frame, joystick). Every
/// builder returns the main component; its object and children are ready to use.
/// </summary>
public static partial class UIFactory
{
    /// <summary>A root screen-space canvas scaled from a 1920x1080 reference, matching width and height evenly.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0, Vector2? referenceResolution = null, float matchWidthOrHeight = 0.5f)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = referenceResolution ?? new Vector2(1920f, 1080f);
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }

    /// <summary>An empty UI element under <paramref name="parent"/>: 100x100, anchored at the parent's centre.</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        if (parent is not null) rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>Stretches a rectangle over its parent, inset by the given margins (canvas units).</summary>
    public static RectTransform Stretch(RectTransform rt, float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        rt.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-left - right, -top - bottom), new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f));
        return rt;
    }

    /// <summary>Places a rectangle of <paramref name="size"/> at an anchor point of its parent (pivot defaults to the anchor).</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        rt.Set(anchor, anchor, pivot ?? anchor, size, position);
        return rt;
    }

    public static Image CreateImage(Transform parent, string name, Sprite? sprite = null, Color? color = null, Image.Type? type = null)
    {
        var rt = Create(name, parent);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color ?? Color.white;
        img.type = type ?? (sprite is not null && sprite.border != Vector4.Zero ? Image.Type.Sliced : Image.Type.Simple);
        return img;
    }

    /// <summary>A rounded panel with a darker rim, sized <paramref name="size"/>.</summary>
    public static Image CreatePanel(Transform parent, string name, Vector2 size, Color? fill = null, Color? rim = null)
    {
        var img = CreateImage(parent, name, UISprites.Panel(fill ?? UIStyle.Current.Panel, rim ?? UIStyle.Current.PanelRim));
        img.rectTransform.sizeDelta = size;
        return img;
    }

    public static Text CreateText(Transform parent, string name, string text, int fontSize = 36, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Create(name, parent);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color ?? UIStyle.Current.Text;
        t.alignment = alignment;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A bold white label with a dark edge, as on buttons and title bars.</summary>
    public static Text CreateLabel(Transform parent, string name, string text, int fontSize, Color edge)
    {
        var t = CreateText(parent, name, text, fontSize, Color.white);
        t.fontStyle = FontStyle.Bold;
        var outline = t.gameObject.AddComponent<Outline>();
        outline.effectColor = edge;
        outline.effectDistance = new Vector2(2.5f, 2.5f);
        return t;
    }

    /// <summary>A label over a world object, kept above it on screen.</summary>
    public static Text CreateWorldLabel(Transform canvas, Transform target, string text, Vector3 worldOffset, int fontSize = 30)
    {
        var label = CreateLabel(canvas, "Label " + target.name, text, fontSize, UIStyle.Current.Text);
        label.rectTransform.sizeDelta = new Vector2(320f, fontSize * 1.4f);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        var follow = label.gameObject.AddComponent<WorldLabel>();
        follow.target = target;
        follow.worldOffset = worldOffset;
        return label;
    }

    /// <summary>The floating stick over the lower-left part of the screen.</summary>
    public static Joystick CreateJoystick(Transform canvas, float ringSize = 300f)
    {
        var zone = Create("Joystick", canvas);
        zone.Set(Vector2.Zero, new Vector2(0.5f, 0.65f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var ring = CreateImage(zone, "Background", UISprites.JoystickRing());
        ring.raycastTarget = false;
        Place(ring.rectTransform, new Vector2(0.3f, 0.35f), new Vector2(ringSize), Vector2.Zero, new Vector2(0.5f));
        var knob = CreateImage(ring.rectTransform, "Handle", UISprites.JoystickKnob());
        knob.raycastTarget = false;
        Place(knob.rectTransform, new Vector2(0.5f), new Vector2(ringSize * 0.44f), Vector2.Zero);
        var stick = zone.gameObject.AddComponent<FloatingJoystick>();
        stick.handle = knob.rectTransform;
        stick.background = ring.rectTransform;
        return stick;
    }
}
