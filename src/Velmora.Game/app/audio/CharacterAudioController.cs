using GameTool;

namespace Velmora.Game.App.Audio;

/// <summary>A character's own sound player (footsteps, talk, cries, attacks), muted while the game is paused.</summary>
public sealed class CharacterAudioController : MonoBehaviour
{
    public AudioSource? audioSource;

    private Action<Component?, object?>? onPause;
    private Action<Component?, object?>? onContinue;

    public void SetAudioSource() => audioSource = GetComponent<AudioSource>();

    protected override void Awake()
    {
        if (audioSource == null) SetAudioSource();
    }

    protected override void Start()
    {
        onPause = (_, _) => { if (audioSource != null) audioSource.mute = true; };
        onContinue = (_, _) => { if (audioSource != null) audioSource.mute = false; };
        EventDispatcher.RegisterListener(EventID.PauseGame, onPause);
        EventDispatcher.RegisterListener(EventID.ContinueGame, onContinue);
    }

    protected override void OnDestroy()
    {
        if (onPause is not null) EventDispatcher.RemoveListener(EventID.PauseGame, onPause);
        if (onContinue is not null) EventDispatcher.RemoveListener(EventID.ContinueGame, onContinue);
    }

    /// <summary>Plays a named sound from this character, replacing what it was playing.</summary>
    public void ShotAudioClip(string name)
    {
        var clip = AudioManager.Exists() ? AudioManager.Instance.GetAudioClip(name) : null;
        if (clip is null || audioSource == null) return;
        audioSource.clip = clip;
        audioSource.Play();
    }

    /// <summary>Plays a named sound from this character over what it is playing.</summary>
    public void ShotAudioClipNoAdd(string name)
    {
        var clip = AudioManager.Exists() ? AudioManager.Instance.GetAudioClip(name) : null;
        if (clip is null || audioSource == null) return;
        audioSource.PlayOneShot(clip);
    }

    public void SetLoop(bool loop)
    {
        if (audioSource != null) audioSource.loop = loop;
    }

    public void StopAudioClip() { if (audioSource != null) audioSource.Stop(); }

    public void Play() { if (audioSource != null) audioSource.Play(); }
}
