/*
 * Runs the skin shop: it previews skins, sells them for coins or videos, and keeps cells, buttons
 * and the dancing character in step. Two ids must be kept apart: selectedSkin is the one
 * previewed, GameData's SkinSelectedID the one worn. Cell presses arrive as events, which OnEnable
 * subscribes to and OnDisable drops, and OnSkinclick then refreshes the tab, the progress bar and
 * the preview. Both ways of buying end in Grant, which wears, unlocks and previews the skin. Build
 * must have filled the widget fields and lists first, though a missing widget is skipped.
 */
using System.Collections;
using System.Globalization;
using AFramework.UI;
using GameTool;
using Velmora.Analytics;
using Velmora.Engine.UI;
using Velmora.FirebaseService;
using Velmora.Game.App.Audio;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Services;
using static Velmora.Analytics.AnalyticID;

namespace Velmora.Game.UI.Home;

/// <summary>
/// The skin shop: video skins unlocked by a number of completed videos, a coin roulette with a rising
/// price, special skins from the collection, and the free body colours. The preview idles and dances.
/// </summary>
public sealed partial class SkinShopPopup : SingletonUI<SkinShopPopup>, IScreen
{
    public static string Identifier => GlobalUIInfo.SkinPopup;

    public PopupAnimatorController? popupAnimatorController;
    public SkeletonGraphic? character;
    /// <summary>
    /// Shown while the roulette runs; CloseClick also refuses to close while it is active.
    /// </summary>
    public GameObject? che;
    /// <summary>
    /// Recomputed by CheckBtn from the number of skins owned, so this value holds just until the
    /// first call.
    /// </summary>
    public int coinRandom = 100;
    public string currentAnimationState = "";
    public bool isCloseing;
    public List<ItemSkinUI> itemSkinRamdomAds = new(), itemSkinRamdomCoin = new(), itemSkinRamdomSpecial = new();
    public List<ItemColorUI> listColorItems = new();
    public List<int> listSkinUnlocked = new();
    public Button? randomButton, coinAdsButton, adsGetButton, unlockSpecialButton, closeButton;
    public Button?[] tabButtons = new Button?[3];
    public GameObject?[] tabPanels = new GameObject?[3];
    /// <summary>
    /// Coin skins not owned yet. CheckBtn replaces the list, so call that first when an up-to-date
    /// one is needed.
    /// </summary>
    public List<ItemSkinUI> skinCanRandom = new();
    public string[] dance1 = ["dance_1", "dance_2", "dance_6"];
    public string[] dance2 = ["dance_3", "dance_4", "dance_5"];
    public int tab;
    public int selectedSkin;
    public static bool enableSkinPopup;
    public ItemColorUI? currentClickItem;
    /// <summary>
    /// Animation callbacks left before the preview switches between idling and dancing; both kinds
    /// of callback count down this one field.
    /// </summary>
    public int timeanim = 2;
    public Text? txtcoinreward, txtrandom;
    public GameObject? progressObject;
    public Text? progressText;
    public RectTransform? progressValue;

    /// <summary>The skin the last roulette gave (−1 before one).</summary>
    public int lastRouletteSkin = -1;

    /// <summary>
    /// wired keeps the button listeners from being added again on each enable, which would make one
    /// press act several times.
    /// </summary>
    private bool wired, askingCoins;
    private Action<Component?, object?>? onSkinClick, onShopSkin;

    private static GameData Data => GameData.I!;

    /// <summary>
    /// Looks in order for the remote config, its default, and the built-in one when the remote
    /// service is absent. It is evaluated on each use, so two reads may differ if the config
    /// changes in between.
    /// </summary>
    public static SkinConfig Config => FirebaseRemote.Exists() ? FirebaseRemote.Instance.skinConfig ?? FirebaseRemote.Instance.skinConfigDF : RemoteDefaults.BuiltInSkinConfig();

    private static int CoinGetInReward => FirebaseRemote.Exists() ? FirebaseRemote.Instance.GameRemoteInForce.CoinGetInReward : 0;

