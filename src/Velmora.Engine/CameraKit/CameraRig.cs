namespace Velmora.Engine;

/// <summary>
/// Moves its object (the camera's) to follow a weighted set of targets. On each axis the goal is the
/// targets' positions averaged by their influence (weights below 1 in total leave part of the pull to
/// where the camera is), plus <see cref="overallOffset"/>; the camera eases towards it with the follow
/// smoothness (seconds; 0 snaps). Then <see cref="boundaries"/> clamp it so the view stays inside the
/// limits, and a <see cref="CameraShake"/> on the object adds its offset. With no targets the camera
/// stays where it is, so a tween may move it; boundaries and shakes still apply.
/// </summary>
public sealed class CameraRig : Behaviour
{
    private readonly List<CameraTarget> targets = new();
    private Vector2 restPosition;
    private Vector2 smoothVelocity;
    private int writtenVersion = -1;

    public IReadOnlyList<CameraTarget> cameraTargets => targets;

    public bool followHorizontal { get; set; } = true;
    public bool followVertical { get; set; } = true;

    /// <summary>Seconds the camera takes to catch up horizontally (about); 0 follows exactly.</summary>
    public float horizontalFollowSmoothness { get; set; } = 0.15f;

    public float verticalFollowSmoothness { get; set; } = 0.15f;

    /// <summary>Added to the targets' average, in world units.</summary>
    public Vector2 overallOffset { get; set; }

    public CameraUpdateType updateType { get; set; } = CameraUpdateType.LateUpdate;

    /// <summary>The limits that clamp the view; null leaves it free. Found on the object when not set.</summary>
    public NumericBoundaries? boundaries { get; set; }

    /// <summary>The camera whose view is clamped: the one on this object, else the main camera.</summary>
    public Camera? targetCamera => GetComponent<Camera>() ?? Camera.main;

    /// <summary>The size of the view in world units (width, height).</summary>
    public Vector2 screenSizeInWorld => targetCamera is { } c ? c.WorldSize() : Vector2.Zero;

    /// <summary>The position the camera rests at before shake is added.</summary>
    public Vector2 restingPosition => restPosition;

    /// <summary>Adds a target; with <paramref name="duration"/> its pull grows in over that many seconds.</summary>
    public CameraTarget AddCameraTarget(Transform targetTransform, float targetInfluenceH = 1f, float targetInfluenceV = 1f, float duration = 0f, Vector2 targetOffset = default)
    {
        var t = new CameraTarget(targetTransform, Finite(targetInfluenceH), Finite(targetInfluenceV), targetOffset);
        if (duration > 0f && float.IsFinite(duration))
        {
            t.blend = 0f;
            t.blendSpeed = 1f / duration;
        }
        targets.Add(t);
        return t;
    }

    /// <summary>Removes a target; with <paramref name="duration"/> its pull fades out first.</summary>
    public void RemoveCameraTarget(Transform targetTransform, float duration = 0f)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(targets[i].targetTransform, targetTransform)) continue;
            if (duration > 0f && float.IsFinite(duration))
            {
                targets[i].blendTarget = 0f;
                targets[i].blendSpeed = 1f / duration;
            }
            else
            {
                targets.RemoveAt(i);
            }
        }
    }

    public void RemoveAllCameraTargets() => targets.Clear();

    /// <summary>Puts the camera at a point at once (keeping its z), clamped by the boundaries.</summary>
    public void MoveCameraInstantlyToPosition(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        smoothVelocity = Vector2.Zero;
        restPosition = Clamp(position);
        Write(restPosition);
    }

    /// <summary>Snaps to the targets' goal now, without smoothing.</summary>
    public void CenterOnTargets()
    {
        ReadExternalMove();
        var goal = Goal(restPosition, out var followsH, out var followsV);
        MoveCameraInstantlyToPosition(new Vector2(followsH ? goal.X : restPosition.X, followsV ? goal.Y : restPosition.Y));
    }

    /// <summary>Moves the camera by one step of <paramref name="deltaTime"/> seconds (the kit calls it per the update type).</summary>
    public void Move(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0f) deltaTime = 0f;
        ReadExternalMove();
        UpdateBlends(deltaTime);
        var pos = restPosition;
        var goal = Goal(pos, out var followsH, out var followsV);
        if (followsH && followHorizontal) pos.X = Follow(pos.X, goal.X, ref smoothVelocity.X, horizontalFollowSmoothness, deltaTime);
        if (followsV && followVertical) pos.Y = Follow(pos.Y, goal.Y, ref smoothVelocity.Y, verticalFollowSmoothness, deltaTime);
        restPosition = Clamp(pos);
        var shake = GetComponent<CameraShake>();
        var offset = shake is not null && shake.isActiveAndEnabled ? shake.Advance(deltaTime) : Vector2.Zero;
        Write(restPosition + offset);
    }

    private static float Follow(float current, float goal, ref float velocity, float smoothness, float dt)
    {
        if (smoothness <= 0f || !float.IsFinite(smoothness))
        {
            velocity = 0f;
            return goal;
        }
        return dt <= 0f ? current : Mathf.SmoothDamp(current, goal, ref velocity, smoothness, dt);
    }

    /// <summary>Takes a move made by someone else (a tween, a script) as the new resting place.</summary>
    private void ReadExternalMove()
    {
        if (transform.changeVersion == writtenVersion) return;
        var p = transform.position;
        if (float.IsFinite(p.X) && float.IsFinite(p.Y)) restPosition = p.XY();
    }

    private void Write(Vector2 p)
    {
        var z = transform.position.Z;
        transform.position = new Vector3(p, z);
        writtenVersion = transform.changeVersion;
    }

    private void UpdateBlends(float dt)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (t.targetTransform is null || !t.targetTransform)
            {
                targets.RemoveAt(i);
                continue;
            }
            if (t.blend != t.blendTarget) t.blend = Mathf.MoveTowards(t.blend, t.blendTarget, t.blendSpeed * dt);
            if (t.Removing && t.blend <= 0f) targets.RemoveAt(i);
        }
    }

    private Vector2 Goal(Vector2 from, out bool followsH, out bool followsV)
    {
        float sx = 0f, sy = 0f, wx = 0f, wy = 0f;
        foreach (var t in targets)
        {
            if (t.targetTransform is null || !t.targetTransform) continue;
            var p = t.TargetPosition;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            var h = t.targetInfluenceH * t.blend;
            var v = t.targetInfluenceV * t.blend;
            sx += p.X * h;
            sy += p.Y * v;
            wx += h;
            wy += v;
        }
        followsH = wx > 0f;
        followsV = wy > 0f;
        var gx = wx >= 1f ? sx / wx : sx + from.X * (1f - wx);
        var gy = wy >= 1f ? sy / wy : sy + from.Y * (1f - wy);
        return new Vector2(gx, gy) + overallOffset;
    }

    private Vector2 Clamp(Vector2 p)
    {
        var b = boundaries ??= GetComponent<NumericBoundaries>();
        if (b is null || !b || !b.isActiveAndEnabled || targetCamera is not { } cam) return p;
        return b.Clamp(p, cam.WorldSize() * 0.5f);
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    internal override void OnActiveStateChangedInternal(bool active)
    {
        var kit = EngineRuntime.Current.GetSystem<CameraKitSystem>();
        if (active)
        {
            restPosition = transform.position.XY();
            writtenVersion = transform.changeVersion;
            kit.Add(this);
        }
        else
        {
            kit.Remove(this);
        }
    }
}
