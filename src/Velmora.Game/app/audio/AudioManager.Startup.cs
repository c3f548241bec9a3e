using Velmora.Game.Data;

namespace Velmora.Game.App.Audio;

public sealed partial class AudioManager
{
    protected override void Start()
    {
        if (!ReferenceEquals(Instance, this)) return;
        ApplySavedSettings();
    }

    /// <summary>
    /// Puts the player's saved switches and volumes on the mixer, so a player who muted the music
    /// before quitting starts muted. A channel switched off is silent whatever its volume.
    /// </summary>
    public void ApplySavedSettings()
    {
        var d = GameData.I;
        if (d == null) return;
        ChangeMasterVolume(d.MuteAll ? 0f : d.MasterVolume);
        ChangeMusicVolume(d.Music ? d.MusicVolume : 0f);
        ChangeSFXVolume(d.SoundFX ? d.SoundFXVolume : 0f);
        if (d.FullScreen && !Screen.fullScreen) Screen.fullScreen = true;
    }

    /// <summary>The music channel's level: its volume while music is on, silence while it is off.</summary>
    public static float EffectiveMusicVolume => GameData.I is { } d && d.Music ? d.MusicVolume : 0f;
}
