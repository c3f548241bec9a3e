/*
 * Runs the lucky-spin popup from opening to payout. OnEnable builds the pieces from the spin
 * configuration and compares the saved time of the last free spin with the clock, and Update then
 * keeps the countdown going. A click passes through SpinButtonClick and DoSpin to the wheel, whose
 * end callback calls RewardSpin to show the prize, and Take pays it. The flag rewardTaken is false
 * from RewardSpin until Take, and during that time neither a new spin nor closing is accepted.
 * GetData must run before SetData, because the wheel and RewardSpin have to work from the same
 * list.
 */
using System.Collections;
using System.Globalization;
using AFramework.UI;
using GameTool;
using Velmora.Analytics;
using Velmora.Engine.UI;
using Velmora.FirebaseService;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;
using Velmora.Game.Services;
using static Velmora.Analytics.AnalyticID;

namespace Velmora.Game.UI.Home;

/// <summary>
/// The lucky spin: one free spin every few hours (read from <see cref="TimeManager"/>'s clock), a
/// spin for a video in between; the prize panel offers the prize, or twice the prize after a video.
/// </summary>
public sealed partial class SpinPopup : SingletonUI<SpinPopup>, IScreen
{
    public static string Identifier => GlobalUIInfo.SpinPopup;

    public const string Ready = "准备就绪";
    public const int SkinFallbackCoins = 1000;

    public PopupAnimatorController? popupAnimatorController;
    /// <summary>
    /// The position in this list is the piece index that the wheel reports, so it must not be
    /// rebuilt while the wheel is turning.
    /// </summary>
    public List<RewardConfig> itemSpinDataInfo = new();
    public PickerWheel? wheel;
    public Button? spinButton, spinAdsButton, closeButton;
    public GameObject? lockClickSpiningPanel;
    public SkeletonGraphic? playerSke;
    public Text? notifText;
    public float timeRemaining;
    /// <summary>
    /// True after ShowReady and false after ShowCounting. It also tells Update whether there is a
    /// countdown to run.
    /// </summary>
    public bool isFreeSpin;
    public GameObject? rewardPanel, rewardPanelChild, listBtnRewardPanelChild, rewardItem, rewardSkin;
    public Image? rewardItemIconImage;
    public SkeletonGraphic? rewardSkinSkeleton;
    public Text? rewardItemValueText, noThanksText, noThanksValueText;
    public Button? getItRewardButton, getX2RewardButton, noThanksButton;
    public GameObject? iconRewardNoThanks;
    public RewardConfig? itemReward;
    /// <summary>
    /// Stays -1 until a spin has ended. Take can't run before that, since rewardTaken starts true
    /// and itemReward null.
    /// </summary>
    public int pieceIndex = -1;

    /// <summary>The prize on the panel has been paid (a second take pays nothing).</summary>
    public bool rewardTaken = true;

    private bool wired;
    private float countdownTick;
    /// <summary>
    /// The delegates are kept in fields because OnDisable has to remove the same instances that
    /// OnEnable registered.
    /// </summary>
    private Action<Component?, object?>? onSkins, onData;

    private static GameData Data => GameData.I!;

    /// <summary>
    /// Evaluated on each read, with the built-in configuration standing in while the remote service
    /// doesn't exist.
    /// </summary>
    private static SpinConfig Config => FirebaseRemote.Exists() ? FirebaseRemote.Instance.SpinConfigInForce : RemoteDefaults.BuiltInSpinConfig();

    /// <summary>Hours between free spins (at least one).</summary>
    public static double ResetHours => Math.Max(1, Config.TimeResetSpin);