    public List<ItemSkinUI> TabItems(int t) => t switch { 0 => itemSkinRamdomAds, 1 => itemSkinRamdomCoin, _ => itemSkinRamdomSpecial };

    protected override void OnEnable()
    {
        if (!wired)
        {
            wired = true;
            if (randomButton != null) randomButton.onClick.AddListener(RandomClick);
            if (coinAdsButton != null) coinAdsButton.onClick.AddListener(CoinAdsClick);
            if (adsGetButton != null) adsGetButton.onClick.AddListener(UnlockWithAds);
            if (unlockSpecialButton != null) unlockSpecialButton.onClick.AddListener(UnlockSpecialButtonClick);
            if (closeButton != null) closeButton.onClick.AddListener(CloseClick);
            for (var i = 0; i < tabButtons.Length; i++)
            {
                // A copy for each button. The lambdas would otherwise share i, which is 3 after
                // the loop, and each tab button would open the last tab.
                var t = i;
                if (tabButtons[i] != null) tabButtons[i]!.onClick.AddListener(() => OpenTabClick(t));
            }
            if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimClosePopup(CloseEvent);
        }
        // Made anew on each enable and cleared in OnDisable, which needs these same instances to
        // unsubscribe. An event whose payload is not an int is ignored.
        onSkinClick = (_, p) => { if (p is int id) OnSkinclick(id); };
        onShopSkin = (_, _) => Redress();
        EventDispatcher.RegisterListener(EventID.SkinClick, onSkinClick);
        EventDispatcher.RegisterListener(EventID.UpdateShopSkin, onShopSkin);
        if (txtcoinreward != null) txtcoinreward.text = string.Format(CultureInfo.InvariantCulture, "+{0}", CoinGetInReward);
        // Must come before OpenTabClick, which searches the cells by the idSkin that Init fills
        // in.
        foreach (var item in AllItems()) item.Init();
        foreach (var c in listColorItems) c.Refresh();
        timeanim = 0;
        IdleAnim();
        if (che != null) che.SetActive(false);
        isCloseing = false;
        askingCoins = false;
        enableSkinPopup = true;
        OpenTabClick(tab);
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
    }

    /// <summary>A whole number opens that tab (0 video skins, 1 coin skins, 2 special).</summary>
    public override void Init(object?[]? initParams)
    {
        base.Init(initParams);
        // OpenTabClick stores the tab, so a later OnEnable opens the same one again. Without a
        // number the current tab stays.
        if (initParams is { Length: > 0 } && initParams[0] is int t) OpenTabClick(t);
    }

    protected override void OnDisable()
    {
        if (onSkinClick is not null) EventDispatcher.RemoveListener(EventID.SkinClick, onSkinClick);
        if (onShopSkin is not null) EventDispatcher.RemoveListener(EventID.UpdateShopSkin, onShopSkin);
        onSkinClick = onShopSkin = null;
        StopAllCoroutines();
        // A stopped roulette no longer reaches its own line that hides the blocker, so it is
        // hidden here.
        if (che != null) che.SetActive(false);
        enableSkinPopup = false;
    }

    private IEnumerable<ItemSkinUI> AllItems() => itemSkinRamdomAds.Concat(itemSkinRamdomCoin).Concat(itemSkinRamdomSpecial);

    /// <summary>A skin unlocked anywhere: cells and preview follow.</summary>
    private void Redress()
    {
        foreach (var item in AllItems()) item.Init();
        foreach (var item in TabItems(tab)) item.CheckSllectSkin(selectedSkin);
        SetSkinCharacter(selectedSkin);
        CheckBtn();
    }

    public void OpenTabClick(int ids)
    {
        tab = Math.Clamp(ids, 0, 2);
        for (var i = 0; i < tabPanels.Length; i++)
        {
            if (tabPanels[i] != null) tabPanels[i]!.SetActive(i == tab);
            if (tabButtons[i] is { } b && b.image != null) b.image.color = i == tab ? Color.white : new Color(0.72f, 0.72f, 0.78f, 1f);
        }
        var items = TabItems(tab);
        // Opening a tab previews the worn skin if it is in this tab, else the tab's first skin,
        // and for an empty tab the worn skin from elsewhere. What the player wears does not
        // change.
        var worn = items.FirstOrDefault(i => i.idSkin == Data.SkinSelectedID);
        selectedSkin = (worn ?? items.FirstOrDefault())?.idSkin ?? Data.SkinSelectedID;
        OnSkinclick(selectedSkin);
    }

