namespace Velmora.Game.Night;

/// <summary>How an autoplayed round ended: the outcome, the objects delivered, the night's target and the round seconds played.</summary>
public sealed record AutoplayResult(string Outcome, int Delivered, int Target, int Seconds)
{
    /// <summary>The one line a headless autoplay run prints.</summary>
    public string Line => Text ?? $"result: {Outcome} delivered={Delivered} target={Target} seconds={Seconds}";

    /// <summary>A line of another mode's own shape, printed in place of the night's.</summary>
    public string? Text { get; init; }
}
