using Velmora.Game.App;

namespace Velmora.Game.Night;

/// <summary>
/// Stand-in for the night camera until it lands. It does the least the round needs to be seen and
/// to go on: it sets the size, follows one target inside the boundaries, and glides to a point at a
/// constant rate before calling back. Shakes are only logged.
/// </summary>
public sealed class CameraController : SingletonMonoBehaviour<CameraController>
{
    public Camera? mainCamera;
    public NumericBoundaries? numericBoundaries;
    private Transform? follow;
    private Vector2? glideTo;
    private float glideSpeed;
    private Action? glideDone;

    public void ChangeSizeCamera(float value)
    {
        if (mainCamera != null) mainCamera.orthographicSize = value;
    }

    public void AddFollowTarget(Transform target) => follow = target;

    public void ClearFollow() => follow = null;

    public void SetCameraBoundaries(NumericBoundaries? boundaries) => numericBoundaries = boundaries;

    public void SetEnableCameraBoundaries(bool enable)
    {
        if (numericBoundaries != null) numericBoundaries.useBoundaries = enable;
    }

    public void ShakeCamera(int index) => Debug.Log($"CameraController: shake {index}");

    public void MoveCameraToPos(Vector3 pos, float speed, Ease easeMove, Action? callback)
    {
        glideTo = pos.XY();
        glideSpeed = speed;
        glideDone = callback;
    }

    protected override void LateUpdate()
    {
        var p = transform.position;
        if (glideTo is { } to)
        {
            var next = VectorMath.MoveTowards(p.XY(), to, glideSpeed * Time.deltaTime);
            transform.position = new Vector3(next, p.Z);
            if (next == to)
            {
                glideTo = null;
                var done = glideDone;
                glideDone = null;
                done?.Invoke();
            }
            return;
        }
        if (follow == null) return;
        var target = follow.position.XY();
        if (numericBoundaries is { useBoundaries: true } b && mainCamera != null)
        {
            var halfH = mainCamera.orthographicSize;
            var halfW = halfH * mainCamera.aspect;
            target.X = Mathf.Clamp(target.X, b.leftBoundary + halfW, MathF.Max(b.leftBoundary + halfW, b.rightBoundary - halfW));
            target.Y = Mathf.Clamp(target.Y, b.bottomBoundary + halfH, MathF.Max(b.bottomBoundary + halfH, b.topBoundary - halfH));
        }
        transform.position = new Vector3(target, p.Z);
    }
}
