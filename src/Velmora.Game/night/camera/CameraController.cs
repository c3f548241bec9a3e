
namespace Velmora.Game.Night;

/// <summary>
/// Stand-in for the night camera until it lands: the calls the round makes, done with the camera
/// kit (size, follow list, boundaries, shake, a rate-based glide with a completion callback).
/// </summary>
public sealed class CameraController : SingletonMonoBehaviour<CameraController>
{
    public Camera? mainCamera;
    public CameraRig? cameraRig;
    public CameraShake? cameraShake;
    public NumericBoundaries? numericBoundaries;

    public void ChangeSizeCamera(float value)
    {
        if (mainCamera != null) mainCamera.orthographicSize = value;
    }

    public void ClearFollow()
    {
        if (cameraRig != null) cameraRig.RemoveAllCameraTargets();
    }

    public void SetCameraBoundaries(NumericBoundaries? boundaries)
    {
        numericBoundaries = boundaries;
        if (cameraRig != null) cameraRig.boundaries = boundaries;
    }

    public void SetEnableCameraBoundaries(bool enable)
    {
        if (numericBoundaries != null) numericBoundaries.useNumericBoundaries = enable;
    }

    public void ShakeCamera(int index)
    {
        if (cameraShake != null) cameraShake.Shake(index);
    }

    public void MoveCameraToPos(Vector3 pos, float speed, Ease easeMove, Action? callback)
    {
        var z = transform.position.Z;
        transform.DOKill();
        transform.DOMove(new Vector3(pos.X, pos.Y, z), speed).SetSpeedBased().SetEase(easeMove).OnComplete(() => callback?.Invoke());
    }
}
