namespace Velmora.Engine.UI;

/// <summary>Something the UI system updates after the cameras have moved (world labels, off-screen markers).</summary>
internal interface IScreenFollower
{
    void FollowScreen();
}

/// <summary>
/// The UI of one runtime: its canvases, layout, pointer events and drawing. Created with the first
/// canvas. Each frame, before the components' Update, it fits the canvases to the screen, rebuilds
/// dirty layouts and dispatches the pointer (<see cref="EarlyUpdate"/>); after the late updates and
/// before drawing it lays out again what scripts changed and moves screen followers.
/// </summary>
public sealed partial class UISystem : EngineSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> drawRoots = new();
    private readonly List<LayoutGroup> groups = new();
    private readonly List<Joystick> joysticks = new();
    private readonly List<IScreenFollower> followers = new();
    private readonly UIRenderPass pass;
    private bool orderDirty = true;
    private long serial;
    private int groupsCheckedFrame = -1;
    private IFontMetrics? seenMetrics;

    public UISystem()
    {
        EventSystem = new EventSystem(this);
        Layout = new LayoutRebuilder();
        pass = new UIRenderPass(this);
        UITweens.RegisterPresets();
    }

    /// <summary>After the camera kit, before drawing.</summary>
    public override int Order => SystemOrder.UI;

    /// <summary>The UI system of the current runtime, or null before any canvas.</summary>
    public static UISystem? Current => EngineRuntime.CurrentOrNull?.FindSystem<UISystem>();

    public EventSystem EventSystem { get; }

    public LayoutRebuilder Layout { get; }

    /// <summary>The enabled canvases.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    protected internal override void Attached() => Runtime.GetSystem<RenderSystem>().AddPass(pass);

    protected internal override void Detached() => Runtime.FindSystem<RenderSystem>()?.RemovePass(pass);

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.enableSerial = ++serial;
        canvases.Add(c);
        orderDirty = true;
    }

    internal void Unregister(Canvas c)
    {
        if (canvases.Remove(c)) orderDirty = true;
    }

    internal void MarkCanvasOrderDirty() => orderDirty = true;

    internal void AddGroup(LayoutGroup g)
    {
        if (!groups.Contains(g)) groups.Add(g);
    }

    internal void RemoveGroup(LayoutGroup g) => groups.Remove(g);

    internal void AddJoystick(Joystick j)
    {
        if (!joysticks.Contains(j)) joysticks.Add(j);
    }

    internal void RemoveJoystick(Joystick j) => joysticks.Remove(j);

    internal void AddFollower(IScreenFollower f)
    {
        if (!followers.Contains(f)) followers.Add(f);
    }

    internal void RemoveFollower(IScreenFollower f) => followers.Remove(f);

    protected internal override void EarlyUpdate()
    {
        PrepareLayout();
        EventSystem.Forget();
        EventSystem.Process(Runtime.Input);
        for (var i = 0; i < joysticks.Count; i++)
        {
            try { joysticks[i].ProcessPointer(Runtime.Input); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    protected internal override void LateUpdate()
    {
        PrepareLayout();
        Follow();
        Layout.RebuildIfDirty();
    }

    protected internal override void BeforeRender()
    {
        PrepareLayout();
        Follow();
        Layout.RebuildIfDirty();
    }

    /// <summary>Fits canvases to the screen and rebuilds dirty layout now (scroll views call it before measuring).</summary>
    public void PrepareLayout()
    {
        var w = Runtime.Screen.width;
        var h = Runtime.Screen.height;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.isDestroyed || !c.isRootCanvas) continue;
            var scaler = c.rectTransform.behaviours.OfTypeFirst<CanvasScaler>();
            c.ApplyScreen(w, h, scaler is { enabled: true } ? scaler.ComputeScale(w, h) : 0f);
        }
        // Real font metrics replace the estimate when the window opens: every text measures anew.
        if (!ReferenceEquals(seenMetrics, TextMeasure.Metrics))
        {
            seenMetrics = TextMeasure.Metrics;
            foreach (var g in groups) LayoutRebuilder.MarkLayoutForRebuild(g.rectTransform);
        }
        var frame = Runtime.Time.frameCount;
        if (groupsCheckedFrame != frame)
        {
            groupsCheckedFrame = frame;
            for (var i = 0; i < groups.Count; i++) groups[i].CheckChildren();
        }
        Layout.RebuildIfDirty();
    }

    private void Follow()
    {
        for (var i = 0; i < followers.Count; i++)
        {
            try { followers[i].FollowScreen(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>The canvases that draw as their own batch, bottom first.</summary>
    internal List<Canvas> DrawRoots
    {
        get
        {
            if (!orderDirty) return drawRoots;
            orderDirty = false;
            drawRoots.Clear();
            foreach (var c in canvases)
                if (!c.isDestroyed && c.drawsSeparately) drawRoots.Add(c);
            drawRoots.Sort(static (a, b) =>
            {
                var o = a.sortingOrder.CompareTo(b.sortingOrder);
                return o != 0 ? o : a.enableSerial.CompareTo(b.enableSerial);
            });
            return drawRoots;
        }
    }

    private sealed class UIRenderPass(UISystem ui) : IRenderPass
    {
        public int Order => 200;

        public void Render(IRenderBackend backend) => ui.Draw(backend);
    }
}

internal static class BehaviourListExtensions
{
    public static T? OfTypeFirst<T>(this List<UIBehaviour> list) where T : UIBehaviour
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T t && !t.isDestroyed) return t;
        return null;
    }
}
