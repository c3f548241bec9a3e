/*
 * Switches a set of UI panels between named pages. Awake gathers panels from the modules into one
 * list; ShowPage then finds a page by name, updates the one-step history, tells the panels to show
 * or hide, and raises onShowPage last. HideAll and SetPanelVisible drive panels directly and leave
 * the page names untouched.
 */
using Velmora.Game;
using Velmora.Game.App.Core;

namespace GameTool;

/// <summary>A page of the legacy switcher: the panels it shows and those it leaves alone.</summary>
[Serializable]
public sealed class Page
{
    public string name = "";
    public List<string> panels = new();
    public List<string> ignoring_panels = new();
    public bool default_page;
}

/// <summary>The legacy page switcher: a page shows its panels and hides the others.</summary>
public sealed class UIManager : SingletonMonoBehaviour<UIManager>
{
    public List<Transform> UImodules = new();
    public List<UIPanel> panels = new();
    public List<Page> pages = new();
    public string currentPage = "";
    public string previousPage = "";
    public string url = "";

    public event Action<string>? onShowPage;

    protected override void Awake()
    {
        base.Awake();
        // Inactive children are searched too, and the Contains test keeps a panel already listed,
        // or found under nested modules, from being added twice.
        foreach (var module in UImodules)
            foreach (var p in module.gameObject.GetComponentsInChildren<UIPanel>(true))
                if (!panels.Contains(p)) panels.Add(p);
    }

    public void ShowPage(string name) => ShowPage(name, false);

    public void ShowPage(string name, bool immediate)
    {
        var page = pages.Find(p => p.name == name);
        if (page == null)
        {
            Log.Warning($"UIManager: there is no page '{name}'.");
            return;
        }
        // Showing the current page again leaves the history alone. After A then B, previousPage is
        // A; ShowPreviousPage shows A and stores B, so repeated calls alternate between them.
        if (name != currentPage)
        {
            previousPage = currentPage;
            currentPage = name;
        }
        foreach (var panel in panels)
        {
            // A name in both lists is shown, and one in neither is hidden. A frozen panel ignores
            // both calls.
            if (page.panels.Contains(panel.panelName)) panel.SetVisible(true, immediate);
            else if (!page.ignoring_panels.Contains(panel.panelName)) panel.SetVisible(false, immediate);
        }
        onShowPage?.Invoke(name);
    }

    public void ShowPreviousPage()
    {
        if (previousPage.Length > 0) ShowPage(previousPage);
    }

    public void ShowDefaultPage()
    {
        var page = pages.Find(p => p.default_page);
        if (page != null) ShowPage(page.name);
    }

    public void HideAll()
    {
        foreach (var panel in panels) panel.SetVisible(false, false);
    }

    public void FreezPanel(string name, bool value)
    {
        foreach (var panel in panels)
            if (panel.panelName == name) panel.freeze = value;
    }

    public void SetPanelVisible(string name, bool visible, bool immediate)
    {
        foreach (var panel in panels)
            if (panel.panelName == name) panel.SetVisible(visible, immediate);
    }

    public string GetCurrentPage() => currentPage;
}