    /// <summary>The roulette's price by skins owned, and which buttons the tab shows.</summary>
    public void CheckBtn()
    {
        var c = Config;
        // The price depends on the owned skins of the whole list, not just the coin tab, so a skin
        // won by videos raises it too if it is listed.
        listSkinUnlocked = (c.ListTotalSkin ?? []).Where(Data.CheckSkinUnlock).ToList();
        coinRandom = PriceFor(listSkinUnlocked.Count, c);
        skinCanRandom = itemSkinRamdomCoin.Where(i => !Data.CheckSkinUnlock(i.idSkin)).ToList();
        if (txtrandom != null) txtrandom.text = coinRandom.ToString(CultureInfo.InvariantCulture);
        if (randomButton != null) randomButton.gameObject.SetActive(tab == 1 && skinCanRandom.Count > 0);
        if (coinAdsButton != null) coinAdsButton.gameObject.SetActive(tab == 1);
        var previewOwned = Data.CheckSkinUnlock(selectedSkin);
        if (adsGetButton != null) adsGetButton.gameObject.SetActive(tab == 0 && !previewOwned);
        // This only hides the bar; OnSkinclick and UnlockWithAds show it, as they know the
        // numbers.
        if (tab != 0 || previewOwned) UpdateProgress(false, 0, 0);
    }

    /// <summary>The price after <paramref name="owned"/> skins: that entry of the price list, its last entry past the end.</summary>
    public static int PriceFor(int owned, SkinConfig? c = null)
    {
        // A missing or empty price list falls back to the built-in one. With prices 100, 200, 300,
        // a player with 0 skins pays 100, and one with 5 pays 300.
        var prices = (c ?? Config).ListPirceRandom is { Length: > 0 } p ? p : RemoteDefaults.BuiltInSkinConfig().ListPirceRandom!;
        return prices[Math.Clamp(owned, 0, prices.Length - 1)];
    }

    /// <summary>
    /// Previews a skin without wearing it. Opening a tab, a cell's event and Grant all come through
    /// here, so the marks, bar, character and buttons are updated together.
    /// </summary>
    public void OnSkinclick(int id)
    {
        selectedSkin = id;
        foreach (var item in TabItems(tab)) item.CheckSllectSkin(id);
        if (tab == 0 && !Data.CheckSkinUnlock(id)) UpdateProgress(true, Progress(id), Needed(id));
        else UpdateProgress(false, 0, 0);
        SetSkinCharacter(id);
        CheckBtn();
    }

    /// <summary>
    /// Indexed by skin id, not by place in the tab. At least one video is needed, even when the
    /// config says 0 or has no entry for the id.
    /// </summary>
    private static int Needed(int id) => Config.SkinProgress is { } p && id >= 0 && id < p.Length ? Math.Max(1, p[id]) : 1;

    private static int Progress(int id) => id >= 0 && id < Data.ListSkinProgress.Count ? Data.ListSkinProgress[id] : 0;

    public void UpdateProgress(bool active, float currentValue, float maxValue)
    {
        if (progressObject != null) progressObject.SetActive(active);
        if (!active) return;
        if (progressText != null) progressText.text = currentValue + "/" + maxValue;
        // The full bar is 360 wide: 2 of 5 videos give 360 / 5 * 2 = 144. Progress above the
        // maximum is cut, so the fill does not run out of its track.
        if (progressValue != null) progressValue.sizeDelta = new Vector2(maxValue <= 0 ? 0 : 360f / maxValue * Math.Min(currentValue, maxValue), 34f);
    }

