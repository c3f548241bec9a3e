using Velmora.Game;
using Velmora.Game.UI;

namespace AFramework.UI;

public sealed partial class CanvasManager
{
    /// <summary>Opens the screen of type <typeparamref name="T"/> (registered in <see cref="ScreenCatalog"/>).</summary>
    public static T? Push<T>() where T : BaseUIMenu, IScreen => Push(T.Identifier) as T;

    /// <summary>Opens the screen <typeparamref name="T"/> with its typed arguments.</summary>
    public static T? Push<T>(IScreenArgs<T> args) where T : BaseUIMenu, IScreen => Push(T.Identifier, args) as T;

    /// <summary>Closes the first open screen of type <typeparamref name="T"/>; false when none is open.</summary>
    public static bool Pop<T>() where T : BaseUIMenu, IScreen => Pop(T.Identifier);

    /// <summary>Whether a screen of type <typeparamref name="T"/> is open.</summary>
    public static bool IsShown<T>() where T : BaseUIMenu, IScreen => IsSpecificUIShown(T.Identifier);
}
