namespace Velmora.Game.Services.Ads;

/// <summary>The in-game ads board: there are no in-game ads on the desktop, so it hides itself.</summary>
public sealed class AdsIngame : MonoBehaviour
{
    public bool useAdsIngame = true;

    protected override void Start() => gameObject.SetActive(false);
}
