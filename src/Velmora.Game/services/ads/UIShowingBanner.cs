namespace Velmora.Game.Services.Ads;

/// <summary>Objects and positions a screen could move for a banner; it moves nothing.</summary>
public sealed class UIShowingBanner : MonoBehaviour
{
    public List<GameObject> listObject = new();
    public List<Vector2> newPos = new();
}
