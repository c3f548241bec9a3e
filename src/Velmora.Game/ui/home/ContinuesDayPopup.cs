/*
 * Offers to resume the challenge for diamonds or to restart it, beside a character that dances and
 * rests in turn. OnEnable fixes the price, fills the texts and starts the dressing, which leads
 * into the animation cycle; OnDisable unhooks that cycle. Both choices write the challenge state
 * into GameData before SceneLoadManager loads the scene. Closing runs through the animator, whose
 * end event pops the screen.
 */
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.FirebaseService;
using Velmora.Game.App.Startup;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;

namespace Velmora.Game.UI.Home;

/// <summary>
/// The challenge's continue offer: resume at the day where the player last fell, for diamonds, or
/// start a fresh challenge from day one.
/// </summary>
public sealed class ContinuesDayPopup : BaseUIMenu, IScreen
{
    public const string Placement = "continue_day_popup";

    public static string Identifier => GlobalUIInfo.ContinuesDayPopup;

    public SkeletonGraphic? characterSkeleton;
    public PopupAnimatorController? popupAnimatorController;
    public Button? continueDiamondButton, newGameButton, closeButton;
    public Text? valueItemText, titleText;
    /// <summary>
    /// Price taken when the screen opens. The click pays this number and not a fresh Price, so the
    /// player is charged what the label shows even if the remote value changes in between.
    /// </summary>
    public int valueDiamondContinue;

    private bool wired;
    /// <summary>
    /// Entry whose loops are being counted; loopsLeft and dancing belong to it and are set together
    /// with it in Play.
    /// </summary>
    private TrackEntry? entry;
    private int loopsLeft;
    private bool dancing;

    /// <summary>
    /// Takes the remote price when the remote service exists, else the built-in one. The result is
    /// never negative: a setting of -3 gives 0.
    /// </summary>
    private static int Price => Math.Max(0, FirebaseRemote.Exists()
        ? FirebaseRemote.Instance.GameRemoteInForce.DiamondContinueDay
        : RemoteDefaults.BuiltInGameRemote().DiamondContinueDay);

    protected override void Start()
    {
        // A second wiring would run each click handler twice, which for the continue button means
        // two payments, so the flag lets it happen once.
        if (wired) return;
        wired = true;
        if (continueDiamondButton != null) continueDiamondButton.onClick.AddListener(ContinueDiamondButtonClick);
        if (newGameButton != null) newGameButton.onClick.AddListener(NewGameButtonClick);
        if (closeButton != null) closeButton.onClick.AddListener(CloseButtonClick);
    }

