/*
 * Runs the victory screen from the sweeping multiplier arrow to leaving the scene. SweepArrow
 * moves the arrow and WatchSlot turns its position into valueXCoin; a tap then leads through
 * OnRewardCoinClick and Rewarded, or through OnNoThanksClick, to Fly, which starts the coin and
 * diamond flights. The end of the coin flight starts the close animation, and CloseRouting picks
 * the next scene. The collecting flag allows a single payout, and blockClickObj shields the
 * buttons meanwhile. SkinProgressStep and CountUp share that blocker, so they release it only
 * while nothing is being collected.
 */
using System.Collections;
using AFramework.UI;
using Velmora.Engine.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Startup;
using Velmora.Game.Data;
using Velmora.Game.Services;
using static Velmora.Analytics.AnalyticID;

namespace Velmora.Game.UI.Results;

public sealed partial class WinPopup
{
    /// <summary>An endless ping-pong of the arrow between the outer slot bounds.</summary>
    private void SweepArrow()
    {
        if (arrowRect == null || listLimitPosXSlotSlider.Count < 2) return;
        arrowTween?.Kill();
        var to = arrowMoveLeft ? listLimitPosXSlotSlider[0] : listLimitPosXSlotSlider[^1];
        // The tween is speed based, so ArrowSpeed is in units per second and a sweep begun midway
        // keeps the same pace. It ignores the time scale and goes on while the game is paused.
        arrowTween = arrowRect.DOAnchorPosX(to, ArrowSpeed).SetSpeedBased().SetEase(Ease.InOutQuad).SetUpdate(true).OnComplete(() =>
        {
            arrowMoveLeft = !arrowMoveLeft;
            SweepArrow();
        });
    }

    /// <summary>
    /// Kill does not run OnComplete, so the ping-pong ends here. arrowMoveLeft keeps its value, and
    /// a later SweepArrow goes on in the same direction.
    /// </summary>
    private void StopArrow()
    {
        arrowTween?.Kill();
        arrowTween = null;
    }

    /// <summary>Which slot the arrow is over: its multiplier, its label lit green and pulsing.</summary>
    private void WatchSlot()
    {
        if (arrowRect == null || listLimitPosXSlotSlider.Count < 6) return;
        var x = arrowRect.anchoredPosition.X;
        var slot = -1;
        // Slots are half-open: with edges at -395, -237, -79, 79, 237 and 395, x = -79 and x = 0
        // both give slot 2. At exactly 395 no slot matches and the last multiplier stays.
        for (var i = 0; i < 5; i++)
            if (listLimitPosXSlotSlider[i] <= x && x < listLimitPosXSlotSlider[i + 1]) slot = i;
        if (slot < 0) return;
        valueXCoin = SlotMultipliers[slot];
        indexSlotSlider = slot;
        // Everything below runs once per slot change, not on each check, which keeps the pulse and
        // the vibration to one per crossing.
        if (slot == lastSlot) return;
        if (lastSlot >= 0 && lastSlot < listTextSlotSlider.Count) listTextSlotSlider[lastSlot].color = Color.white;
        lastSlot = slot;
        if (slot < listTextSlotSlider.Count)
        {
            var label = listTextSlotSlider[slot];
            // Ends a pulse still running on this label and resets its scale, so the new one starts
            // from 1 and returns to 1.
            DOTween.Kill(label.transform);
            label.transform.localScale = Vector3.One;
            label.color = new Color(0f, 1f, 0f, 1f);
            label.transform.DOScale(1.5f, 0.2f).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
        }
        RefreshTexts();
        if (VibrationManager.Exists()) VibrationManager.Instance.Vibrate(HapticType.MediumImpact);
    }

