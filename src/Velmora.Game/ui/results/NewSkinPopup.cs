/*
 * Offers one reward for a rewarded video: a locked skin, or diamonds when none is left. Each time
 * it is enabled, the popup picks the skin through ChooseSkin, and the sign of idSkin then decides
 * the content, the ribbon, the ad placement and what Rewarded grants. For a skin, Dance and Idle
 * hand over to each other through animation callbacks for as long as the popup is active. Closing
 * goes through the animator, whose end event pops the screen.
 */
using System.Collections;
using AFramework.UI;
using GameTool;
using Velmora.Engine.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Services;
using static Velmora.Analytics.AnalyticID;

namespace Velmora.Game.UI.Results;

/// <summary>
/// The reward of the new-skin bar: one still-locked skin, shown dancing on the player's character,
/// unlocked and worn for a rewarded video; diamonds (the remote gift amount) for a video when no skin
/// is left. The close button shows after 3 s; closing gives nothing.
/// </summary>
public sealed partial class NewSkinPopup : BaseUIMenu, IScreen
{
    public const float CloseDelay = 3f;

    public static string Identifier => GlobalUIInfo.NewSkinPopup;

    public SkeletonGraphic? characterSkeleton;
    public PopupAnimatorController? popupAnimatorController;
    public Button? getAdsButton, closeButton;
    public Text? valueItemText;
    public GameObject? skinRewardObj, itemRewardObj, blockClickObj;
    public Image? title;
    /// <summary>
    /// Indexed by SetTitle: 0 for a skin, 1 for diamonds.
    /// </summary>
    public Sprite[] sprites = [];
    public RectTransform? diamondRect;
    public Text? diamondBalanceText;

    /// <summary>
    /// -1 means no skin is on offer and the reward is diamonds. The value survives closing, and
    /// ChooseSkin checks it on the next opening.
    /// </summary>
    public int idSkin = -1;
    public int valueItem;

    private bool wired;
    /// <summary>
    /// Finished loops of the current dance; Dance sets it back to zero before each new one.
    /// </summary>
    private int danceLoops;

    /// <summary>
    /// ChooseSkin has to run before the content is shown, since the branch below depends on idSkin.
    /// The close button's timer is restarted so each opening waits its full delay.
    /// </summary>
    protected override void OnEnable()
    {
        if (!wired) Wire();
        valueItem = ResultsRemote.Game.DiamondGetInGift;
        if (valueItemText != null) valueItemText.text = "+" + valueItem;
        StopCoroutine("closeLater");
        if (closeButton != null) closeButton.gameObject.SetActive(false);
        StartCoroutine("closeLater", ShowCloseLater());
        if (blockClickObj != null) blockClickObj.SetActive(false);
        ChooseSkin();
        if (skinRewardObj != null) skinRewardObj.SetActive(false);
        if (itemRewardObj != null) itemRewardObj.SetActive(false);
        SetTitle(0);
        if (idSkin < 0)
        {
            if (itemRewardObj != null) itemRewardObj.SetActive(true);
            SetTitle(1);
        }
        else
        {
            if (skinRewardObj != null) skinRewardObj.SetActive(true);
            Dress();
            Dance();
        }
        if (diamondBalanceText != null && GameData.I != null) diamondBalanceText.text = AbbrevationUtility.AbbreviateNumber(GameData.I.Diamond);
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
    }

