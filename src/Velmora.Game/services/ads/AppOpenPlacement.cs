/*
 * Names the app-open ad slots; AppOpenAdManager loads and shows only app_open_resume.
 */
namespace Velmora.Game.Services.Ads;

public enum AppOpenPlacement
{
    app_open_ads = 0,
    app_open_resume = 1,
    app_open_after_ads = 2,
}
