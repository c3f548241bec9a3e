namespace Velmora.Engine.UI;

/// <summary>A component that clips its element's children to a screen rectangle (masks).</summary>
internal interface IClipRegion
{
    /// <summary>Whether the clip applies now.</summary>
    bool ClipActive { get; }

    /// <summary>Whether the element's own graphic is drawn.</summary>
    bool ShowsOwnGraphic { get; }
}
