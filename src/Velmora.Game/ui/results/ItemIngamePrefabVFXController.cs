
namespace Velmora.Game;

/// <summary>Stand-in for the floating plus-amount marker until the reward effects land.</summary>
public sealed class ItemIngamePrefabVFXController : MonoBehaviour
{
    public void SetData(ItemResourceType type, string text) => Debug.Log($"ItemIngamePrefabVFXController: {type} {text}");

    public void ShowEffect() { }
}
