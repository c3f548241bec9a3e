using Velmora.Game.App.Core;
using Velmora.Game.UI.Shell;

namespace Velmora.Game.Services;

/// <summary>
/// The in-app review service on the desktop: the request answers at once (or fails when the settings
/// say so) and the review itself is a small "rate us" panel.
/// </summary>
public static class ReviewService
{
    private static readonly RuntimeLocal<int> launches = new(() => 0);

    /// <summary>How many times the review was launched in this run.</summary>
    public static int LaunchCount => launches.Value;

    public static void RequestReviewFlow(Action<bool> completed) => completed(!GameSettings.Current.ads.reviewRequestFails);

    public static void LaunchReviewFlow()
    {
        launches.Value++;
        RateUsPanel.Show();
    }
}
