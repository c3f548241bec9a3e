/*
 * Drives one mode tile from the player record in GameData and the remote price table. Start reads
 * the price, paints the tile and hooks the button; each later enable repaints it, while the
 * UpdateData event refreshes only the diamond progress. A tap runs through a fixed series of
 * checks that ends in a message, a scene start, an unlock paid in diamonds or an offer. The static
 * methods hold the lock and start rules without needing a tile, which lets HomeAutoplay pick and
 * start a mode through IsUnlocked and StartMode.
 */
using AFramework.UI;
using GameTool;
using Velmora.Engine.UI;
using Velmora.FirebaseService;
using Velmora.Game.App.Startup;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;

namespace Velmora.Game.UI.Home;

/// <summary>
/// One mode tile of the home screen: its lock rule, its diamond price, the win and loss counts and the
/// progress towards the price; a tap starts the mode, explains the lock, unlocks it or offers diamonds.
/// </summary>
public sealed class ItemSelectModeController : MonoBehaviour
{
    /// <summary>
    /// Width of the fill at or above the price; UpdateProgress scales down from it.
    /// </summary>
    public const float FullProgressWidth = 160f;
    public const string SpendPlacement = "select_mode_popup";
    public const string ComingSoon = "Coming soon";

    public ModeGameType modeGameType;
    public Button? itemButton;
    public GameObject? lockObject;
    public Text? infoLockText;
    public GameObject? comingsoonDetails;
    public GameObject? unlockedObject;
    public Text? winCountText;
    public Text? loseCountText;
    public GameObject? progressObj;
    public RectTransform? fillProgressImage;
    public Text? progressValueText;
    /// <summary>
    /// Cached price, 0 until GetDiamondUnlockMode runs; the lock text, the progress bar and the
    /// purchase all read this copy.
    /// </summary>
    public int diamondUnlockMode;

    private Action<Component?, object?>? onData;
    /// <summary>
    /// Keeps OnEnable from painting the tile before Start has read the price, which would show a
    /// cost of 0.
    /// </summary>
    private bool started;

    protected override void Start()
    {
        started = true;
        GetDiamondUnlockMode();
        CheckUnlockMode();
        if (itemButton != null) itemButton.onClick.AddListener(() => SelectModeButtonClick(modeGameType));
    }

    protected override void OnEnable()
    {
        // The delegate is created once and kept, because OnDisable must remove the same instance
        // that was registered.
        onData ??= (_, _) => UpdateProgress();
        EventDispatcher.RegisterListener(EventID.UpdateData, onData);
        if (started) CheckUnlockMode();
    }

    protected override void OnDisable()
    {
        if (onData is not null) EventDispatcher.RemoveListener(EventID.UpdateData, onData);
    }

    /// <summary>The tile's price from the mode-selection tuning (its default copy when the live record is missing); Night10 has none.</summary>
    public int GetDiamondUnlockMode()
    {
        diamondUnlockMode = PriceOf(modeGameType);
        return diamondUnlockMode;
    }

    /// <summary>
    /// Reads the configuration in force at the moment of the call; a mode without an entry costs 0.
    /// </summary>
    public static int PriceOf(ModeGameType mode)
    {
        var c = FirebaseRemote.Instance.SelectModeConfigInForce;
        return mode switch
        {
            ModeGameType.Night1 => c.DiamondUnlockNight1,
            ModeGameType.Night2 => c.DiamondUnlockNight2,
            ModeGameType.Night3 => c.DiamondUnlockNight3,
            ModeGameType.Night4 => c.DiamondUnlockNight4,
            ModeGameType.Night5 => c.DiamondUnlockNight5,
            ModeGameType.Night6 => c.DiamondUnlockNight6,
            ModeGameType.Night7 => c.DiamondUnlockNight7,
            ModeGameType.Night8 => c.DiamondUnlockNight8,
            ModeGameType.Night9 => c.DiamondUnlockNight9,
            _ => 0,
        };
    }

