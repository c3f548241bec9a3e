/*
 * Stores each audio setting in the player record and passes the level to the mixer, if there is
 * one. The switches go through the volume setters, so off also stores volume 0 and on stores 1,
 * replacing the earlier level. The Change methods touch only the mixer, so CrossFade can vary the
 * level without altering the record.
 */
using Velmora.Game.Data;

namespace Velmora.Game.App.Audio;

public sealed partial class AudioManager
{
    public void SetMusic(bool value)
    {
        GameData.I!.Music = value;
        SetMusicVolume(value ? 1f : 0f);
    }

    public void SetSoundFX(bool value)
    {
        GameData.I!.SoundFX = value;
        SetSoundFXVolume(value ? 1f : 0f);
    }

    /// <summary>
    /// The switch is inverted: true stores and applies master volume 0.
    /// </summary>
    public void Mute(bool value)
    {
        GameData.I!.MuteAll = value;
        SetMasterWithVolume(value ? 0f : 1f);
    }

    public void SetMusicVolume(float value)
    {
        GameData.I!.MusicVolume = value;
        ChangeMusicVolume(value);
    }

    public void SetSoundFXVolume(float value)
    {
        GameData.I!.SoundFXVolume = value;
        ChangeSFXVolume(value);
    }

    public void SetMasterWithVolume(float value)
    {
        GameData.I!.MasterVolume = value;
        ChangeMasterVolume(value);
    }

    public void ChangeMasterVolume(float value) { if (mixerAudioManager != null) mixerAudioManager.ChangeMasterVolume(value); }

    public void ChangeMusicVolume(float value) { if (mixerAudioManager != null) mixerAudioManager.ChangeMusicVolume(value); }

    public void ChangeSFXVolume(float value) { if (mixerAudioManager != null) mixerAudioManager.ChangeSFXVolume(value); }
}
