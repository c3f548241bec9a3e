using System.Collections;

namespace Velmora.Game.UI.Shell;

/// <summary>
/// Plays named clips on a screen: each clip is a timed sequence in real time, so screens animate
/// while the game is paused. Playing a clip stops the one that was playing.
/// </summary>
public sealed class UIClipAnimator : MonoBehaviour
{
    private const string Sequence = "clip";
    private readonly Dictionary<string, Func<IEnumerator>> clips = new(StringComparer.Ordinal);

    public string? CurrentClip { get; private set; }

    public void AddClip(string name, Func<IEnumerator> clip) => clips[name] = clip;

    public void Play(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"UIClipAnimator on '{gameObject.name}': no clip named '{name}'.");
            return;
        }
        if (!gameObject.activeInHierarchy) gameObject.SetActive(true);
        StopCoroutine(Sequence);
        CurrentClip = name;
        StartCoroutine(Sequence, clip());
    }
}
