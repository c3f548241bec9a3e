/*
 * Runs the lose screen as a small state machine whose switch is canShowRevive. Init reads the
 * argument and calls SetUpState, which clears timers and buttons and then enters either the revive
 * offer or the defeat. In the offer, two named coroutines run side by side: one reveals the
 * no-thanks button, the other counts down; running out or declining clears the flag and calls
 * SetUpState again. A watched video comes back through Revived, which resumes the round and closes
 * the screen, while a failed one puts the offer back. From the defeat, the home button goes
 * through an interstitial to GoHome.
 */
using System.Collections;
using AFramework.UI;
using GameTool;
using Velmora.Analytics;
using Velmora.Engine.UI;
using Velmora.Game.App.Core;
using Velmora.Game.App.Startup;
using Velmora.Game.Data;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Services;
using Velmora.Game.Services.Ads;
using static Velmora.Analytics.AnalyticID;

namespace Velmora.Game.UI.Results;

/// <summary>The lose screen's argument: whether a revive is offered first.</summary>
public sealed record LoseArgs(bool CanRevive) : IScreenArgs<LosePopup>;

/// <summary>
/// After a lost round: first, when offered, a revive for a rewarded video with a 5-second countdown;
/// declined, run out or not offered, it turns into the defeat screen: the monster that caught the
/// player plays its fear scene, the fallen character is shown, the round's diamonds are credited,
/// and the only way on is home after an interstitial. Shared by the night, the battle and the run.
/// </summary>
public sealed partial class LosePopup : BaseUIMenu, IScreen
{
    public static string Identifier => GlobalUIInfo.LosePopup;

    public GameObject? contentObj;
    public Button? btnReplay, btnRevive, btnNoThanks;
    public Image? titleImage;
    public Sprite? reviveSprite, loseSprite;
    public Text? titleText;
    public GameObject? itemCollect;
    public Image? spriteCollect;
    public Text? txtItemCollect;
    public SkeletonGraphic? characterdie;
    public GameObject? characterDie;
    public Text? waitTimeReviveText;
    public SkeletonGraphic? fearBossSkeleton;
    public Image? fearFallback;
    public GameObject? fearHolder;

    /// <summary>
    /// The full waiting time; each new revive offer copies it into currentTimeWaitReviveBattle,
    /// which is the value that counts down.
    /// </summary>
    public float timeWaitReviveBattle = 5f;
    public float currentTimeWaitReviveBattle = 5f;
    /// <summary>
    /// Decides the branch in SetUpState, so it must be set before that call.
    /// </summary>
    public bool canShowRevive = true;

    /// <summary>Raised once per defeat state, after its diamonds were credited and its records written.</summary>
    public static event Action<LosePopup>? DefeatEntered
    {
        add => defeatEntered.Value += value;
        remove => defeatEntered.Value -= value;
    }

    /// <summary>
    /// Starts as null; adding the first handler to null is valid, but whoever raises the event has
    /// to allow for no subscribers.
    /// </summary>
    private static readonly RuntimeLocal<Action<LosePopup>?> defeatEntered = new(() => null);

    /// <summary>True once the defeat state has been entered on this opening.</summary>
    public bool InDefeat { get; private set; }

    /// <summary>
    /// Keeps a second Init on the same instance from adding the listeners again, which would run
    /// each click twice.
    /// </summary>
    private bool wired;

    /// <summary>
    /// InDefeat is reset before SetUpState, since Revived ignores its result while it is true. The
    /// lambda accepts a bare bool as argument: false gives LoseArgs(false) and goes straight to
    /// defeat. When no argument can be read, the revive is offered.
    /// </summary>
    public override void Init(object?[]? initParams)
    {
        if (!wired) Wire();
        InDefeat = false;
        canShowRevive = ScreenCatalog.ArgsOf<LoseArgs>(initParams, p => p[0] is bool b ? new LoseArgs(b) : null)?.CanRevive ?? true;
        SetUpState();
    }

