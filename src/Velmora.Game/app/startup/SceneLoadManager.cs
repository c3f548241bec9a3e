using System.Collections;
using AFramework.UI;
using Velmora.Game.App.Core;
using Velmora.Game.Data;
using Velmora.Game.Services;

namespace Velmora.Game.App.Startup;

/// <summary>
/// Every scene change of the game: overlay in, pools emptied, popup stack cleared, asynchronous load,
/// overlay out. All waits are in real time, so a paused game (time scale 0) still changes scene.
/// </summary>
public sealed class SceneLoadManager : SingletonMonoBehaviour<SceneLoadManager>
{
    public bool isLoading;
    public bool isUnloading;
    public string nameSceneSpl = "SplashScene";
    public string nameSceneGamePlay = "Level_";
    public string nameSceneLevel = "Level_";
    public string nameSceneWatingRoom = "WaitingRoom";
    public string nameSceneHome = "HomeScene";
    public string nameSceneBattle = "GameBattle";

    /// <summary>Loads the home scene; the transition is always shown, whatever the flag says.</summary>
    public void LoadSceneHome(bool useLoading) => LoadAsyncScene(nameSceneHome);

    public void LoadSceneGamePlay() => LoadAsyncScene(nameSceneLevel + (GameData.I!.CurrentNight + 1));

    public void LoadSceneChallenge() => LoadAsyncScene(nameSceneLevel + (GameData.I!.LevelCurrentChallenge + 1));

    public void LoadSceneBattle() => LoadAsyncScene(nameSceneBattle);

    public void LoadSceneWatingRoom()
    {
        API.Instance.HideBanner();
        LoadAsyncScene(nameSceneWatingRoom);
    }

    public void LoadCurrentScene() => LoadAsyncScene(SceneManager.GetActiveScene().name);

    public void LoadSceneWithName(string name) => LoadAsyncScene(name);

    public void LoadAsyncScene(string name)
    {
        isLoading = true;
        if (!LoadingTransitionFX.Exists())
        {
            // The overlay lives on the splash scene's persistent object; without it the scene still changes.
            Log.Warning($"SceneLoadManager: no loading overlay; loading '{name}' without it.");
            StartCoroutine(LoadWithoutOverlay(name));
            return;
        }
        var fx = LoadingTransitionFX.Instance;
        fx.ActiveLoading(null);
        fx.FillLoading(1f, 2f, () => StartCoroutine(WaitLoad(name)));
    }

    private IEnumerator WaitLoad(string name)
    {
        Log.Info("Scene " + name + " is loading...");
        yield return Wait.Realtime(0.5f);
        PrepareSceneChange();
        var op = SceneManager.LoadSceneAsync(name);
        if (op is null)
        {
            // An unknown scene name must not leave the player behind a loading overlay for ever.
            Log.Error($"SceneLoadManager: scene '{name}' does not exist; staying in '{SceneManager.GetActiveScene().name}'.");
            isLoading = false;
            LoadingTransitionFX.Instance.DisableLoading(null);
            yield break;
        }
        while (!op.isDone) yield return null;
        if (!isLoading) yield break;
        isLoading = false;
        yield return Wait.Realtime(1f);
        LoadingTransitionFX.Instance.DisableLoading(null);
    }

    private IEnumerator LoadWithoutOverlay(string name)
    {
        PrepareSceneChange();
        var op = SceneManager.LoadSceneAsync(name);
        if (op is null)
        {
            isLoading = false;
            yield break;
        }
        while (!op.isDone) yield return null;
        isLoading = false;
    }

    private static void PrepareSceneChange()
    {
        if (PoolingManager.Exists()) PoolingManager.Instance.DisableAllObject();
        try
        {
            CanvasManager.ClearAllUI();
        }
        catch (Exception e)
        {
            // A screen that fails to close must not stop the scene change.
            Log.Warning($"SceneLoadManager: clearing the screens failed ({e.Message}); loading anyway.");
        }
    }

    public void UnloadSceneWithName(string name, Action? callBack) => UnloadAsyncScene(name, callBack);

    public void UnloadAsyncScene(string name, Action? callBack)
    {
        isUnloading = true;
        StartCoroutine(WaitUnload(name, callBack));
    }

    private IEnumerator WaitUnload(string name, Action? callBack)
    {
        var op = SceneManager.UnloadSceneAsync(name);
        if (op is null)
        {
            Log.Warning($"SceneLoadManager: scene '{name}' is not loaded, so it cannot be unloaded.");
            isUnloading = false;
            yield break;
        }
        while (!op.isDone) yield return null;
        if (!isUnloading) yield break;
        isUnloading = false;
        callBack?.Invoke();
        Log.Info("Scene " + name + " is unloaded!!!");
    }
}
