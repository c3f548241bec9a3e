namespace Velmora.Engine.UI;

/// <summary>Draws a whole texture (or a part of it, <see cref="uvRect"/>) over the rectangle.</summary>
public class RawImage : Graphic
{
    private Texture? textureV;
    private Rect uv = new(0f, 0f, 1f, 1f);

    public Texture? texture
    {
        get => textureV;
        set
        {
            if (ReferenceEquals(textureV, value)) return;
            textureV = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The part of the texture shown, 0..1, (0, 0) at its lower-left corner.</summary>
    public Rect uvRect
    {
        get => uv;
        set
        {
            if (!float.IsFinite(value.x) || !float.IsFinite(value.y) || !float.IsFinite(value.width) || !float.IsFinite(value.height)) return;
            if (uv == value) return;
            uv = value;
            SetVerticesDirty();
        }
    }

    public override Texture mainTexture => textureV is null || textureV.isDestroyed ? Texture2D.whiteTexture : textureV;

    public void SetNativeSize()
    {
        if (textureV is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(textureV.width * uv.width, textureV.height * uv.height);
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        mesh.texture = mainTexture;
        var r = rectTransform.rect;
        if (!(r.width > 0f) || !(r.height > 0f)) return;
        // Texture rows run top-down; the rectangle's v runs bottom-up.
        var topLeft = new Vector2(uv.xMin, 1f - uv.yMax);
        var bottomRight = new Vector2(uv.xMax, 1f - uv.yMin);
        mesh.AddQuad(UIQuad.FromRect(r, topLeft, bottomRight, color));
    }
}
