namespace Velmora.Engine;

/// <summary>
/// A posed bone of a skeleton. Its local values are set each frame from the setup pose and the
/// animations; <see cref="WorldMatrix"/> places it in the skeleton's space (the rig's units placed
/// by the skeleton's X, Y and scale; the component then places that space with its transform).
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone? Parent { get; }

    public float X { get; set; }
    public float Y { get; set; }

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>Bone space to skeleton space (row vectors), valid after <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 WorldMatrix { get; internal set; } = Matrix3x2.Identity;

    public float WorldX => WorldMatrix.M31;
    public float WorldY => WorldMatrix.M32;

    /// <summary>The direction of the bone's x axis in skeleton space, in degrees.</summary>
    public float WorldRotationX => MathF.Atan2(WorldMatrix.M12, WorldMatrix.M11) * Mathf.Rad2Deg;

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 WorldToLocal(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inv);
        return Vector2.Transform(world, inv);
    }

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    // Most bones keep one rotation for many frames (or for good): the sine and cosine of the last one are kept.
    // Compared bit for bit, so -0 and 0 keep their own sines.
    private int trigRotationBits;
    private bool trigValid;
    private float trigCos;
    private float trigSin;

    internal Matrix3x2 LocalMatrix()
    {
        var bits = BitConverter.SingleToInt32Bits(Rotation);
        if (!trigValid || bits != trigRotationBits)
        {
            var r = Rotation * Mathf.Deg2Rad;
            trigCos = MathF.Cos(r);
            trigSin = MathF.Sin(r);
            trigRotationBits = bits;
            trigValid = true;
        }
        var cos = trigCos;
        var sin = trigSin;
        // Scale, then rotate, then translate, written out to skip three matrix products per bone.
        return new Matrix3x2(ScaleX * cos, ScaleX * sin, -ScaleY * sin, ScaleY * cos, X, Y);
    }

    public override string ToString() => Data.Name;
}