    protected override void OnEnable()
    {
        // OnEnable runs at each opening, but the button listeners are never removed, so adding
        // them again would make one click act twice.
        if (!wired)
        {
            wired = true;
            if (spinAdsButton != null) spinAdsButton.onClick.AddListener(() => SpinButtonClick(true));
            if (spinButton != null) spinButton.onClick.AddListener(() => SpinButtonClick(false));
            if (closeButton != null) closeButton.onClick.AddListener(CloseButtonClick);
            if (getItRewardButton != null) getItRewardButton.onClick.AddListener(GetItRewardButtonClick);
            if (noThanksButton != null) noThanksButton.onClick.AddListener(NoThanksButtonClick);
            if (getX2RewardButton != null) getX2RewardButton.onClick.AddListener(GetX2RewardButtonClick);
            if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimClosePopup(EventEndAnimClose);
        }
        onData = (_, _) => { };
        // A skin change made elsewhere, or by Take below, dresses the character anew.
        onSkins = (_, _) => SetSkin();
        EventDispatcher.RegisterListener(EventID.UpdateData, onData);
        EventDispatcher.RegisterListener(EventID.UpdateShopSkin, onSkins);
        // Clears what an earlier showing may have left behind, such as a blocker still up because
        // the popup was hidden during a video.
        if (rewardPanel != null) rewardPanel.SetActive(false);
        if (lockClickSpiningPanel != null) lockClickSpiningPanel.SetActive(false);
        GetData();
        SetData();
        SetSkin();
        CheckTimeSpin();
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
        if (wheel != null) wheel.StartFX();
    }

    protected override void OnDisable()
    {
        if (onData is not null) EventDispatcher.RemoveListener(EventID.UpdateData, onData);
        if (onSkins is not null) EventDispatcher.RemoveListener(EventID.UpdateShopSkin, onSkins);
        onData = onSkins = null;
        // Ends a pending wait for the no-thanks button, so it can't finish after the popup is
        // hidden.
        StopAllCoroutines();
    }

    /// <summary>The wheel's pieces from the spin configuration; the skin piece pays coins when no skin is left to offer.</summary>
    public void GetData()
    {
        // The first opening draws the skin on offer, so that the loop below has one to put on the
        // wheel.
        if (!Data.FirstTimeOpenSpin)
        {
            Data.FirstTimeOpenSpin = true;
            ResetIdSkinSpin();
        }
        var c = Config;
        // The type list decides how many pieces there are, and a missing list gives none. Shorter
        // companion lists are padded with zero: with eight types and six values, pieces 6 and 7
        // get the value 0.
        var types = c.ListTypeSpinReward ?? [];
        itemSpinDataInfo = new List<RewardConfig>();
        for (var i = 0; i < types.Length; i++)
        {
            var piece = new RewardConfig
            {
                id = i,
                rewardType = (RewardType)types[i],
                itemResourceType = (ItemResourceType)At(c.ListTypeSpin, i),
                listRewardValue = [At(c.ListValueSpin, i)],
                rate = c.ListPercentageSpin is { } p && i < p.Length ? p[i] : 0f,
            };
            if (piece.rewardType == RewardType.Skin)
            {
                // For a skin piece the configured value is ignored and replaced by the id of the
                // skin on offer.
                var skin = Data.IdSkinSpin;
                // The id is -1 when nothing was left to draw, and the skin may also have been
                // unlocked since it was drawn. The piece then becomes an ordinary coin prize, so
                // the code that shows and pays it needs no special case.
                if (skin < 0 || Data.CheckSkinUnlock(skin))
                {
                    piece.rewardType = RewardType.Item;
                    piece.itemResourceType = ItemResourceType.Coin;
                    piece.listRewardValue = [SkinFallbackCoins];
                }
                else piece.listRewardValue = [skin];
            }
            itemSpinDataInfo.Add(piece);
        }
    }

    /// <summary>
    /// Gives 0 for a missing list or an index past its end, so configuration lists of unequal
    /// length don't throw.
    /// </summary>
    private static int At(int[]? list, int i) => list is { } l && i < l.Length ? l[i] : 0;

    public void SetData() { if (wheel != null) wheel.SetData(itemSpinDataInfo); }

    /// <summary>The decorative character wears a random skin in a random colour.</summary>
    public void SetSkin()
    {
        var skins = RemoteSkins();
        // Passes -1 to Dress when the remote configuration offers no skins. The colour falls back
        // to the player's own in the same way.
        var skin = skins.Count > 0 ? skins[Random.Range(0, skins.Count)] : -1;
        var colours = GameData.ListIdSkinColor;
        var colour = colours is { Count: > 0 } ? colours[Random.Range(0, colours.Count)] : Data.ColorSelectedID;
        MetaWidgets.Dress(playerSke, skin, colour);
    }

