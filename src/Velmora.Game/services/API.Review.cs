namespace Velmora.Game.Services;

public sealed partial class API
{
    public const string WinCountKey = "WinCount";
    public const string IsRatedKey = "IsRated";

    /// <summary>
    /// Called by each victory screen: the first victory only counts, the second asks for the review;
    /// a request that fails leaves the game unrated so the next call asks again.
    /// </summary>
    public void RequestReview()
    {
        if (PlayerPrefs.GetInt(IsRatedKey) != 1 && PlayerPrefs.GetInt(WinCountKey) == 1)
        {
            ReviewService.RequestReviewFlow(ok =>
            {
                if (!ok)
                {
                    Log.Warning("API: the review request failed; it is asked again next time.");
                    return;
                }
                ReviewService.LaunchReviewFlow();
                PlayerPrefs.SetInt(IsRatedKey, 1);
            });
            return;
        }
        PlayerPrefs.SetInt(WinCountKey, PlayerPrefs.GetInt(WinCountKey) + 1);
    }
}
