using Velmora.Game.App.Core;

namespace AFramework.UI;

/// <summary>
/// A screen reached by type: it stores itself when it wakes (so <see cref="I"/> reaches the one
/// instance the screen cache recycles), and is otherwise found or made on first read of
/// <see cref="I"/> (made on an object named "[@" + type name + "]").
/// </summary>
public abstract class SingletonUI<T> : BaseUIMenu where T : SingletonUI<T>
{
    private static readonly RuntimeLocal<T?> slot = new(() => null);

    public static T I => SingletonSlot.FindOrMake(slot);

    public static T instance => I;

    public static bool IsInstanceValid() => slot.Value is { IsAlive: true };

    protected override void Awake()
    {
        if (!IsInstanceValid()) slot.Value = (T)this;
        base.Awake();
    }
}
