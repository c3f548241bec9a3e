namespace Velmora.Game.App.Core;

/// <summary>
/// A plain object service (no scene object), made with its default constructor on first use and
/// reached as <c>Singleton&lt;T&gt;.I</c> (or <c>T.I</c> when T derives from it).
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly RuntimeLocal<T> slot = new(() => new T());

    public static T I => slot.Value;

    public static T instance => slot.Value;
}
