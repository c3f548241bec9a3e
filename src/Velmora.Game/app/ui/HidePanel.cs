namespace AFramework.UI;

/// <summary>A marker component with no behaviour.</summary>
public sealed class HidePanel : MonoBehaviour
{
}
