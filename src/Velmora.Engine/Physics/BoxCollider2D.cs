namespace Velmora.Engine;

/// <summary>A rectangle collider of <see cref="size"/> (local units) around the object, moved by <see cref="Collider2D.offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            sizeValue = new Vector2(CheckedSize(value.X, "size.x"), CheckedSize(value.Y, "size.y"));
            ShapeChanged();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddBox(offset, sizeValue);
}
