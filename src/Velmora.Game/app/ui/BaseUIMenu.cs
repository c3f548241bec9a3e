using Velmora.Engine.UI;

namespace AFramework.UI;

/// <summary>
/// Base of every screen. The popup stack sets <see cref="UIIdentifier"/> when it loads a screen and
/// calls <see cref="Init"/> each time it opens it; <see cref="Pop"/> asks the stack to close it.
/// </summary>
public abstract class BaseUIMenu : MonoBehaviour
{
    public eUILayer _UILayer;
    public bool _Unique;
    public bool _canDestroy;
    public string UIIdentifier = "";
    public float MenuActiveTime;

    /// <summary>Called by the popup stack each time the screen is opened, with the push's parameters.</summary>
    public virtual void Init(object?[]? initParams)
    {
    }

    /// <summary>Closes this screen through the popup stack.</summary>
    public virtual void Pop() => PopupRequests.PopSelf(this);

    /// <summary>
    /// The back key was pressed while this screen was on top. A popup closes the way its own close
    /// button closes it (so whatever closing means for it, declining an offer say, happens too); a
    /// popup without one, or whose close button is hidden for now, stays. Full-screen menus stay.
    /// </summary>
    public virtual void HandleSafeChoice()
    {
        if (_UILayer < eUILayer.Popup) return;
        BackKeyClose.Find(this)?.onClick.Invoke();
    }

    /// <summary>
    /// Stretches a full-screen menu over its parent. Opened without the popup stack (a scene with no main
    /// canvas), the menu brings its own canvas, scaled from the same 1920×1080 reference.
    /// </summary>
    protected RectTransform FillScreen(int sortingOrder = 10)
    {
        var root = transform as RectTransform ?? gameObject.AddComponent<RectTransform>();
        UIFactory.Stretch(root);
        if (GetComponentInParent<Canvas>() == null)
        {
            gameObject.AddComponent<Canvas>().sortingOrder = sortingOrder;
            var scaler = gameObject.AddComponent<CanvasScaler>();
            scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
            scaler.referenceResolution = new Vector2(1920f, 1080f);
            scaler.matchWidthOrHeight = 0.5f;
        }
        return root;
    }

    public void UpdateActiveTime(float delta) => MenuActiveTime += delta;

    public void ResetActiveTime() => MenuActiveTime = 0f;
}
