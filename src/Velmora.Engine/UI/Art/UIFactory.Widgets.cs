/*
 * Builds ready-wired widgets as object trees: each method creates rectangles and images through
 * the shared helpers, adds the control component, then links it to the child graphics it drives.
 * Colours are read from UIStyle.Current while building, so the style must be set first; widgets
 * already built keep the sprites and colours they were given. Children are created back to front,
 * since later siblings draw over earlier ones. CreatePopup reuses CreateCloseButton and hands its
 * pieces back in a PopupFrame, leaving content, animation and event handlers to the caller.
 */
namespace Velmora.Engine.UI;

/// <summary>The parts of a popup built by <see cref="UIFactory.CreatePopup"/>.</summary>
public sealed class PopupFrame
{
    /// <summary>Full-screen root: a dimmer that also blocks the pointer from what lies below.</summary>
    public required RectTransform root { get; init; }

    /// <summary>The panel (scale it to animate the popup in and out).</summary>
    public required RectTransform window { get; init; }

    public required Text title { get; init; }
    public required Button closeButton { get; init; }

    /// <summary>The area below the title bar where the popup's content goes.</summary>
    public required RectTransform body { get; init; }

    /// <summary>Fades the whole popup and switches its controls and pointer blocking.</summary>
    public required CanvasGroup group { get; init; }
}

public static partial class UIFactory
{
    /// <summary>A pressable button with a bold label.</summary>
    public static Button CreateButton(Transform parent, string name, string label, Color? face = null, Vector2? size = null, int fontSize = 44)
    {
        // The face colour also drives the label's edge, and button sprites are cached by colour,
        // so buttons of one colour share a sprite.
        var colour = face ?? UIStyle.Current.Primary;
        var img = CreateImage(parent, name, UISprites.Button(colour));
        img.rectTransform.sizeDelta = size ?? new Vector2(320f, 120f);
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.spriteState = new SpriteState { disabledSprite = UISprites.Button(UIStyle.Current.Disabled) };
        var colors = ColorBlock.defaultColorBlock;
        // White leaves the disabled sprite's own grey as painted; a grey tint here would darken it
        // a second time.
        colors.disabledColor = Color.white;
        colors.pressedColor = new Color(0.85f, 0.85f, 0.85f);
        button.colors = colors;
        var text = CreateLabel(img.rectTransform, "Text", label, fontSize, UIStyle.Darker(colour, 0.55f));
        // The bottom margin is larger than the top one, which lifts the label's centre by (14 - 6)
        // / 2 = 4 units, onto the face and off the lip painted along the bottom.
        Stretch(text.rectTransform, 16f, 16f, 6f, 14f);
        text.resizeTextForBestFit = true;
        // Long labels shrink to half the requested size but not below 10: 44 may go down to 22,
        // while 16 stops at 10 rather than 8.
        text.resizeTextMinSize = Math.Max(10, fontSize / 2);
        text.resizeTextMaxSize = fontSize;
        return button;
    }

    /// <summary>The round red close button.</summary>
    public static Button CreateCloseButton(Transform parent, string name = "CloseButton", float size = 96f)
    {
        // This sprite is cached under one fixed key, so it keeps the Danger colour in force when
        // the first close button was made.
        var img = CreateImage(parent, name, UISprites.Close());
        img.rectTransform.sizeDelta = new Vector2(size);
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.pressedScale = 0.9f;
        return button;
    }