    private void Wire()
    {
        wired = true;
        if (btnRevive != null) btnRevive.onClick.AddListener(OnReviveClick);
        if (btnNoThanks != null) btnNoThanks.onClick.AddListener(OnNoThanksClick);
        if (btnReplay != null) btnReplay.onClick.AddListener(OnReplayClick);
    }

    protected override void OnEnable()
    {
        // Closes the other open popups of this layer. The loop runs over a copy because Pop
        // changes the stack.
        foreach (var other in CanvasManager.OpenedUIStack[(int)eUILayer.Popup].ToArray())
            if (other != this && other) other.Pop();
        if (API.Exists()) API.Instance.ShowBanner(BannerPosition.Bottom, BannerPlaceID.None);
        var data = GameData.I;
        if (characterdie != null && data != null)
        {
            // The fallen look is the single skin "C" + colour; a rig without it wears the player's own parts.
            var fallen = CharacterSkinPath.SkinCharacterDiePathInLose + data.ColorSelectedID;
            // A skeleton that isn't there yet also takes the second branch, as the
            // null-conditional lookup then yields null.
            if (characterdie.skeleton?.Data.FindSkin(fallen) != null) MixSkinManager.SetSkinSkeletonGraphic(characterdie, fallen);
            else MixSkinManager.SetSkinMixSkeletonGraphic(characterdie, ResultCharacter.PlayerParts(data.SkinSelectedID, data.ColorSelectedID, data.IsSpecialSkin(data.SkinSelectedID)));
        }
    }

    protected override void OnDisable()
    {
        if (API.Exists()) API.Instance.HideBanner();
    }

    /// <summary>Sets the screen up for its state: the revive offer, or the defeat.</summary>
    private void SetUpState()
    {
        if (waitTimeReviveText != null) waitTimeReviveText.text = "";
        // Stops both timers of the previous state; a countdown left running would call SetUpState
        // again later, on top of the defeat.
        StopAllCoroutines();
        CancelInvoke();
        if (btnNoThanks != null) btnNoThanks.gameObject.SetActive(false);
        if (btnRevive != null) btnRevive.gameObject.SetActive(false);
        if (btnReplay != null) btnReplay.gameObject.SetActive(false);
        if (characterDie != null) characterDie.SetActive(false);
        if (canShowRevive) SetUpRevive();
        else SetUpDefeat();
    }

    /// <summary>
    /// Relies on SetUpState having hidden the buttons and the fallen character; it shows only what
    /// the offer needs and refills the countdown.
    /// </summary>
    private void SetUpRevive()
    {
        if (itemCollect != null) itemCollect.SetActive(false);
        SetTitle(reviveSprite, "Revive?");
        if (contentObj != null) contentObj.SetActive(true);
        if (fearHolder != null) fearHolder.SetActive(false);
        currentTimeWaitReviveBattle = timeWaitReviveBattle;
        if (waitTimeReviveText != null) waitTimeReviveText.gameObject.SetActive(true);
        if (btnRevive != null) btnRevive.gameObject.SetActive(true);
        StartCoroutine("noThanks", ShowNoThanksLater());
        StartCoroutine("countdown", Countdown());
    }

    /// <summary>
    /// At three seconds the countdown is just turning to 2 (5, 4 and 3 took one second each).
    /// OnReviveClick doesn't stop this coroutine, so the button can also appear while a video is
    /// pending.
    /// </summary>
    private IEnumerator ShowNoThanksLater()
    {
        yield return Wait.Seconds(3f);
        if (btnNoThanks != null) btnNoThanks.gameObject.SetActive(true);
        canShowRevive = false;
    }

    /// <summary>
    /// Zero is shown for a second as well: starting from 5, the numbers 5, 4, 3, 2, 1, 0 take six
    /// seconds before the defeat. The value lives in a field, so a countdown stopped at 3 by the
    /// revive button starts again at 3 after a failed video.
    /// </summary>
    private IEnumerator Countdown()
    {
        while (currentTimeWaitReviveBattle >= 0f)
        {
            if (waitTimeReviveText != null)
                waitTimeReviveText.text = currentTimeWaitReviveBattle.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return Wait.Seconds(1f);
            currentTimeWaitReviveBattle -= 1f;
        }
        canShowRevive = false;
        SetUpState();
    }

