/*
 * Changes the camera's visible size, passes the level's limits to the camera rig, and reports the
 * view and limits in world units. The extent methods build on each other: orthographic size gives
 * height, height and aspect give width, and half of each around the controller's position gives
 * the edges. Missing parts read as 0 rather than failing.
 */
namespace Velmora.Game.Night;

public sealed partial class CameraController
{
    public void ChangeSizeCamera(float value)
    {
        if (mainCamera == null) return;
        // The negated comparison also catches NaN, for which every comparison is false; IsFinite
        // then rejects infinity.
        if (!(value > 0f) || !float.IsFinite(value))
        {
            Debug.LogWarning($"CameraController: camera size {value} must be a positive number; the size stays {mainCamera.orthographicSize}.");
            return;
        }
        mainCamera.orthographicSize = value;
    }

    /// <summary>
    /// Tweens the size to <paramref name="value"/> at <see cref="SizeChangeRate"/> units per second,
    /// linear; a running size tween is cut short, not completed. <paramref name="speed"/> is not read.
    /// </summary>
    public void ChangeSizeCameraSmooth(float value, float speed)
    {
        if (mainCamera == null) return;
        // The running tween is stopped before the check, so even a rejected value halts a size
        // change in progress.
        mainCamera.DOKill();
        if (!(value > 0f) || !float.IsFinite(value))
        {
            Debug.LogWarning($"CameraController: camera size {value} must be a positive number; the size stays {mainCamera.orthographicSize}.");
            return;
        }
        // With SetSpeedBased the second argument is a rate, not a duration: going from 5 to 8 at 5
        // units per second takes 0.6 s.
        mainCamera.DOOrthoSize(value, SizeChangeRate).SetSpeedBased().SetEase(Ease.Linear);
    }

    /// <summary>Takes the level's limits; the kit clamps the view with them from the next move on.</summary>
    public void SetCameraBoundaries(NumericBoundaries? boundaries)
    {
        numericBoundaries = boundaries;
        // Controller and rig hold the same object, which is why switching limits on or off below
        // reaches the rig.
        if (cameraRig != null) cameraRig.boundaries = boundaries;
    }

    public void SetEnableCameraBoundaries(bool enable)
    {
        if (numericBoundaries != null) numericBoundaries.useNumericBoundaries = enable;
    }

    public float CurrentOrthoSizeCam() => mainCamera != null ? mainCamera.orthographicSize : 0f;

    public float CurrentHeightCam() => CurrentOrthoSizeCam() * 2f;

    /// <summary>
    /// The orthographic size is half the height: size 5 at 16:9 gives height 10 and width about
    /// 17.8.
    /// </summary>
    public float CurrentWidthCam() => CurrentHeightCam() * (mainCamera != null ? mainCamera.aspect : 0f);

    public Vector2 CurrentCamPos() => transform.position.XY();

    public float CurrentMaxPosXWithScreen() => CurrentCamPos().X + CurrentWidthCam() * 0.5f;

    public float CurrentMinPosXWithScreen() => CurrentCamPos().X - CurrentWidthCam() * 0.5f;

    public float CurrentMaxPosYWithScreen() => CurrentCamPos().Y + CurrentHeightCam() * 0.5f;

    public float CurrentMinPosYWithScreen() => CurrentCamPos().Y - CurrentHeightCam() * 0.5f;

    /// <summary>
    /// A result of 0 can mean either no limits or a limit lying at 0; the other three sides behave
    /// alike.
    /// </summary>
    public float TopBoundarie() => numericBoundaries != null ? numericBoundaries.topBoundary : 0f;

    public float BottomBoundarie() => numericBoundaries != null ? numericBoundaries.bottomBoundary : 0f;

    public float LeftBoundarie() => numericBoundaries != null ? numericBoundaries.leftBoundary : 0f;

    public float RightBoundarie() => numericBoundaries != null ? numericBoundaries.rightBoundary : 0f;
}
