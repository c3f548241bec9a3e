namespace Velmora.Game.RunMode;

/// <summary>Slides a backdrop band by a share of the level's scroll: far layers creep, near ones keep pace.</summary>
public sealed class ParallaxLayer : MonoBehaviour
{
    public TiledBandRenderer? band;
    public RunModeLevelController? level;

    /// <summary>0 stands still, 1 moves with the track.</summary>
    public float factor = 0.5f;

    protected override void LateUpdate()
    {
        if (band != null && level != null) band.scroll = level.Scrolled * factor;
    }
}
