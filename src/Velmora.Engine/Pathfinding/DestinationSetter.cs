namespace Velmora.Engine;

/// <summary>Keeps the <see cref="PathFollower"/> on the same object heading for <see cref="target"/>'s position.</summary>
public sealed class DestinationSetter : MonoBehaviour
{
    /// <summary>The transform to go to; null (or destroyed) leaves the destination as it is.</summary>
    public Transform? target { get; set; }

    internal void Apply(PathFollower follower)
    {
        if (!isActiveAndEnabled || target is null || !target) return;
        follower.destination = target.position;
    }
}
