/*
 * Shows the challenge's start dialog and leads into the challenge scene by one of two ways. A
 * rewarded video resets LevelCurrentChallenge to 0 and starts afresh, while diamonds keep the
 * stored day and continue from it. Start attaches the buttons once, and OnEnable refreshes texts,
 * character and blocker at each showing. Both ways end in StartChallengeScene with the click
 * blocker still up, so nothing can be pressed while the scene loads.
 */
using AFramework.UI;
using Velmora.Analytics;
using Velmora.Engine.UI;
using Velmora.Game.App.Startup;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Services;

namespace Velmora.Game.UI.Home;

/// <summary>
/// The challenge's start dialog: a fresh challenge for a video, or, after a defeat on a later day,
/// the day where the player fell for diamonds.
/// </summary>
public sealed class StartchallengemodePopup : BaseUIMenu, IScreen
{
    public static string Identifier => GlobalUIInfo.StartChallengeModePopup;

    public SkeletonGraphic? characterSkeleton;
    public PopupAnimatorController? popupAnimatorController;
    public Button? closeButton;
    public Button? btngetTiket;
    public Button? btnplaydiamond;
    public Text? txtDes;
    public Text? txtDaybtnDiamond;
    public GameObject? blockClickObj;
    private bool wired;

    public static GameObject Build()
    {
        var (screen, view) = GamePopup.CreateScreen<StartchallengemodePopup>("StartchallengemodePopup", "Challenge", new Vector2(1200f, 820f), Palette.Coin);
        var frame = view.frame!;
        screen.popupAnimatorController = view.popupAnimatorController;
        screen.closeButton = frame.closeButton;
        var body = frame.body;
        screen.characterSkeleton = ProfileLayout.Preview(body, new Vector2(0f, 0f), new Vector2(260f, 150f), 440f);
        // Left empty here because SetDataInit writes the day at each showing.
        screen.txtDes = HomeWidgets.Label(body, "Description", "", 50, new Vector2(1f, 1f), new Vector2(660f, 90f), new Vector2(-360f, -90f));
        screen.txtDes.color = Palette.Danger;
        var line = UIFactory.CreateText(body, "Line", "Survive night after night. How far can you go?", 38, Palette.TextDark);
        line.horizontalOverflow = HorizontalWrapMode.Wrap;
        HomeWidgets.Put(line.rectTransform, new Vector2(1f, 1f), new Vector2(620f, 140f), new Vector2(-360f, -210f));
        screen.btngetTiket = HomeWidgets.VideoButton(body, "PlayAdsButton", "Play", new Vector2(1f, 0f), new Vector2(-360f, 230f), 500f);
        screen.btnplaydiamond = UIFactory.CreateButton(body, "PlayDiamondButton", "", Palette.Secondary, new Vector2(500f, 130f), 40);
        HomeWidgets.Put(screen.btnplaydiamond.rectTransform, new Vector2(1f, 0f), new Vector2(500f, 130f), new Vector2(-360f, 80f));
        // Fetched before the cost label is added beneath the button, so the search finds the
        // button's own caption.
        screen.txtDaybtnDiamond = screen.btnplaydiamond.GetComponentInChildren<Text>();
        UIFactory.Stretch(screen.txtDaybtnDiamond!.rectTransform, 20f, 130f, 6f, 14f);
        var price = UIFactory.CreateImage(screen.btnplaydiamond.transform, "Diamond", IconsItems.Diamond());
        // The icon lies on top of the button and must let clicks through to it.
        price.raycastTarget = false;
        HomeWidgets.Put(price.rectTransform, new Vector2(1f, 0.5f), new Vector2(70f), new Vector2(-80f, 4f));
        // Reads the same value that PlayDiamond spends, so the price shown and the price charged
        // can't drift apart.
        var cost = HomeWidgets.Label(price.rectTransform, "Cost", GameData.diamondChallengeMode.ToString(), 34, new Vector2(1f, 0.5f), new Vector2(50f, 50f), new Vector2(20f, 0f));
        _ = cost;
        screen.blockClickObj = GamePopup.ClickBlocker(frame, "AdsBlock");
        return screen.gameObject;
    }

    protected override void Start()
    {
        // Guards the listeners against being attached twice, which would start two videos or spend
        // diamonds twice on one click.
        if (wired) return;
        wired = true;
        if (closeButton != null) closeButton.onClick.AddListener(CloseButtonClick);
        if (btngetTiket != null) btngetTiket.onClick.AddListener(PlayAds);
        if (btnplaydiamond != null) btnplaydiamond.onClick.AddListener(PlayDiamond);
    }

