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
        var bone = skeleton.Bones[BoneIndex];
        var target = bone.Data.Rotation + v;
        bone.Rotation = alpha >= 1f ? target : bone.Rotation + Mathf.DeltaAngle(bone.Rotation, target) * alpha;
    }
}

/// <summary>Position keys of a bone, added to its setup position.</summary>
public sealed class TranslateTimeline : Timeline
{
    public TranslateTimeline(int boneIndex, float[] times, Vector2[] values, Curve[] curves) : base(times, curves)
    {
        BoneIndex = boneIndex;
        Values = values;
    }

    public int BoneIndex { get; }
    public Vector2[] Values { get; }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var i = KeyAt(time);
        if (i < 0 || alpha <= 0f) return;
        var v = i == Values.Length - 1 ? Values[i] : Vector2.Lerp(Values[i], Values[i + 1], Percent(i, time));
        var bone = skeleton.Bones[BoneIndex];
        var tx = bone.Data.X + v.X;
        var ty = bone.Data.Y + v.Y;
        bone.X += (tx - bone.X) * MathF.Min(1f, alpha);
        bone.Y += (ty - bone.Y) * MathF.Min(1f, alpha);
    }
}

/// <summary>Scale keys of a bone, multiplying its setup scale.</summary>
public sealed class ScaleTimeline : Timeline
{
    public ScaleTimeline(int boneIndex, float[] times, Vector2[] values, Curve[] curves) : base(times, curves)
    {
        BoneIndex = boneIndex;
        Values = values;
    }

    public int BoneIndex { get; }
    public Vector2[] Values { get; }

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var i = KeyAt(time);
        if (i < 0 || alpha <= 0f) return;
        var v = i == Values.Length - 1 ? Values[i] : Vector2.Lerp(Values[i], Values[i + 1], Percent(i, time));
        var bone = skeleton.Bones[BoneIndex];
        var tx = bone.Data.ScaleX * v.X;
        var ty = bone.Data.ScaleY * v.Y;
        bone.ScaleX += (tx - bone.ScaleX) * MathF.Min(1f, alpha);
        bone.ScaleY += (ty - bone.ScaleY) * MathF.Min(1f, alpha);
    }
}
