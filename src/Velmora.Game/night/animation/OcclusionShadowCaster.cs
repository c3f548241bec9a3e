namespace Velmora.Game.Night;

/// <summary>
/// Holds its parent's shadow caster and switches it off while this object is off-screen, on again
/// when it comes into view (the object needs a renderer to hear about its visibility).
/// </summary>
public sealed class OcclusionShadowCaster : MonoBehaviour
{
    public ShadowCaster2D? shadowCaster;

    protected override void Awake() => LoadShadowComponent();

    /// <summary>Takes the shadow caster of the parent object.</summary>
    public void LoadShadowComponent()
    {
        var parent = transform.parent;
        shadowCaster = parent != null ? parent.gameObject.GetComponent<ShadowCaster2D>() : null;
    }

    protected override void OnBecameVisible()
    {
        if (shadowCaster != null) shadowCaster.enabled = true;
    }

    protected override void OnBecameInvisible()
    {
        if (shadowCaster != null) shadowCaster.enabled = false;
    }
}
