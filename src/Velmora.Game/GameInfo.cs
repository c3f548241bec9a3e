using System.Reflection;

namespace Velmora.Game;

/// <summary>The game's names and version, handed to the engine once at start.</summary>
public static class GameInfo
{
    public const string Title = "Monster Night";

    /// <summary>The build's version (the informational version, without a source-revision suffix).</summary>
    public static string Version { get; } = ReadVersion();

    public static AppIdentity Identity { get; } = new()
    {
        ProductName = Title,
        Identifier = "com.velmora.monsternight",
        DataFolderName = "MonsterNight",
        UserAgentProduct = "MonsterNight",
        Version = Version,
        WindowTitle = Title,
    };

    /// <summary>Gives the engine the game's names and the widget kit the game's look; safe to call more than once.</summary>
    public static void Configure()
    {
        Application.Configure(Identity);
        Velmora.Engine.UI.UIStyle.Current = Art.Palette.Style;
    }

    private static string ReadVersion()
    {
        var info = typeof(GameInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(info)) return "0.0.0";
        var plus = info.IndexOf('+');
        return plus < 0 ? info : info[..plus];
    }
}
