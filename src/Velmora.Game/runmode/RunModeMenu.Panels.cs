/*
 * Builds the end panel and the pause panel once, both hidden, and later only switches them on and
 * off. The back key, the panel's buttons and outside callers lead to Pause and Resume, which
 * change the game status, Time.timeScale and the pause panel together. A stopped clock is global,
 * so each way out of a pause here (resume, home, destruction of the menu) sets the scale back to
 * 1. The panel references live in the other half of the class, and the show methods accept that
 * they may still be null.
 */
using Velmora.Engine.UI;
using Velmora.Game.App.Startup;
using Velmora.Game.Art;
using Velmora.Game.Data.Tables;
using Velmora.Game.Services;

namespace Velmora.Game.RunMode;

/// <summary>The run screen's panels: its own end panel (for a game without the shared result screens) and the pause panel.</summary>
public sealed partial class RunModeMenu
{
    /// <summary>
    /// The shade is the root of the panel, so switching that one object hides the dimming, the
    /// title and the buttons together.
    /// </summary>
    private void BuildEndPanel(RectTransform root)
    {
        var shade = UIFactory.CreateImage(root, "EndPanel", null, Palette.RunPanelShade);
        UIFactory.Stretch(shade.rectTransform);
        endPanel = shade.gameObject;
        var panel = UIFactory.CreatePanel(shade.rectTransform, "Panel", new Vector2(900f, 560f));
        UIFactory.Place(panel.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(900f, 560f), Vector2.Zero);
        endTitle = UIFactory.CreateLabel(panel.rectTransform, "Title", "", 84, HudArt.Ink);
        UIFactory.Place(endTitle.rectTransform, new Vector2(0.5f, 1f), new Vector2(800f, 130f), new Vector2(0f, -40f));
        endRevive = UIFactory.CreateButton(panel.rectTransform, "ReviveButton", "Revive (video)", Palette.Coin, new Vector2(560f, 120f), 48);
        UIFactory.Place(endRevive.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(560f, 120f), new Vector2(0f, 10f));
        endRevive.onClick.AddListener(OnReviveClick);
        var retry = UIFactory.CreateButton(panel.rectTransform, "RetryButton", "Run again", Palette.Primary, new Vector2(360f, 120f), 46);
        UIFactory.Place(retry.rectTransform, new Vector2(0.5f, 0f), new Vector2(360f, 120f), new Vector2(-200f, 60f), new Vector2(0.5f, 0f));
        // The scene name is read at the click, so whichever scene is then active is loaded afresh
        // instead of being reset piece by piece.
        retry.onClick.AddListener(() => SceneLoadManager.Instance.LoadSceneWithName(SceneManager.GetActiveScene().name));
        var home = UIFactory.CreateButton(panel.rectTransform, "HomeButton", "Home", Palette.Secondary, new Vector2(360f, 120f), 46);
        UIFactory.Place(home.rectTransform, new Vector2(0.5f, 0f), new Vector2(360f, 120f), new Vector2(200f, 60f), new Vector2(0.5f, 0f));
        home.onClick.AddListener(() => SceneLoadManager.Instance.LoadSceneHome(true));
        endPanel.SetActive(false);
    }

