using System.Collections;
using AFramework.UI;
using GameTool;
using Velmora.Engine.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.Art;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;
using Velmora.Game.Services;
using static Velmora.Analytics.AnalyticID;

namespace Velmora.Game.UI.Home;

/// <summary>
/// The seven-day login calendar: today's day can be claimed once, or doubled after a video; the skin
/// days give their skin while it is not owned. Closes itself a moment after a claim.
/// </summary>
public sealed partial class PopDailyRewardManager : BaseUIMenu, IScreen
{
    public static string Identifier => GlobalUIInfo.DailyRewardPopup;

    /// <summary>Seconds between a claim and the calendar closing (real time).</summary>
    public const float CloseDelay = 1.5f;

    /// <summary>Seconds before the plain claim appears beside the doubled one.</summary>
    public const float PlainClaimDelay = 3f;

    public PopupAnimatorController? popupAnimatorController;
    public GameObject?[] blackObject = new GameObject?[DailyRewardBook.Days];
    public GameObject?[] canGetObj = new GameObject?[DailyRewardBook.Days];
    public GameObject?[] receivedObj = new GameObject?[DailyRewardBook.Days];
    public Button? claimButton, claimX2Button, getstkinBtn, closeButton;
    public GameObject? listBtn;
    public GameObject? coinDay2, coinDay5, coinDay7, skinDay2, skinDay5, skinDay7;
    public Text?[] dayTxt = new Text?[DailyRewardBook.Days];
    public Text?[] giftTxt = new Text?[DailyRewardBook.Days];
    public Text? giftTxcoinday7, giftTxtDiamonDay7, comeBackText;
    public SkeletonGraphic? skeletonSkinDay2, skeletonSkinDay5, skeletonSkinDay7;

    /// <summary>The last claim made on this screen (null before one).</summary>
    public DailyClaim? lastClaim;

    private bool wired, closing;
    private Component? payFrom;
    private Action<Component?, object?>? onSkins;

    private static GameData Data => GameData.I!;

