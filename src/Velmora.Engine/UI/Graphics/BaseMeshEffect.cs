namespace Velmora.Engine.UI;

/// <summary>A component that edits the geometry of the graphic on the same element after it is built.</summary>
public abstract class BaseMeshEffect : UIBehaviour
{
    /// <summary>The graphic on this element, or null.</summary>
    public Graphic? graphic => attached && transform is RectTransform rt ? rt.graphic : null;

    public abstract void ModifyMesh(UIMesh mesh);

    protected override void OnEnable() => graphic?.SetVerticesDirty();
    protected override void OnDisable() => graphic?.SetVerticesDirty();

    /// <summary>Call after changing a setting of the effect.</summary>
    protected void Refresh()
    {
        if (graphic is { } g) g.SetVerticesDirty();
    }
}
