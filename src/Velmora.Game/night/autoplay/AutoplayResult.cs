namespace Velmora.Game.Night;

/// <summary>
/// How an autoplayed round ended: the outcome, the objects delivered, the night's target, the round
/// seconds played and, on a defeat, the kind of monster that caught the player.
/// </summary>
public sealed record AutoplayResult(string Outcome, int Delivered, int Target, int Seconds, string? KilledBy = null)
{
    /// <summary>The one line a headless autoplay run prints.</summary>
    public string Line => Text ?? $"result: {Outcome} delivered={Delivered} target={Target} seconds={Seconds}" + (KilledBy is null ? "" : $" killed_by={KilledBy}");

    /// <summary>A line of another mode's own shape, printed in place of the night's.</summary>
    public string? Text { get; init; }
}
