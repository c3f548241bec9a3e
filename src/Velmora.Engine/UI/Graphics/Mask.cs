namespace Velmora.Engine.UI;

/// <summary>
/// Clips the element's children to the element's graphic. Clipping is rectangular (the
/// graphic's rectangle on screen); <see cref="showMaskGraphic"/> says whether the graphic itself
/// is drawn.
/// </summary>
public sealed class Mask : UIBehaviour, IClipRegion
{
    public bool showMaskGraphic { get; set; } = true;

    bool IClipRegion.ClipActive => enabled;
    bool IClipRegion.ShowsOwnGraphic => showMaskGraphic;
}
