namespace Velmora.Game.App.Audio;

/// <summary>A named music track of the audio library.</summary>
[Serializable]
public sealed class MusicTrack
{
    public string name = "";
    public AudioClip? track;
}
