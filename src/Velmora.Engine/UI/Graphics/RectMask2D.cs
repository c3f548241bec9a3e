namespace Velmora.Engine.UI;

/// <summary>Clips the element's children to its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask2D : UIBehaviour, IClipRegion
{
    bool IClipRegion.ClipActive => enabled;
    bool IClipRegion.ShowsOwnGraphic => true;
}
