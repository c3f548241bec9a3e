using System.Collections;
using Velmora.Engine.UI;

namespace Velmora.Game.UI.Shell;

/// <summary>The shell's screen motions, in real time so they run while the game is paused.</summary>
public static class ShellMotion
{
    /// <summary>Fades a group from its alpha to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static IEnumerator Fade(CanvasGroup group, float to, float seconds)
    {
        var from = group.alpha;
        for (var t = 0f; t < seconds; t += Time.unscaledDeltaTime)
        {
            group.alpha = Mathf.Lerp(from, to, t / seconds);
            yield return null;
        }
        group.alpha = to;
    }

    /// <summary>Pops a panel in: a fade with an out-back scale from 0.6 to 1.</summary>
    public static IEnumerator PopIn(Transform window, CanvasGroup? group, float seconds = 0.28f)
    {
        if (group != null) group.alpha = 0f;
        for (var t = 0f; t < seconds; t += Time.unscaledDeltaTime)
        {
            var k = t / seconds;
            window.localScale = Vector3.One * (0.6f + 0.4f * OutBack(k));
            if (group != null) group.alpha = Mathf.Clamp01(k * 2f);
            yield return null;
        }
        window.localScale = Vector3.One;
        if (group != null) group.alpha = 1f;
    }

    /// <summary>Shrinks and fades a panel out.</summary>
    public static IEnumerator PopOut(Transform window, CanvasGroup? group, float seconds = 0.18f)
    {
        for (var t = 0f; t < seconds; t += Time.unscaledDeltaTime)
        {
            var k = t / seconds;
            window.localScale = Vector3.One * (1f - 0.25f * k);
            if (group != null) group.alpha = 1f - k;
            yield return null;
        }
        if (group != null) group.alpha = 0f;
    }

    public static float OutBack(float x)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        return 1f + c3 * MathF.Pow(x - 1f, 3f) + c1 * MathF.Pow(x - 1f, 2f);
    }
}
