namespace Velmora.Engine;

/// <summary>A transform the camera follows, with how strongly it pulls on each axis and an offset.</summary>
public sealed class CameraTarget
{
    internal float blend = 1f;
    internal float blendTarget = 1f;
    internal float blendSpeed;

    public CameraTarget(Transform targetTransform, float targetInfluenceH = 1f, float targetInfluenceV = 1f, Vector2 targetOffset = default)
    {
        this.targetTransform = targetTransform;
        this.targetInfluenceH = targetInfluenceH;
        this.targetInfluenceV = targetInfluenceV;
        this.targetOffset = targetOffset;
    }

    public Transform targetTransform { get; }

    /// <summary>Weight of this target on the horizontal axis (0..1 usually).</summary>
    public float targetInfluenceH { get; set; }

    /// <summary>Weight of this target on the vertical axis.</summary>
    public float targetInfluenceV { get; set; }

    /// <summary>Added to the target's position, in world units.</summary>
    public Vector2 targetOffset { get; set; }

    /// <summary>The target's point of interest: its position plus its offset.</summary>
    public Vector2 TargetPosition => targetTransform.position.XY() + targetOffset;

    internal bool Removing => blendTarget == 0f;
}

/// <summary>When a <see cref="CameraRig"/> moves its camera.</summary>
public enum CameraUpdateType
{
    /// <summary>After every component's LateUpdate.</summary>
    LateUpdate = 0,
    /// <summary>In each fixed step, after physics.</summary>
    FixedUpdate = 1,
    /// <summary>Only when <see cref="CameraRig.Move"/> is called.</summary>
    ManualUpdate = 2,
}