    /// <summary>Dresses the preview; a special skin not owned offers the way to the collection.</summary>
    public void SetSkinCharacter(int id)
    {
        // Decided by the skin alone, not by the open tab.
        if (unlockSpecialButton != null) unlockSpecialButton.gameObject.SetActive(Data.IsSpecialSkin(id) && !Data.CheckSkinUnlock(id));
        MetaWidgets.Dress(character, id, Data.ColorSelectedID);
    }

    public void UnlockSpecialButtonClick() => PopupRequests.Push(GlobalUIInfo.CollectionPopup);

    /// <summary>One more completed video for the previewed skin; the last one needed unlocks it.</summary>
    public void UnlockWithAds()
    {
        if (!API.Exists() || Data.CheckSkinUnlock(selectedSkin)) return;
        // Copied because the player may preview another skin before the video's answer comes; the
        // progress belongs to the skin it was started for.
        var id = selectedSkin;
        API.Instance.ShowReward(ok =>
        {
            // The popup may have been destroyed while the video ran, and a video not completed
            // counts for nothing.
            if (this == null || !ok) return;
            // The list may be shorter than the id, so it is padded with zeros: id 4 with 2 entries
            // grows it to 5.
            var list = Data.ListSkinProgress;
            while (list.Count <= id) list.Add(0);
            list[id] = Math.Min(Needed(id), list[id] + 1);
            Data.ListSkinProgress = list;
            if (list[id] >= Needed(id))
            {
                Grant(id, "ads");
                RandomDanceAnimUnlockSkin();
            }
            else UpdateProgress(true, list[id], Needed(id));
        }, RewardPlaceID.UnlockSkinShop);
    }

    /// <summary>
    /// Wears and unlocks the skin, then previews it. OnSkinclick must come last, because the cells
    /// show the worn mark only when the skin is both owned and selected.
    /// </summary>
    private void Grant(int id, string type)
    {
        Data.Data.skinSelectedID = id;
        Data.UnlockSkin(id);
        TrackingManager.Track("skin_tracking", new Dictionary<string, object> { ["get_skin"] = id.ToString(CultureInfo.InvariantCulture), ["type"] = type, ["placement"] = "skin_popup" });
        TrackingManager.Track("skin_tracking", new Dictionary<string, object> { ["use_skin"] = id.ToString(CultureInfo.InvariantCulture) });
        OnSkinclick(id);
    }

    public void CoinAdsClick()
    {
        // One video at a time: a second press while it is asked for does nothing.
        if (!API.Exists() || askingCoins) return;
        askingCoins = true;
        API.Instance.ShowReward(ok =>
        {
            // Cleared before the result is looked at, so a failed or cancelled video does not
            // leave the button dead.
            askingCoins = false;
            if (!ok || CoinGetInReward <= 0) return;
            if (HomeRewards.Fly(ItemResourceType.Coin, CoinGetInReward, "skin_popup", coinAdsButton)) MetaWidgets.Toast("You got " + CoinGetInReward + " coins");
        }, RewardPlaceID.GetcoinInShopSkin);
    }

    /// <summary>The coin roulette: too few coins opens the not-enough screen; else it walks the skins not owned and stops on one.</summary>
    public void RandomClick()
    {
        // Refreshes the price and the candidates before any coins are taken, so the player pays
        // the current price and never pays when no skin is left.
        CheckBtn();
        if (skinCanRandom.Count == 0) return;
        // TrySpendCoin has the last word: a refusal there also opens the not-enough screen, and no
        // roulette starts.
        if (Data.Coin < coinRandom || !Data.TrySpendCoin(coinRandom))
        {
            PopupRequests.Push(GlobalUIInfo.NotEnoughCoinPopup, true);
            return;
        }
        if (che != null) che.SetActive(true);
        // The winner is drawn before the animation, which is just for show. The upper bound is
        // exclusive, so each index from 0 to Count - 1 can come up.
        var winner = skinCanRandom[Random.Range(0, skinCanRandom.Count)];
        StartCoroutine("roulette", Roulette(skinCanRandom.ToList(), winner));
    }