    protected override void OnEnable()
    {
        if (!wired)
        {
            wired = true;
            if (claimButton != null) claimButton.onClick.AddListener(ClaimClick);
            if (getstkinBtn != null) getstkinBtn.onClick.AddListener(ClaimClick);
            if (claimX2Button != null) claimX2Button.onClick.AddListener(ClaimX2Click);
            if (closeButton != null) closeButton.onClick.AddListener(() => { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); });
            if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimClosePopup(Closed);
        }
        onSkins = (_, _) => Init();
        EventDispatcher.RegisterListener(EventID.UpdateShopSkin, onSkins);
        closing = false;
        Init();
        SetInteractable(true);
        if (claimButton != null) claimButton.gameObject.SetActive(false);
        CheckCollectInDay();
        if (listBtn != null) listBtn.SetActive(true);
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
    }

    protected override void OnDisable()
    {
        if (onSkins is not null) EventDispatcher.RemoveListener(EventID.UpdateShopSkin, onSkins);
        onSkins = null;
        StopAllCoroutines();
    }

    /// <summary>Dresses the three skin previews in the player's colour.</summary>
    public void Init()
    {
        var colour = Data.ColorSelectedID;
        MetaWidgets.Dress(skeletonSkinDay2, DailyRewardBook.SkinOfDay(1), colour);
        MetaWidgets.Dress(skeletonSkinDay5, DailyRewardBook.SkinOfDay(4), colour);
        MetaWidgets.Dress(skeletonSkinDay7, DailyRewardBook.SkinOfDay(6), colour);
    }

    private void SetInteractable(bool on)
    {
        foreach (var b in new[] { claimButton, claimX2Button, getstkinBtn })
            if (b != null) b.interactable = on;
    }

    /// <summary>The buttons for the next day: only the skin button on a new-skin day, else the doubled claim and, a little later, the plain one.</summary>
    public void ShowBtnOnHasSkin()
    {
        StopCoroutine("showBtn");
        var can = DailyRewardBook.CanClaim(Data);
        if (comeBackText != null) comeBackText.gameObject.SetActive(!can && !closing);
        if (!can)
        {
            if (claimButton != null) claimButton.gameObject.SetActive(false);
            if (claimX2Button != null) claimX2Button.gameObject.SetActive(false);
            if (getstkinBtn != null) getstkinBtn.gameObject.SetActive(false);
            return;
        }
        if (DailyRewardBook.NextIsNewSkin(Data))
        {
            if (claimButton != null) claimButton.gameObject.SetActive(false);
            if (claimX2Button != null) claimX2Button.gameObject.SetActive(false);
            if (getstkinBtn != null) getstkinBtn.gameObject.SetActive(true);
            return;
        }
        if (claimX2Button != null) claimX2Button.gameObject.SetActive(true);
        if (getstkinBtn != null) getstkinBtn.gameObject.SetActive(false);
        if (claimButton != null) claimButton.gameObject.SetActive(false);
        StartCoroutine("showBtn", ShowBtnLater());
    }

    private IEnumerator ShowBtnLater()
    {
        yield return Wait.Realtime(PlainClaimDelay);
        ShowBtn();
    }

    public void ShowBtn() { if (claimButton != null) claimButton.gameObject.SetActive(true); }

    private float autoplayWait = 1.5f;

    /// <summary>The autoplayer takes the day's claim.</summary>
    protected override void Update()
    {
        if (Night.Autoplay.Current is null || closing) return;
        autoplayWait -= Time.unscaledDeltaTime;
        if (autoplayWait > 0f) return;
        autoplayWait = 1.5f;
        if (DailyRewardBook.CanClaim(Data)) ClaimClick();
    }

    /// <summary>Draws the calendar: captions, amounts, the skin or coin view of the skin days, and the overlays.</summary>
    public void CheckCollectInDay()
    {
        ShowBtnOnHasSkin();
        var index = Math.Min(Data.IndexOfDayDaily, DailyRewardBook.Days);
        var claimable = DailyRewardBook.CanClaim(Data);
        for (var i = 0; i < DailyRewardBook.Days; i++)
        {
            if (dayTxt[i] is { } caption) caption.text = DailyRewardBook.DayCaptions[i];
            if (giftTxt[i] is { } gift) gift.text = "+" + DailyRewardBook.GiftOfDay(i);
            if (blackObject[i] != null) blackObject[i]!.SetActive(i < index);
            if (receivedObj[i] != null) receivedObj[i]!.SetActive(i < index);
            if (canGetObj[i] != null) canGetObj[i]!.SetActive(i == index && claimable);
        }
        var c = DailyRewardBook.Config;
        if (giftTxcoinday7 != null) giftTxcoinday7.text = "+" + c.DailyGiftDay7;
        if (giftTxtDiamonDay7 != null) giftTxtDiamonDay7.text = "+" + c.DiamonDay7;
        SkinDay(1, index, coinDay2, skinDay2);
        SkinDay(4, index, coinDay5, skinDay5);
        SkinDay(6, index, coinDay7, skinDay7);
    }

    /// <summary>A skin day shows its skin while it is ahead and not owned, its coins once owned; a day passed keeps the skin view.</summary>
    private void SkinDay(int day, int index, GameObject? coinView, GameObject? skinView)
    {
        var skin = DailyRewardBook.SkinOfDay(day);
        var ahead = index <= day;
        var showCoins = ahead && skin >= 0 && Data.CheckSkinUnlock(skin) || skin < 0;
        if (coinView != null) coinView.SetActive(showCoins);
        if (skinView != null) skinView.SetActive(!showCoins);
        if (day != 6 && giftTxt[day] is { } gift) gift.gameObject.SetActive(showCoins);
    }

    public void ClaimClick()
    {
        if (closing) return;
        payFrom = PressedClaimButton();
        if (listBtn != null) listBtn.SetActive(false);
        StopCoroutine("showBtn");
        ClaimDaillyReward(1);
    }

    public void ClaimX2Click()
    {
        if (closing) return;
        SetInteractable(false);
        if (!API.Exists())
        {
            SetInteractable(true);
            return;
        }
        API.Instance.ShowReward(ok =>
        {
            if (this == null || !gameObject.activeInHierarchy) return;
            SetInteractable(true);
            if (!ok) return;
            StopCoroutine("showBtn");
            payFrom = claimX2Button;
            listBtn?.SetActive(false);
            ClaimDaillyReward(2);
        }, RewardPlaceID.X2DailyReward);
    }

    /// <summary>Claims the next day with multiplier <paramref name="x2"/>, redraws and closes; nothing when no claim is due.</summary>
    public void ClaimDaillyReward(int x2)
    {
        var claim = DailyRewardBook.Claim(Data, x2);
        if (claim is null)
        {
            CheckCollectInDay();
            return;
        }
        lastClaim = claim;
        // The day is booked and saved; its coins and diamonds fly from the pressed button into the counters.
        HomeRewards.Fly(ItemResourceType.Coin, claim.Coins, claim.Placement, payFrom);
        HomeRewards.Fly(ItemResourceType.Diamond, claim.Diamonds, claim.Placement, payFrom);
        payFrom = null;
        foreach (var t in claim.Toasts) MetaWidgets.Toast(t);
        if (AudioManager.Exists()) AudioManager.Instance.Shot("RewardSuccess");
        closing = true;
        CheckCollectInDay();
        Close();
    }

    private Button? PressedClaimButton() =>
        getstkinBtn != null && getstkinBtn.gameObject.activeInHierarchy ? getstkinBtn : claimButton != null && claimButton.gameObject.activeInHierarchy ? claimButton : claimX2Button;

    /// <summary>Closes a moment after a claim.</summary>
    public void Close()
    {
        EventDispatcher.PostEvent(EventID.UpdateData, this, null);
        SetInteractable(false);
        StartCoroutine("close", CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return Wait.Realtime(CloseDelay);
        if (popupAnimatorController != null) popupAnimatorController.CloseAnimator();
    }

    /// <summary>Pops the calendar; the home screen then opens the next due popup.</summary>
    private void Closed()
    {
        Pop();
        if (SelectModePopup.IsInstanceValid() && SelectModePopup.I.isActiveAndEnabled) SelectModePopup.I.CheckShowOnlyPopup();
    }

    public void Load() => CheckCollectInDay();

    public void ShowDaily() => CheckCollectInDay();

    public void CloseEvent() { }

    public override void HandleSafeChoice()
    {
        if (!closing) { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); }
    }
}
