using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Services.Ads;

namespace Velmora.Game.UI;

/// <summary>
/// The one way the game builds a popup: a dimmed full-screen root, the rounded panel with its title
/// bar and close button (<see cref="UIFactory.CreatePopup"/>), a click blocker, and the open/close
/// animation of <see cref="PopupAnimatorController"/> on an animator that runs in real time.
/// <see cref="Create"/> makes a popup that lives outside the popup stack; <see cref="CreateScreen{T}"/>
/// makes a screen template for the stack (see docs/SCREENS.md).
/// </summary>
public static class GamePopup
{
    /// <summary>What a popup keeps free at the bottom while a banner shows: the strip and a gap on each side.</summary>
    public const float BannerRoom = SimulatedAdNetwork.BannerHeight + 2f * SimulatedAdNetwork.BannerGap;

    private const string SafeAreaName = "SafeArea";

    /// <summary>A hidden popup under <paramref name="parent"/> that animates in each time it is shown.</summary>
    public static PopupFrame Create(Transform parent, string name, string title, Vector2 size, Color? titleColour = null)
    {
        var view = Build(parent, name, title, size, titleColour);
        view.openOnEnable = true;
        view.gameObject.SetActive(false);
        return view.frame!;
    }

    /// <summary>
    /// A popup screen template: the frame on a full-screen root that carries the screen component
    /// <typeparamref name="T"/> on the popup layer. The screen opens the animation from its OnEnable
    /// and closes through it.
    /// </summary>
    public static (T screen, PopupView view) CreateScreen<T>(string name, string title, Vector2 size, Color? titleColour = null) where T : BaseUIMenu, new()
    {
        var view = Build(null, name, title, size, titleColour);
        var screen = view.gameObject.AddComponent<T>();
        screen._UILayer = eUILayer.Popup;
        return (screen, view);
    }

    /// <summary>Shows a popup built here (calling off a close under way); any other object is simply shown.</summary>
    public static void Show(GameObject? popupRoot)
    {
        if (popupRoot == null) return;
        var view = popupRoot.GetComponent<PopupView>();
        if (view != null) view.Show();
        else popupRoot.SetActive(true);
    }

    /// <summary>Closes a popup built here through its close animation (any other object is simply hidden).</summary>
    public static void Hide(GameObject? popupRoot, Action? then = null)
    {
        if (popupRoot == null) return;
        var view = popupRoot.GetComponent<PopupView>();
        if (view != null) view.Hide(then);
        else
        {
            popupRoot.SetActive(false);
            then?.Invoke();
        }
    }

    /// <summary>The view of a popup built here, found from any of its parts.</summary>
    public static PopupView? ViewOf(Component part) => part.GetComponentInParent<PopupView>();

    private static PopupView Build(Transform? parent, string name, string title, Vector2 size, Color? titleColour)
    {
        var holder = parent ?? UIFactory.Create(name + "Holder", null);
        var frame = UIFactory.CreatePopup(holder, name, title, size, titleColour);
        if (parent == null)
        {
            frame.root.SetParent(null, false);
            EngineObject.Destroy(holder.gameObject);
        }
        var root = frame.root.gameObject;

        // The window sits in a safe area that keeps clear of the banner and shrinks the window when it
        // would not fit; the open and close animations scale the window inside it.
        var safe = UIFactory.Create(SafeAreaName, frame.root);
        UIFactory.Stretch(safe);
        frame.window.SetParent(safe, false);
        var banner = safe.gameObject.AddComponent<CanvasDetechBanner>();
        banner.rectTransform = safe;
        banner.bottom = BannerRoom;
        safe.gameObject.AddComponent<PopupFit>().window = frame.window;

        // Covers the popup while it animates, so a click cannot land half-way through.
        var blocker = UIFactory.CreateImage(frame.root, "BlockClick", null, new Color(0f, 0f, 0f, 0f));
        UIFactory.Stretch(blocker.rectTransform);
        blocker.gameObject.SetActive(false);

        var animator = root.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.runtimeAnimatorController = PopupAnimatorController.BuildController(SafeAreaName + "/" + frame.window.gameObject.name);
        animator.enabled = false;
        var anim = root.AddComponent<PopupAnimatorController>();
        anim.animator = animator;
        anim.canvasGroup = frame.group;
        anim.blockClickObj = blocker.gameObject;
        anim.mainContentRect = frame.window;

        var view = root.AddComponent<PopupView>();
        view.frame = frame;
        view.popupAnimatorController = anim;
        return view;
    }

    /// <summary>A hidden full-screen cover over the popup that takes every click while it shows (a video under way, say).</summary>
    public static GameObject ClickBlocker(PopupFrame frame, string name)
    {
        var block = UIFactory.CreateImage(frame.root, name, null, new Color(0f, 0f, 0f, 0f));
        UIFactory.Stretch(block.rectTransform);
        block.gameObject.SetActive(false);
        return block.gameObject;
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
