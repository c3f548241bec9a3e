namespace Velmora.Game.App.Core;

/// <summary>
/// A service that only its own creation fills in: never searched for, never made on demand. The first
/// one to wake takes the slot; a later one leaves it alone. Destroying the holder clears the slot.
/// </summary>
public abstract class ManualSingletonMono<T> : MonoBehaviour where T : ManualSingletonMono<T>
{
    private static readonly RuntimeLocal<T?> slot = new(() => null);

    /// <summary>The slot as it is; null (or destroyed) when no service woke.</summary>
    public static T? I => slot.Value;

    public static T? instance => slot.Value;

    public static bool IsInstanceValid() => slot.Value is { IsAlive: true };

    protected override void Awake()
    {
        if (!IsInstanceValid()) slot.Value = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(slot.Value, this)) slot.Value = null;
    }
}
