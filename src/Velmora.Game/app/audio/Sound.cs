namespace Velmora.Game.App.Audio;

/// <summary>A named sound effect; one of its clips is picked at random per play, so a name can have variants.</summary>
[Serializable]
public sealed class Sound
{
    public string name = "";
    public List<AudioClip> clips = new();
}
