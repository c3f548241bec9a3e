namespace Velmora.Game.Services;

/// <summary>Local notifications of the phone; a desktop has none.</summary>
public sealed class MobileNotificationManagerIOS : MonoBehaviour
{
}
