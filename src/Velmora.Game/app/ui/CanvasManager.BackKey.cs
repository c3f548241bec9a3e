using Velmora.Game;

namespace AFramework.UI;

public sealed partial class CanvasManager
{
    protected override void Update()
    {
        GetCurrentMenuByLayer(eUILayer.Menu)?.UpdateActiveTime(Time.unscaledDeltaTime);
        if (SystemLoadingShown()) return;
        if (!Application.isFocused) return;
        // A press that went down and up within one frame (a quick tap) still counts; a held key repeats.
        var tapped = Input.GetKeyDown(KeyCode.Escape);
        if (!tapped && !Input.GetKey(KeyCode.Escape)) return;
        var now = Time.unscaledTime;
        if (!tapped && now < lastBackKeyTime) return;
        lastBackKeyTime = now + BackKeyInterval;
        GetCurrentMenu(eUILayer.AlwaysOnTop)?.HandleSafeChoice();
    }

    /// <summary>True when a screen with this identifier can be opened (checked without opening it or logging).</summary>
    public static bool HasScreen(string identifier) => EngineRuntime.Current.Resources.Contains(DefaultDataPath + identifier);

    /// <summary>The framework's system loading popup; no game flow shows it, so the back key is never held back by it.</summary>
    public GameObject? systemLoadingPopup;

    private bool SystemLoadingShown() => systemLoadingPopup != null && systemLoadingPopup.activeInHierarchy;

    public void ShowSystemLoadingPopup(bool show) { if (systemLoadingPopup != null) systemLoadingPopup.SetActive(show); }
}
