using Velmora.Game;

namespace AFramework.UI;

public sealed partial class CanvasManager
{
    protected override void Update()
    {
        GetCurrentMenuByLayer(eUILayer.Menu)?.UpdateActiveTime(Time.unscaledDeltaTime);
        if (SystemLoadingShown()) return;
        if (!Application.isFocused || !Input.GetKey(KeyCode.Escape)) return;
        var now = Time.unscaledTime;
        if (now < lastBackKeyTime) return;
        lastBackKeyTime = now + BackKeyInterval;
        GetCurrentMenu(eUILayer.AlwaysOnTop)?.HandleSafeChoice();
    }

    /// <summary>The framework's system loading popup; no game flow shows it, so the back key is never held back by it.</summary>
    public GameObject? systemLoadingPopup;

    private bool SystemLoadingShown() => systemLoadingPopup != null && systemLoadingPopup.activeInHierarchy;

    public void ShowSystemLoadingPopup(bool show) => systemLoadingPopup?.SetActive(show);
}
