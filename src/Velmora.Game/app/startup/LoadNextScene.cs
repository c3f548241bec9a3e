using System.Collections;

namespace Velmora.Game.App.Startup;

/// <summary>Loads the scene after the active one in build order, a little while after it starts.</summary>
public sealed class LoadNextScene : MonoBehaviour
{
    public float withDelay = 2f;

    protected override void Start() => StartCoroutine(LoadLater());

    private IEnumerator LoadLater()
    {
        yield return Wait.Seconds(withDelay);
        var next = SceneManager.GetActiveScene().buildIndex + 1;
        if (SceneManager.GetSceneNameByBuildIndex(next) is not { } name)
        {
            Log.Warning($"LoadNextScene: no scene follows '{SceneManager.GetActiveScene().name}' in build order.");
            yield break;
        }
        SceneManager.LoadSceneAsync(name);
    }
}
