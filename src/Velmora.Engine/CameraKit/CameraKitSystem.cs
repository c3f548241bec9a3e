namespace Velmora.Engine;

/// <summary>Moves the active <see cref="CameraRig"/>s after the late update or in the fixed step, as each asks.</summary>
public sealed class CameraKitSystem : EngineSystem
{
    private readonly List<CameraRig> rigs = new();
    private readonly List<CameraRig> moving = new();

    /// <summary>After physics in the fixed step and after the other systems' late update.</summary>
    public override int Order => SystemOrder.CameraKit;

    internal void Add(CameraRig rig)
    {
        if (!rigs.Contains(rig)) rigs.Add(rig);
    }

    internal void Remove(CameraRig rig) => rigs.Remove(rig);

    protected internal override void FixedStep(float dt) => Run(CameraUpdateType.FixedUpdate, dt);

    protected internal override void LateUpdate() => Run(CameraUpdateType.LateUpdate, Runtime.Time.deltaTime);

    private void Run(CameraUpdateType type, float dt)
    {
        // Over a copy (a rig may add or remove rigs as it moves), kept in a list reused every frame.
        moving.Clear();
        moving.AddRange(rigs);
        foreach (var rig in moving)
        {
            if (rig.isDestroyed || rig.updateType != type) continue;
            try
            {
                rig.Move(dt);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}

/// <summary>The view of a camera measured in world units.</summary>
public static class CameraExtents
{
    /// <summary>Height of the view in world units (twice the orthographic size).</summary>
    public static float WorldHeight(this Camera c) => 2f * c.orthographicSize;

    /// <summary>Width of the view in world units (height times the aspect ratio).</summary>
    public static float WorldWidth(this Camera c) => c.WorldHeight() * c.aspect;

    public static Vector2 WorldSize(this Camera c) => new(c.WorldWidth(), c.WorldHeight());

    /// <summary>The bottom-left corner of the view in the world.</summary>
    public static Vector2 WorldMin(this Camera c) => c.transform.position.XY() - c.WorldSize() * 0.5f;

    /// <summary>The top-right corner of the view in the world.</summary>
    public static Vector2 WorldMax(this Camera c) => c.transform.position.XY() + c.WorldSize() * 0.5f;
}
