namespace Velmora.Game.Night;

/// <summary>How an autoplayed round ended: the outcome, the objects delivered, the night's target and the round seconds played.</summary>
public sealed record AutoplayResult(string Outcome, int Delivered, int Target, int Seconds)
{
    /// <summary>The one line a headless autoplay run prints.</summary>
    public string Line => $"result: {Outcome} delivered={Delivered} target={Target} seconds={Seconds}";
}