    private static List<int> RemoteSkins()
    {
        var c = FirebaseRemote.Exists() ? FirebaseRemote.Instance.skinConfig ?? FirebaseRemote.Instance.skinConfigDF : null;
        return c?.ListTotalSkin?.ToList() ?? [];
    }

    public void ResetIdSkinSpin()
    {
        // Draws among the skins still locked and stores -1 when there are none, which GetData
        // turns into coins.
        var locked = Data.ListIdSkinNormalLock();
        Data.IdSkinSpin = locked.Count > 0 ? locked[Random.Range(0, locked.Count)] : -1;
    }

    /// <summary>
    /// Ready when no free spin was taken or its period has passed on the clock. A last free spin dated
    /// later than the clock counts as taken now, so the wait is at most one period.
    /// </summary>
    public void CheckTimeSpin()
    {
        // Null means that no usable time is stored, so the free spin is open at once.
        var saved = TimeManager.ParseSaved(Data.TimeSpin);
        if (saved is null)
        {
            ShowReady();
            return;
        }
        // With a period of 4 hours and a saved time one day ahead, the wait would be 28 hours.
        // Rewriting the saved time to now brings it down to 4.
        if (saved > TimeManager.Now)
        {
            Log.Warning($"Lucky spin: the last free spin ({Data.TimeSpin}) is later than the clock; it counts as taken now.");
            Data.TimeSpin = TimeManager.ToSaved(TimeManager.Now);
        }
        timeRemaining = (float)TimeManager.SecondsLeft(Data.TimeSpin, TimeSpan.FromHours(ResetHours));
        // The last second counts as over, matching the test in Update, so both places agree on
        // when the spin is ready.
        if (timeRemaining <= 1f)
        {
            // The period is over, so besides opening the free spin another skin is drawn as the
            // next offer.
            ShowReady();
            ResetIdSkinSpin();
            return;
        }
        ShowCounting();
    }

    /// <summary>
    /// Setting isFreeSpin also stops the countdown, because Update returns early while it is true.
    /// </summary>
    private void ShowReady()
    {
        if (spinButton != null) spinButton.gameObject.SetActive(true);
        if (spinAdsButton != null) spinAdsButton.gameObject.SetActive(false);
        SetNotifText(Ready);
        isFreeSpin = true;
    }

    /// <summary>
    /// Expects timeRemaining to be set by the caller, since the text is made from it. The zeroed
    /// tick makes the next Update refresh the countdown without waiting a second.
    /// </summary>
    private void ShowCounting()
    {
        if (spinButton != null) spinButton.gameObject.SetActive(false);
        if (spinAdsButton != null) spinAdsButton.gameObject.SetActive(true);
        isFreeSpin = false;
        countdownTick = 0f;
        SetNotifText(AbbrevationUtility.AbbrevationTimeHMS(timeRemaining));
    }

    /// <summary>
    /// Seconds until the autoplayer's next action: one before the first, then 3.5 between actions.
    /// It only runs down while an autoplayer is active and the wheel is at rest.
    /// </summary>
    private float autoplayWait = 1f;

    /// <summary>The autoplayer takes the free spin and its prize.</summary>
    private void AutoplayStep()
    {
        if (Night.Autoplay.Current is null || wheel == null || wheel.IsSpinning) return;
        autoplayWait -= Time.unscaledDeltaTime;
        if (autoplayWait > 0f) return;
        autoplayWait = 3.5f;
        // An open prize comes first, because SpinButtonClick refuses to spin until it is taken.
        if (!rewardTaken) GetItRewardButtonClick();
        else if (isFreeSpin) SpinButtonClick(false);
    }

    protected override void Update()
    {
        // Runs before the early return below, since the autoplayer is needed just when a free spin
        // is ready.
        AutoplayStep();
        if (isFreeSpin) return;
        // Unscaled time keeps the countdown moving when the game's time scale is zero; the text is
        // refreshed about once a second.
        countdownTick -= Time.unscaledDeltaTime;
        if (countdownTick > 0f) return;
        countdownTick = 1f;
        // Worked out afresh from the saved time instead of subtracting the tick, so slow frames or
        // a pause add no drift.
        timeRemaining = (float)TimeManager.SecondsLeft(Data.TimeSpin, TimeSpan.FromHours(ResetHours));
        if (timeRemaining > 1f)
        {
            SetNotifText(AbbrevationUtility.AbbrevationTimeHMS(timeRemaining));
            return;
        }
        ShowReady();
        ResetIdSkinSpin();
        // The turning wheel will report an index into the present list, so replacing the pieces
        // now could show a prize other than the one it stops on.
        if (wheel is { IsSpinning: true }) return;
        GetData();
        SetData();
    }

