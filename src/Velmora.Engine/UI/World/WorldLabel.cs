namespace Velmora.Engine.UI;

/// <summary>
/// Keeps its UI element over a world object on screen (a name above a character): each frame,
/// after the cameras have moved, the element's pivot goes to the screen point of
/// <see cref="target"/> + <see cref="worldOffset"/>, then <see cref="screenOffset"/> (canvas units,
/// y up) further. With <see cref="hideWhenOffScreen"/> it fades out while that point is off screen.
/// </summary>
public class WorldLabel : UIBehaviour, IScreenFollower
{
    private CanvasGroup? group;

    public Transform? target { get; set; }
    public Vector3 worldOffset { get; set; }
    public Vector2 screenOffset { get; set; }
    public bool hideWhenOffScreen { get; set; } = true;

    /// <summary>The camera that sees the target (the main camera when unset).</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>True while the followed point is within the screen.</summary>
    public bool isOnScreen { get; private set; }

    protected override void OnEnable()
    {
        EngineRuntime.Current.GetSystem<UISystem>().AddFollower(this);
        FollowScreen();
    }

    protected override void OnDisable() => UISystem.Current?.RemoveFollower(this);

    public void FollowScreen()
    {
        if (target is null || target.isDestroyed) return;
        var cam = worldCamera is { } c && !c.isDestroyed ? c : Camera.main;
        if (cam is null) return;
        var screen = cam.WorldToScreenPoint(target.position + worldOffset).XY();
        if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y)) return;
        var w = EngineRuntime.Current.Screen.width;
        var h = EngineRuntime.Current.Screen.height;
        isOnScreen = screen.X >= 0f && screen.X <= w && screen.Y >= 0f && screen.Y <= h;
        SetVisible(isOnScreen || !hideWhenOffScreen);
        var rt = rectTransform;
        if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, screen, null, out var world)) return;
        rt.position = new Vector3(world.X, world.Y, rt.position.Z);
        if (screenOffset != Vector2.Zero) rt.anchoredPosition += screenOffset;
    }

    private void SetVisible(bool visible)
    {
        if (visible && group is null) return;
        group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.alpha = visible ? 1f : 0f;
        group.blocksRaycasts = visible;
    }
}
