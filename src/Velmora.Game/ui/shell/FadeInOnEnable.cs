using Velmora.Engine.UI;

namespace Velmora.Game.UI.Shell;

/// <summary>Fades its screen in each time it is shown.</summary>
public sealed class FadeInOnEnable : MonoBehaviour
{
    public CanvasGroup? group;

    protected override void OnEnable()
    {
        if (group == null) return;
        group.alpha = 0f;
        StartCoroutine(ShellMotion.Fade(group, 1f, 0.4f));
    }
}
