
namespace Velmora.Game;

/// <summary>Stand-in for the audio service until it lands: names the sound in the log and plays nothing.</summary>
public sealed class AudioManager : SingletonMonoBehaviour<AudioManager>
{
    public void Shot(string name) => Debug.Log($"AudioManager: sound {name}");
}