    /// <summary>A check box with a label on its right.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, bool isOn = true, int fontSize = 38)
    {
        var root = Create(name, parent);
        root.sizeDelta = new Vector2(420f, 84f);
        var box = CreateImage(root, "Background", UISprites.Field(UIStyle.Current.PanelRim));
        // The box is 76 wide from the left edge and the label starts at 96, which leaves a gap of
        // 20.
        Place(box.rectTransform, new Vector2(0f, 0.5f), new Vector2(76f), new Vector2(0f, 0f), new Vector2(0f, 0.5f));
        var check = CreateImage(box.rectTransform, "Checkmark", UISprites.Check(UIStyle.Current.Primary));
        check.raycastTarget = false;
        Stretch(check.rectTransform, 6f, 6f, 6f, 6f);
        var text = CreateText(root, "Label", label, fontSize, UIStyle.Current.Text, TextAnchor.MiddleLeft);
        Stretch(text.rectTransform, 96f, 0f, 0f, 0f);
        // The label is part of the control: pressing it flips the toggle too.
        text.raycastTarget = true;
        var toggle = root.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.pressedScale = 0.96f;
        // Set after the graphic is linked, so the check mark can follow the starting state, and
        // without raising a change event.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a track, a green fill and a round handle.</summary>
    public static Slider CreateSlider(Transform parent, string name, float min = 0f, float max = 1f, float value = 0.5f)
    {
        var root = Create(name, parent);
        root.sizeDelta = new Vector2(520f, 64f);
        var track = CreateImage(root, "Background", UISprites.Rounded(), UIStyle.Darker(UIStyle.Current.PanelRim, 0.35f));
        Stretch(track.rectTransform, 0f, 0f, 14f, 14f);

        var fillArea = Create("Fill Area", root);
        // With the root 64 high, the track is 64 - 28 = 36 and this area 64 - 38 = 26, so 5 units
        // of track show above and below the fill.
        Stretch(fillArea, 6f, 6f, 19f, 19f);
        var fill = CreateImage(fillArea, "Fill", UISprites.Rounded(), UIStyle.Current.Primary);
        fill.raycastTarget = false;
        // Zero size and offset make the fill match its anchors exactly, here the left half; the
        // slider takes over this rectangle through fillRect.
        fill.rectTransform.Set(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);

        var handleArea = Create("Handle Slide Area", root);
        // The side margins keep the 64-wide handle near the track at both ends: its centre stops
        // 30 units in, so it overhangs by only 2.
        Stretch(handleArea, 30f, 30f, 0f, 0f);
        var handle = CreateImage(handleArea, "Handle", UISprites.Circle(Color.white));
        handle.rectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(64f, 4f), Vector2.Zero);

        var slider = root.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        // The value comes after the limits because a slider clamps to its range: 50 in a 0 to 100
        // slider would be cut to 1 under a 0 to 1 range.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A one-line text field with a placeholder.</summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder = "", int fontSize = 38)
    {
        var bg = CreateImage(parent, name, UISprites.Field(UIStyle.Current.PanelRim));
        bg.rectTransform.sizeDelta = new Vector2(560f, 96f);
        var area = Create("Text Area", bg.rectTransform);
        Stretch(area, 26f, 26f, 10f, 10f);
        // Clips both texts to the padded area, which the placeholder relies on because it
        // overflows instead of wrapping.
        area.gameObject.AddComponent<RectMask2D>();
        var hint = CreateText(area, "Placeholder", placeholder, fontSize, new Color(0.45f, 0.4f, 0.35f, 0.75f), TextAnchor.MiddleLeft);
        hint.fontStyle = FontStyle.Italic;
        hint.horizontalOverflow = HorizontalWrapMode.Overflow;
        Stretch(hint.rectTransform);
        var text = CreateText(area, "Text", "", fontSize, UIStyle.Current.Text, TextAnchor.MiddleLeft);
        Stretch(text.rectTransform);
        var field = bg.gameObject.AddComponent<InputField>();
        field.targetGraphic = bg;
        field.textComponent = text;
        field.placeholder = hint;
        return field;
    }

    /// <summary>
    /// A scroll view: a viewport that clips, and a content that grows with its children (laid out
    /// in a column, or a row for a horizontal view). Add items under <see cref="ScrollRect.content"/>.
    /// </summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, Vector2 size, bool vertical = true, float spacing = 14f)
    {
        var bg = CreateImage(parent, name, UISprites.Rounded(), new Color(0.55f, 0.42f, 0.25f, 0.16f));
        bg.rectTransform.sizeDelta = size;
        var viewport = Create("Viewport", bg.rectTransform);
        Stretch(viewport, 10f, 10f, 10f, 10f);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = Create("Content", viewport);
        HorizontalOrVerticalLayoutGroup group;
        if (vertical)
        {
            // Pinned to the viewport's top edge with the pivot there too, so added items extend
            // the content downwards and the first one stays in place.
            content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
            group = content.gameObject.AddComponent<VerticalLayoutGroup>();
            // Items keep their own height, so each must have one set before it is added; the row
            // branch does the same for width.
            group.childControlHeight = false;
            group.childForceExpandHeight = false;
        }
        else
        {
            content.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
            group = content.gameObject.AddComponent<HorizontalLayoutGroup>();
            group.childControlWidth = false;
            group.childForceExpandWidth = false;
        }
        group.spacing = spacing;
        group.padding = new RectOffset(8, 8, 8, 8);
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        // Only the scrolling axis is fitted; the anchors fix the other. Five items 100 high with
        // spacing 14 give 500 + 56 + 16 of padding = 572.
        if (vertical) fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        else fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;

        var scroll = bg.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = !vertical;
        scroll.vertical = vertical;
        return scroll;
    }

    /// <summary>
    /// A popup over a dimmed screen: a rounded panel of <paramref name="size"/> with a drop shadow,
    /// a title bar and a close button (which does nothing until the caller binds it).
    /// </summary>
    public static PopupFrame CreatePopup(Transform parent, string name, string title, Vector2 size, Color? titleColor = null)
    {
        var dim = CreateImage(parent, name, null, new Color(0.05f, 0.04f, 0.12f, 0.6f));
        Stretch(dim.rectTransform);
        // Sits on the dimmer, the root of the popup, so one alpha covers the dimmer, window and
        // content together.
        var group = dim.gameObject.AddComponent<CanvasGroup>();

        var window = Create("Window", dim.rectTransform);
        window.sizeDelta = size;
        var shadow = CreateImage(window, "Shadow", UISprites.SoftShadow(), new Color(1f, 1f, 1f, 0.9f));
        shadow.raycastTarget = false;
        // Negative margins grow the shadow past the window, by 22 at the sides, 10 above and 40
        // below, so its centre falls 15 units lower.
        Stretch(shadow.rectTransform, -22f, -22f, -10f, -40f);
        var panel = CreateImage(window, "Panel", UISprites.Panel());
        Stretch(panel.rectTransform);

        var bar = CreateImage(window, "TitleBar", UISprites.TitleBar(titleColor ?? UIStyle.Current.Secondary));
        // Spans the window's width less 120, so 60 is free at each side. Its centre lies 10 below
        // the top edge, so the 112-high bar rises 46 above the window and reaches 66 into it.
        bar.rectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-120f, 112f), new Vector2(0f, -10f));
        var titleText = CreateLabel(bar.rectTransform, "Title", title, 54, UIStyle.Darker(titleColor ?? UIStyle.Current.Secondary, 0.6f));
        Stretch(titleText.rectTransform, 40f, 40f, 6f, 12f);
        titleText.resizeTextForBestFit = true;
        titleText.resizeTextMinSize = 24;
        titleText.resizeTextMaxSize = 54;

        var close = CreateCloseButton(window);
        Place(close.rectTransform, Vector2.One, new Vector2(100f), new Vector2(22f, 22f), new Vector2(0.5f));
        // This is the position that holds: the centre is 26 in from the top right corner, so the
        // 100-unit button sticks out 24 past both edges and overlaps the end of the title bar.
        close.rectTransform.anchoredPosition = new Vector2(-26f, -26f);

        var body = Create("Body", window);
        // The top margin of 96 clears the title bar by 30. An 800 by 600 window leaves a body of
        // 720 by 468.
        Stretch(body, 40f, 40f, 96f, 36f);

        return new PopupFrame { root = dim.rectTransform, window = window, title = titleText, closeButton = close, body = body, group = group };
    }
}
