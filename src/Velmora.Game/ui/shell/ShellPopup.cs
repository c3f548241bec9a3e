using Velmora.Game.Art;
using Velmora.Engine.UI;

namespace Velmora.Game;

/// <summary>A shell popup frame that pops in each time it is shown.</summary>
public sealed class ShellPopup : MonoBehaviour
{
    public PopupFrame? frame;

    protected override void OnEnable()
    {
        if (frame is not null) StartCoroutine(ShellMotion.PopIn(frame.window, frame.group));
    }

    /// <summary>A hidden popup with the house frame: dimmer, rounded panel, title bar and close button.</summary>
    public static PopupFrame Create(Transform parent, string name, string title, Vector2 size, Color? titleColour = null)
    {
        var frame = UIFactory.CreatePopup(parent, name, title, size, titleColour);
        frame.root.gameObject.AddComponent<ShellPopup>().frame = frame;
        frame.root.gameObject.SetActive(false);
        return frame;
    }

    /// <summary>A wrapped paragraph filling the top of a popup's body.</summary>
    public static Text Paragraph(Transform body, string text, float top, float height, int size = 40)
    {
        var t = UIFactory.CreateText(body, "Text", text, size, Palette.TextDark);
        t.rectTransform.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-20f, height), new Vector2(0f, -top));
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        return t;
    }

    /// <summary>A button along the bottom of a popup's body, at a horizontal offset from the centre.</summary>
    public static Button BottomButton(Transform body, string name, string label, Color face, float x, float width = 380f)
    {
        var b = UIFactory.CreateButton(body, name, label, face, new Vector2(width, 120f));
        UIFactory.Place(b.rectTransform, new Vector2(0.5f, 0f), new Vector2(width, 120f), new Vector2(x, 20f), new Vector2(0.5f, 0f));
        return b;
    }
}
