using Velmora.Analytics;
using Velmora.Game.Services;
using Velmora.Game.Services.Ads;

namespace Velmora.Game.UI.Shell;

/// <summary>The home screen's banner: shown while the home is up.</summary>
public sealed class HomeBanner : MonoBehaviour
{
    protected override void OnEnable() => API.Instance.ShowBanner(BannerPosition.Bottom, AnalyticID.BannerPlaceID.None);

    protected override void OnDisable()
    {
        if (API.Exists()) API.Instance.HideBanner();
    }
}
