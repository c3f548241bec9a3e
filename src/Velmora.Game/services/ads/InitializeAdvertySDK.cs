namespace Velmora.Game.Services.Ads;

/// <summary>Starts the in-game ads service with the game camera and a user of unknown age and gender; the desktop has no such service, so it only notes it.</summary>
public sealed class InitializeAdvertySDK : MonoBehaviour
{
    public Camera? GameCamera;

    protected override void Start()
    {
        var cam = GameCamera ?? Camera.main;
        Log.Info($"InitializeAdvertySDK: in-game ads use the camera '{(cam == null ? "none" : cam.name)}' and an unknown age segment and gender.");
    }
}
