namespace Velmora.Engine.UI;

/// <summary>
/// Base of the UI components. It makes sure its object has a <see cref="UI.RectTransform"/> and
/// registers itself with it, and receives the rectangle's change notifications.
/// </summary>
public abstract class UIBehaviour : MonoBehaviour
{
    /// <summary>The element's rectangle.</summary>
    public RectTransform rectTransform
    {
        get
        {
            if (transform is RectTransform rt) return rt;
            return gameObject.AddComponent<RectTransform>();
        }
    }

    /// <summary>True while the component is enabled and its object active in the hierarchy.</summary>
    public virtual bool IsActive() => isActiveAndEnabled;

    /// <summary>Called when the element's rectangle changed size or pivot.</summary>
    protected internal virtual void OnRectTransformDimensionsChange() { }

    /// <summary>Called when this element or one of its parents was moved to another parent.</summary>
    protected internal virtual void OnTransformParentChanged() { }

    /// <summary>Called when a child was added, removed or reordered.</summary>
    protected internal virtual void OnTransformChildrenChanged() { }

    /// <summary>True once the component is on an object (setters called from a constructor must not reach it).</summary>
    internal bool attached;

    internal override void OnAttachedInternal()
    {
        attached = true;
        rectTransform.AddBehaviour(this);
    }

    internal override void OnDestroyedInternal()
    {
        if (transform is RectTransform rt) rt.RemoveBehaviour(this);
    }
}