    /// <summary>Whether a playable tile's unlock flag is set.</summary>
    public static bool IsUnlocked(ModeGameType mode)
    {
        // Needs a loaded player record. Modes without a case, such as Night6 and Night9, count as
        // locked whatever the record holds.
        var d = GameData.I!;
        return mode switch
        {
            ModeGameType.Night1 => d.Night1,
            ModeGameType.Night2 => d.Night2,
            ModeGameType.Night3 => d.Night3,
            ModeGameType.Night4 => d.Night4,
            ModeGameType.Night5 => d.Night5,
            ModeGameType.Night7 => d.Night7,
            _ => false,
        };
    }

    /// <summary>
    /// Covers the same modes as IsUnlocked, so a new playable mode needs a case in both; any other
    /// mode is ignored here.
    /// </summary>
    private static void SetUnlocked(ModeGameType mode)
    {
        var d = GameData.I!;
        switch (mode)
        {
            case ModeGameType.Night1: d.Night1 = true; break;
            case ModeGameType.Night2: d.Night2 = true; break;
            case ModeGameType.Night3: d.Night3 = true; break;
            case ModeGameType.Night4: d.Night4 = true; break;
            case ModeGameType.Night5: d.Night5 = true; break;
            case ModeGameType.Night7: d.Night7 = true; break;
        }
    }

    /// <summary>Night2..Night4 wait for the first win of the night before them.</summary>
    public static bool PreviousNightWon(ModeGameType mode) =>
        mode is not (ModeGameType.Night2 or ModeGameType.Night3 or ModeGameType.Night4)
        || GameData.I!.GetNightGamePlayData(mode - 1).FirstWinNights;

    /// <summary>
    /// Keyed by the locked mode, but the text names the task of the night before it. The default
    /// serves Night4, the only other mode PreviousNightWon can turn down.
    /// </summary>
    private static string TaskText(ModeGameType mode) => mode switch
    {
        ModeGameType.Night2 => "完成寻找方块",
        ModeGameType.Night3 => "完成喂养怪物",
        _ => "完成修理机器",
    };

    private static string TaskToast(ModeGameType mode) => "请先" + TaskText(mode);

    public static bool IsComingSoon(ModeGameType mode) => mode is ModeGameType.Night6 or ModeGameType.Night8;

    public void CheckUnlockMode()
    {
        if (GameData.I == null) return;
        // Win and loss counts are read only for modes that can be played; the other tiles keep the
        // texts they have.
        if (!IsComingSoon(modeGameType) && modeGameType is not (ModeGameType.Night9 or ModeGameType.Night10))
        {
            var stats = GameData.I.GetNightGamePlayData(modeGameType);
            if (winCountText != null) winCountText.text = stats.CountWinNights.ToString();
            if (loseCountText != null) loseCountText.text = stats.CountLoseNights.ToString();
        }
        // The order decides the look: coming soon wins over any flag, an unlocked mode skips the
        // win rule, and the price appears only once the previous night is won.
        if (IsComingSoon(modeGameType))
        {
            Show(locked: true, progress: false, ComingSoon);
        }
        else if (IsUnlocked(modeGameType))
        {
            Show(locked: false, progress: false, null);
        }
        else if (PreviousNightWon(modeGameType))
        {
            Show(locked: true, progress: true, string.Format("消耗 {0} 个钻石解锁", diamondUnlockMode));
        }
        else
        {
            Show(locked: true, progress: false, TaskText(modeGameType));
        }
        UpdateProgress();
    }

    /// <summary>
    /// The lock and unlocked objects are always opposites; a null lockText leaves the previous text
    /// in place.
    /// </summary>
    private void Show(bool locked, bool progress, string? lockText)
    {
        if (lockObject != null) lockObject.SetActive(locked);
        if (unlockedObject != null) unlockedObject.SetActive(!locked);
        if (progressObj != null) progressObj.SetActive(progress);
        if (lockText is not null && infoLockText != null) infoLockText.text = lockText;
    }

