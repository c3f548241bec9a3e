using Velmora.Game.App.Core;

namespace Velmora.Game.Night;

/// <summary>
/// The one camera service of a night level and of the battle arena: follow one transform, change the
/// visible size at once or smoothly, shake, switch the limits, read the visible extent in world units,
/// and glide to a point with an ease and a completion callback. Gameplay code goes through it rather
/// than the camera kit (the level adds the player as a follow target itself).
/// </summary>
public sealed partial class CameraController : SingletonMonoBehaviour<CameraController>
{
    /// <summary>Orthographic size units per second of <see cref="ChangeSizeCameraSmooth"/>, whatever its caller asks.</summary>
    public const float SizeChangeRate = 5f;

    public Camera? mainCamera;
    public CameraRig? cameraRig;
    public CameraShake? cameraShake;
    public NumericBoundaries? numericBoundaries;

    protected override void Awake()
    {
        if (!CheckInstance()) return;
        if (mainCamera == null) mainCamera = GetComponent<Camera>();
        if (cameraRig == null) cameraRig = GetComponent<CameraRig>();
        if (cameraShake == null) cameraShake = GetComponent<CameraShake>();
    }

    public void SetFollow(Transform followTrans)
    {
        if (cameraRig == null) return;
        cameraRig.RemoveAllCameraTargets();
        if (followTrans == null) return;
        cameraRig.AddCameraTarget(followTrans, 1f, 1f);
    }

    public void ClearFollow()
    {
        if (cameraRig != null) cameraRig.RemoveAllCameraTargets();
    }

    public void MoveToTargetPos(Transform target)
    {
        if (mainCamera == null || target == null) return;
        var p = target.position;
        mainCamera.transform.position = new Vector3(p.X, p.Y, mainCamera.transform.position.Z);
    }

    public void SetCameraFollow(bool isFollow)
    {
        if (cameraRig == null) return;
        cameraRig.followHorizontal = isFollow;
        cameraRig.followVertical = isFollow;
    }

    public void ShakeCamera(int index)
    {
        if (cameraShake != null) cameraShake.Shake(index);
    }

    public void SetLateUpdateType() => SetUpdateType(CameraUpdateType.LateUpdate);

    public void SetFixedUpdateType() => SetUpdateType(CameraUpdateType.FixedUpdate);

    public void SetManualUpdateType() => SetUpdateType(CameraUpdateType.ManualUpdate);

    private void SetUpdateType(CameraUpdateType type)
    {
        if (cameraRig != null) cameraRig.updateType = type;
    }

    /// <summary>
    /// Glides the controller's object to (pos.x, pos.y), keeping its z, at <paramref name="speed"/> world
    /// units per second, and calls <paramref name="callback"/> on arrival. A newer glide cancels this one
    /// and its callback. A speed that is not a positive number moves at once (a rate of 0 never arrives).
    /// </summary>
    public void MoveCameraToPos(Vector3 pos, float speed, Ease easeMove, Action? callback)
    {
        var z = transform.position.Z;
        transform.DOKill();
        var end = new Vector3(pos.X, pos.Y, z);
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y))
        {
            Debug.LogWarning($"CameraController: glide target {pos} is not a finite point; the camera stays.");
            return;
        }
        if (!(speed > 0f) || !float.IsFinite(speed))
        {
            transform.position = end;
            callback?.Invoke();
            return;
        }
        transform.DOMove(end, speed).SetSpeedBased().SetEase(easeMove).OnComplete(() => callback?.Invoke());
    }
}