    private void BuildPausePanel(RectTransform root)
    {
        var shade = UIFactory.CreateImage(root, "PausePanel", null, Palette.RunPanelShade);
        UIFactory.Stretch(shade.rectTransform);
        pausePanel = shade.gameObject;
        var panel = UIFactory.CreatePanel(shade.rectTransform, "Panel", new Vector2(800f, 480f));
        UIFactory.Place(panel.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(800f, 480f), Vector2.Zero);
        var title = UIFactory.CreateLabel(panel.rectTransform, "Title", "Paused", 84, HudArt.Ink);
        UIFactory.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(700f, 130f), new Vector2(0f, -40f));
        var resume = UIFactory.CreateButton(panel.rectTransform, "ResumeButton", "Resume", Palette.Primary, new Vector2(330f, 120f), 46);
        UIFactory.Place(resume.rectTransform, new Vector2(0.5f, 0f), new Vector2(330f, 120f), new Vector2(-185f, 70f), new Vector2(0.5f, 0f));
        resume.onClick.AddListener(Resume);
        var home = UIFactory.CreateButton(panel.rectTransform, "QuitButton", "Home", Palette.Secondary, new Vector2(330f, 120f), 46);
        UIFactory.Place(home.rectTransform, new Vector2(0.5f, 0f), new Vector2(330f, 120f), new Vector2(185f, 70f), new Vector2(0.5f, 0f));
        // The clock is started before the scene change because timeScale outlives the scene;
        // without it the home screen would begin frozen.
        home.onClick.AddListener(() =>
        {
            Time.timeScale = 1f;
            SceneLoadManager.Instance.LoadSceneHome(true);
        });
        pausePanel.SetActive(false);
    }

    /// <summary>The back key pauses a run in play and resumes a paused one.</summary>
    public override void HandleSafeChoice()
    {
        if (!RunModeGameManager.Exists()) return;
        var game = RunModeGameManager.Instance;
        // The else matters: Resume sets the status to Playing, and a second independent test would
        // pause the run again in the same key press.
        if (game.typeGamePlayStatus == TypeGamePlayStatus.Paused) Resume();
        else if (game.typeGamePlayStatus == TypeGamePlayStatus.Playing) Pause();
    }

    /// <summary>
    /// Only a run in Playing can be paused, so a call before the start or after the end leaves
    /// status and clock alone.
    /// </summary>
    public void Pause()
    {
        var game = RunModeGameManager.Instance;
        if (game.typeGamePlayStatus != TypeGamePlayStatus.Playing) return;
        game.ChangeGamePlayStatus(TypeGamePlayStatus.Paused);
        Time.timeScale = 0f;
        if (pausePanel != null) pausePanel.SetActive(true);
    }

    /// <summary>
    /// Undoes Pause, and only from Paused, so a stray call cannot turn a finished or unstarted run
    /// into a playing one.
    /// </summary>
    public void Resume()
    {
        var game = RunModeGameManager.Instance;
        if (game.typeGamePlayStatus != TypeGamePlayStatus.Paused) return;
        if (pausePanel != null) pausePanel.SetActive(false);
        Time.timeScale = 1f;
        game.ChangeGamePlayStatus(TypeGamePlayStatus.Playing);
    }

    public bool PausePanelShown => pausePanel != null && pausePanel.activeSelf;

    /// <summary>
    /// Covers a menu destroyed while its pause panel is up, when neither Resume nor the home button
    /// has restarted the clock.
    /// </summary>
    protected override void OnDestroy()
    {
        if (PausePanelShown) Time.timeScale = 1f;
    }

    /// <summary>The run's own end panel, for a game without the shared result screens.</summary>
    public void ShowEndPanel(bool victory, bool offerRevive)
    {
        if (endPanel == null) return;
        endPanel.SetActive(true);
        endTitle!.text = victory ? "You escaped!" : "Caught!";
        // Revive needs both a loss and an offer: victory false with offerRevive true shows it, and
        // a victory hides it whatever the offer says.
        endRevive!.gameObject.SetActive(!victory && offerRevive);
        // The scale is set back to 0.6 first so each showing pops from the same size; OutBack
        // swings slightly past 1 before it settles.
        endPanel.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        endPanel.transform.DOScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    public void HideEndPanel() { if (endPanel != null) endPanel.SetActive(false); }

    public bool EndPanelShown => endPanel != null && endPanel.activeSelf;

    /// <summary>
    /// The answer comes through a callback, when the run may already be gone, hence the Exists test
    /// inside it. A refused reward leaves the panel as it is.
    /// </summary>
    private void OnReviveClick()
    {
        API.Instance.ShowReward(ok =>
        {
            if (ok && RunModeGameManager.Exists()) RunModeGameManager.Instance.Revive();
        }, Velmora.Analytics.AnalyticID.RewardPlaceID.Revive);
    }
}
