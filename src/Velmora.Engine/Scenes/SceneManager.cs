namespace Velmora.Engine;

/// <summary>Loads and unloads the registered scenes of the current runtime.</summary>
public static class SceneManager
{
    private static SceneRegistry R => EngineRuntime.Current.Scenes;

    /// <summary>Registers a scene builder; the order of registration is the build order.</summary>
    public static void Register(string name, Action build) => R.Register(name, build);

    public static bool IsRegistered(string name) => R.IsRegistered(name);

    public static Scene GetActiveScene() => R.ActiveScene;

    public static bool SetActiveScene(Scene scene) => R.SetActive(scene);

    public static Scene? GetSceneByName(string name) => R.GetLoaded(name);

    public static int sceneCount => R.LoadedCount;

    public static int sceneCountInBuildSettings => R.BuildCount;

    public static string? GetSceneNameByBuildIndex(int index) => R.NameAt(index);

    public static int GetBuildIndex(string name) => R.IndexOf(name);

    /// <summary>Loads a scene at once (within this call).</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => R.LoadNow(name, mode);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        R.LoadNow(R.NameAt(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex)), mode);

    /// <summary>Starts loading a scene; the operation advances once per frame. An unknown name logs an error and returns null.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => R.LoadAsync(name, mode);

    public static AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var name = R.NameAt(buildIndex);
        if (name is null)
        {
            Debug.LogError($"Scene build index {buildIndex} is out of range (0..{R.BuildCount - 1}).");
            return null;
        }
        return R.LoadAsync(name, mode);
    }

    /// <summary>Unloads a loaded scene; returns null when no scene of that name is loaded.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name) => R.UnloadAsync(name);

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add => R.SceneLoaded += value;
        remove => R.SceneLoaded -= value;
    }

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public static event Action<Scene>? sceneUnloaded
    {
        add => R.SceneUnloaded += value;
        remove => R.SceneUnloaded -= value;
    }
}
