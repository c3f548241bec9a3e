using Velmora.Game.App.Audio;

namespace Velmora.Game.RunMode;

/// <summary>The Blue monster as the chaser: its footsteps come from the rig's "l" and "r" marks.</summary>
public sealed class BossBlueRunModeController : BossRunModeBase
{
    public override void HandleAnimationStateEvent(TrackEntry entry, SkeletonEvent e)
    {
        var sound = e.Data.Name switch
        {
            "l" => "BossBlueMove1",
            "r" => "BossBlueMove2",
            _ => null,
        };
        if (sound == null) return;
        if (audioControl != null) audioControl.ShotAudioClip(sound);
        else if (AudioManager.Exists()) AudioManager.Instance.Shot(sound);
    }
}
