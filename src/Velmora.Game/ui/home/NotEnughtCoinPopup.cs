/*
 * Sells coins or diamonds for rewarded videos, with one screen serving both variants. Build lays
 * the two offers over each other, and Init shows the one its first parameter asks for. Start wires
 * the buttons and reads the reward amounts; both buttons then go through AskVideo, which guards
 * against overlapping requests and hands the reward to HomeRewards.Fly. Nothing in the reward path
 * closes the popup, so only CloseClick starts the closing animation, whose end pops the screen.
 */
using AFramework.UI;
using Velmora.Analytics;
using Velmora.Engine.UI;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;
using Velmora.Game.Services;

namespace Velmora.Game.UI.Home;

/// <summary>
/// Opened where a purchase cannot be afforded and from the currency counters: one video for coins (the
/// coin variant) or diamonds, flown from its button into the counter. It stays open across any number of videos.
/// </summary>
public sealed class NotEnughtCoinPopup : BaseUIMenu, IScreen
{
    public static string Identifier => GlobalUIInfo.NotEnoughCoinPopup;

    public const string Placement = "ads_shop";

    public PopupAnimatorController? popupAnimatorController;
    public GameObject? moneyContent;
    public GameObject? diamondContent;
    public Text? txtcoin;
    public Text? txtDiamond;
    public Button? closeButton;
    public Button? getMoneyBtn;
    public Button? getDiamondBtn;
    public bool isMoney;
    public int coinGetInReward;
    public int diamondGetInReward;
    private Text? title;
    /// <summary>
    /// firstFrameDone keeps Start from wiring twice; asking is true while a video request waits for
    /// its answer.
    /// </summary>
    private bool firstFrameDone, asking;

    public static GameObject Build()
    {
        var (screen, view) = GamePopup.CreateScreen<NotEnughtCoinPopup>("NotEnoughCoinPopup", "Not enough", new Vector2(1000f, 760f), Palette.MonsterOrange);
        var frame = view.frame!;
        screen.popupAnimatorController = view.popupAnimatorController;
        screen.closeButton = frame.closeButton;
        screen.title = frame.title;
        (screen.moneyContent, screen.txtcoin, screen.getMoneyBtn) = Offer(frame.body, "MoneyContent", IconsItems.Coin(), "Watch a video to get more coins");
        (screen.diamondContent, screen.txtDiamond, screen.getDiamondBtn) = Offer(frame.body, "DiamondContent", IconsItems.Diamond(), "Watch a video to get more diamonds");
        return screen.gameObject;
    }

    /// <summary>
    /// Builds one offer stretched over the whole body and returns its root, amount text and button.
    /// The amount reads "+0" until Start fills it in.
    /// </summary>
    private static (GameObject, Text, Button) Offer(Transform body, string name, Sprite icon, string line)
    {
        var root = UIFactory.Create(name, body);
        UIFactory.Stretch(root);
        var glow = UIFactory.CreateImage(root, "Glow", HomeArt.Glow());
        glow.raycastTarget = false;
        HomeWidgets.Put(glow.rectTransform, new Vector2(0.5f, 1f), new Vector2(360f), new Vector2(0f, -170f));
        var pic = UIFactory.CreateImage(root, "Icon", icon);
        pic.raycastTarget = false;
        HomeWidgets.Put(pic.rectTransform, new Vector2(0.5f, 1f), new Vector2(200f), new Vector2(0f, -160f));
        var amount = HomeWidgets.Label(root, "Amount", "+0", 76, new Vector2(0.5f, 1f), new Vector2(600f, 100f), new Vector2(0f, -320f));
        var text = GamePopup.Paragraph(root, line, 390f, 70f, 38);
        text.alignment = TextAnchor.MiddleCenter;
        var video = HomeWidgets.VideoButton(root, "GetButton", "Get", new Vector2(0.5f, 0f), new Vector2(0f, 80f), 460f);
        return (root.gameObject, amount, video);
    }

    public override void Init(object?[]? initParams)
    {
        base.Init(initParams);
        // Only a first parameter that is exactly the boolean true selects coins; null, an empty
        // array or any other value selects diamonds.
        isMoney = initParams is { Length: > 0 } && initParams[0] is true;
        if (moneyContent != null) moneyContent.SetActive(isMoney);
        if (diamondContent != null) diamondContent.SetActive(!isMoney);
        if (title != null) title.text = isMoney ? "More coins" : "More diamonds";
    }

    protected override void Awake()
    {
        base.Awake();
        // Pop is tied to the end of the closing animation, so the screen stays up until the
        // animation has played.
        if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimClosePopup(Pop);
    }

    protected override void Start()
    {
        if (firstFrameDone) return;
        firstFrameDone = true;
        if (closeButton != null) closeButton.onClick.AddListener(CloseClick);
        if (getMoneyBtn != null) getMoneyBtn.onClick.AddListener(GetMoneyRewardClick);
        if (getDiamondBtn != null) getDiamondBtn.onClick.AddListener(GetDiamondRewardClick);
        // Amounts are read once per instance and kept over later openings, so the texts and the
        // rewards paid agree.
        var remote = Velmora.FirebaseService.FirebaseRemote.Instance.GameRemoteInForce;
        coinGetInReward = remote.CoinGetInReward;
        diamondGetInReward = remote.DiamondGetInReward;
        if (txtcoin != null) txtcoin.text = "+" + coinGetInReward;
        if (txtDiamond != null) txtDiamond.text = "+" + diamondGetInReward;
    }

    protected override void OnEnable()
    {
        // Clears a request that never got its answer, which would otherwise leave both video
        // buttons dead after a reopening.
        asking = false;
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
    }

    public void CloseClick() { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); }

    /// <summary>
    /// The unit starts with a space because AskVideo joins it straight to the number: 50 and "
    /// coins" give "You got 50 coins".
    /// </summary>
    public void GetMoneyRewardClick() => AskVideo(ItemResourceType.Coin, coinGetInReward, getMoneyBtn, " coins", AnalyticID.RewardPlaceID.GetCoinAds);

    public void GetDiamondRewardClick() => AskVideo(ItemResourceType.Diamond, diamondGetInReward, getDiamondBtn, " diamonds", AnalyticID.RewardPlaceID.GetDiamondAds);

    /// <summary>One video at a time (a second press while it is asked for does nothing); a paid one flies its reward from the button.</summary>
    private void AskVideo(ItemResourceType type, int amount, Button? button, string unit, AnalyticID.RewardPlaceID place)
    {
        if (asking || !API.Exists()) return;
        // Set before the request so that an answer arriving at once still finds the flag set and
        // clears it.
        asking = true;
        API.Instance.ShowReward(ok =>
        {
            // Cleared on success and on failure alike, so the next video can be asked for while
            // the popup stays open.
            asking = false;
            if (!ok) return;
            // The toast appears only when Fly reports true.
            if (HomeRewards.Fly(type, amount, Placement, button)) Toast("You got " + amount + unit);
        }, place);
    }

    private static void Toast(string text)
    {
        if (ToastMgr.Exists()) ToastMgr.Instance.Show(text, null);
    }
}
