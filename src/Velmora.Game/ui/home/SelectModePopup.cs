/*
 * Runs the home screen in three strands that share the public flags and the player record in
 * GameData.I. Init schedules CheckShowPopup, which turns counters and remote settings into isShow
 * flags, and CheckShowOnlyPopup then acts on the first one that applies. Start wires the buttons
 * and calls CheckTutorial, whose isShowTutorial flag holds automatic popups back, so it has to run
 * before that delayed check. OnEnable subscribes to skin and name changes, and SetMixSkin starts a
 * coroutine that dresses the character and enters an endless exchange between IdleAnim and
 * RandomDanceAnim. PlayerLook, at the end, turns skin and colour ids into the skin paths used for
 * the dressing.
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
using Velmora.Game.Night;
using Velmora.Game.Services;
using Velmora.Game.Services.Ads;

namespace Velmora.Game.UI.Home;

/// <summary>
/// The home screen: the dressed character idling and dancing, the player's name with its pen, the
/// spin, skin and collection buttons with their dots, the currency bar, and the grid of mode tiles.
/// On each push it opens at most one due popup by itself (daily rewards first).
/// </summary>
public sealed partial class SelectModePopup : SingletonUI<SelectModePopup>, IScreen
{
    public static string Identifier => GlobalUIInfo.SelectModePopup;

    public bool isShowFirstProfile;
    public bool isShowDaily;
    public bool isShowMoreDiamond;
    public bool isShowEvent;
    public bool isShowTutorial;
    /// <summary>
    /// Loops left before the current animation gives way to the next; IdleAnim and RandomDanceAnim
    /// set it and OnLoop counts it down.
    /// </summary>
    public int timeanim;
    public string currentAnimationState = "";
    public Button? spinButton;
    public Button? skinButton;
    public Button? collectionButton;
    public SkeletonGraphic? character;
    public Text? inputField;
    public RectTransform? pen;
    public RectTransform? playerNameText;
    public GameObject? notifSpin;
    public GameObject? notifSkin;
    public GameObject? notifCollection;
    public GameObject? handTutorialCollection;
    public GameObject? blockClickObj;
    /// <summary>
    /// The last position SetPenPosition worked out for the pen, in the pen's local space.
    /// </summary>
    public Vector3 tempText;
    public string[] dance = { "dance_1", "dance_2", "dance_6" };

    // Controls the design leaves to the screen data.
    public Button? penButton;
    public Button? dailyButton;
    public Button? eventButton;
    public Button? settingButton;
    public Button? challengeInfoButton;
    public readonly List<ItemSelectModeController> tiles = new();

    /// <summary>
    /// Kept in a field because RemoveListener has to be given the same delegate instance that was
    /// registered; a fresh lambda in OnDisable would not match it.
    /// </summary>
    private Action<Component?, object?>? onSkin;
    private Action<Component?, object?>? onInfo;
    /// <summary>
    /// The track entry that OnLoop is subscribed to at present, kept so that Play can unsubscribe
    /// before it switches animation.
    /// </summary>
    private TrackEntry? currentEntry;

    /// <summary>Which one popup the last push opened by itself (for the log and tests).</summary>
    public string? AutoPopupOpened { get; private set; }

    public override void Init(object?[]? initParams)
    {
        base.Init(initParams);
        // The half second lets Start run CheckTutorial first, since CheckShowOnlyPopup reads the
        // isShowTutorial flag set there.
        Invoke("CheckShowPopup", CheckShowPopup, 0.5f);
    }

    protected override void Start()
    {
        if (spinButton != null) spinButton.onClick.AddListener(OnSpinClick);
        if (skinButton != null) skinButton.onClick.AddListener(OnSkinClick);
        if (collectionButton != null) collectionButton.onClick.AddListener(OnCollectionClick);
        if (penButton != null) penButton.onClick.AddListener(OnClickEditButton);
        if (dailyButton != null) dailyButton.onClick.AddListener(() => PopupRequests.Push(GlobalUIInfo.DailyRewardPopup));
        if (eventButton != null) eventButton.onClick.AddListener(() => PopupRequests.Push(GlobalUIInfo.EventPopup));
        if (settingButton != null) settingButton.onClick.AddListener(() => PopupRequests.Push(GlobalUIInfo.SettingPopup, true));
        if (challengeInfoButton != null) challengeInfoButton.onClick.AddListener(() => PopupRequests.Push(GlobalUIInfo.StartChallengeModePopup));
        if (AudioManager.Exists()) AudioManager.Instance.FadeVolumnMusic(true);
        CheckTutorial();
    }

    protected override void OnEnable()
    {
        // Created on the first enable and reused afterwards, so enabling and disabling the screen
        // repeatedly registers and removes the same two delegates.
        onSkin ??= (_, _) => SetMixSkin();
        onInfo ??= (_, _) => SetText();
        EventDispatcher.RegisterListener(EventID.UpdateShopSkin, onSkin);
        EventDispatcher.RegisterListener(EventID.UpdatePlayerInfo, onInfo);
        SetMixSkin();
        // The name is written at once so the field is not blank or stale; the delayed SetText
        // below writes it again and also places the pen.
        if (inputField != null && GameData.I != null) inputField.text = GameData.I.PlayerName;
        CheckNotif();
        if (API.Exists()) API.Instance.ShowBanner(BannerPosition.Bottom, AnalyticID.BannerPlaceID.None);
        Invoke("SetText", SetText, 0.1f);
    }

    protected override void OnDisable()
    {
        if (onSkin is not null) EventDispatcher.RemoveListener(EventID.UpdateShopSkin, onSkin);
        if (onInfo is not null) EventDispatcher.RemoveListener(EventID.UpdatePlayerInfo, onInfo);
    }

    public void CheckShowPopup()
    {
        // Flags left over from an earlier check are cleared first, because a flag stays set when
        // CheckShowOnlyPopup returned early or chose a popup ranked above it.
        isShowFirstProfile = false;
        isShowDaily = false;
        isShowMoreDiamond = false;
        isShowEvent = false;
        // Clearing the static flag here means just one check takes this branch; the next one goes
        // on to the daily, diamond and event rules.
        if (API.isFirstOpenTime)
        {
            // The first-open run shows no automatic popup.
            API.isFirstOpenTime = false;
            isShowFirstProfile = true;
        }
        else
        {
            isShowDaily = IsDailyDue();
            // The gift and the event offer come back after a number of won rounds (the victory screen counts them).
            var d = GameData.I!;
            // Compares with "at least", so a counter that ran past the limit while another popup
            // took precedence still counts. ShowMoreDiamond sets it back to zero.
            isShowMoreDiamond = d.CountWinShowMoreDiamond >= GameData.MaxCountWinShowMoreDiamond;
            var events = FirebaseRemote.Instance.EventConfigInForce;
            // The test for a count above zero matters: with a configured count of 0, a counter of
            // 0 would already satisfy the last comparison and the offer would be due at every
            // check. With a count of 3, it falls due once the counter reaches 3.
            isShowEvent = events.CanShowEvent && events.CountShowEvent > 0 && d.CountShowEventPopup >= events.CountShowEvent;
        }
        CheckShowOnlyPopup();
    }

    /// <summary>
    /// Today's reward not yet claimed and days left; on the first day only once a round has been played.
    /// (Rounds are counted, so "at least one" rather than "exactly one": a second round must not hide it.)
    /// </summary>
    public static bool IsDailyDue() => DailyRewardBook.IsDue(GameData.I!);

    public void CheckShowOnlyPopup()
    {
        // The tutorial and the first run both suppress automatic popups. The other flags and their
        // counters are left alone, so an offer that was due is still due at a later check.
        if (isShowTutorial || isShowFirstProfile) return;
        // The else chain gives the order daily, diamonds, event, and lets one through. If daily
        // and event are both due, daily opens now and the event counter stays where it is, so the
        // event can win a later check.
        if (isShowDaily) ShowDaily();
        else if (isShowMoreDiamond) ShowMoreDiamond();
        else if (isShowEvent) ShowEvent();
    }

    /// <summary>
    /// Resets no counter, unlike its two siblings: whether the daily reward is due is worked out
    /// afresh by IsDailyDue at each check.
    /// </summary>
    public void ShowDaily()
    {
        isShowDaily = false;
        AutoPopupOpened = GlobalUIInfo.DailyRewardPopup;
        PopupRequests.Push(GlobalUIInfo.DailyRewardPopup);
    }

    public void ShowMoreDiamond()
    {
        isShowMoreDiamond = false;
        // Starts the count of won rounds again, so the offer returns after another
        // MaxCountWinShowMoreDiamond of them.
        GameData.I!.CountWinShowMoreDiamond = 0;
        AutoPopupOpened = GlobalUIInfo.MoreDiamondPopup;
        PopupRequests.Push(GlobalUIInfo.MoreDiamondPopup);
    }

    public void ShowEvent()
    {
        isShowEvent = false;
        // Restarts the wait for the next event offer; without it the popup would be due again at
        // the next check.
        GameData.I!.CountShowEventPopup = 0;
        AutoPopupOpened = GlobalUIInfo.EventPopup;
        PopupRequests.Push(GlobalUIInfo.EventPopup);
    }

    public void ShowFirstProfile() => PopupRequests.Push(GlobalUIInfo.FirstEditProfilePopup);

    /// <summary>
    /// Works out the three dots from the player record. OnEnable calls it, so a dot hidden by a
    /// click is judged afresh when the screen is next enabled.
    /// </summary>
    public void CheckNotif()
    {
        var d = GameData.I;
        if (d == null) return;
        if (notifSpin != null) notifSpin.SetActive(IsSpinReady(d.TimeSpin, FirebaseRemote.Instance.SpinConfigInForce.TimeResetSpin, HomeClock.Now));
        if (notifCollection != null) notifCollection.SetActive(d.IsHaveCollectionFullAndNotCollectYet());
        // NextRandomSkinPrice returns int.MaxValue when there are no prices, which keeps the dot
        // dark for any lower coin balance.
        if (notifSkin != null) notifSkin.SetActive(d.Coin >= NextRandomSkinPrice());
    }

    /// <summary>The free spin is ready when it was never used, or at most 1 s remains of its reset time.</summary>
    public static bool IsSpinReady(string? timeSpin, int resetHours, DateTime now)
    {
        if (string.IsNullOrEmpty(timeSpin)) return true;
        // A stored time that cannot be parsed counts as never used, so a damaged value gives a
        // free spin and does not lock the player out.
        if (!DateTime.TryParse(timeSpin, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last)) return true;
        // With a reset of 4 hours (14400 s) and a last spin at 10:00:00, the spin is ready from
        // 13:59:59, when 14400 - 14399 leaves 1 s. A last time that lies in the future makes the
        // remainder longer than the reset time.
        return resetHours * 3600.0 - (now - last).TotalSeconds <= 1.0;
    }

    /// <summary>The coins of the next random skin: the price list at the count of owned skins, its last price past its end.</summary>
    public static int NextRandomSkinPrice()
    {
        var d = GameData.I!;
        var config = FirebaseRemote.Instance.SkinConfigInForce;
        // The default price list steps in just when the configured one is null; a configured list
        // that is empty stays empty and ends in the int.MaxValue return.
        var prices = config.ListPirceRandom ?? FirebaseRemote.Instance.skinConfigDF.ListPirceRandom ?? [];
        if (prices.Length == 0) return int.MaxValue;
        // Counts the unlocked skins among those in the configured list, so an owned skin missing
        // from that list does not raise the price.
        var owned = (config.ListTotalSkin ?? []).Count(d.CheckSkinUnlock);
        // With three prices, owning 1 skin gives index 1, and owning 5 gives Math.Min(5, 2) = 2,
        // the last price.
        return prices[Math.Min(owned, prices.Length - 1)];
    }

    public void SetText()
    {
        if (inputField != null && GameData.I != null) inputField.text = GameData.I.PlayerName;
        // Dropping a pending call first means that several name changes in quick succession move
        // the pen once, 0.02 s after the last of them.
        CancelInvoke("SetPenPosition");
        Invoke("SetPenPosition", SetPenPosition, 0.02f);
    }

    public void SetPenPosition()
    {
        if (pen == null || inputField == null) return;
        // The pen follows the end of the name until the name outgrows its field, then stops at the
        // field's width: a 500 wide name in a 300 wide field counts as 300.
        var width = Math.Min(inputField.preferredWidth, inputField.rectTransform.rect.width);
        // The height is taken from the pen's current position, so only its x changes along the
        // row; z is set to 0.
        tempText = new Vector3(width - 30f + PenOffset, pen.localPosition.Y, 0f);
        pen.localPosition = tempText;
    }

    /// <summary>
    /// Called on enable and on every UpdateShopSkin event. An inactive object cannot run the
    /// coroutine, so the call is dropped, and OnEnable makes up for it by calling again.
    /// </summary>
    public void SetMixSkin()
    {
        if (!gameObject.activeInHierarchy) return;
        // A coroutine still waiting from an earlier call is stopped by the name it was started
        // under, so two of them never dress the character side by side.
        StopCoroutine("WaitSetSkin");
        StartCoroutine("WaitSetSkin", WaitSetSkin());
    }

    private IEnumerator WaitSetSkin()
    {
        // The skin can be applied only once the skeleton is valid. PlayerLook.Parts is evaluated
        // after this wait, so it uses the selection current at that moment.
        yield return Wait.Until(() => character != null && character.valid);
        MixSkinManager.SetSkinMixSkeletonGraphic(character, PlayerLook.Parts(false));
        IdleAnim();
    }

    public void IdleAnim()
    {
        timeanim = Random.Range(3, 6);
        // Passing RandomDanceAnim as the follow-up, while that method passes IdleAnim, is what
        // keeps the two alternating without end.
        Play(CharacterState.Idle, RandomDanceAnim);
    }

    public void RandomDanceAnim()
    {
        timeanim = Random.Range(3, 6);
        // The fixed name covers a pick that comes back null.
        Play(Utils.GetRandom(dance) ?? "dance_1", IdleAnim);
        // The sound is left out while a popup covers the home screen; the dance itself goes on
        // underneath.
        if (!CanvasManagerOpen()) HomeSound.Play("Wee");
    }

    /// <summary>
    /// Starts a looping animation and remembers what to run when its loop count is used up. The
    /// caller sets timeanim first, because OnLoop starts reducing it as soon as loops complete.
    /// </summary>
    private void Play(string animation, Action whenDone)
    {
        if (character == null) return;
        // Without this the old entry could still report a loop and use up the count meant for the
        // new animation.
        if (currentEntry is not null) currentEntry.Complete -= OnLoop;
        currentAnimationState = animation;
        next = whenDone;
        currentEntry = MixSkinManager.SetAnimation(character, animation, true);
        // When no entry comes back nothing counts loops, so next is not called and the alternation
        // rests until SetMixSkin starts it again.
        if (currentEntry is not null) currentEntry.Complete += OnLoop;
    }

    /// <summary>
    /// The follow-up set by the latest Play call, run by OnLoop.
    /// </summary>
    private Action? next;

    /// <summary>
    /// Runs at each completed loop. With timeanim at 3, the first two loops leave 2 and 1, and the
    /// third reaches 0 and hands over to next, which sets a new count.
    /// </summary>
    private void OnLoop(TrackEntry _)
    {
        timeanim--;
        if (timeanim <= 0) next?.Invoke();
    }

    private static bool CanvasManagerOpen() => AFramework.UI.CanvasManager.IsInstanceValid() && AFramework.UI.CanvasManager.IsPopupShow();

    public void CheckTutorial()
    {
        var d = GameData.I;
        // The tutorial needs a finished collection that is not yet collected, and runs until
        // CollectionClickTutorial records it as shown.
        if (d == null || d.IsShowTutorialCollection || !d.IsHaveCollectionFullAndNotCollectYet()) return;
        // Locked until the fade below completes, so the player cannot click through before the
        // hand appears.
        if (collectionButton != null) collectionButton.interactable = false;
        if (blockClickObj != null)
        {
            blockClickObj.SetActive(true);
            var image = blockClickObj.GetComponent<Image>();
            if (image != null)
            {
                // Starts fully transparent so that the fade begins from nothing, even if the image
                // was left dark.
                image.color = new Color(0f, 0f, 0f, 0f);
                // One second of delay plus half a second of fading: the hand appears and the
                // button unlocks about 1.5 s after this call.
                image.DOFade(0.5f, 0.5f).SetEase(Ease.Linear).SetDelay(1f).OnComplete(() =>
                {
                    handTutorialCollection?.SetActive(true);
                    if (collectionButton != null) collectionButton.interactable = true;
                });
            }
        }
        // Raise the collection button over the blocker.
        if (collectionButton != null) collectionButton.transform.SetAsLastSibling();
        // Read in two places: CheckShowOnlyPopup opens nothing while it is set, and
        // OnCollectionClick ends the tutorial because of it.
        isShowTutorial = true;
    }

    /// <summary>
    /// Ends the tutorial on the first collection click. The flag in the player record makes
    /// CheckTutorial return early from then on.
    /// </summary>
    private void CollectionClickTutorial()
    {
        isShowTutorial = false;
        GameData.I!.IsShowTutorialCollection = true;
        if (blockClickObj != null)
        {
            var image = blockClickObj.GetComponent<Image>();
            if (image != null) image.color = new Color(0f, 0f, 0f, 0f);
            blockClickObj.SetActive(false);
        }
        if (handTutorialCollection != null) handTutorialCollection.SetActive(false);
    }

    public void OnSpinClick()
    {
        if (notifSpin != null) notifSpin.SetActive(false);
        PopupRequests.Push(GlobalUIInfo.SpinPopup);
    }

    public void OnSkinClick()
    {
        if (notifSkin != null) notifSkin.SetActive(false);
        PopupRequests.Push(GlobalUIInfo.SkinPopup);
    }

    public void OnCollectionClick()
    {
        // The blocker and the hand are removed before the collection popup is pushed, so they are
        // gone when the player comes back.
        if (isShowTutorial) CollectionClickTutorial();
        if (notifCollection != null) notifCollection.SetActive(false);
        PopupRequests.Push(GlobalUIInfo.CollectionPopup);
    }

    public void OnClickEditButton() => PopupRequests.Push(GlobalUIInfo.EditProfile);

    public void OnSelectModeClick()
    {
    }

    public void CLosePopup() => Pop();

    /// <summary>
    /// Raises the count to at least 1 and leaves higher values alone: 0 becomes 1, 5 stays 5.
    /// </summary>
    public void GamePlayCount() => GameData.I!.CountGamePlay = Math.Max(1, GameData.I!.CountGamePlay);

    public void StartPlay() => this.PostEvent(EventID.StartGame);

    public void PlayGame()
    {
    }

    /// <summary>The tile of a mode, when the grid has one.</summary>
    public ItemSelectModeController? Tile(ModeGameType mode) => tiles.FirstOrDefault(t => t.modeGameType == mode);
}

/// <summary>The player's survivor look: the colour part and the outfit part of the selected skin.</summary>
public static class PlayerLook
{
    /// <param name="tenAndAboveSpecial">the profile's and the challenge dialog's rule: skin ids from 10 on are special.</param>
    public static string[] Parts(bool tenAndAboveSpecial) => Parts(GameData.I!.SkinSelectedID, GameData.I!.ColorSelectedID, tenAndAboveSpecial);

    /// <summary>
    /// Returns two paths, colour first. With the rule for ids from 10 on, skin 12 gets the special
    /// path and skin 9 the clothes path; otherwise the player record decides, so GameData must
    /// exist for that case.
    /// </summary>
    public static string[] Parts(int skin, int colour, bool tenAndAboveSpecial)
    {
        var colourPart = CharacterSkinPath.SkinCharacterPath + colour;
        // For -1 the second part is built from the colour id, as there is no skin id to append.
        if (skin == -1) return [colourPart, CharacterSkinPath.SkinCharacterClothesHatPath + colour];
        var special = tenAndAboveSpecial ? skin >= 10 : GameData.I!.IsSpecialSkin(skin);
        return [colourPart, (special ? CharacterSkinPath.SkinCharacterSpecialPath : CharacterSkinPath.SkinCharacterClothesPath) + skin];
    }
}
