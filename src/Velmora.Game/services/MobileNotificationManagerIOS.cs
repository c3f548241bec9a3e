namespace Velmora.Game;

/// <summary>Local notifications of the phone; a desktop has none.</summary>
public sealed class MobileNotificationManagerIOS : MonoBehaviour
{
}
