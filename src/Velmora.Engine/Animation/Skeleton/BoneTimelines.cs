namespace Velmora.Engine;

/// <summary>Rotation keys of a bone, in degrees added to its setup rotation.</summary>
public sealed class RotateTimeline : Timeline
{
    public RotateTimeline(int boneIndex, float[] times, float[] angles, Curve[] curves) : base(times, curves)
    {
        BoneIndex = boneIndex;
        Angles = angles;
    }

    public int BoneIndex { get; }
    public float[] Angles { get; }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var i = KeyAt(time);
        if (i < 0 || alpha <= 0f) return;
        var v = i == Angles.Length - 1 ? Angles[i] : Angles[i] + (Angles[i + 1] - Angles[i]) * Percent(i, time);
        var bone = skeleton.BoneArray[BoneIndex];
        var target = bone.Data.Rotation + v;
        bone.Rotation = alpha >= 1f ? target : bone.Rotation + Mathf.DeltaAngle(bone.Rotation, target) * alpha;
    }
}

/// <summary>Two-component keys of one bone (position or scale), sampled the same way.</summary>
public abstract class BoneVectorTimeline : Timeline
{
    protected BoneVectorTimeline(int boneIndex, float[] times, Vector2[] values, Curve[] curves) : base(times, curves)
    {
        BoneIndex = boneIndex;
        Values = values;
    }

    public int BoneIndex { get; }
    public Vector2[] Values { get; }

    /// <summary>The keyed value at <paramref name="time"/>; false before the first key or at no weight.</summary>
    protected bool TrySample(float time, float alpha, out Vector2 value)
    {
        value = default;
        var i = KeyAt(time);
        if (i < 0 || alpha <= 0f) return false;
        value = i == Values.Length - 1 ? Values[i] : Vector2.Lerp(Values[i], Values[i + 1], Percent(i, time));
        return true;
    }
}

/// <summary>Position keys of a bone, added to its setup position.</summary>
public sealed class TranslateTimeline(int boneIndex, float[] times, Vector2[] values, Curve[] curves)
    : BoneVectorTimeline(boneIndex, times, values, curves)
{
    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (!TrySample(time, alpha, out var v)) return;
        var bone = skeleton.BoneArray[BoneIndex];
        bone.X += (bone.Data.X + v.X - bone.X) * MathF.Min(1f, alpha);
        bone.Y += (bone.Data.Y + v.Y - bone.Y) * MathF.Min(1f, alpha);
    }
}

/// <summary>Scale keys of a bone, multiplying its setup scale.</summary>
public sealed class ScaleTimeline(int boneIndex, float[] times, Vector2[] values, Curve[] curves)
    : BoneVectorTimeline(boneIndex, times, values, curves)
{
    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (!TrySample(time, alpha, out var v)) return;
        var bone = skeleton.BoneArray[BoneIndex];
        bone.ScaleX += (bone.Data.ScaleX * v.X - bone.ScaleX) * MathF.Min(1f, alpha);
        bone.ScaleY += (bone.Data.ScaleY * v.Y - bone.ScaleY) * MathF.Min(1f, alpha);
    }
}
