/*
 * Exercises the game's sound and vibration against a fully booted shell on a headless host. Boot
 * returns the host with the audio manager and its mixer wrapper, and the tests then call the
 * public methods, advance time and read back counters, stored settings and mixer levels. Settings
 * live in GameData while the mixer holds decibels, so the setter tests check both sides. Several
 * tests set the time scale to zero to prove that audio timing does not depend on game time.
 */
using Velmora.Game.App.Audio;
using Velmora.Game.Data;
using Velmora.Game.Tests.Support;

namespace Velmora.Game.Tests.App.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// The managers are read after two frames, once the boot has created them. The caller owns the
    /// host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, AudioManager audio, MixerAudioManager mixer) Boot()
    {
        var host = new HeadlessHost(seed: 1);
        ShellWorld.Boot(host);
        host.RunFrames(2);
        return (host, AudioManager.Instance, AudioManager.Instance.mixerAudioManager!);
    }

    /// <summary>
    /// Reads the level that the mixer really applies, in decibels, as opposed to the volume stored
    /// in the settings.
    /// </summary>
    private static float Db(MixerAudioManager mixer, string channel)
    {
        mixer.masterMixer!.GetFloat(channel, out var db);
        return db;
    }

    [Fact]
    public void The_same_effect_plays_once_per_mixing_window_and_again_after_it_clears()
    {
        var (host, audio, _) = Boot();
        using var _h = host;
        host.RunFrames(1);
        // Counts are taken relative to this value, so sounds played during boot do not matter.
        var before = audio.ShotsPlayed;
        audio.Shot("CollectCoin");
        audio.Shot("CollectCoin");
        // A different name is not held back by the coin's window, so three requests give two
        // shots.
        audio.Shot("CollectDiamond");
        Assert.Equal(before + 2, audio.ShotsPlayed);

        // A tenth of a second outlasts the window, after which the same name may play again.
        host.RunFor(0.1);
        audio.Shot("CollectCoin");
        Assert.Equal(before + 3, audio.ShotsPlayed);

        audio.Shot("NoSuchSound");
        Assert.Equal(before + 3, audio.ShotsPlayed);
    }

    [Fact]
    public void The_mixing_window_runs_on_real_time_while_the_game_is_paused()
    {
        var (host, audio, _) = Boot();
        using var _h = host;
        // With game time stopped, the buffer can empty just if the window is measured in unscaled
        // time.
        Time.timeScale = 0f;
        audio.Shot("button");
        host.RunFor(0.1);
        Assert.Empty(AudioManager.mixBuffer);
    }

    [Fact]
    public void Asking_twice_for_the_playing_track_starts_one_fade_and_the_music_ends_at_the_stored_volume()
    {
        var (host, audio, mixer) = Boot();
        using var _h = host;
        // Leaves time for the opening track to start and its fade to finish before fades are
        // counted.
        host.RunFor(4);
        Assert.Equal("BGGameplay", audio.currentTrack);
        var fades = audio.FadesStarted;
        audio.PlayMusic("BGGameplay");
        Assert.Equal(fades, audio.FadesStarted);
        Assert.True(audio.music!.isPlaying);
        Assert.True(audio.music.loop);
        Assert.Equal(0f, Db(mixer, "Music"), 3);

        // An unknown name does not keep the old track going: the music has stopped within half a
        // second.
        audio.PlayMusic("NoSuchTrack");
        host.RunFor(0.5);
        Assert.False(audio.music.isPlaying);
    }

    [Fact]
    public void The_settings_setters_store_the_choice_and_write_the_mixer_in_decibels()
    {
        var (host, audio, mixer) = Boot();
        using var _h = host;
        // Switching off writes the flag, a stored volume of 0 and -80 dB; switching on again
        // writes volume 1 and 0 dB.
        audio.SetMusic(false);
        Assert.False(GameData.I!.Music);
        Assert.Equal(0f, GameData.I.MusicVolume);
        Assert.Equal(-80f, Db(mixer, "Music"), 3);
        audio.SetMusic(true);
        Assert.Equal(1f, GameData.I.MusicVolume);
        Assert.Equal(0f, Db(mixer, "Music"), 3);

        audio.Mute(true);
        Assert.True(GameData.I.MuteAll);
        Assert.Equal(0f, GameData.I.MasterVolume);
        Assert.Equal(-80f, Db(mixer, "Master"), 3);

        audio.SetSoundFXVolume(0.5f);
        // Half volume is 20 * log10(0.5), about -6.02 dB.
        Assert.Equal(-6.02f, Db(mixer, "SoundFX"), 2);
        Assert.Equal(0.5f, GameData.I.SoundFXVolume);
        // The getter maps decibels back on a straight line, not a logarithm: (-6.02 + 80) / 80 is
        // about 0.925, so it does not return the 0.5 that was set.
        Assert.InRange(mixer.GetSoundFXVolumn(), 0.92f, 0.93f);
    }

    /// <summary>
    /// Volumes above 1 are held at 0 dB, and zero or negative ones become -80 dB, which avoids the
    /// logarithm of a non-positive number.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(2f, 0f)]
    [InlineData(0f, -80f)]
    [InlineData(-3f, -80f)]
    public void Volumes_map_to_decibels_with_silence_at_minus_80(float volume, float db) =>
        Assert.Equal(db, MixerAudioManager.ToDecibels(volume), 3);

    [Fact]
    public void Remap_turns_minus_80_into_0_and_0_into_1()
    {
        Assert.Equal(0f, MixerAudioManager.Remap(-80f));
        Assert.Equal(1f, MixerAudioManager.Remap(0f));
    }

    [Fact]
    public void The_music_source_fade_finishes_even_while_the_game_is_paused()
    {
        var (host, audio, _) = Boot();
        using var _h = host;
        // Starting from silence with game time stopped, the source must still reach full volume,
        // so the fade has to run on unscaled time and end within 1.2 seconds.
        audio.music!.volume = 0f;
        Time.timeScale = 0f;
        audio.FadeVolumnMusic(true);
        host.RunFor(1.2);
        Assert.Equal(1f, audio.music.volume);
        audio.FadeVolumnMusic(false);
        host.RunFor(1.2);
        Assert.Equal(0f, audio.music.volume);
    }

    [Fact]
    public void Vibration_is_dropped_while_the_setting_is_off_and_unknown_kinds_map_to_none()
    {
        var (host, _, _) = Boot();
        using var _h = host;
        var vibration = VibrationManager.Instance;
        // The counter rises when a request gets past the setting, so it stays at 0 here and
        // becomes 1 once vibration is on.
        GameData.I!.Vibrate = false;
        vibration.Vibrate(HapticType.MediumImpact);
        Assert.Equal(0, vibration.PlatformCalls);
        GameData.I.Vibrate = true;
        vibration.Vibrate(HapticType.MediumImpact);
        Assert.Equal(1, vibration.PlatformCalls);

        Assert.Equal(HapticType.SoftImpact, VibrationManager.GetHapticType(HapticType.SoftImpact));
        Assert.Equal(HapticType.None, VibrationManager.GetHapticType((HapticType)9));
        Assert.Equal(HapticType.None, VibrationManager.GetHapticType((HapticType)42));
    }

    [Fact]
    public void A_character_plays_its_named_sounds_and_is_muted_while_the_game_is_paused()
    {
        var (host, _, _) = Boot();
        using var _h = host;
        var go = new GameObject("Survivor");
        // With automatic playback off, a playing source later on must come from ShotAudioClip.
        go.AddComponent<AudioSource>().playOnAwake = false;
        var voice = go.AddComponent<CharacterAudioController>();
        host.RunFrames(2);
        voice.ShotAudioClip("CharacterFootStep");
        Assert.True(voice.audioSource!.isPlaying);
        // Anything from the first '#' or '.' is cut off before comparing, so a clip named
        // "CharacterFootStep#2.wav" would also match.
        Assert.Equal("CharacterFootStep", voice.audioSource.clip!.name.Split('#')[0].Split('.')[0]);

        // Muting follows the posted event and takes effect during the call, as no frame runs
        // before the check.
        GameTool.EventDispatcher.PostEvent(GameTool.EventID.PauseGame, null, null);
        Assert.True(voice.audioSource.mute);
        GameTool.EventDispatcher.PostEvent(GameTool.EventID.ContinueGame, null, null);
        Assert.False(voice.audioSource.mute);

        // An unknown sound name must leave the current clip in place and not clear it.
        var before = voice.audioSource.clip;
        voice.ShotAudioClip("NoSuchSound");
        Assert.Same(before, voice.audioSource.clip);
    }
}