    /// <summary>The free spin was used: its period starts now.</summary>
    public void RestartTimeSpin()
    {
        Data.TimeSpin = TimeManager.ToSaved(TimeManager.Now);
        // Must be set before ShowCounting, which prints it. A period of 4 hours gives 14400
        // seconds.
        timeRemaining = (float)(ResetHours * 3600);
        ShowCounting();
        EventDispatcher.PostEvent(EventID.UpdateData, this, null);
    }

    public void SpinButtonClick(bool isAds)
    {
        // Refuses while the wheel turns or a prize is still open, as a new spin would overwrite
        // itemReward before it is paid.
        if (wheel == null || wheel.IsSpinning || !rewardTaken) return;
        if (!isAds && !isFreeSpin) return;
        // Stays up until the spin's end callback. The paths that give up in between, with no ad
        // service or an unfinished video, take it down themselves.
        if (lockClickSpiningPanel != null) lockClickSpiningPanel.SetActive(true);
        if (isAds)
        {
            if (!API.Exists())
            {
                if (lockClickSpiningPanel != null) lockClickSpiningPanel.SetActive(false);
                return;
            }
            API.Instance.ShowReward(ok =>
            {
                // The popup may have been destroyed or hidden during the video, and then no spin
                // starts. A blocker left up is cleared by OnEnable at the next opening.
                if (this == null || !gameObject.activeInHierarchy) return;
                if (ok) DoSpin();
                else lockClickSpiningPanel?.SetActive(false);
            }, RewardPlaceID.SpinAds);
            return;
        }
        // The period starts before the wheel turns, so leaving in mid-spin doesn't give the free
        // spin back. A spin for a video returns above and leaves the period alone.
        RestartTimeSpin();
        DoSpin();
    }

    private void DoSpin()
    {
        if (wheel == null) return;
        // The callback is set before Spin is called. It opens the prize before lowering the
        // blocker, so by then rewardTaken is false and further spins are refused.
        wheel.OnSpinEnd(piece =>
        {
            pieceIndex = piece.Index;
            RewardSpin(pieceIndex);
            lockClickSpiningPanel?.SetActive(false);
        });
        wheel.Spin();
    }

    /// <summary>Shows the prize of piece <paramref name="index"/>; a skin is given at once.</summary>
    public void RewardSpin(int index)
    {
        // A wait left over from the previous prize would otherwise reveal the no-thanks button too
        // early for this one.
        StopCoroutine("noThanks");
        if (noThanksButton != null) noThanksButton.gameObject.SetActive(false);
        if (rewardPanel != null) rewardPanel.SetActive(true);
        if (rewardItem != null) rewardItem.SetActive(false);
        if (rewardSkin != null) rewardSkin.SetActive(false);
        FXShowRewardPanel();
        // The index must belong to the list last handed to the wheel; one outside it throws.
        itemReward = itemSpinDataInfo[index];
        rewardTaken = false;
        var value = Value(itemReward);
        if (itemReward.rewardType == RewardType.Skin)
        {
            if (rewardSkin != null) rewardSkin.SetActive(true);
            MetaWidgets.Dress(rewardSkinSkeleton, value, Data.ColorSelectedID);
            MetaWidgets.Dance(rewardSkinSkeleton);
            if (AudioManager.Exists()) AudioManager.Instance.Shot("CharacterDance");
            if (rewardItemValueText != null) rewardItemValueText.text = "皮肤";
            if (getItRewardButton != null) getItRewardButton.gameObject.SetActive(true);
            if (getX2RewardButton != null) getX2RewardButton.gameObject.SetActive(false);
            // The skin is unlocked as soon as it is shown, so it is owned even if the player never
            // presses Take. Take then only selects it and announces the change.
            if (!Data.CheckSkinUnlock(value))
            {
                Data.Data.skinSelectedID = value;
                Data.UnlockSkin(value);
            }
            // Comes after the unlock, so the next offer is drawn with this skin already owned.
            ResetIdSkinSpin();
        }
        else
        {
            if (rewardItem != null) rewardItem.SetActive(true);
            if (rewardItemIconImage != null) rewardItemIconImage.sprite = MetaWidgets.CurrencyIcon(itemReward.itemResourceType);
            if (rewardItemValueText != null) rewardItemValueText.text = "x" + value.ToString(CultureInfo.InvariantCulture);
            if (noThanksValueText != null) noThanksValueText.text = value.ToString(CultureInfo.InvariantCulture);
            // Other prizes offer the doubled take first, and the plain one appears only after the
            // delay as the no-thanks button. Skins have just Take, since a skin can't be doubled.
            if (getItRewardButton != null) getItRewardButton.gameObject.SetActive(false);
            if (getX2RewardButton != null) getX2RewardButton.gameObject.SetActive(true);
            StartCoroutine("noThanks", ShowNoThanksLater());
        }
        CheckShowNoThanksRemote();
        if (AudioManager.Exists()) AudioManager.Instance.Shot("RewardSuccess");
    }

