namespace Velmora.Game;

/// <summary>Stand-in for a character's sound player until the audio service lands.</summary>
public sealed class CharacterAudioController : MonoBehaviour
{
    public void ShotAudioClip(string name) => Debug.Log($"CharacterAudioController: sound {name} from {gameObject.name}");
}