    /// <summary>The multiplied collect: a rewarded video, then the multiplied fly-in; no interstitial follows.</summary>
    public void OnRewardCoinClick()
    {
        if (collecting) return;
        if (blockClickObj != null) blockClickObj.SetActive(true);
        // With the arrow at rest, the multiplier under it at the tap is the one paid after the
        // video.
        StopArrow();
        if (!API.Exists())
        {
            // Without the ad service the tap is handled as a failed video: the blocker goes and
            // the arrow moves again.
            Rewarded(false);
            return;
        }
        API.Instance.ShowReward(Rewarded, RewardPlaceID.X2RewardLosePopup);
    }

    private void Rewarded(bool success)
    {
        // The video's answer can come after the popup was destroyed or hidden; nothing is paid
        // then.
        if (this == null || !gameObject.activeInHierarchy) return;
        if (!success)
        {
            if (blockClickObj != null) blockClickObj.SetActive(false);
            SweepArrow();
            return;
        }
        // Set only once the video has succeeded, so after a failed one both buttons can still be
        // used.
        collecting = true;
        StopCoroutine("noThanks");
        if (rewardCoinButton != null) rewardCoinButton.gameObject.SetActive(false);
        if (noThanksButton != null) noThanksButton.gameObject.SetActive(false);
        var coins = valueCoin * valueXCoin;
        // With 30 coins, 2 diamonds and x5, the coins become 150; the diamonds become 10 if
        // XRewardDiamondWin is set and stay 2 otherwise.
        var diamonds = XRewardDiamondWin ? valueXCoin * valueDiamond : valueDiamond;
        Fly(ItemResourceType.Coin, coinRect, coins, () => { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); });
        ResultsLayout.Track("coin_earn", coins, "victory");
        Fly(ItemResourceType.Diamond, diamondRect, diamonds, null);
        ResultsLayout.Track("diamond_earn", diamonds, "victory");
    }

    /// <summary>The plain collect: the plain fly-in, then an interstitial, then the close.</summary>
    public void OnNoThanksClick()
    {
        if (collecting) return;
        // Set at once, unlike in the video path, because this choice needs no success to pay out.
        collecting = true;
        if (blockClickObj != null) blockClickObj.SetActive(true);
        StopArrow();
        StopCoroutine("noThanks");
        Fly(ItemResourceType.Coin, coinRect, valueCoin, () =>
        {
            // The ad's result is ignored, so the popup closes whether or not the interstitial was
            // shown.
            if (API.Exists()) API.Instance.ShowFull(_ => { if (popupAnimatorController != null) popupAnimatorController.CloseAnimator(); }, InterPlaceID.BackHome);
            else popupAnimatorController?.CloseAnimator();
        });
        ResultsLayout.Track("coin_earn", valueCoin, "victory");
        Fly(ItemResourceType.Diamond, diamondRect, valueDiamond, null);
        ResultsLayout.Track("diamond_earn", valueDiamond, "victory");
    }

    private void Fly(ItemResourceType type, RectTransform? to, int value, Action? done)
    {
        // Nothing flies for a zero reward, but done still runs; otherwise a win without coins
        // would never close the popup.
        if (value <= 0)
        {
            done?.Invoke();
            return;
        }
        // Counted before the flight starts, so a landing reported at once still finds its flight
        // in the count.
        flightsLanding++;
        var manager = AddItemEffectManager.Ensure();
        manager.ShowItemsUIWithEndPos(type, to, value, 10, 1f, 1f, 0.1f, 1f, Ease.InOutQuad, AddItemEffectManager.TypeEffect.Type2, null, done, true,
            credited => Landed(type, credited));
    }

    /// <summary>
    /// Runs as the landing callback of Fly and adds up what was really credited. paidOut is raised
    /// when the last open flight has landed, which relies on one call per flight.
    /// </summary>
    private void Landed(ItemResourceType type, int credited)
    {
        if (type == ItemResourceType.Coin) CreditedCoin += credited;
        else CreditedDiamond += credited;
        if (--flightsLanding == 0) paidOut.Value?.Invoke(this);
    }

    /// <summary>When the open animation ends: the new-skin bar moves one step; the third step brings the new skin.</summary>
    private void SkinProgressStep()
    {
        var data = GameData.I;
        if (data == null) return;
        var a = data.ProgressSkinVictoryCurrentCount;
        // The next count is stored before the animation, so closing early loses no step. The last
        // step wraps to 0. With a maximum of 3, a stored 1 shows 33% to 66%, and a stored 2 shows
        // 66% to 100% and saves 0.
        data.ProgressSkinVictoryCurrentCount = a + 1 >= GameData.MaxCountSkinProgressVictory ? 0 : a + 1;
        // Keeps an out-of-range stored count from pushing the bar outside 0 to 100%.
        a = Math.Clamp(a, 0, GameData.MaxCountSkinProgressVictory - 1);
        var max = (float)GameData.MaxCountSkinProgressVictory;
        var from = (int)MathF.Floor(a / max * 100f);
        var to = (int)MathF.Floor((a + 1) / max * 100f);
        if (progressValueText != null) progressValueText.text = string.Format("{0}%", from);
        if (skinCompleteFillProgress != null)
        {
            DOTween.Kill(skinCompleteFillProgress);
            skinCompleteFillProgress.fillAmount = a / max;
            skinCompleteFillProgress.DOFillAmount((a + 1) / max, 1f).SetEase(Ease.Linear).SetUpdate(true);
        }
        StopCoroutine("skinProgress");
        StartCoroutine("skinProgress", CountUp(from, to));
    }

    /// <summary>
    /// Raises the number by one percent per frame, so its length follows the frame rate, while the
    /// bar's fill takes a fixed second.
    /// </summary>
    private IEnumerator CountUp(int from, int to)
    {
        if (blockClickObj != null) blockClickObj.SetActive(true);
        for (var v = from; v < to; v++)
        {
            if (progressValueText != null) progressValueText.text = string.Format("{0}%", v + 1);
            yield return null;
        }
        // Only a full bar goes on to the new skin; a partial step ends here.
        if (to < 100)
        {
            if (!collecting) { if (blockClickObj != null) blockClickObj.SetActive(false); }
            yield break;
        }
        if (skinCompleteProgress != null)
        {
            DOTween.Kill(skinCompleteProgress);
            skinCompleteProgress.localScale = Vector3.One;
            skinCompleteProgress.DOScale(1.2f, 0.25f).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
        }
        yield return Wait.Seconds(1f);
        // The skin popup is pushed before the bar is emptied, and the emptied bar matches the 0
        // already stored.
        CanvasManager.Push<NewSkinPopup>();
        if (skinCompleteFillProgress != null)
        {
            DOTween.Kill(skinCompleteFillProgress);
            skinCompleteFillProgress.fillAmount = 0f;
        }
        if (progressValueText != null) progressValueText.text = "0%";
        if (!collecting) { if (blockClickObj != null) blockClickObj.SetActive(false); }
    }

    /// <summary>When the close animation ends: off the stack, then home, or on to the next challenge level.</summary>
    private void CloseRouting()
    {
        Pop();
        var data = GameData.I;
        // The second search covers a loader that is in the scene though Exists does not report it.
        // The popup has been popped by now, so it closes even without a loader.
        if (!SceneLoadManager.Exists() && SceneLoadManager.FindObjectOfType<SceneLoadManager>() == null)
        {
            Log.Warning("WinPopup: no scene loader in this run; the screen closes without leaving the scene.");
            return;
        }
        // Battle and run rounds have no night controller and go home, as does a night without a
        // current challenge level.
        if (RoundControllers.Night == null || data == null || data.LevelCurrentChallenge == 0)
        {
            SceneLoadManager.Instance.LoadSceneHome(false);
            return;
        }
        data.LastNightPlay = data.LevelCurrentChallenge;
        SceneLoadManager.Instance.LoadSceneChallenge();
    }
}