    private IEnumerator ShowNoThanksLater()
    {
        // Waits three seconds of real time, whatever the game's time scale is.
        yield return Wait.Realtime(3f);
        if (noThanksButton != null) noThanksButton.gameObject.SetActive(true);
    }

    /// <summary>
    /// Only the first entry counts as the prize's value; a null or empty list gives 0.
    /// </summary>
    private static int Value(RewardConfig r) => r.listRewardValue is { Count: > 0 } v ? v[0] : 0;

    /// <summary>
    /// For an Item prize the button is a plain refusal without icon or amount. Otherwise, also when
    /// there is no prize, it reads Claim and both are switched on.
    /// </summary>
    public void CheckShowNoThanksRemote()
    {
        var item = itemReward?.rewardType == RewardType.Item;
        if (noThanksText != null) noThanksText.text = item ? "不,谢谢" : "Claim";
        if (iconRewardNoThanks != null) iconRewardNoThanks.SetActive(!item);
        if (noThanksValueText != null) noThanksValueText.gameObject.SetActive(!item);
    }

    public void GetItRewardButtonClick() => Take(1);

    /// <summary>
    /// Declining the video still pays the prize once. It differs from Take only in the button that
    /// the coins or diamonds fly from.
    /// </summary>
    public void NoThanksButtonClick() => Take(1);

    public void GetX2RewardButtonClick()
    {
        if (rewardTaken || itemReward is null || itemReward.rewardType == RewardType.Skin) return;
        if (!API.Exists()) return;
        // Blocks a second video request while the first is running. The callback enables the
        // button again whether or not the video was finished.
        getX2RewardButton!.interactable = false;
        API.Instance.ShowReward(ok =>
        {
            // Only a destroyed popup is turned away here, so a video that was watched still pays
            // when the popup is merely inactive.
            if (this == null) return;
            if (getX2RewardButton != null) getX2RewardButton.interactable = true;
            if (!ok) return;
            StopCoroutine("noThanks");
            Take(2);
        }, RewardPlaceID.X2SpinReward);
    }

    /// <summary>Pays the prize on the panel once, <paramref name="m"/> times its value.</summary>
    private void Take(int m)
    {
        if (rewardTaken || itemReward is null) return;
        // Set before anything is paid, so a second press, or a listener reached through the events
        // below, finds the prize already taken.
        rewardTaken = true;
        // A prize of 50 gives 100 when m is 2. For a skin the value is an id, so the skin branch
        // reads it again without the factor.
        var value = Value(itemReward) * m;
        var toast = "";
        if (itemReward.rewardType == RewardType.Skin)
        {
            Data.SkinSelectedID = Value(itemReward);
            // The skin is owned now, so the pieces are rebuilt to show the next offer, or coins if
            // none is left.
            GetData();
            SetData();
            EventDispatcher.PostEvent(EventID.UpdateShopSkin, this, null);
            TrackingManager.Track("skin_tracking", new Dictionary<string, object> { ["get_skin"] = Value(itemReward).ToString(CultureInfo.InvariantCulture), ["type"] = "spin", ["placement"] = "spin" });
            TrackingManager.Track("skin_tracking", new Dictionary<string, object> { ["use_skin"] = Value(itemReward).ToString(CultureInfo.InvariantCulture) });
            toast = "Unlock New Skin";
        }
        else if (itemReward.itemResourceType == ItemResourceType.Diamond)
        {
            HomeRewards.Fly(ItemResourceType.Diamond, value, "spin", PaidFrom(m));
            toast = string.Format(CultureInfo.InvariantCulture, value > 1 ? "你获得 {0} 砖石" : "你获得 {0} 钻石", value);
        }
        else if (itemReward.itemResourceType == ItemResourceType.Coin)
        {
            HomeRewards.Fly(ItemResourceType.Coin, value, "spin", PaidFrom(m));
            toast = string.Format(CultureInfo.InvariantCulture, "你获得 {0} 金币", value);
        }
        if (wheel != null) wheel.UpdateDisplay(pieceIndex);
        MetaWidgets.Toast(toast);
        FXCloseRewardPanel();
        EventDispatcher.PostEvent(EventID.UpdateData, this, null);
    }

