/*
 * Builds tweens over a transform's position, scale and rotation by handing getter and setter
 * closures to Tween.To, Tween.Shake or Tween.Punch, with the transform as target. A tween joins
 * the tween system as soon as it is constructed, but reads its start value when its delay is over.
 * Jump, Rotate, Path and the rotation shake and punch therefore attach hooks to the new tween
 * before returning it: onStartup settles what depends on the start value, and custom replaces the
 * plain blend. Those hooks must be in place before the first update starts the tween.
 */
namespace Velmora.Engine;

public enum RotateMode
{
    /// <summary>Turns the shortest way to the target angle (never more than half a turn).</summary>
    Fast,
    /// <summary>Turns through every degree between the current angle and the target, however many turns that is.</summary>
    FastBeyond360,
    /// <summary>Turns by the given angle from the current one.</summary>
    Add,
}

/// <summary>Tweens of a transform. The transform is the target: <c>DOTween.Kill(transform)</c> stops them.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Rounds just the value being written, so progress between whole units is not lost.
    /// MathF.Round sends halves to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    private static Vector3 Snap(Vector3 v, bool snapping) => snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;

    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Tween.To(t, () => t.position, v => t.position = Snap(v, snapping), endValue, duration);

    /// <summary>
    /// The z is read when this is called, not when the tween starts. If z changes during a delay or
    /// earlier in a sequence, the move brings it back to the value captured here.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform t, Vector2 endValue, float duration, bool snapping = false) =>
        t.DOMove(new Vector3(endValue, t.position.Z), duration, snapping);

    /// <summary>
    /// The setter reads the position afresh on each write and replaces one axis, so tweens of
    /// different axes can run together on one transform.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float endValue, float duration) =>
        Tween.To(t, () => t.position.X, x => t.position = t.position.WithX(x), endValue, duration);

    public static Tweener<float> DOMoveY(this Transform t, float endValue, float duration) =>
        Tween.To(t, () => t.position.Y, y => t.position = t.position.WithY(y), endValue, duration);

    public static Tweener<float> DOMoveZ(this Transform t, float endValue, float duration) =>
        Tween.To(t, () => t.position.Z, z => t.position = t.position.WithZ(z), endValue, duration);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Tween.To(t, () => t.localPosition, v => t.localPosition = Snap(v, snapping), endValue, duration);

    public static Tweener<float> DOLocalMoveX(this Transform t, float endValue, float duration) =>
        Tween.To(t, () => t.localPosition.X, x => t.localPosition = t.localPosition.WithX(x), endValue, duration);

    public static Tweener<float> DOLocalMoveY(this Transform t, float endValue, float duration) =>
        Tween.To(t, () => t.localPosition.Y, y => t.localPosition = t.localPosition.WithY(y), endValue, duration);

    /// <summary>Moves to <paramref name="endValue"/> in <paramref name="numJumps"/> hops of height <paramref name="jumpPower"/> (world y).</summary>
    public static Tweener<Vector3> DOJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false) =>
        Jump(Tween.To(t, () => t.position, v => t.position = Snap(v, snapping), endValue, duration), jumpPower, numJumps);

    /// <summary>
    /// The hop is added to local y, so it follows the parent's axes. Snapping rounds the arc too:
    /// from a whole-number height on level ground, a jumpPower of 0.4 shows no hop.
    /// </summary>
    public static Tweener<Vector3> DOLocalJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false) =>
        Jump(Tween.To(t, () => t.localPosition, v => t.localPosition = Snap(v, snapping), endValue, duration), jumpPower, numJumps);

    /// <summary>
    /// Keeps the tween's start and end and swaps its blend for a straight line with parabolic hops
    /// on top.
    /// </summary>
    private static Tweener<Vector3> Jump(Tweener<Vector3> tw, float power, int jumps)
    {
        // A NaN or infinite power would spoil every position written; 0 leaves a flat move.
        if (!float.IsFinite(power)) power = 0f;
        jumps = Math.Max(1, jumps);
        tw.custom = (s, e, k) =>
        {
            // The whole part of hop counts finished hops and the fraction f is the place within
            // the current one. With 2 jumps, k = 0.25 gives f = 0.5, the top of the first hop, and
            // k = 0.5 gives f = 0, the landing between them.
            var hop = k * jumps;
            var f = hop - MathF.Floor(hop);
            // An ease that overshoots can push k past 1, which would begin an extra hop: 2 jumps
            // at k = 1.05 would give f = 0.1.
            if (k >= 1f) f = 0f;
            // 4f(1 - f) is 0 at both ends of a hop and 1 in the middle, so power is the peak
            // height above the line from s to e.
            return s + (e - s) * k + new Vector3(0f, 4f * power * f * (1f - f), 0f);
        };
        return tw;
    }

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float duration) =>
        Tween.To(t, () => t.localScale, v => t.localScale = v, endValue, duration);

    /// <summary>Scales uniformly on all three axes.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float duration) => t.DOScale(new Vector3(endValue), duration);

    public static Tweener<float> DOScaleX(this Transform t, float endValue, float duration) =>
        Tween.To(t, () => t.localScale.X, x => t.localScale = t.localScale.WithX(x), endValue, duration);

    public static Tweener<float> DOScaleY(this Transform t, float endValue, float duration) =>
        Tween.To(t, () => t.localScale.Y, y => t.localScale = t.localScale.WithY(y), endValue, duration);

    /// <summary>Turns the world rotation to <paramref name="endValue"/> degrees.</summary>
    public static Tweener<float> DORotate(this Transform t, float endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(Tween.To(t, () => t.rotation, r => t.rotation = r, endValue, duration), mode);

    /// <summary>Turns to the z of <paramref name="endValue"/> (the only rotation a 2D transform has).</summary>
    public static Tweener<float> DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        t.DORotate(endValue.Z, duration, mode);

    public static Tweener<float> DOLocalRotate(this Transform t, float endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(Tween.To(t, () => t.localRotation, r => t.localRotation = r, endValue, duration), mode);

    public static Tweener<float> DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        t.DOLocalRotate(endValue.Z, duration, mode);

    /// <summary>
    /// The final angle depends on the start angle, which is unknown until the tween starts, so it
    /// is resolved in onStartup. Startup runs once, so a restart does not add the angle again.
    /// </summary>
    private static Tweener<float> Rotate(Tweener<float> tw, RotateMode mode)
    {
        tw.onStartup = x =>
        {
            // From 350 with a value of 10, Fast ends at 370 (20 degrees forward), Add at 360, and
            // FastBeyond360 at 10, turning back through 340 degrees. End may pass 360 so that a
            // plain float blend goes the right way.
            x.End = mode switch
            {
                RotateMode.Fast => x.Start + Mathf.DeltaAngle(x.Start, x.End),
                RotateMode.Add => x.Start + x.End,
                _ => x.End,
            };
        };
        return tw;
    }

    /// <summary>Moves through <paramref name="waypoints"/> (world), starting from where the transform is, at an even speed.</summary>
    public static Tweener<Vector3> DOPath(this Transform t, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear, int resolution = 10) =>
        Path(Tween.To(t, () => t.position, v => t.position = v, Vector3.Zero, duration), waypoints, pathType, resolution);

    /// <summary>
    /// Waypoints are in the parent's space here, since the path begins at localPosition.
    /// </summary>
    public static Tweener<Vector3> DOLocalPath(this Transform t, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear, int resolution = 10) =>
        Path(Tween.To(t, () => t.localPosition, v => t.localPosition = v, Vector3.Zero, duration), waypoints, pathType, resolution);

    private static Tweener<Vector3> Path(Tweener<Vector3> tw, Vector3[] waypoints, PathType type, int resolution)
    {
        // Null counts as no waypoints. ToArray copies the points, so later changes to the caller's
        // array do not reach the tween.
        var points = (waypoints ?? Array.Empty<Vector3>()).Where(p => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)).ToArray();
        if (waypoints is not null && points.Length != waypoints.Length) Debug.LogWarning("DOPath: non-finite waypoints were left out.");
        // Shared by the three hooks below and null until onStartup fills it.
        TweenPath? path = null;
        tw.onStartup = x =>
        {
            // The start point goes first, so the list has at least one entry and all[^1] is valid;
            // without waypoints the tween ends where it began.
            var all = new List<Vector3> { x.Start };
            all.AddRange(points);
            path = new TweenPath(all, type, resolution);
            x.End = all[^1];
        };
        // Gives the length along the path rather than the straight distance between the end
        // values, and 0 while no path is built.
        tw.distance = (_, _) => path?.Length ?? 0f;
        // Needs onStartup to have run. Start and end are ignored because the path already holds
        // both.
        tw.custom = (_, _, k) => path!.Evaluate(k);
        return tw;
    }

    /// <summary>
    /// One strength drives x and y, and z stays still; the Vector3 overload can shake z as well.
    /// </summary>
    public static Tweener<Vector3> DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(t, () => t.localPosition, v => t.localPosition = v, duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    public static Tweener<Vector3> DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(t, () => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, fadeOut);

    public static Tweener<Vector3> DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(t, () => t.localScale, v => t.localScale = v, duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    /// <summary>Shakes the rotation by up to <paramref name="strength"/> degrees, settling back.</summary>
    public static Tweener<float> DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var tw = Tween.To(t, () => t.localRotation, r => t.localRotation = r, 0f, duration);
        // A rotation is a single angle, so the strength sits in x and just the X of the offset is
        // used below.
        var shake = new ShakeCurve(new Vector3(strength, 0f, 0f), duration, vibrato, randomness, fadeOut, tw.system.Runtime.Random);
        tw.custom = (s, _, e) => s + shake.Offset(e).X;
        // Set explicitly so the system's default ease does not apply and the shake runs at an even
        // pace.
        tw.ease = Ease.Linear;
        return tw;
    }

    /// <summary>
    /// The punch is an offset from the local position at the start, not a destination.
    /// </summary>
    public static Tweener<Vector3> DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(t, () => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity);

    public static Tweener<Vector3> DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(t, () => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity);

    /// <summary>Punches the rotation by <paramref name="punch"/> degrees and springs back.</summary>
    public static Tweener<float> DOPunchRotation(this Transform t, float punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var tw = Tween.To(t, () => t.localRotation, r => t.localRotation = r, 0f, duration);
        // The end value is ignored: the factor scales punch around the start angle s.
        tw.custom = (s, _, e) => s + punch * PunchCurve.Factor(e, duration, vibrato, elasticity);
        // Progress runs quickly at first and then slows: halfway through the time it is already
        // 0.75.
        tw.ease = Ease.OutQuad;
        return tw;
    }

    /// <summary>Kills the tweens of a component's object part (its transform, renderer or camera, whichever is the target).</summary>
    public static int DOKill(this Component c, bool complete = false) => DOTween.Kill(c, complete);
}
