/*
 * Adds up frame time and writes the resulting offset to the band's shared material. Because that
 * material outlives the component, OnDisable restores the offset read in Start.
 */
namespace Velmora.Game.RunMode;

/// <summary>Scrolls a band's texture with game time (the drifting clouds), and puts it back when switched off.</summary>
public sealed class MaterialOffsetScroller : MonoBehaviour
{
    public TiledBandRenderer? _renderer;
    public float scrollSpeedX;
    public float scrollSpeedY;
    public Vector2 savedOffset;

    private float elapsed;

    protected override void Start()
    {
        if (_renderer != null) savedOffset = _renderer.sharedMaterial.mainTextureOffset;
    }

    protected override void Update()
    {
        if (_renderer == null) return;
        elapsed += Time.deltaTime;
        var x = scrollSpeedX * elapsed;
        var y = scrollSpeedY * elapsed;
        // Only the fraction is kept, so the offset stays small: 2.3 becomes 0.3, and -0.25 becomes
        // 0.75.
        _renderer.sharedMaterial.mainTextureOffset = new Vector2(x - MathF.Floor(x), y - MathF.Floor(y));
    }

    protected override void OnDisable()
    {
        if (_renderer != null) _renderer.sharedMaterial.mainTextureOffset = savedOffset;
    }
}