    private void Wire()
    {
        wired = true;
        if (getAdsButton != null) getAdsButton.onClick.AddListener(OnGetClick);
        if (closeButton != null) closeButton.onClick.AddListener(() => { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); });
        // The screen is popped only when the closing animation has ended, so buttons call
        // CloseAnimator and not Pop.
        if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimClosePopup(Pop);
    }

    /// <summary>
    /// An index beyond the array leaves the current ribbon, which also covers the empty default.
    /// </summary>
    private void SetTitle(int index)
    {
        if (title != null && index < sprites.Length) title.sprite = sprites[index];
    }

    private IEnumerator ShowCloseLater()
    {
        yield return Wait.Seconds(CloseDelay);
        if (closeButton != null) closeButton.gameObject.SetActive(true);
    }

    /// <summary>A skin still locked; the ones offered before come last, so successive screens go through them all.</summary>
    private void ChooseSkin()
    {
        var data = GameData.I;
        if (data == null)
        {
            idSkin = -1;
            return;
        }
        // A skin already offered by this instance stays on offer while it is locked; a new one is
        // drawn only after it was unlocked.
        if (idSkin != -1 && !data.CheckSkinUnlock(idSkin)) return;
        var locked = data.ListIdSkinNormalLock();
        if (locked.Count == 0)
        {
            idSkin = -1;
            return;
        }
        // With skins 3, 5 and 8 locked and 3 and 5 already offered, only 8 remains. Once all three
        // have been offered, the marks are cleared and the draw is among all of them again.
        var fresh = locked.Where(id => !data.IsSkinVictoryProgressDisplayed(id)).ToList();
        if (fresh.Count == 0)
        {
            data.ClearSkinVictoryProgressDisplay();
            fresh = locked;
        }
        idSkin = Utils.GetRandom(fresh);
        // Marked when offered, not when won, so a declined skin also goes to the back of the
        // queue.
        data.SetSkinVictoryProgressDisplay(idSkin);
    }

    /// <summary>
    /// Combines the offered skin with the player's own colour, as a preview only; the selected skin
    /// changes in Rewarded.
    /// </summary>
    private void Dress()
    {
        var data = GameData.I;
        if (characterSkeleton == null || data == null) return;
        MixSkinManager.SetSkinMixSkeletonGraphic(characterSkeleton, ResultCharacter.PlayerParts(idSkin, data.ColorSelectedID, data.IsSpecialSkin(idSkin)));
    }

    /// <summary>A random win dance three times over, then idle for 2 to 5 loops, then another dance.</summary>
    private void Dance()
    {
        if (characterSkeleton == null) return;
        if (AudioManager.Exists()) AudioManager.Instance.Shot("Wee");
        danceLoops = 0;
        var entry = MixSkinManager.SetAnimation(characterSkeleton, Utils.GetRandom(CharacterState.Win) ?? CharacterState.Idle, true);
        if (entry == null) return;
        // Complete fires at the end of each loop, and the exact comparison with 3 makes the
        // hand-over happen once. An inactive popup ends the chain here.
        entry.Complete += e =>
        {
            if (++danceLoops != 3 || !isActiveAndEnabled) return;
            Idle(Random.Range(2, 6));
        };
    }

    /// <summary>
    /// The counter is local, so each idle phase counts its own loops; when it reaches the given
    /// number, the next dance begins.
    /// </summary>
    private void Idle(int loops)
    {
        var count = 0;
        var entry = MixSkinManager.SetAnimation(characterSkeleton, CharacterState.Idle, true);
        if (entry == null) return;
        entry.Complete += _ =>
        {
            if (++count == loops && isActiveAndEnabled) Dance();
        };
    }

    /// <summary>
    /// The ad placement follows the reward on offer, so skin and diamond videos are told apart.
    /// </summary>
    public void OnGetClick()
    {
        if (blockClickObj != null) blockClickObj.SetActive(true);
        var place = idSkin >= 0 ? RewardPlaceID.GetSkinNewSkinVictory : RewardPlaceID.GetDiamondNewSkinVictory;
        if (!API.Exists())
        {
            Rewarded(false);
            return;
        }
        API.Instance.ShowReward(Rewarded, place);
    }

    /// <summary>
    /// A late answer is ignored once the popup is gone, and a failed one lifts the blocker for
    /// another try. A skin is unlocked before it is selected, and the popup closes at once. For
    /// diamonds it closes only from the effect's end callback, so they reach the counter while it
    /// is still on screen.
    /// </summary>
    private void Rewarded(bool success)
    {
        if (this == null || !gameObject.activeInHierarchy) return;
        if (!success)
        {
            if (blockClickObj != null) blockClickObj.SetActive(false);
            return;
        }
        StopCoroutine("closeLater");
        if (closeButton != null) closeButton.gameObject.SetActive(false);
        var data = GameData.I;
        if (idSkin >= 0 && data != null)
        {
            // The record's unlock posts UpdateShopSkin, so open previews redress.
            data.UnlockSkin(idSkin);
            data.SkinSelectedID = idSkin;
            if (popupAnimatorController != null) popupAnimatorController.CloseAnimator();
            return;
        }
        AddItemEffectManager.Ensure().ShowItemsUIWithEndPos(ItemResourceType.Diamond, diamondRect, valueItem, 10, 1f, 1f, 0.1f, 1f, Ease.InOutQuad,
            AddItemEffectManager.TypeEffect.Type1, null, () => { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); }, true);
        ResultsLayout.Track("diamond_earn", valueItem, "newskin");
    }

    /// <summary>
    /// Acts only once the close button is visible, so it can't cut the delay short.
    /// </summary>
    public override void HandleSafeChoice()
    {
        if (closeButton != null && closeButton.gameObject.activeInHierarchy) { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); }
    }
}
