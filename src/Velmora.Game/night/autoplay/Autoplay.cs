using AFramework.UI;
using Velmora.Game.UI.Home;

namespace Velmora.Game.Night;

/// <summary>
/// The autoplayer: once enabled on a runtime, the player's survivor of every night round is steered
/// by <see cref="AutoplayPilot"/>, every offer (booster shop, extra time, revive, multiplied reward,
/// new skin) is declined so that the round always ends, and the round's outcome is kept in
/// <see cref="Result"/> once its result screen has paid out.
/// </summary>
public sealed partial class Autoplay : EngineSystem
{
    private GameController? hooked;

    /// <summary>The outcome of the first round that ended, or null while none has.</summary>
    public AutoplayResult? Result { get; private set; }

    /// <summary>True once a round of any mode has ended with its result (a night, a battle or a run).</summary>
    public bool RoundEnded => Result != null || Velmora.Game.RunMode.RunModeResults.Find(EngineRuntime.Current) != null;

    /// <summary>Turns the autoplayer on for a runtime (before the first scene loads).</summary>
    public static Autoplay Enable(EngineRuntime runtime)
    {
        var existing = runtime.FindSystem<Autoplay>();
        if (existing != null) return existing;
        HomeAutoplay.Enable(runtime);
        var system = new Autoplay();
        runtime.AddSystem(system);
        return system;
    }

    /// <summary>The autoplayer of the calling thread's runtime, or null when it is off.</summary>
    public static Autoplay? Current => EngineRuntime.Current.FindSystem<Autoplay>();

    protected override void Update()
    {
        PlayScreens();
        UpdateBattle();
        if (!GameController.Exists()) return;
        var round = GameController.Instance;
        if (!ReferenceEquals(hooked, round))
        {
            hooked = round;
            round.ScreenPushed += OnScreen;
            // The booster shop may already be open before the hook.
            CanvasManager.Pop("Popup/ShopBoosterPopup");
        }
        if (round._charControl is CharControl player && player.GetComponent<AutoplayPilot>() == null)
            player.gameObject.AddComponent<AutoplayPilot>();
    }

    private void OnScreen(string id, object?[] args)
    {
        var round = hooked;
        if (round == null) return;
        switch (id)
        {
            case "Popup/ShopBoosterPopup":
                round.Invoke("autoplayDeclineShop", () => CanvasManager.Pop(id), 0f);
                break;
            case "Popup/LosePopup":
                Expect(round, IsTimeUp(round) ? "timeup" : "defeat");
                break;
            case "Popup/WinPopup":
                Expect(round, "victory");
                break;
        }
    }

    private Velmora.Game.Battle.BattleModeManager? battle;

    /// <summary>A battle: the pilot steers the player's fighter, the shop is closed, the end screens finish the run.</summary>
    private void UpdateBattle()
    {
        if (!Velmora.Game.Battle.BattleModeManager.Exists()) return;
        var round = Velmora.Game.Battle.BattleModeManager.Instance;
        if (!ReferenceEquals(battle, round)) HookBattle(round);
        if (round.player != null && round.player.GetComponent<Velmora.Game.Battle.BattleAutoplayPilot>() == null)
            round.player.gameObject.AddComponent<Velmora.Game.Battle.BattleAutoplayPilot>();
    }

    // Its own method: a lambda that captures the round in UpdateBattle would make a closure on every call.
    private void HookBattle(Velmora.Game.Battle.BattleModeManager round)
    {
        battle = round;
        round.ScreenPushed += (id, _) =>
        {
            if (id == Velmora.Game.Battle.BattleModeManager.ShopId) round.Invoke("autoplayDeclineShop", () => CanvasManager.Pop(id), 0f);
            else if (id == Velmora.Game.Battle.BattleModeManager.WinPopupId) FinishBattle(round, "victory");
            else if (id == Velmora.Game.Battle.BattleModeManager.LosePopupId) FinishBattle(round, "defeat");
        };
    }

    private void FinishBattle(Velmora.Game.Battle.BattleModeManager round, string outcome)
    {
        if (Result != null) return;
        var seconds = round.outcomeSeconds;
        pending = new AutoplayResult(outcome, 0, 0, seconds) { Text = $"result: {outcome} coins={round.coinCollect} seconds={seconds}" };
    }

    /// <summary>The round's numbers as its result screen opens; they become the result once the screen has paid out.</summary>
    private void Expect(GameController round, string outcome)
    {
        if (Result != null) return;
        var target = NightRules.TargetObjects(round.currentNight);
        var level = LevelController.Exists() ? LevelController.Instance : null;
        var delivered = level != null && level.targetkeylevel != null ? level.targetkeylevel.DeliveredTotal : round.currentCollectObject;
        pending = new AutoplayResult(outcome, delivered, target, round.GetTimePlayGame(), outcome == "defeat" ? round.bossPlayerDieType.ToString() : null);
    }

    /// <summary>Lost on time: the clock ran out and the player was not caught (a catch keeps its killer).</summary>
    private static bool IsTimeUp(GameController round) =>
        round.currentTimeCountdown <= 0f && !(round._charControl != null && round._charControl.isDead);
}
