using Velmora.Game.Night;

namespace Velmora.Game.Tests.Night.Animation;

/// <summary>A survivor that remembers what its body reports: the states entered and the skeleton's events.</summary>
internal sealed class RecordingSurvivor : CharacterManager
{
    public readonly List<STATE_ANIM> Entered = new();
    public readonly List<string> Events = new();

    public override void SetAnimation() => ChooseTrigger(isMove);

    public override void StartAnimEvent(STATE_ANIM state)
    {
        base.StartAnimEvent(state);
        Entered.Add(state);
    }

    public override void HandleAnimationStateEvent(string eventName)
    {
        Events.Add(eventName);
        base.HandleAnimationStateEvent(eventName);
    }
}

/// <summary>One survivor with the real body (rig, animator) and no round around it.</summary>
internal sealed class SurvivorFixture : IDisposable
{
    public readonly HeadlessHost Host = new(seed: 3);
    public readonly RecordingSurvivor Survivor;
    public readonly SurvivorBody Body;

    public SurvivorFixture()
    {
        var root = new GameObject("Survivor");
        var bodyObject = new GameObject("Body");
        bodyObject.transform.SetParent(root.transform, false);
        Body = SurvivorBody.AddTo(bodyObject);
        Survivor = root.AddComponent<RecordingSurvivor>();
        Survivor.animationControl = Body;
        Body.Bind(Survivor);
        Host.RunFrames(2);
    }

    public string? Track(int index) => Body.Playing(index);

    public TrackEntry? Entry(int index) => Body.skeletonAnimation!.AnimationState!.GetCurrent(index);

    /// <summary>Fires a trigger and lets the animator take it.</summary>
    public void Fire(string trigger)
    {
        Body.SetTrigger(trigger);
        Host.RunFrames(1);
    }

    public void Dispose() => Host.Dispose();
}
