namespace Velmora.FirebaseService;

/// <summary>The outcome of the last fetch of the remote configuration.</summary>
public sealed record RemoteFetchInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime)
{
    public static RemoteFetchInfo NeverFetched => new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
}
