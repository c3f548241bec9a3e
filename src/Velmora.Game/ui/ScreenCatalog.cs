using System.Reflection;
using AFramework.UI;
using Velmora.Game.App.Core;

namespace Velmora.Game.UI;

/// <summary>
/// A screen the popup stack can open: its identifier ("Popup/WinPopup") and the builder of its
/// template. Implementing this on the screen's class is its whole registration; the catalog finds
/// every such screen of the game when the game is installed.
/// </summary>
public interface IScreen
{
    /// <summary>The identifier the screen is pushed by; its resource path is <see cref="ScreenCatalog.ResourceFolder"/> + this.</summary>
    static abstract string Identifier { get; }

    /// <summary>Builds the screen's template: a root object carrying the screen component.</summary>
    static abstract GameObject Build();
}

/// <summary>
/// The typed arguments of a screen: <c>CanvasManager.Push(new LoseArgs(true))</c> opens the screen
/// <typeparamref name="TScreen"/> with them. The screen's <see cref="BaseUIMenu.Init"/> receives the
/// record as its one parameter.
/// </summary>
public interface IScreenArgs<TScreen> where TScreen : BaseUIMenu, IScreen
{
}

/// <summary>One registered screen.</summary>
public sealed record ScreenEntry(string Identifier, Type ScreenType, Func<GameObject> Build)
{
    public string ResourcePath => ScreenCatalog.ResourceFolder + Identifier;
}

/// <summary>
/// Every screen of the game, one registration each: the identifier, the screen type and its builder.
/// Registering puts the builder into the runtime's resources at the screen's path, which is where the
/// popup stack loads screens from; pushing by type reads the identifier from here.
/// </summary>
public static class ScreenCatalog
{
    /// <summary>The resource folder of every screen template.</summary>
    public const string ResourceFolder = "Prefabs/UI/";

    private static readonly RuntimeLocal<Dictionary<string, ScreenEntry>> entries = new(() => new Dictionary<string, ScreenEntry>(StringComparer.Ordinal));

    /// <summary>The screens registered with the calling thread's runtime.</summary>
    public static IReadOnlyCollection<ScreenEntry> Entries => entries.Value.Values;

    /// <summary>The resource path of a screen identifier.</summary>
    public static string PathOf(string identifier) => ResourceFolder + identifier;

    /// <summary>Registers a screen with the current runtime; a second registration of an identifier replaces the first.</summary>
    public static ScreenEntry Register<T>() where T : BaseUIMenu, IScreen => Register(T.Identifier, typeof(T), T.Build);

    /// <summary>Registers a builder under an identifier (for screens whose type is not known here).</summary>
    public static ScreenEntry Register(string identifier, Type screenType, Func<GameObject> build)
    {
        if (string.IsNullOrWhiteSpace(identifier)) throw new ArgumentException("a screen needs an identifier such as \"Popup/WinPopup\".", nameof(identifier));
        if (!typeof(BaseUIMenu).IsAssignableFrom(screenType)) throw new ArgumentException($"{screenType.Name} is not a screen (it does not derive from BaseUIMenu).", nameof(screenType));
        var entry = new ScreenEntry(identifier, screenType, build);
        entries.Value[identifier] = entry;
        EngineRuntime.Current.Resources.RegisterPrefab(entry.ResourcePath, build);
        return entry;
    }

    /// <summary>Registers every screen type of <paramref name="assembly"/> (the game's own by default).</summary>
    public static void RegisterAll(Assembly? assembly = null)
    {
        var register = typeof(ScreenCatalog).GetMethod(nameof(Register), Type.EmptyTypes)!;
        foreach (var type in (assembly ?? typeof(ScreenCatalog).Assembly).GetTypes())
        {
            if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(IScreen).IsAssignableFrom(type) || !typeof(BaseUIMenu).IsAssignableFrom(type)) continue;
            register.MakeGenericMethod(type).Invoke(null, null);
        }
    }

    /// <summary>The registration of an identifier, or null.</summary>
    public static ScreenEntry? Find(string identifier) => entries.Value.GetValueOrDefault(identifier);

    /// <summary>The identifier a screen type is registered under.</summary>
    public static string IdentifierOf<T>() where T : BaseUIMenu, IScreen => T.Identifier;

    /// <summary>
    /// The typed arguments of a push: the record itself when the typed path was used, else what
    /// <paramref name="fromParams"/> makes of the untyped values, else null.
    /// </summary>
    public static TArgs? ArgsOf<TArgs>(object?[]? initParams, Func<object?[], TArgs?>? fromParams = null) where TArgs : class
    {
        if (initParams is { Length: > 0 } && initParams[0] is TArgs typed) return typed;
        return initParams is { Length: > 0 } && fromParams is not null ? fromParams(initParams) : null;
    }
}