    /// <summary>The button the prize flies from: the double, or the take / no-thanks button that was pressed.</summary>
    private Component? PaidFrom(int m)
    {
        // Take calls this before the panel closes, while the buttons are still active in the
        // hierarchy. With an item prize the Take button is hidden, so a plain take flies from the
        // no-thanks button.
        if (m == 2) return getX2RewardButton;
        if (getItRewardButton != null && getItRewardButton.gameObject.activeInHierarchy) return getItRewardButton;
        return noThanksButton;
    }

    public void CloseButtonClick()
    {
        // Closing is refused while the wheel turns or a prize is unpaid, so a result can't be
        // dropped. Otherwise the closing animation runs and its end event calls EventEndAnimClose.
        if (wheel is { IsSpinning: true } || !rewardTaken) return;
        if (popupAnimatorController != null) popupAnimatorController.CloseAnimator();
    }

    public void EventEndAnimClose() => Pop();

    public void SetNotifText(string text)
    {
        if (notifText != null) notifText.text = text;
    }

    public void FXShowRewardPanel()
    {
        if (rewardPanelChild == null || listBtnRewardPanelChild == null) return;
        // Both parts start at zero, then the card and after it the buttons swell to 1.2 and settle
        // at 1, half a second in all. SetUpdate(true) makes the tweens ignore the time scale.
        rewardPanelChild.transform.localScale = Vector3.Zero;
        listBtnRewardPanelChild.transform.localScale = Vector3.Zero;
        DOTween.Sequence().Append(rewardPanelChild.transform.DOScale(1.2f, 0.2f)).Append(rewardPanelChild.transform.DOScale(1f, 0.05f))
            .Append(listBtnRewardPanelChild.transform.DOScale(1.2f, 0.2f)).Append(listBtnRewardPanelChild.transform.DOScale(1f, 0.05f)).SetUpdate(true);
    }

    public void FXCloseRewardPanel()
    {
        // The prize already counts as taken here, so the blocker is what holds off a new spin,
        // whose panel the end of this animation would hide.
        if (lockClickSpiningPanel != null) lockClickSpiningPanel.SetActive(true);
        // With nothing to animate, the panel and the blocker are switched off directly, because
        // the completion callback below would never run.
        if (rewardPanelChild == null || listBtnRewardPanelChild == null)
        {
            if (rewardPanel != null) rewardPanel.SetActive(false);
            if (lockClickSpiningPanel != null) lockClickSpiningPanel.SetActive(false);
            return;
        }
        DOTween.Sequence().Append(listBtnRewardPanelChild.transform.DOScale(1.2f, 0.05f)).Append(listBtnRewardPanelChild.transform.DOScale(0f, 0.2f))
            .Append(rewardPanelChild.transform.DOScale(1.2f, 0.05f)).Append(rewardPanelChild.transform.DOScale(0f, 0.2f))
            .OnComplete(() =>
            {
                rewardPanel?.SetActive(false);
                lockClickSpiningPanel?.SetActive(false);
            }).SetUpdate(true);
    }

    /// <summary>
    /// Goes through the same checks as the close button, so it can't skip an unpaid prize either.
    /// </summary>
    public override void HandleSafeChoice() => CloseButtonClick();
}
