using Velmora.Analytics;

namespace Velmora.Game;

/// <summary>The home screen's banner: shown while the home is up.</summary>
public sealed class HomeBanner : MonoBehaviour
{
    protected override void OnEnable() => API.Instance.ShowBanner(BannerPosition.Bottom, AnalyticID.BannerPlaceID.None);

    protected override void OnDisable()
    {
        if (API.Exists()) API.Instance.HideBanner();
    }
}
