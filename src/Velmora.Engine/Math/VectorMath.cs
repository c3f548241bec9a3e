/*
 * Adds component swaps, safe normalising, stepping, angles and rotation to the System.Numerics
 * vectors. Every method returns a new value and keeps no state. Angles are in degrees at the
 * interface and turned into radians only for the trigonometric calls.
 */
namespace Velmora.Engine;

/// <summary>Vector helpers on top of System.Numerics.</summary>
public static class VectorMath
{
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 ToVector3(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);
    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);
    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);
    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);
    public static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);

    public static Vector2 Normalized(this Vector2 v)
    {
        var len = v.Length();
        // Vectors of length 1e-5 or less give zero, since dividing by a tiny or zero length would
        // give NaN or a meaningless direction.
        return len > 1e-5f ? v / len : Vector2.Zero;
    }

    public static Vector3 Normalized(this Vector3 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var delta = target - current;
        var dist = delta.Length();
        // Returns the target exactly once it is within reach, so a repeated step cannot overshoot.
        // The zero test prevents 0 / 0 when maxDistance is negative.
        return dist <= maxDistance || dist == 0f ? target : current + delta / dist * maxDistance;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var dist = delta.Length();
        return dist <= maxDistance || dist == 0f ? target : current + delta / dist * maxDistance;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float max)
    {
        var len = v.Length();
        // A vector of length 10 with max 4 keeps its direction and is scaled to length 4; shorter
        // ones pass unchanged.
        return len > max && len > 0f ? v / len * max : v;
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        var denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        // A zero-length direction has no angle, so it reads as 0.
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos would return NaN.
        var dot = Mathf.Clamp(Vector2.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Signed angle in degrees from one direction to another, counter-clockwise positive.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        var sign = MathF.Sign(from.X * to.Y - from.Y * to.X);
        // The cross product is zero for parallel vectors; using 1 then keeps opposite directions
        // at 180 instead of 0.
        return Angle(from, to) * (sign == 0 ? 1 : sign);
    }

    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        var r = degrees * Mathf.Deg2Rad;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        // Turns counter-clockwise with y up: (1, 0) by 90 degrees gives about (0, 1).
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector2 FromAngle(float degrees) => new(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));
    public static Vector2 Perpendicular(this Vector2 v) => new(-v.Y, v.X);
    /// <summary>
    /// With t outside 0..1 the result runs past the ends: t = 2 lands as far beyond b as a is
    /// before it.
    /// </summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
