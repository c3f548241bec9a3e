using System.Collections;
using Velmora.Engine.UI;

namespace GameTool;

/// <summary>A panel of the legacy page switcher: shown and hidden with a short fade, or at once.</summary>
public sealed class UIPanel : MonoBehaviour
{
    public string panelName = "";
    public bool freeze;
    public CanvasGroup? group;

    public bool IsVisible { get; private set; }

    protected override void Awake()
    {
        if (panelName.Length == 0) panelName = gameObject.name;
        if (group == null) group = GetComponent<CanvasGroup>();
        IsVisible = gameObject.activeSelf;
    }

    /// <summary>Plays the panel's "show" or "hide" motion, or jumps to its end when <paramref name="immediate"/>.</summary>
    public void SetVisible(bool visible, bool immediate)
    {
        if (freeze) return;
        IsVisible = visible;
        if (visible) gameObject.SetActive(true);
        if (!gameObject.activeInHierarchy) return;
        StopCoroutine("show");
        if (immediate || group == null)
        {
            if (group != null) group.alpha = visible ? 1f : 0f;
            if (!visible) gameObject.SetActive(false);
            return;
        }
        StartCoroutine("show", Animate(visible));
    }

    private IEnumerator Animate(bool visible)
    {
        yield return Velmora.Game.UI.Shell.ShellMotion.Fade(group!, visible ? 1f : 0f, 0.2f);
        if (!visible) gameObject.SetActive(false);
    }
}
