namespace Velmora.Game;

/// <summary>A marker component with no behaviour.</summary>
public sealed class HidePanel : MonoBehaviour
{
}
