namespace Velmora.Engine;

public enum CapsuleDirection2D
{
    /// <summary>The round ends are at the top and bottom.</summary>
    Vertical,
    /// <summary>The round ends are at the left and right.</summary>
    Horizontal,
}

/// <summary>
/// A capsule collider: a rectangle of <see cref="size"/> whose ends along <see cref="direction"/> are
/// half circles. When the length is not above the width it is a circle of that width.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 sizeValue = new(0.5f, 1f);
    private CapsuleDirection2D dir;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            sizeValue = new Vector2(CheckedSize(value.X, "size.x"), CheckedSize(value.Y, "size.y"));
            ShapeChanged();
        }
    }

    public CapsuleDirection2D direction
    {
        get => dir;
        set
        {
            dir = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        var vertical = dir == CapsuleDirection2D.Vertical;
        var width = vertical ? sizeValue.X : sizeValue.Y;
        var length = vertical ? sizeValue.Y : sizeValue.X;
        var r = width * 0.5f;
        if (length <= width)
        {
            builder.AddCircle(offset, r);
            return;
        }
        var half = (length - width) * 0.5f;
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        builder.AddBox(offset, vertical ? new Vector2(width, length - width) : new Vector2(length - width, width));
        builder.AddCircle(offset + axis * half, r);
        builder.AddCircle(offset - axis * half, r);
    }
}