    protected override void OnEnable()
    {
        if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimClosePopup(EventEndAnimClose);
        valueDiamondContinue = Price;
        if (valueItemText != null) valueItemText.text = valueDiamondContinue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // LastNightPlay counts from 0 and the title from 1, so a fall at 4 reads as day 5.
        if (titleText != null) titleText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "继续第 {0} 天", GameData.I!.LastNightPlay + 1);
        SetSkin();
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
    }

    protected override void OnDisable() => Unhook();

    public void SetSkin()
    {
        StopCoroutine("dress");
        StartCoroutine("dress", DressWhenReady());
    }

    private System.Collections.IEnumerator DressWhenReady()
    {
        yield return Wait.Until(() => characterSkeleton != null && characterSkeleton.valid);
        var d = GameData.I!;
        MetaWidgets.Dress(characterSkeleton, d.SkinSelectedID, d.ColorSelectedID);
        SetAnimation();
    }

    /// <summary>A win dance for three loops, idle for two to five, and again.</summary>
    public void SetAnimation()
    {
        if (characterSkeleton == null) return;
        HomeSound.Play("Wee");
        Play(CharacterState.Win[Random.Range(0, CharacterState.Win.Length)], 3, true);
    }

    private void Play(string animation, int loops, bool dance)
    {
        // The old entry is let go before the counters are reset, so its last loops cannot count
        // against the new animation.
        Unhook();
        loopsLeft = loops;
        dancing = dance;
        entry = MixSkinManager.SetAnimation(characterSkeleton, animation, true);
        if (entry is not null) entry.Complete += OnLoop;
    }

    private void OnLoop(TrackEntry _)
    {
        // With 3 loops the count goes 2, 1, 0, and only the third call moves on.
        if (--loopsLeft > 0) return;
        // The integer Random.Range leaves out its upper bound, so idle lasts 2, 3, 4 or 5 loops.
        // Dance and idle hand over to each other here until Unhook breaks the chain.
        if (dancing) Play(CharacterState.Idle, Random.Range(2, 6), false);
        else SetAnimation();
    }

    private void Unhook()
    {
        if (entry is not null) entry.Complete -= OnLoop;
        entry = null;
    }

    /// <summary>Pays the price and resumes at the day of the last fall; too few diamonds opens the shortfall screen and changes nothing.</summary>
    public void ContinueDiamondButtonClick()
    {
        var d = GameData.I!;
        // Spending comes first and decides: on false the method returns before any challenge state
        // is written.
        if (!d.TrySpendDiamond(valueDiamondContinue, Placement))
        {
            PopupRequests.Push(GlobalUIInfo.NotEnoughCoinPopup);
            return;
        }
        // The saved index goes over unchanged; the + 1 belongs to the title alone. A title of day
        // 5 resumes at level 4.
        d.LevelCurrentChallenge = d.LastNightPlay;
        d.CurrentNight = (int)ModeGameType.Night7;
        SceneLoadManager.Instance.LoadSceneChallenge();
    }

    /// <summary>A fresh challenge from day one.</summary>
    public void NewGameButtonClick()
    {
        var d = GameData.I!;
        // Level 0 is the first day. LastNightPlay goes to -1, one below the first index, so the
        // earlier fall is forgotten; this path spends no diamonds.
        d.LevelCurrentChallenge = 0;
        d.LastNightPlay = -1;
        d.CurrentNight = (int)ModeGameType.Night7;
        SceneLoadManager.Instance.LoadSceneChallenge();
    }

    public void CloseButtonClick() { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); }

    public void EventEndAnimClose() => Pop();

    public override void HandleSafeChoice() => CloseButtonClick();

    /// <summary>The dancing character on the left; the day, the diamond continue and the new game on the right.</summary>
    public static GameObject Build()
    {
        var (screen, view) = GamePopup.CreateScreen<ContinuesDayPopup>("ContinuesDayPopup", "Challenge", new Vector2(1200f, 820f), Palette.Coin);
        var frame = view.frame!;
        screen.popupAnimatorController = view.popupAnimatorController;
        screen.closeButton = frame.closeButton;
        var body = frame.body;
        var centre = new Vector2(0.5f);
        screen.characterSkeleton = MetaWidgets.Preview(body, "Character", new Vector2(0.5f, 0f), new Vector2(-300f, 110f), 460f);
        screen.titleText = UIFactory.CreateLabel(body, "Title", "", 64, Palette.Outline);
        UIFactory.Place(screen.titleText.rectTransform, centre, new Vector2(600f, 110f), new Vector2(250f, 190f));
        screen.titleText.color = Palette.Coin;
        MetaWidgets.Label(body, "Line", "Pick up where you fell!", 40, Palette.TextDark, centre, new Vector2(600f, 70f), new Vector2(250f, 90f));
        screen.continueDiamondButton = MetaWidgets.Button(body, "ContinueDiamondButton", "Continue", Palette.Secondary, centre, new Vector2(480f, 130f), new Vector2(250f, -50f), 44);
        var b = screen.continueDiamondButton.rectTransform;
        var label = screen.continueDiamondButton.GetComponentInChildren<Text>();
        // Moved left by 70 to make room for the diamond and the price on the button's right side.
        if (label != null) label.rectTransform.anchoredPosition = new Vector2(-70f, 0f);
        MetaWidgets.Icon(b, "Diamond", IconsItems.Diamond(), new Vector2(1f, 0.5f), new Vector2(64f, 64f), new Vector2(-150f, 2f));
        screen.valueItemText = MetaWidgets.Label(b, "Price", "5", 42, Palette.Panel, new Vector2(1f, 0.5f), new Vector2(80f, 60f), new Vector2(-60f, 0f));
        screen.newGameButton = MetaWidgets.Button(body, "NewGameButton", "New game", Palette.Primary, centre, new Vector2(480f, 130f), new Vector2(250f, -220f), 44);
        return frame.root.gameObject;
    }
}
