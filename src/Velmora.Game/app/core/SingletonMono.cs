namespace Velmora.Game.App.Core;

/// <summary>
/// A service that stores itself when it wakes and is otherwise found or made on first read of
/// <see cref="I"/> (made on an object named "[@" + type name + "]").
/// </summary>
public abstract class SingletonMono<T> : MonoBehaviour where T : SingletonMono<T>
{
    private static readonly RuntimeLocal<T?> slot = new(() => null);

    public static T I => SingletonSlot.FindOrMake(slot);

    public static T instance => I;

    public static bool IsInstanceValid() => slot.Value is { IsAlive: true };

    protected override void Awake()
    {
        if (!IsInstanceValid()) slot.Value = (T)this;
    }
}
