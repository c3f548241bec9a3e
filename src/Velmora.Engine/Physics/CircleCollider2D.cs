namespace Velmora.Engine;

/// <summary>A circle collider; its radius grows with the larger of the transform's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = CheckedSize(value, "radius");
            ShapeChanged();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddCircle(offset, radiusValue);
}
