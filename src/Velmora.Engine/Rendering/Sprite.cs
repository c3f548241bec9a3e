namespace Velmora.Engine;

/// <summary>
/// A rectangle of a texture drawn as a picture. <see cref="rect"/> is in texture pixels from the
/// top-left; <see cref="pivot"/> is the point the sprite is placed by, 0..1 from its bottom-left.
/// <see cref="border"/> (left, bottom, right, top, in pixels) marks the fixed edges of a sliced panel.
/// </summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        name = texture.name;
    }

    public static Sprite Create(Texture texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"pixelsPerUnit must be above 0, but is {pixelsPerUnit}.");
        return new Sprite(texture, rect ?? new Rect(0, 0, texture.width, texture.height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit, border);
    }

    public Texture texture { get; }
    public Rect rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public Vector4 border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Texture coordinates (0..1, v down) of the sprite's corners: min is top-left.</summary>
    public Vector2 uvMin => new(rect.x / texture.width, rect.y / texture.height);
    public Vector2 uvMax => new((rect.x + rect.width) / texture.width, (rect.y + rect.height) / texture.height);
}
