namespace Velmora.Game;

/// <summary>Puts the audio service on the services object: the mixer channels, the music and effect sources and the library.</summary>
public static class AudioSetup
{
    public static AudioManager Add(GameObject services)
    {
        var mixer = services.AddComponent<MixerAudioManager>();
        var audio = services.AddComponent<AudioManager>();
        audio.mixerAudioManager = mixer;
        return audio;
    }
}
