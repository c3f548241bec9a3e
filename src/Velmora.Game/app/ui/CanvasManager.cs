using Velmora.Game;
using Velmora.Game.App.Core;
using Velmora.Game.UI;

namespace AFramework.UI;

/// <summary>
/// The main UI canvas: four stacked layers of screens loaded by identifier from the resource folder,
/// the open screens of each layer, and a per-identifier cache of idle screens that are recycled
/// instead of destroyed. The back key goes to the top-most open screen. One manager lives on each
/// scene's main canvas; its members are static and act on the current scene's manager.
/// </summary>
public sealed partial class CanvasManager : SingletonMono<CanvasManager>
{
    public const float BackKeyInterval = 0.15f;

    private readonly Dictionary<string, Stack<BaseUIMenu>> uiCached = new(StringComparer.Ordinal);
    private readonly List<List<BaseUIMenu>> openedUIStack = new();
    private readonly Transform?[] layerRoots = new Transform?[LayerCount];
    private Transform? uiRoot;
    private Transform? adsRoot;
    private string defaultDataPath = ScreenCatalog.ResourceFolder;
    private float lastBackKeyTime;

    private static int LayerCount => Enum.GetValues<eUILayer>().Length;

    public static Transform? _UIRectTrans => I.uiRoot;
    public static Transform? _AdsRectTrans => I.adsRoot;

    public static string DefaultDataPath
    {
        get => I.defaultDataPath;
        set => I.defaultDataPath = value ?? "";
    }

    public static Dictionary<string, Stack<BaseUIMenu>> UICached => I.uiCached;
    public static List<List<BaseUIMenu>> OpenedUIStack => I.openedUIStack;

    public static float mLastBackeyTime
    {
        get => I.lastBackKeyTime;
        set => I.lastBackKeyTime = value;
    }

    public static event Action<BaseUIMenu>? EventOnMenuPushed
    {
        add => I.pushed += value;
        remove => I.pushed -= value;
    }

    public static event Action<BaseUIMenu>? EventOnMenuPopped
    {
        add => I.popped += value;
        remove => I.popped -= value;
    }

    private event Action<BaseUIMenu>? pushed;
    private event Action<BaseUIMenu>? popped;

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(I, this)) return;
        BuildRoots();
        PopupRequests.PushHandler = (id, args) => Push(id, args);
        PopupRequests.PopSelfHandler = menu => PopSelf(menu, false);
    }

    private void BuildRoots()
    {
        TakeCanvas();
        uiRoot = FullScreenChild(transform, "UI");
        adsRoot = FullScreenChild(transform, "Ads");
        openedUIStack.Clear();
        foreach (var layer in Enum.GetValues<eUILayer>())
        {
            layerRoots[(int)layer] = FullScreenChild(uiRoot, layer.ToString());
            openedUIStack.Add(new List<BaseUIMenu>());
        }
    }

    /// <summary>The container of a layer's screens (child index = layer value).</summary>
    public static Transform? LayerRoot(eUILayer layer) => I.layerRoots[(int)layer];

    partial void TakeCanvas();

    private static partial Transform FullScreenChild(Transform parent, string name);
}
