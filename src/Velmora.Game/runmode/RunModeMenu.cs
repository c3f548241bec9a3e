/*
 * Builds the run's whole screen in code and keeps its readouts up to date. Awake creates the top
 * card, controls, tap area, countdown and the two panels, then hides the controls. A press or key
 * caught by RunTapArea calls PlayButtonClick, which swaps the tap area for the controls and tells
 * the game manager to play. From then on the buttons go straight to the runner, while Update reads
 * time and progress from the game manager and the level on each frame. Both may be missing, so
 * they are tested with Exists first.
 */
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.App.Core;
using Velmora.Game.Art;
using Velmora.Game.Data.Tables;
using Velmora.Game.UI;

namespace Velmora.Game.RunMode;

/// <summary>
/// The run's screen: a full-screen "tap to play" area before the start, then the jump and slide
/// buttons, the track bar and the play time; the revive countdown in the middle. Where the game's
/// result screens are missing, its own end panel offers the way on.
/// </summary>
public sealed partial class RunModeMenu : SingletonUI<RunModeMenu>, IScreen
{
    public const string TapCaption = "TAP TO PLAY";
    public const string TapHint = "Space / W / Up: jump     S / Down: slide";

    /// <summary>
    /// An Image and not a Button: the RunTapArea on the same object receives the press.
    /// </summary>
    public Image? tapToPlayButton;
    public Button? jumpButton;
    public Button? slideButton;
    public Button? openSkillShopButton;
    public GameObject? gameplayContent;
    public Text? countdownText;
    public TweenAnimation? countdownTextEffectTween;

    /// <summary>
    /// The references below stay null until Awake has built the parts, which is why the methods
    /// that use them test for null.
    /// </summary>
    private Text? levelTitle;
    private Text? timeText;
    private RectTransform? runnerMark;
    private Image? trackFill;
    private GameObject? endPanel;
    private Text? endTitle;
    private Button? endRevive;
    private GameObject? pausePanel;

    public static string Identifier => RunModeRules.MenuScreen;

    public static GameObject Build() => BuildScreen();

    /// <summary>
    /// Makes only the root object with its component and layer; the visible children come from
    /// Awake.
    /// </summary>
    public static GameObject BuildScreen()
    {
        var go = new GameObject("RunModeMenu", typeof(RectTransform));
        go.AddComponent<RunModeMenu>()._UILayer = eUILayer.Menu;
        return go;
    }

