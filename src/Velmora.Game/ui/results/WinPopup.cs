using System.Collections;
using AFramework.UI;
using GameTool;
using Velmora.Engine.UI;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Data.Remote;
using Velmora.Game.Data.Tables;
using Velmora.Game.Night;
using Velmora.Game.Services;
using Velmora.Game.UI.Home;
using static Velmora.Analytics.AnalyticID;

namespace Velmora.Game.UI.Results;

/// <summary>
/// The one victory screen of every mode (night, challenge, battle, run). It works out the round's
/// coins and diamonds, offers to multiply them by a rewarded video (an arrow sweeps over five slots,
/// x2 x3 x5 x3 x2) or to take the plain amount with a no-thanks button shown after 3 s, awards one
/// collection piece, advances the new-skin bar (a new skin every third victory) and leads home or
/// into the next challenge level. Coins and diamonds are credited only by the fly-in.
/// </summary>
public sealed partial class WinPopup : SingletonUI<WinPopup>, IScreen
{
    public static readonly int[] SlotMultipliers = [2, 3, 5, 3, 2];
    public const float ArrowSpeed = 500f;
    public const float NoThanksDelay = 3f;

    public static string Identifier => GlobalUIInfo.WinPopup;

    public PopupAnimatorController? popupAnimatorController;
    public Button? rewardCoinButton;
    public Button? noThanksButton;
    public GameObject? rewardXDiamondObj;
    public Text? valueRewardCoinText, valueRewardDiamondText, valueCoinCollectedValueText, valueDiamondCollectedValueText;
    public Text? noThanksText, noThanksValueText, playerNameText, progressValueText;
    public Image? iconRewardNoThanks;
    public List<ParticleSystem> listEffectWin = new();
    public GameObject? blockClickObj;
    public RectTransform? coinRect, diamondRect;
    public Text? coinBalanceText, diamondBalanceText;
    public GameObject? playerRankObj, collectionObj;
    public RectTransform? arrowRect;
    public List<float> listLimitPosXSlotSlider = new();
    public List<Text> listTextSlotSlider = new();
    public RectTransform? skinCompleteProgress;
    public Image? skinCompleteFillProgress;
    public Image? pieceImage;
    public RectTransform? sunburst;

    public int valueCoin;
    public int valueDiamond;
    public int valueXCoin = 2;
    public int indexSlotSlider;
    public bool arrowMoveLeft;
    public bool XRewardDiamondWin;
    public int idCollection, idPieceCollection;

    /// <summary>Raised once per screen when both the coin and the diamond fly-ins have credited everything.</summary>
    public static event Action<WinPopup>? PaidOut
    {
        add => paidOut.Value += value;
        remove => paidOut.Value -= value;
    }

    private static readonly RuntimeLocal<Action<WinPopup>?> paidOut = new(() => null);

    /// <summary>Coins and diamonds this screen has had credited so far (a test reads them).</summary>
    public int CreditedCoin { get; private set; }
    public int CreditedDiamond { get; private set; }

    private bool setUp;
    private bool collecting;
    private int flightsLanding;
    private int lastSlot = -1;
    private Tween? arrowTween;
    private Action<Component?, object?>? onData;

    public override void Init(object?[]? initParams) => base.Init(initParams);

    protected override void OnEnable()
    {
        if (!setUp) SetUp();
        collecting = false;
        flightsLanding = 0;
        CreditedCoin = CreditedDiamond = 0;
        if (API.Exists())
        {
            API.Instance.HideBanner();
            API.Instance.RequestReview();
        }
        WorkOutReward();
        XRewardDiamondWin = ResultsRemote.Game.XRewardDiamondWin;
        if (rewardXDiamondObj != null) rewardXDiamondObj.SetActive(XRewardDiamondWin);
        var data = GameData.I;
        if (data != null) data.CountWinShowMoreDiamond += 1;

        if (rewardCoinButton != null) rewardCoinButton.gameObject.SetActive(true);
        if (blockClickObj != null) blockClickObj.SetActive(false);
        RefreshTexts();
        if (noThanksText != null) noThanksText.text = "不,谢谢";
        if (iconRewardNoThanks != null) iconRewardNoThanks.gameObject.SetActive(false);
        if (noThanksValueText != null) noThanksValueText.text = "";

        StopCoroutine("noThanks");
        if (noThanksButton != null) noThanksButton.gameObject.SetActive(false);
        StartCoroutine("noThanks", ShowNoThanksLater());

        foreach (var fx in listEffectWin) { if (fx != null) fx.Stop(); }
        StopCoroutine("winEffect");
        StartCoroutine("winEffect", WinEffect());

        SweepArrow();
        if (ResultsRemote.Event.CanShowEvent && data != null) data.CountShowEventPopup += 1;

        onData = (_, _) => RefreshBalances();
        GameTool.EventDispatcher.RegisterListener(EventID.UpdateData, onData);
        RefreshBalances();
        if (popupAnimatorController != null) popupAnimatorController.OpenAnimator();
    }

    protected override void OnDisable()
    {
        if (onData != null) GameTool.EventDispatcher.RemoveListener(EventID.UpdateData, onData);
        onData = null;
        arrowTween?.Kill();
    }

