
namespace Velmora.Game.Services;

/// <summary>Stand-in for the ad and service facade until it lands.</summary>
public sealed class API : SingletonMonoBehaviour<API>
{
    public void HideBanner() => Debug.Log("API: HideBanner");
}
