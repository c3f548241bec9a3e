using Velmora.FirebaseService;
using Velmora.Game.App.Core;

namespace Velmora.Game.Services.Moregame;

/// <summary>
/// The cross-promotion list of other games, read from the remote value "moregameInfor" (an empty list by
/// default). Only games that are not installed and whose icon is at hand are offered.
/// </summary>
public sealed partial class MoregameManager : MonoBehaviour
{
    public const string RemoteKey = "moregameInfor";
    public const string FirstOpenKey = "FirstOpenMoreGame";

    private static readonly RuntimeLocal<MoregameManager?> slot = new(() => null);
    private static readonly RuntimeLocal<bool> loaded = new(() => false);
    private static readonly RuntimeLocal<Action?> onLoaded = new(() => null);

    public bool IsAddFeatureGameToRandomList;
    public List<MoregameInfor> _moregameCanUse = new();
    public Dictionary<string, Texture2D> MoregameLoaded = new();
    public Texture2D? featureImage;
    public MoregameInfor? featureItem;
    public MoregameInfors MoregameInfors = new();
    public string AndroidSheetId = "";
    public string AndroidGridId = "";
    public MoregameInfors AndroidMoregameInfors = new();
    public string IOSSheetId = "";
    public string IOSGridId = "";
    public MoregameInfors IosMoregameInfors = new();
    public Prefab? MoregameFullPrefab;
    public Prefab? MoregameItemPrefab;
    public bool FullMoregameShowed;
    public bool openFirstTime;

    /// <summary>The manager of the current runtime; made on demand so callers never meet a missing one.</summary>
    public static MoregameManager Instance
    {
        get
        {
            if (slot.Value is { IsAlive: true } m) return m;
            m = FindObjectOfType<MoregameManager>() ?? new GameObject(nameof(MoregameManager)).AddComponent<MoregameManager>();
            slot.Value = m;
            return m;
        }
    }

    public static bool IsMoregameLoaded => loaded.Value;

    public static Action? OnMoregameLoaded
    {
        get => onLoaded.Value;
        set => onLoaded.Value = value;
    }

    protected override void Awake()
    {
        if (slot.Value is { IsAlive: true } other && !ReferenceEquals(other, this))
        {
            Destroy(this);
            return;
        }
        slot.Value = this;
        openFirstTime = PlayerPrefs.GetInt(FirstOpenKey) == 0;
        if (openFirstTime) PlayerPrefs.SetInt(FirstOpenKey, 1);
        RegisterRemote();
    }

    private void RegisterRemote()
    {
        FirebaseRemote.OnSetDefault += AddDefaults;
        FirebaseRemote.OnSetDataCompleted += OnRemoteLoaded;
        if (FirebaseRemote.Exists() && FirebaseRemote.Instance.IsFirebaseGetDataCompleted) OnRemoteLoaded();
    }

    protected override void OnDestroy()
    {
        FirebaseRemote.OnSetDefault -= AddDefaults;
        FirebaseRemote.OnSetDataCompleted -= OnRemoteLoaded;
        if (ReferenceEquals(slot.Value, this)) slot.Value = null;
    }

    private static void AddDefaults(Dictionary<string, object> defaults) => defaults[RemoteKey] = JsonFields.ToJson(new MoregameInfors());

    private void OnRemoteLoaded() => ReadList(FirebaseRemote.Exists() ? FirebaseRemote.Instance.GetRemoteString(RemoteKey) : null);

    /// <summary>Reads the list from its JSON text; a broken text leaves the list empty.</summary>
    public void ReadList(string? json)
    {
        MoregameInfors = new MoregameInfors();
        if (!string.IsNullOrWhiteSpace(json))
        {
            try
            {
                MoregameInfors = JsonFields.FromJson<MoregameInfors>(json);
                MoregameInfors.Moregames ??= new List<MoregameInfor>();
            }
            catch (FormatException e)
            {
                Log.Warning($"MoregameManager: the remote value '{RemoteKey}' is not a games list ({e.Message}); no other games are shown.");
            }
        }
        _moregameCanUse = MoregameInfors.Moregames.Where(g => g is not null && !API.Instance.IsAppInstalled(PackageOf(g.GameLink))).ToList();
        Shuffle(_moregameCanUse);
        featureItem = _moregameCanUse.FirstOrDefault(g => g.Feature);
        if (_moregameCanUse.Count > 0)
            Log.Info($"MoregameManager: {_moregameCanUse.Count} other games; their icons are not downloaded on the desktop.");
        loaded.Value = true;
        OnMoregameLoaded?.Invoke();
    }

    /// <summary>The package of a store link: the link with the store's app-page prefix removed.</summary>
    public static string PackageOf(string link)
    {
        const string prefix = "id=";
        var i = link.IndexOf(prefix, StringComparison.Ordinal);
        return i >= 0 ? link[(i + prefix.Length)..] : link;
    }

    /// <summary>The games that may be shown and have their icon.</summary>
    public List<MoregameInfor> GamesWithIcons() => _moregameCanUse.Where(g => GetTextureWithMoreGameInfor(g) is not null).ToList();

    public Texture2D? GetTextureWithMoreGameInfor(MoregameInfor info) =>
        info.texture2D ?? (MoregameLoaded.TryGetValue(info.IconLink, out var t) ? t : null);

    /// <summary>Shows the full-screen feature game when there is one with its picture; otherwise calls back at once.</summary>
    public void ShowMoregameFull(Action? callback, int index)
    {
        if (featureItem is null || featureImage == null)
        {
            callback?.Invoke();
            return;
        }
        FullMoregameShowed = true;
        callback?.Invoke();
    }

    private static void Shuffle(List<MoregameInfor> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
