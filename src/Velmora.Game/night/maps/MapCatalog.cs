namespace Velmora.Game.Night.Maps;

/// <summary>The ten night map templates: their files, their resource paths, and their registration at start.</summary>
public static class MapCatalog
{
    public const int Count = 10;

    /// <summary>The folder of the map files under the content folder.</summary>
    public const string Folder = "maps";

    public static string ResourcePath(int n) => $"Levels/Level_{n}";

    public static string FilePath(int n) => Path.Combine(Application.contentPath, Folder, $"Level_{n}.map");
}