    protected override void OnEnable()
    {
        if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimClosePopup(EventEndAnimClose);
        // A started challenge leaves the blocker up, so it has to come down before the dialog is
        // used again.
        if (blockClickObj != null) blockClickObj.SetActive(false);
        SetDataInit();
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
    }

    public void SetDataInit()
    {
        var d = GameData.I!;
        // The stored day counts from zero: 4 is shown as DAY 5. Zero means there is nothing to
        // continue, so the defeat text and the diamond button are hidden and only the video
        // remains.
        var level = d.LevelCurrentChallenge;
        var continuing = level != 0;
        if (txtDes != null) txtDes.gameObject.SetActive(continuing);
        if (txtDes != null) txtDes.text = "YOU DIED AT DAY " + (level + 1);
        if (txtDaybtnDiamond != null) txtDaybtnDiamond.text = "CONTINUE DAY " + (level + 1);
        if (btnplaydiamond != null) btnplaydiamond.gameObject.SetActive(continuing);
        // The character is dressed in a coroutine because its skeleton may not be ready yet when
        // the dialog opens.
        StartCoroutine("dress", Dress(continuing));
    }

    private System.Collections.IEnumerator Dress(bool continuing)
    {
        // Skins and animation are applied to the skeleton itself, so this waits until it exists
        // and reports itself valid.
        yield return Wait.Until(() => characterSkeleton != null && characterSkeleton.valid);
        // Game data is read after the wait, so the outfit follows the selection at that moment.
        // With colour 2 and skin 5, a fallen player gets the body path ending in 2 and the clothes
        // path ending in 5; skin -1 leaves the choice of parts to PlayerLook.
        var d = GameData.I!;
        // A fallen challenger shows the plain outfit (no special skins) and lies down.
        var parts = continuing
            ? (d.SkinSelectedID == -1 ? PlayerLook.Parts(-1, d.ColorSelectedID, true) : new[] { CharacterSkinPath.SkinCharacterPath + d.ColorSelectedID, CharacterSkinPath.SkinCharacterClothesPath + d.SkinSelectedID })
            : PlayerLook.Parts(true);
        MixSkinManager.SetSkinMixSkeletonGraphic(characterSkeleton, parts);
        MixSkinManager.SetAnimation(characterSkeleton, continuing ? "die_green" : CharacterState.Idle, true);
    }

    public void PlayAds()
    {
        // Raised before the request so that neither a second video nor the diamond button can be
        // pressed meanwhile. Only an unfinished video lowers it again.
        if (blockClickObj != null) blockClickObj.SetActive(true);
        API.Instance.ShowReward(ok =>
        {
            if (!ok)
            {
                blockClickObj?.SetActive(false);
                return;
            }
            if (ToastMgr.Exists()) ToastMgr.Instance.Show("获取奖励成功", null);
            // The ticket's diamond flies as the challenge loads; the scene change credits what is still in the air.
            HomeRewards.Fly(ItemResourceType.Diamond, 1, "challenge_ticket", btngetTiket);
            // Must come before the scene load: the video buys a fresh challenge, even when there
            // was a later day to continue.
            GameData.I!.LevelCurrentChallenge = 0;
            StartChallengeScene();
        }, AnalyticID.RewardPlaceID.None);
    }

    public void PlayDiamond()
    {
        if (blockClickObj != null) blockClickObj.SetActive(true);
        // The result decides the way on: true means the diamonds were spent and the challenge
        // loads with LevelCurrentChallenge untouched, so it continues on the stored day.
        if (GameData.I!.TrySpendDiamond(GameData.diamondChallengeMode, null))
        {
            StartChallengeScene();
            return;
        }
        // Without enough diamonds the dialog stays open and must accept clicks again once the
        // shortage popup is gone.
        if (blockClickObj != null) blockClickObj.SetActive(false);
        PopupRequests.Push(GlobalUIInfo.NotEnoughCoinPopup, false);
    }

    private static void StartChallengeScene()
    {
        // The mode is stored before the load begins, so it is already in place when the challenge
        // scene starts up.
        GameData.I!.CurrentNight = (int)ModeGameType.Night7;
        SceneLoadManager.Instance.LoadSceneChallenge();
    }

    /// <summary>
    /// Only starts the closing animation; the dialog leaves the screen in EventEndAnimClose, which
    /// OnEnable registered as its end event.
    /// </summary>
    public void CloseButtonClick() { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); }

    public void EventEndAnimClose()
    {
        Pop();
        // Deactivating the object makes the next showing trigger OnEnable, which refreshes the
        // dialog.
        gameObject.SetActive(false);
    }
}
