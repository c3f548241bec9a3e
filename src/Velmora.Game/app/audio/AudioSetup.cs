using Velmora.Game.Art;

namespace Velmora.Game.App.Audio;

/// <summary>Puts the audio service on the services object: the mixer channels, the music and effect sources and the synthesised library.</summary>
public static class AudioSetup
{
    public const string MusicName = "BGGameplay";

    // The sounds are made by code once per process; every run shares the same clips.
    private static readonly Lazy<Dictionary<string, AudioClip[]>> Library = new(GameSounds.BuildAll);

    /// <summary>Starts making the sounds on a worker, so they are ready (or nearly) when the services are built.</summary>
    public static Task Preload() => Task.Run(() =>
    {
        try { _ = Library.Value; }
        catch (Exception) { /* reported when the services are built */ }
    });

    public static AudioManager Add(GameObject services)
    {
        var mixer = services.AddComponent<MixerAudioManager>();
        mixer.masterMixer = AudioMixer.main;

        var musicObject = new GameObject("Music");
        musicObject.transform.SetParent(services.transform, false);
        var music = musicObject.AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.outputChannel = mixer.musicMixerGroupName;
        var sfxObject = new GameObject("SoundFX");
        sfxObject.transform.SetParent(services.transform, false);
        var sfx = sfxObject.AddComponent<AudioSource>();
        sfx.playOnAwake = false;
        sfx.outputChannel = mixer.soundFXMixerGroupName;

        var audio = services.AddComponent<AudioManager>();
        audio.mixerAudioManager = mixer;
        audio.music = music;
        audio.sfx = sfx;
        try
        {
            foreach (var (name, clips) in Library.Value)
            {
                if (name == MusicName) audio.tracks.Add(new MusicTrack { name = name, track = clips.FirstOrDefault() });
                else audio.sounds.Add(new Sound { name = name, clips = clips.ToList() });
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "AudioSetup: the game's sounds could not be made; the game plays silently");
        }
        return audio;
    }
}
