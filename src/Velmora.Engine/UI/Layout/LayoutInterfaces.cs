namespace Velmora.Engine.UI;

/// <summary>An element that tells layout groups its minimum, preferred and flexible sizes (negative: no opinion).</summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }

    /// <summary>When several components of one element answer, the highest priority wins.</summary>
    int layoutPriority { get; }
}

/// <summary>A component that sets rectangles during a layout rebuild: first every width, then every height.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// <summary>A controller that places its children.</summary>
public interface ILayoutGroup : ILayoutController { }

/// <summary>A controller that sizes its own element (a content size fitter); runs before the groups of the same element.</summary>
public interface ILayoutSelfController : ILayoutController { }

/// <summary>An element that layout groups leave out.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
