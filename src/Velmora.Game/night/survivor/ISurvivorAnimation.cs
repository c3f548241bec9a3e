namespace Velmora.Game.Night;

/// <summary>
/// What a survivor asks of its animated body: the trigger-driven animator and the skeleton. The body
/// reports back through <see cref="CharacterManager.StartAnimEvent"/> whenever it enters a state,
/// <see cref="CharacterManager.RevertBox"/> at the end of the box-revert clip, and
/// <see cref="CharacterManager.HandleAnimationStateEvent"/> for the skeleton's named events
/// ("hit", "footstep").
/// </summary>
public interface ISurvivorAnimation
{
    /// <summary>Connects the body to the survivor it animates.</summary>
    void Bind(CharacterManager owner);

    /// <summary>Dresses the skeleton with named skin parts, later parts over earlier ones.</summary>
    void SetSkin(IReadOnlyList<string> parts);

    /// <summary>Fires an animator trigger ("Idle", "Run", "Run_box", "Box", "BoxRevert", "Dead", ...).</summary>
    void SetTrigger(string trigger);

    /// <summary>Sets an animator float ("SpeedRun").</summary>
    void SetFloat(string parameter, float value);

    /// <summary>Puts the animator back in its entry state (idle).</summary>
    void ResetAnimator();

    /// <summary>Clears every skeleton track and returns to the setup pose.</summary>
    void ClearAllTracks();

    /// <summary>Plays a skeleton animation on track 0, looping, at a time scale.</summary>
    void PlayLoop(string animation, float timeScale);

    /// <summary>The leg overlay of a box transition: running legs while moving, setup pose while still.</summary>
    void MixRunbox(bool moving, bool carrying);

    /// <summary>The skeleton's opacity, 0 (invisible) to 1.</summary>
    void SetOpacity(float alpha);

    /// <summary>The skeleton's horizontal scale: +1 faces right, -1 left.</summary>
    void SetFacing(float sign);
}
