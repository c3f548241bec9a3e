using Velmora.Engine.UI;

namespace Velmora.Game.UI.Shell;

/// <summary>The splash logo fades in when the app opens.</summary>
public sealed class SplashLogo : MonoBehaviour
{
    protected override void Start()
    {
        var group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        StartCoroutine(ShellMotion.Fade(group, 1f, 0.6f));
    }
}
