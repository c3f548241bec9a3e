using Velmora.Game.Data.Tables;

namespace Velmora.Game.RunMode;

/// <summary>How an autoplayed run ended: the outcome, how the runner died (none for a win) and the seconds played.</summary>
public sealed record RunModeResult(string Outcome, DeadType? Dead, int Seconds)
{
    public string Line => $"result: {Outcome} dead={(Dead?.ToString() ?? "none")} seconds={Seconds}";
}

/// <summary>
/// The run's autoplayer: taps to start, then reads the obstacles ahead and jumps or slides at the
/// right distance, with a little seeded give in its timing as a player would have. The result screens are
/// played as on a night: the revive declined, so a run always ends, and the plain reward taken home. The
/// outcome is kept on the runtime's <see cref="RunModeResults"/> the moment the run is won or lost.
/// </summary>
public sealed class RunModeAutoplay : MonoBehaviour
{
    /// <summary>Seconds of running between the press and the obstacle's near edge: a jump over a trap
    /// is best pressed early (the body must be up before the edge), a vault or a slide close in.</summary>
    public const float JumpLead = 0.25f;
    public const float VaultLead = 0.14f;
    public const float SlideLead = 0.12f;

    /// <summary>Most seconds the autoplayer presses early or late, drawn once per obstacle.</summary>
    public const float TimingGive = 0.05f;

    private bool hooked;
    private readonly Dictionary<ObstacleRunModeBase, float> give = new();
    private Func<ObstacleRunModeBase, float>? giveFor;

    protected override void Update()
    {
        var game = RunModeGameManager.Instance;
        if (!hooked) Hook(game);
        if (game.typeGamePlayStatus == TypeGamePlayStatus.None && RunModeMenu.IsInstanceValid()) RunModeMenu.I.PlayButtonClick();
        if (game.typeGamePlayStatus != TypeGamePlayStatus.Playing || !RunModeLevelController.Exists()) return;
        var level = RunModeLevelController.Instance;
        var runner = level.playerRunModeControl;
        if (runner?.myCollider == null || runner.currentAction != CharacterRunModeBase.CharacterActionType.Moving) return;
        if (giveFor == null) giveFor = GiveFor;
        if (Decide(level, runner, giveFor) is { } move)
        {
            if (move == RunnerMove.Jump) RunModeGameControlCharacter.Instance.Jump();
            else RunModeGameControlCharacter.Instance.Slide();
        }
    }

    // Its own method: the handler's closure over the game would otherwise be made on every frame of the update.
    // The result screens are played by the autoplayer of every mode (no video, the plain reward), which leads home.
    private void Hook(RunModeGameManager game)
    {
        hooked = true;
        game.RunEnded += (outcome, dead) => RunModeResults.Of(EngineRuntime.Current).Report(new RunModeResult(outcome, dead, game.timePlayGame));
    }

    /// <summary>The move due now for the nearest obstacle still ahead, or null while it is far.</summary>
    private float GiveFor(ObstacleRunModeBase o)
    {
        if (!give.TryGetValue(o, out var g)) give[o] = g = Random.Range(-TimingGive, TimingGive);
        return g;
    }

    /// <param name="give">Seconds added to the press's lead for an obstacle (null: none).</param>
    public static RunnerMove? Decide(RunModeLevelController level, CharacterRunModeBase runner, Func<ObstacleRunModeBase, float>? give = null)
    {
        var front = runner.myCollider!.bounds.xMax;
        var speed = MathF.Max(1f, level.moveSpeed);
        foreach (var o in level.obstacles)
        {
            if (o.IsDestroyed || !o.gameObject.activeInHierarchy) continue;
            var row = ObstacleKinds.Get(o.kind);
            var near = o.transform.position.X - row.Length / 2f;
            if (near + row.Length < front - 0.1f) continue;
            var gap = near - front;
            var solid = o.gameObject.layer == RunModeRules.GroundLayerIndex;
            var seconds = row.Clear == RunnerMove.Slide ? SlideLead : solid ? VaultLead : JumpLead;
            var lead = (seconds + (give?.Invoke(o) ?? 0f)) * speed;
            // A wall must be inside the vault box: met with a plain jump it stops the runner under the chaser's nose.
            if (solid && row.Clear == RunnerMove.Jump) lead = MathF.Min(lead, CharacterRunModeBase.ParkureDepth - 0.25f);
            // Stopped at a wall: vault at once.
            if (runner.IsFacingWall() || gap <= lead) return row.Clear;
            return null;
        }
        return null;
    }
}

/// <summary>The outcome of the first autoplayed run of a runtime, for the headless host's one line.</summary>
public sealed class RunModeResults : EngineSystem
{
    public RunModeResult? Result { get; private set; }

    public static RunModeResults Of(EngineRuntime runtime)
    {
        var existing = runtime.FindSystem<RunModeResults>();
        if (existing != null) return existing;
        var system = new RunModeResults();
        runtime.AddSystem(system);
        return system;
    }

    public static RunModeResult? Find(EngineRuntime runtime) => runtime.FindSystem<RunModeResults>()?.Result;

    public void Report(RunModeResult result) => Result ??= result;
}
