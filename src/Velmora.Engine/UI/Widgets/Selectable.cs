namespace Velmora.Engine.UI;

/// <summary>The tints of a control's states.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    public float colorMultiplier;
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = Color.white,
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.6f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}

/// <summary>The sprites of a control's states (null keeps the normal sprite).</summary>
public struct SpriteState
{
    public Sprite? highlightedSprite;
    public Sprite? pressedSprite;
    public Sprite? selectedSprite;
    public Sprite? disabledSprite;
}

/// <summary>
/// Base of the controls: the interactable switch (which canvas groups above can also turn off),
/// and the state looks: a tint of <see cref="targetGraphic"/> per state, state sprites, and a press
/// scale (<see cref="pressedScale"/>) applied to the drawing only.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition
    {
        None = 0,
        ColorTint = 1,
        SpriteSwap = 2,
    }

    protected enum SelectionState
    {
        Normal = 0,
        Highlighted = 1,
        Pressed = 2,
        Selected = 3,
        Disabled = 4,
    }

    private bool interactableV = true;
    private SelectionState shown = (SelectionState)(-1);
    private Graphic? target;
    private float pressedScaleV = 1f;

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }

    public bool interactable
    {
        get => interactableV;
        set
        {
            if (interactableV == value) return;
            interactableV = value;
            if (!value)
            {
                isPointerDown = false;
                if (EventSystem.current?.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
            }
            Refresh(false);
        }
    }

    /// <summary>The graphic tinted by the state look (usually the background image).</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set
        {
            target = value;
            Refresh(true);
        }
    }

    /// <summary>The background as an image (the target graphic when it is one).</summary>
    public Image? image
    {
        get => target as Image;
        set => targetGraphic = value;
    }

    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>State sprites; <see cref="SpriteState.disabledSprite"/> also shows with the colour tint, so a disabled button can turn grey.</summary>
    public SpriteState spriteState { get; set; }

    /// <summary>Drawn scale while pressed (buttons press down to 0.95); layout and scripts still see the real scale.</summary>
    public float pressedScale
    {
        get => pressedScaleV;
        set => pressedScaleV = float.IsFinite(value) && value > 0f ? value : pressedScaleV;
    }

    /// <summary>True when this control and every canvas group above it allow interaction.</summary>
    public virtual bool IsInteractable() => interactableV && CanvasGroup.AllowsInteraction(transform);

    /// <summary>Makes this control the selected object.</summary>
    public virtual void Select() => EventSystem.current?.SetSelectedGameObject(gameObject);

    /// <summary>True while the pointer holds this control down over it.</summary>
    protected bool IsPressed() => IsActive() && isPointerDown && isPointerInside;

    protected SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            if (hasSelection && !isPointerInside) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return hasSelection ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    protected override void Awake()
    {
        if (target is null && transform is RectTransform { graphic: { } g }) target = g;
    }

    protected override void OnEnable() => Refresh(true);

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        hasSelection = false;
        if (transform is RectTransform rt) rt.visualScale = 1f;
        target?.SetTintImmediate(Color.white);
        if (target is Image img) img.overrideSprite = null;
        shown = (SelectionState)(-1);
    }

    protected override void Update()
    {
        Refresh(false);
        AnimateScale();
    }

    private void AnimateScale()
    {
        if (transform is not RectTransform rt) return;
        var goal = currentSelectionState == SelectionState.Pressed ? pressedScaleV : 1f;
        var vs = rt.visualScale;
        if (vs == goal) return;
        var step = Mathf.Clamp01(EngineRuntime.Current.Time.unscaledDeltaTime * 25f);
        vs = Mathf.LerpUnclamped(vs, goal, step);
        rt.visualScale = MathF.Abs(vs - goal) < 0.002f ? goal : vs;
    }

    /// <summary>Applies the look of the current state when it changed.</summary>
    private void Refresh(bool instant)
    {
        if (!attached) return;
        var state = currentSelectionState;
        if (state == shown && !instant) return;
        shown = state;
        DoStateTransition(state, instant);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var c = colors;
        var tint = state switch
        {
            SelectionState.Highlighted => c.highlightedColor,
            SelectionState.Pressed => c.pressedColor,
            SelectionState.Selected => c.selectedColor,
            SelectionState.Disabled => c.disabledColor,
            _ => c.normalColor,
        } * c.colorMultiplier;
        if (target is not null && !target.isDestroyed)
        {
            if (transition == Transition.ColorTint) target.CrossFadeColor(tint, instant ? 0f : c.fadeDuration, true, true);
            else target.SetTintImmediate(Color.white);
        }
        if (target is Image img && !img.isDestroyed)
        {
            var s = spriteState;
            Sprite? swap = state == SelectionState.Disabled ? s.disabledSprite : null;
            if (transition == Transition.SpriteSwap)
            {
                swap = state switch
                {
                    SelectionState.Highlighted => s.highlightedSprite,
                    SelectionState.Pressed => s.pressedSprite,
                    SelectionState.Selected => s.selectedSprite,
                    SelectionState.Disabled => s.disabledSprite,
                    _ => null,
                };
            }
            img.overrideSprite = swap;
        }
        if (instant && transform is RectTransform rt) rt.visualScale = state == SelectionState.Pressed ? pressedScaleV : 1f;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = true;
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        Refresh(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        Refresh(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        Refresh(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        Refresh(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        Refresh(false);
    }
}