    /// <summary>
    /// A null sprite leaves the current picture in place; the text is replaced regardless.
    /// </summary>
    private void SetTitle(Sprite? sprite, string text)
    {
        if (titleImage != null && sprite != null) titleImage.sprite = sprite;
        if (titleText != null) titleText.text = text;
    }

    public void OnNoThanksClick()
    {
        canShowRevive = false;
        SetUpState();
    }

    /// <summary>
    /// The countdown is stopped first, or it could run out behind the video and turn the screen
    /// into a defeat. Without an ad service the request counts as failed, which brings the button
    /// and the countdown back.
    /// </summary>
    public void OnReviveClick()
    {
        StopCoroutine("countdown");
        if (btnRevive != null) btnRevive.gameObject.SetActive(false);
        if (!API.Exists())
        {
            Revived(false);
            return;
        }
        API.Instance.ShowReward(Revived, RewardPlaceID.Revive);
    }

    /// <summary>
    /// The video's answer may arrive after the screen was destroyed, closed or turned into a
    /// defeat; such a late result is dropped.
    /// </summary>
    private void Revived(bool success)
    {
        if (this == null || !gameObject.activeInHierarchy || InDefeat) return;
        if (!success)
        {
            if (btnRevive != null) btnRevive.gameObject.SetActive(true);
            StartCoroutine("countdown", Countdown());
            return;
        }
        // The screen doesn't know which mode opened it, so the revive is sent to all three.
        RoundControllers.Night?.PlayerRevive();
        RoundControllers.BattleRevive();
        RoundControllers.RunRevive();
        var data = GameData.I;
        if (data != null && !IsRunOnly)
        {
            // On night 4 this logs "Revive_Mode_4" for each revive; the "F_" event follows only
            // the first time, guarded by the flag saved in that night's record.
            TrackingManager.Track("Revive_Mode_" + data.CurrentNight);
            var d = data.GetNightGamePlayData(data.CurrentNight);
            if (!d.FirstReviveNights)
            {
                d.FirstReviveNights = true;
                data.SetNightGamePlayData(d);
                TrackingManager.Track("F_Revive_Mode_" + data.CurrentNight);
            }
        }
        if (API.Exists()) API.Instance.HideBanner();
        Pop();
    }

    /// <summary>
    /// Hiding the button first prevents a second interstitial. The callback ignores the ad's
    /// result, so the player gets home even if none was shown.
    /// </summary>
    public void OnReplayClick()
    {
        if (btnReplay != null) btnReplay.gameObject.SetActive(false);
        if (API.Exists()) API.Instance.ShowFull(_ => GoHome(), InterPlaceID.GameOver);
        else GoHome();
    }

    /// <summary>
    /// The mode is read before Pop, while the screen is still open, because the tracking below
    /// depends on it.
    /// </summary>
    private void GoHome()
    {
        var runOnly = IsRunOnly;
        Pop();
        var data = GameData.I;
        if (data != null && !runOnly)
        {
            TrackingManager.Track("Quit_Mode_" + data.CurrentNight);
            var d = data.GetNightGamePlayData(data.CurrentNight);
            if (!d.FirstQuitNights)
            {
                d.FirstQuitNights = true;
                data.SetNightGamePlayData(d);
                TrackingManager.Track("F_Quit_Mode_" + data.CurrentNight);
            }
        }
        if (SceneLoadManager.Exists() || EngineObject.FindObjectOfType<SceneLoadManager>() != null) SceneLoadManager.Instance.LoadSceneHome(false);
        else Log.Warning("LosePopup: no scene loader in this run; the screen closes without leaving the scene.");
    }

    /// <summary>
    /// Presses whichever exit is visible, no-thanks before home; in the first three seconds of the
    /// offer neither is, and nothing happens.
    /// </summary>
    public override void HandleSafeChoice()
    {
        if (btnNoThanks != null && btnNoThanks.gameObject.activeInHierarchy) OnNoThanksClick();
        else if (btnReplay != null && btnReplay.gameObject.activeInHierarchy) OnReplayClick();
    }
}
