namespace Velmora.Game.App.Audio;

/// <summary>The mixer's three exposed volume channels, written in decibels.</summary>
public sealed class MixerAudioManager : MonoBehaviour
{
    public AudioMixer? masterMixer;
    public string masterMixerGroupName = "Master";
    public string musicMixerGroupName = "Music";
    public string soundFXMixerGroupName = "SoundFX";

    public void ChangeMasterVolume(float value) => Set(masterMixerGroupName, value);

    public void ChangeMusicVolume(float value) => Set(musicMixerGroupName, value);

    public void ChangeSFXVolume(float value) => Set(soundFXMixerGroupName, value);

    public float GetMusicVolumn() => Read(musicMixerGroupName);

    public float GetSoundFXVolumn() => Read(soundFXMixerGroupName);

    /// <summary>A channel's decibels as 0..1: -80 dB is 0 and 0 dB is 1.</summary>
    public static float Remap(float value) => AudioMixer.Remap(value);

    /// <summary>20 log10 of the volume, with 0 or less written as -80 dB instead of minus infinity.</summary>
    public static float ToDecibels(float value) => AudioMixer.LinearToDecibels(value);

    private void Set(string parameter, float value) => masterMixer?.SetFloat(parameter, ToDecibels(value));

    private float Read(string parameter)
    {
        var p = 0f;
        masterMixer?.GetFloat(parameter, out p);
        Log.Info($"MixerAudioManager: {parameter} = {p} dB");
        return Remap(p);
    }
}