    private IEnumerator Roulette(List<ItemSkinUI> candidates, ItemSkinUI winner)
    {
        // Two full passes, then a third that stops on the winner. With 4 candidates and the third
        // one winning, that is 4 + 4 + 3 = 11 steps of 0.1 seconds.
        for (var pass = 0; pass < 3; pass++)
        {
            foreach (var cell in candidates)
            {
                if (AudioManager.Exists()) AudioManager.Instance.Shot("NeatCollect");
                // The pulse takes 2 * 0.075 = 0.15 seconds but a step just 0.1, so a single
                // candidate is reached again while still growing. Ending the old tween and
                // resetting the scale keeps the size from drifting.
                cell.transform.DOKill();
                cell.transform.localScale = Vector3.One;
                cell.transform.DOScale(1.1f, 0.075f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
                yield return Wait.Realtime(0.1f);
                if (pass == 2 && cell == winner) break;
            }
        }
        // The winner's last pulse is still running when the loop ends, so it is stopped and put
        // back to normal size.
        winner.transform.DOKill();
        winner.transform.localScale = Vector3.One;
        lastRouletteSkin = winner.idSkin;
        Grant(winner.idSkin, "coin");
        EventDispatcher.PostEvent(EventID.SkinClick, this, winner.idSkin);
        yield return null;
        if (AudioManager.Exists())
        {
            AudioManager.Instance.Shot("SuccessMarbles");
            AudioManager.Instance.Shot("YeahMarbles");
        }
        foreach (var item in AllItems()) item.Init();
        // Grant has made the winner the worn skin, so this previews it once the cells are
        // refreshed.
        OnSkinclick(Data.SkinSelectedID);
        if (che != null) che.SetActive(false);
        CheckBtn();
        RandomDanceAnimUnlockSkin();
    }

    /// <summary>A colour swatch was chosen: the old one drops its mark and the preview is dressed again.</summary>
    public void CheckColorItemClick(ItemColorUI item)
    {
        var previous = currentClickItem;
        currentClickItem = item;
        if (previous != null) previous.Refresh();
        // The swatch that was worn when the shop opened was never a currentClickItem, so the whole
        // row is refreshed to take its mark away.
        foreach (var c in listColorItems) c.Refresh();
        SetSkinCharacter(selectedSkin);
    }

    public void CloseClick()
    {
        // Ignores a second press during the closing animation, and any press while the roulette
        // runs, whose coins are already spent. OnEnable clears the flag for the next opening.
        if (isCloseing || che is { activeSelf: true }) return;
        isCloseing = true;
        if (popupAnimatorController != null) popupAnimatorController.CloseAnimator();
    }

    /// <summary>
    /// Called by the animator controller when the closing animation ends; the screen is popped here
    /// and not in CloseClick, so the animation can play out.
    /// </summary>
    public void CloseEvent()
    {
        Pop();
        enableSkinPopup = false;
    }

    public override void HandleSafeChoice() => CloseClick();

    public void IdleAnim()
    {
        // The upper bound is exclusive, so the character idles for 2 or 3 callbacks before it
        // dances.
        timeanim = Random.Range(2, 4);
        SetAnimation(CharacterState.Idle, true, 1f, () =>
        {
            if (--timeanim <= 0) RandomDanceAnim();
        });
    }

    public void RandomDanceAnim() => Dance(dance1);

    public void RandomDanceAnimUnlockSkin() => Dance(dance2);

    private void Dance(string[] names)
    {
        // Lasts 6 to 9 callbacks, then returns to idle.
        timeanim = Random.Range(6, 10);
        if (AudioManager.Exists()) AudioManager.Instance.Shot("Wee");
        SetAnimation(names[Random.Range(0, names.Length)], true, 1f, () =>
        {
            if (--timeanim <= 0) IdleAnim();
        });
    }

    public void SetAnimation(string name, bool loop, float timeScale, Action? callback)
    {
        // Asking for the animation already playing does not restart it, and the new callback is
        // dropped. The callers have set timeanim by then, so the callback already in place counts
        // down the new number.
        if (character == null || name == currentAnimationState) return;
        currentAnimationState = name;
        MixSkinManager.SetAnimation(character, name, loop, timeScale, callback);
    }
}