    /// <summary>Steps 2 to 5 of the opening: the round's reward, and the challenge's advance.</summary>
    private void WorkOutReward()
    {
        var data = GameData.I;
        var night = RoundControllers.Night;
        int? index = null;
        int coinCollect = 0, diamondCollect = 0;
        if (night != null && data != null)
        {
            var isChallenge = night.dataNight.modeGameType == ModeGameType.Night7;
            index = isChallenge ? data.LevelCurrentChallenge : data.CurrentNight;
            coinCollect = night.CoinCollect;
            diamondCollect = night.DiamondCollect;
            if (isChallenge)
            {
                data.LevelCurrentChallenge = data.LevelCurrentChallenge < 3 ? data.LevelCurrentChallenge + 1 : 0;
                data.LastNightPlay = -1;
            }
        }
        var battleCoins = RoundControllers.Battle != null ? RoundControllers.BattleCoinCollect : 0;
        var game = ResultsRemote.Game;
        (valueCoin, valueDiamond) = RoundReward(game.CoinWinMode ?? RemoteDefaults.BuiltInGameRemote().CoinWinMode, index, coinCollect, diamondCollect, battleCoins, game.DiamondWinMode);
    }

    /// <summary>
    /// The reward of a victory: for a night (<paramref name="nightIndex"/> given) its table entry, clamped
    /// into the table, plus the coins it collected; plus a battle's coins; at least 100 coins; the
    /// round's diamonds, or <paramref name="diamondWinMode"/> when it collected none.
    /// </summary>
    public static (int coins, int diamonds) RoundReward(int[]? coinWinMode, int? nightIndex, int coinCollect, int diamondCollect, int battleCoins, int diamondWinMode)
    {
        var coins = 0;
        var diamonds = 0;
        if (nightIndex is int n)
        {
            var table = coinWinMode ?? [];
            coins = (table.Length > 0 ? table[Math.Clamp(n, 0, table.Length - 1)] : 0) + coinCollect;
            diamonds = diamondCollect;
        }
        coins += battleCoins;
        if (coins <= 100) coins = 100;
        if (diamonds <= 0) diamonds = diamondWinMode;
        return (coins, diamonds);
    }

    private void RefreshTexts()
    {
        if (valueCoinCollectedValueText != null) valueCoinCollectedValueText.text = AbbrevationUtility.AbbreviateNumber(valueCoin);
        if (valueDiamondCollectedValueText != null) valueDiamondCollectedValueText.text = AbbrevationUtility.AbbreviateNumber(valueDiamond);
        if (valueRewardCoinText != null) valueRewardCoinText.text = AbbrevationUtility.AbbreviateNumber(valueCoin * valueXCoin);
        if (valueRewardDiamondText != null) valueRewardDiamondText.text = AbbrevationUtility.AbbreviateNumber(valueXCoin * valueDiamond);
    }

    private void RefreshBalances()
    {
        var data = GameData.I;
        if (data == null) return;
        if (coinBalanceText != null) coinBalanceText.text = AbbrevationUtility.AbbreviateNumber(data.Coin);
        if (diamondBalanceText != null) diamondBalanceText.text = AbbrevationUtility.AbbreviateNumber(data.Diamond);
    }

    private IEnumerator ShowNoThanksLater()
    {
        yield return Wait.Seconds(NoThanksDelay);
        if (noThanksButton != null) noThanksButton.gameObject.SetActive(true);
    }

    private IEnumerator WinEffect()
    {
        if (AudioManager.Exists()) AudioManager.Instance.Shot("Victory");
        yield return Wait.Seconds(1f);
        if (listEffectWin.Count > 0 && listEffectWin[0] != null) listEffectWin[0].Play();
    }

    /// <summary>The first frame's set-up: the buttons, the animation ends, the name and the collection piece.</summary>
    private void SetUp()
    {
        setUp = true;
        if (noThanksButton != null) noThanksButton.onClick.AddListener(OnNoThanksClick);
        if (rewardCoinButton != null) rewardCoinButton.onClick.AddListener(OnRewardCoinClick);
        if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimOpenPopup(SkinProgressStep);
        if (popupAnimatorController != null) popupAnimatorController.SetEventEndAnimClosePopup(CloseRouting);
        if (AudioManager.Exists()) AudioManager.Instance.ChangeMusicVolume(0f);
        var data = GameData.I;
        if (playerNameText != null) playerNameText.text = data?.PlayerName ?? "";
        AwardCollectionPiece(data);
    }

    private void AwardCollectionPiece(GameData? data)
    {
        if (data == null || data.IsAllCollectionCollectedPieceFull())
        {
            if (playerRankObj != null) playerRankObj.SetActive(true);
            if (collectionObj != null) collectionObj.SetActive(false);
            return;
        }
        if (collectionObj != null) collectionObj.SetActive(true);
        if (playerRankObj != null) playerRankObj.SetActive(false);
        (idCollection, idPieceCollection) = NewPieceCollectionPopup.Draw(data);
        var info = data.collectionResourceData.GetCollectionResourceInfoWithIdCollection(idCollection);
        if (pieceImage != null) pieceImage.sprite = info?.GetCollectionPieceInfo(idPieceCollection)?.icon;
        if (!data.IsCollectionPieceCollected(idCollection, idPieceCollection)) data.SetCollectionData(idCollection, idPieceCollection);
    }

    protected override void Update()
    {
        base.Update();
        WatchSlot();
        if (sunburst != null) sunburst.localRotation += 12f * Time.unscaledDeltaTime;
    }

    public override void HandleSafeChoice()
    {
        // The back key takes the plain reward once the no-thanks button is offered.
        if (noThanksButton != null && noThanksButton.gameObject.activeInHierarchy && !collecting) OnNoThanksClick();
    }
}