    public void UpdateProgress()
    {
        if (GameData.I == null) return;
        var diamonds = GameData.I.Diamond;
        if (progressValueText != null) progressValueText.text = diamonds + "/" + diamondUnlockMode;
        if (fillProgressImage == null) return;
        // With 30 diamonds and a price of 120 the width is 0.25 * 160 = 40. A balance at or above
        // the price gives the full width, so a price of 0 is not divided by when the balance is 0
        // or more.
        var width = diamonds < diamondUnlockMode ? (float)diamonds / diamondUnlockMode * FullProgressWidth : FullProgressWidth;
        fillProgressImage.sizeDelta = new Vector2(width, fillProgressImage.sizeDelta.Y);
    }

    /// <summary>
    /// The tile passed in must be this component's own mode, since the price charged is the cached
    /// one. Buying only unlocks; starting the mode takes another tap.
    /// </summary>
    public void SelectModeButtonClick(ModeGameType tile)
    {
        var data = GameData.I!;
        if (IsComingSoon(tile))
        {
            Toast(ComingSoon);
            return;
        }
        if (tile is ModeGameType.Night9 or ModeGameType.Night10) return;
        if (IsUnlocked(tile))
        {
            StartMode(tile);
            return;
        }
        if (!PreviousNightWon(tile))
        {
            Toast(TaskToast(tile));
            return;
        }
        var price = diamondUnlockMode;
        // Unlocking the challenge reports no spend; the other tiles report theirs.
        var placement = tile == ModeGameType.Night7 ? null : SpendPlacement;
        // The flag is set only after the spend succeeds; a refused spend leaves the tile locked
        // and opens the offer.
        if (!HomeWallet.TrySpendDiamond(price, placement))
        {
            PopupRequests.Push(GlobalUIInfo.NotEnoughCoinPopup, false);
            return;
        }
        SetUnlocked(tile);
        // Repaints at once, because the UpdateData listener refreshes the progress but not the
        // lock.
        CheckUnlockMode();
        HomeSound.Play("UnlockAchievement");
    }

    /// <summary>Starts an unlocked mode: a night, the battle, or the challenge (through its continue offer when one is due).</summary>
    public static void StartMode(ModeGameType tile)
    {
        // Does not check the lock itself, so callers test IsUnlocked first. CurrentNight is
        // written before the scene load is requested; modes without a case do nothing.
        var data = GameData.I!;
        switch (tile)
        {
            case ModeGameType.Night1:
            case ModeGameType.Night2:
            case ModeGameType.Night3:
            case ModeGameType.Night4:
                data.CurrentNight = (int)tile;
                SceneLoadManager.Instance.LoadSceneGamePlay();
                break;
            case ModeGameType.Night5:
                // The battle stores a fixed 4 here, not the numeric value of its own mode as the
                // nights do.
                data.CurrentNight = 4;
                SceneLoadManager.Instance.LoadSceneBattle();
                break;
            case ModeGameType.Night7:
                StartChallenge();
                break;
        }
    }

    /// <summary>The challenge entry: the continue offer when the last challenge ended on day 2 or later, else a fresh challenge.</summary>
    public static void StartChallenge()
    {
        var data = GameData.I!;
        data.CurrentNight = (int)ModeGameType.Night7;
        // The stored day counts from zero: 1 means day 2 and brings the offer with the value kept,
        // while 0 or -1 goes on to a fresh start.
        if (data.LastNightPlay >= 1)
        {
            PopupRequests.Push(GlobalUIInfo.ContinuesDayPopup);
            return;
        }
        // Clears a stored 0 as well, so the new challenge begins with no earlier day on record.
        data.LastNightPlay = -1;
        SceneLoadManager.Instance.LoadSceneChallenge();
    }

    /// <summary>
    /// Without a toast manager the message goes to the log instead of being lost.
    /// </summary>
    private static void Toast(string text)
    {
        if (ToastMgr.Exists()) ToastMgr.Instance.Show(text, null);
        else Log.Info("Toast: " + text);
    }
}
