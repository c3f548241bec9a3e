using Velmora.Engine;

namespace AFramework;

public static class Utility
{
    private static readonly Velmora.Game.App.Core.RuntimeLocal<string?> savePath = new(() => null);

    /// <summary>The app's private data folder followed by "/", worked out once per runtime.</summary>
    public static string GetSavePath() => savePath.Value ??= Application.persistentDataPath + "/";
}
