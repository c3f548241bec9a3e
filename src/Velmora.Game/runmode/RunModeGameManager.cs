using System.Collections;
using AFramework.UI;
using GameTool;
using Velmora.Game.App.Audio;
using Velmora.Game.App.Core;
using Velmora.Game.Data.Tables;
using Velmora.Game.UI;

namespace Velmora.Game.RunMode;

/// <summary>
/// The run's round: its status, the play-time counter, victory and defeat with their screens, and the
/// countdown after a revive. A run keeps nothing in the night records: its results go to the screens
/// and to <see cref="RunEnded"/> only.
/// </summary>
public sealed class RunModeGameManager : SingletonMonoBehaviour<RunModeGameManager>
{
    public const string TimePlaySequence = "TimePlayGame";
    public const string ReviveSequence = "WaitReadyAfterRevive";

    public TypeGamePlayStatus typeGamePlayStatus = TypeGamePlayStatus.None;
    public BossType bossPlayerDieType = BossType.Blue;
    public bool isFirstDead;
    public int timePlayGame;
    public int DiamondCollect;
    public int timeCountDownAfterRevive = 3;
    public int currentTimeCountDownAfterRevive = 3;

    /// <summary>Screens the run pushed, in order (the id and its parameters).</summary>
    public event Action<string, object?[]>? ScreenPushed;

    /// <summary>The moment the run is won or lost: "victory" or "defeat", and how the runner died.</summary>
    public event Action<string, DeadType?>? RunEnded;

    private Action<Component?, object?>? onDead;
    private Action<Component?, object?>? onVictory;
    private DeadType? lastDeadType;
    private Vector2 savedGravity;

    protected override void Awake()
    {
        if (!CheckInstance()) return;
        // The run is seen from the side: bodies fall. The other scenes are seen from above and keep none.
        savedGravity = Physics2D.gravity;
        Physics2D.gravity = new Vector2(0f, -RunModeRules.Gravity);
    }

    protected override void OnDestroy() => Physics2D.gravity = savedGravity;

    protected override void OnEnable()
    {
        onDead = (_, param) =>
        {
            lastDeadType = param as DeadType?;
            Lose();
        };
        onVictory = (_, _) => Victory();
        EventDispatcher.RegisterListener(EventID.PlayerDead, onDead);
        EventDispatcher.RegisterListener(EventID.Victory, onVictory);
    }

    protected override void OnDisable()
    {
        if (onDead != null) EventDispatcher.RemoveListener(EventID.PlayerDead, onDead);
        if (onVictory != null) EventDispatcher.RemoveListener(EventID.Victory, onVictory);
        onDead = onVictory = null;
    }

    protected override void Start()
    {
        CanvasManager.Init(ScreenCatalog.ResourceFolder, RunModeRules.MenuScreen);
        StartTimePlayGame();
    }

    public void PlayGame()
    {
        if (typeGamePlayStatus == TypeGamePlayStatus.Playing) return;
        ChangeGamePlayStatus(TypeGamePlayStatus.Wait);
        if (RunModeLevelController.Exists()) RunModeLevelController.Instance.PlayGame();
        StartTimePlayGame();
    }

    public void ChangeGamePlayStatus(TypeGamePlayStatus status) => typeGamePlayStatus = status;

    public void StartTimePlayGame()
    {
        StopCoroutine(TimePlaySequence);
        StartCoroutine(TimePlaySequence, TimePlayGame());
    }

    private IEnumerator TimePlayGame()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            timePlayGame++;
        }
    }

    public void Lose()
    {
        if (typeGamePlayStatus is TypeGamePlayStatus.Lose or TypeGamePlayStatus.Victory) return;
        ChangeGamePlayStatus(TypeGamePlayStatus.Lose);
        RunEnded?.Invoke("defeat", lastDeadType);
        if (RunModeMenu.IsInstanceValid()) RunModeMenu.I.SetActiveControl(false);
        Invoke("ShowLose", ShowLose, 2f);
    }

    public void ShowLose()
    {
        var offerRevive = !isFirstDead;
        isFirstDead = true;
        Push(RunModeRules.LosePopup, offerRevive);
    }

    public void Victory()
    {
        if (typeGamePlayStatus is TypeGamePlayStatus.Victory or TypeGamePlayStatus.Lose) return;
        ChangeGamePlayStatus(TypeGamePlayStatus.Victory);
        RunEnded?.Invoke("victory", null);
        if (RunModeMenu.IsInstanceValid()) RunModeMenu.I.SetActiveControl(false);
        RunModeProgress.RecordVictory(RunModeLevelManager.Exists() ? RunModeLevelManager.Instance.levelNumber : 1);
        if (AudioManager.Exists()) AudioManager.Instance.Shot("Victory");
        Invoke("ShowVictory", ShowVictory, 4f);
    }

    public void ShowVictory()
    {
        Push(RunModeRules.WinPopup);
    }

    /// <summary>Called by the defeat screen once the player has earned a revive.</summary>
    public void Revive()
    {
        if (typeGamePlayStatus != TypeGamePlayStatus.Lose) return;
        CancelInvoke("ShowLose");
        if (RunModeMenu.IsInstanceValid()) RunModeMenu.I.HideEndPanel();
        if (RunModeLevelController.Exists()) RunModeLevelController.Instance.Revive();
        StartCoroutine(ReviveSequence, WaitReadyAfterRevive());
    }

    private IEnumerator WaitReadyAfterRevive()
    {
        currentTimeCountDownAfterRevive = timeCountDownAfterRevive;
        ShowCountdown(currentTimeCountDownAfterRevive.ToString());
        while (true)
        {
            yield return Wait.Seconds(1f);
            currentTimeCountDownAfterRevive--;
            if (currentTimeCountDownAfterRevive < 0) break;
            ShowCountdown(currentTimeCountDownAfterRevive == 0 ? "READY" : currentTimeCountDownAfterRevive.ToString());
        }
        if (RunModeMenu.IsInstanceValid())
        {
            RunModeMenu.I.EffectCountdownTextEnd();
            RunModeMenu.I.SetActiveControl(true);
        }
        if (RunModeLevelController.Exists()) RunModeLevelController.Instance.PlayGameCharacterRevive();
    }

    private static void ShowCountdown(string text)
    {
        if (!RunModeMenu.IsInstanceValid()) return;
        RunModeMenu.I.SetCountdownText(text);
        RunModeMenu.I.ShowCountdownTextEffect();
    }

    /// <summary>Opens a shared result screen; where the game has none, the run's own end panel stands in.</summary>
    private void Push(string id, params object?[] args)
    {
        ScreenPushed?.Invoke(id, args);
        var screen = CanvasManager.Push(id, args);
        if (screen == null && RunModeMenu.IsInstanceValid()) RunModeMenu.I.ShowEndPanel(id == RunModeRules.WinPopup, id == RunModeRules.LosePopup && args.Length > 0 && args[0] is true);
    }
}