    /// <summary>
    /// The build order is also the drawing order, since later siblings lie on top: the tap area
    /// covers the controls, and the end and pause panels cover everything built before them.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        var root = FillScreen();
        BuildTop(root);
        BuildControls(root);
        BuildTapArea(root);
        BuildCountdown(root);
        BuildEndPanel(root);
        BuildPausePanel(root);
        SetActiveControl(false);
    }

    private void BuildTop(RectTransform root)
    {
        var card = UIFactory.CreateImage(root, "TrackCard", HudArt.LightPanel());
        // The card and its pictures take no raycasts, so a press on them reaches the tap area or
        // whatever else lies there.
        card.raycastTarget = false;
        UIFactory.Place(card.rectTransform, new Vector2(0.5f, 1f), new Vector2(900f, 120f), new Vector2(0f, -24f));
        levelTitle = UIFactory.CreateText(card.rectTransform, "LevelTitle", "", 34, HudArt.Ink, TextAnchor.MiddleLeft);
        levelTitle.fontStyle = FontStyle.Bold;
        UIFactory.Place(levelTitle.rectTransform, new Vector2(0f, 1f), new Vector2(560f, 50f), new Vector2(34f, -10f), new Vector2(0f, 1f));
        timeText = UIFactory.CreateText(card.rectTransform, "TimeText", "00:00", 34, HudArt.Ink, TextAnchor.MiddleRight);
        timeText.fontStyle = FontStyle.Bold;
        UIFactory.Place(timeText.rectTransform, new Vector2(1f, 1f), new Vector2(220f, 50f), new Vector2(-34f, -10f), new Vector2(1f, 1f));
        var track = UIFactory.CreateImage(card.rectTransform, "Track", UISprites.Circle(HudArt.Ink.WithAlpha(0.25f)));
        track.raycastTarget = false;
        UIFactory.Place(track.rectTransform, new Vector2(0.5f, 0f), new Vector2(760f, 22f), new Vector2(-20f, 26f), new Vector2(0.5f, 0f));
        trackFill = UIFactory.CreateImage(track.rectTransform, "Fill", null, Palette.Primary);
        trackFill.raycastTarget = false;
        // A filled image is cropped by fillAmount, from 0 to 1, so progress can be shown without
        // resizing the rectangle.
        trackFill.type = Image.Type.Filled;
        trackFill.fillMethod = Image.FillMethod.Horizontal;
        trackFill.fillAmount = 0f;
        UIFactory.Stretch(trackFill.rectTransform, 4f, 4f, 4f, 4f);
        var gate = UIFactory.CreateImage(track.rectTransform, "GateMark", RunModeArt.ProgressMark(true));
        gate.raycastTarget = false;
        UIFactory.Place(gate.rectTransform, new Vector2(1f, 0.5f), new Vector2(56f, 56f), new Vector2(28f, 0f));
        var runner = UIFactory.CreateImage(track.rectTransform, "RunnerMark", RunModeArt.ProgressMark(false));
        runner.raycastTarget = false;
        UIFactory.Place(runner.rectTransform, new Vector2(0f, 0.5f), new Vector2(52f, 52f), Vector2.Zero);
        // Kept because Update moves this mark along the track, measured from the track's left end
        // where it is anchored.
        runnerMark = runner.rectTransform;
    }

    /// <summary>
    /// Both buttons hang under one content object, so SetActiveControl shows or hides them in a
    /// single step.
    /// </summary>
    private void BuildControls(RectTransform root)
    {
        var content = UIFactory.Create("GameplayContent", root);
        UIFactory.Stretch(content);
        gameplayContent = content.gameObject;
        // Low in the corners, over the ground, so neither the chaser nor what comes from the right is hidden.
        slideButton = RoundButton(content, "SlideButton", false, new Vector2(0f, 0f), new Vector2(125f, 108f));
        jumpButton = RoundButton(content, "JumpButton", true, new Vector2(1f, 0f), new Vector2(-125f, 108f));
        // The runner is looked up at the click and not while building, so the menu can be made
        // before the runner exists.
        jumpButton.onClick.AddListener(() => RunModeGameControlCharacter.Instance.Jump());
        slideButton.onClick.AddListener(() => RunModeGameControlCharacter.Instance.Slide());
    }

    /// <summary>
    /// The flag up picks the arrow, the caption and the caption's side. The pivot is the middle, so
    /// a 196 wide button at x 125 spans 27 to 223 from the left edge.
    /// </summary>
    private static Button RoundButton(RectTransform parent, string name, bool up, Vector2 anchor, Vector2 at)
    {
        var img = UIFactory.CreateImage(parent, name, RunModeArt.ArrowButton(up));
        UIFactory.Place(img.rectTransform, anchor, new Vector2(196f, 196f), at, new Vector2(0.5f));
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        var label = UIFactory.CreateLabel(img.rectTransform, "Text", up ? "Jump" : "Slide", 40, HudArt.Ink);
        label.raycastTarget = false;
        // The caption goes on the side facing the middle of the screen: left of the jump button in
        // the right corner, right of the slide button in the left one.
        UIFactory.Place(label.rectTransform, new Vector2(up ? 0f : 1f, 0.5f), new Vector2(160f, 60f), new Vector2(up ? -86f : 86f, -4f));
        return button;
    }

    /// <summary>
    /// The shaded image fills the screen and keeps its raycasts, so until it is hidden it takes
    /// presses meant for the buttons beneath it.
    /// </summary>
    private void BuildTapArea(RectTransform root)
    {
        var tap = UIFactory.CreateImage(root, "TapToPlay", null, Palette.RunPromptShade);
        UIFactory.Stretch(tap.rectTransform);
        tap.gameObject.AddComponent<RunTapArea>().menu = this;
        tapToPlayButton = tap;
        var caption = UIFactory.CreateLabel(tap.rectTransform, "Caption", TapCaption, 110, HudArt.Ink);
        UIFactory.Place(caption.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(1400f, 160f), new Vector2(0f, 40f));
        var pulse = caption.gameObject.AddComponent<TweenAnimation>();
        pulse.animationType = TweenAnimationType.Scale;
        pulse.endValueV3 = new Vector3(1.08f, 1.08f, 1f);
        pulse.duration = 0.7f;
        // Endless loops with Yoyo make the caption grow to 1.08 in 0.7 s and shrink back in
        // another 0.7 s, a beat of 1.4 s.
        pulse.loops = -1;
        pulse.loopType = LoopType.Yoyo;
        pulse.ease = Ease.InOutQuad;
        var hint = UIFactory.CreateText(tap.rectTransform, "Hint", TapHint, 40, Color.white);
        UIFactory.Place(hint.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(1400f, 70f), new Vector2(0f, -80f));
    }

    private void BuildCountdown(RectTransform root)
    {
        countdownText = UIFactory.CreateLabel(root, "CountdownText", "", 200, HudArt.Ink);
        countdownText.raycastTarget = false;
        UIFactory.Place(countdownText.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(900f, 280f), new Vector2(0f, 60f));
        var pop = countdownText.gameObject.AddComponent<TweenAnimation>();
        // Must match the id that ShowCountdownTextEffect passes, or the restart finds no tween.
        pop.id = "0";
        pop.animationType = TweenAnimationType.Scale;
        // With isFrom the end value is the starting point: the text begins at 2.2 times its size
        // and drops to its normal scale. autoPlay is off, so nothing moves until the effect is
        // asked for.
        pop.isFrom = true;
        pop.endValueV3 = new Vector3(2.2f, 2.2f, 1f);
        pop.duration = 0.35f;
        pop.ease = Ease.OutBack;
        pop.autoPlay = false;
        countdownTextEffectTween = pop;
    }

    /// <summary>
    /// A title set here wins over the level's own, because Update fills in the title only while it
    /// is empty.
    /// </summary>
    public void Setup(string title) { if (levelTitle != null) levelTitle.text = title; }

    /// <summary>Tap to play: ignored while playing; hides the tap area, shows the controls and starts the run.</summary>
    public void PlayButtonClick()
    {
        if (!RunModeGameManager.Exists()) return;
        var status = RunModeGameManager.Instance.typeGamePlayStatus;
        // Stricter than a test for Playing: a paused, won or lost run is not started again either.
        if (status != TypeGamePlayStatus.None) return;
        if (openSkillShopButton != null) openSkillShopButton.gameObject.SetActive(false);
        if (tapToPlayButton != null) tapToPlayButton.gameObject.SetActive(false);
        SetActiveControl(true);
        RunModeGameManager.Instance.PlayGame();
    }

    public bool TapAreaShown => tapToPlayButton != null && tapToPlayButton.gameObject.activeSelf;

    public void SetActiveControl(bool on) { if (gameplayContent != null) gameplayContent.SetActive(on); }

    public void SetCountdownText(string text)
    {
        if (countdownText != null) countdownText.text = text;
    }

    public string CountdownShown => countdownText?.text ?? "";

    public void ShowCountdownTextEffect() { if (countdownTextEffectTween != null) countdownTextEffectTween.DORestartById("0"); }

    /// <summary>
    /// Fades the text out over half a second. The colour must be restored afterwards, since the
    /// fade leaves alpha at 0 and the next countdown would be invisible; the text is emptied first
    /// so it does not flash back.
    /// </summary>
    public void EffectCountdownTextEnd()
    {
        if (countdownText == null) return;
        var text = countdownText;
        text.DOFade(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            text.text = "";
            text.color = Color.white;
        });
    }

    protected override void Update()
    {
        // The time is written before the level test, so the clock runs on screen even while no
        // level exists.
        if (RunModeGameManager.Exists() && timeText != null) timeText.text = AbbrevationUtility.AbbrevationTimeAuto(RunModeGameManager.Instance.timePlayGame);
        if (!RunModeLevelController.Exists()) return;
        var level = RunModeLevelController.Instance;
        // The level's data may arrive after the menu, so this is tried on each frame until the
        // title has text.
        if (levelTitle != null && levelTitle.text.Length == 0 && level.level != null) levelTitle.text = level.level.Title;
        var progress = level.Progress;
        if (trackFill != null) trackFill.fillAmount = progress;
        // The width is read from the track itself, so the mark follows a resized bar: at width 760
        // and progress 0.5 it stands at x 380.
        if (runnerMark?.parent is RectTransform bar) runnerMark.anchoredPosition = new Vector2(bar.rect.width * progress, 0f);
    }
}

/// <summary>The full-screen tap area: a press anywhere starts the run.</summary>
public sealed class RunTapArea : MonoBehaviour, IPointerDownHandler
{
    public RunModeMenu? menu;

    public void OnPointerDown(PointerEventData eventData) { if (menu != null) menu.PlayButtonClick(); }

    /// <summary>On the desktop a jump key starts the run too.</summary>
    protected override void Update()
    {
        // Hiding the tap area deactivates this object and stops its Update, so the same keys no
        // longer come here during the run.
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.W) || Input.GetKeyDown(KeyCode.Return))
        { if (menu != null) menu.PlayButtonClick(); }
    }
}
