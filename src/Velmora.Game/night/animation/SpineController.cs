namespace Velmora.Game.Night;

/// <summary>
/// The game's one door to the skeletal runtime, for every character: skins mixed from named parts,
/// animations on tracks, and queries. Each operation takes a world skeleton (<see cref="SkeletonAnimation"/>)
/// or a UI skeleton (<see cref="SkeletonGraphic"/>) alike. A name the rig lacks does nothing, so a look
/// without some clip keeps playing what it played.
/// </summary>
public static class SpineController
{
    /// <summary>A new skin "mix" of the named parts in order (later parts cover earlier ones), set with the setup look.</summary>
    public static void MixSkin(ISkeletonComponent? skeleton, IEnumerable<string> names)
    {
        if (skeleton?.skeleton is not { } s) return;
        s.MixSkins(names, "mix");
    }

    /// <summary>Plays <paramref name="name"/> on <paramref name="track"/> when the rig has it; <paramref name="callBack"/> runs when the entry completes.</summary>
    public static TrackEntry? PlayAnim(ISkeletonComponent? skeleton, int track, string name, bool loop, float timeScale = 1f, Action? callBack = null)
    {
        if (State(skeleton, name) is not { } state) return null;
        var entry = state.SetAnimation(track, name, loop);
        entry.TimeScale = timeScale;
        if (callBack is not null) WhenComplete(entry, callBack);
        return entry;
    }

    /// <summary>
    /// Calls <paramref name="callBack"/> when the entry completes. Its own method: a closure over a parameter is made
    /// when its method begins, so written in the players above it would be garbage on every play, with a callback or not.
    /// </summary>
    public static void WhenComplete(TrackEntry entry, Action callBack) => entry.Complete += _ => callBack();

    /// <summary>Queues <paramref name="animation"/> on <paramref name="track"/> after what plays there, <paramref name="delay"/> seconds on.</summary>
    public static TrackEntry? AddAnimation(ISkeletonComponent? skeleton, string animation, bool loop, int track, float timeScale = 1f, Action? callBack = null, float delay = 0f)
    {
        if (State(skeleton, animation) is not { } state) return null;
        var entry = state.AddAnimation(track, animation, loop, delay);
        entry.TimeScale = timeScale;
        if (callBack is not null) WhenComplete(entry, callBack);
        return entry;
    }

    public static void ClearTrack(ISkeletonComponent? skeleton, int track) => skeleton?.AnimationState?.ClearTrack(track);

    /// <summary>Clears every track and puts the skeleton back in its setup pose.</summary>
    public static void ClearAllTrack(ISkeletonComponent? skeleton)
    {
        switch (skeleton)
        {
            case SkeletonAnimation world:
                world.ClearState();
                break;
            case SkeletonGraphic ui:
                ui.ClearState();
                break;
            default:
                skeleton?.AnimationState?.ClearTracks();
                skeleton?.skeleton?.SetToSetupPose();
                break;
        }
    }

    /// <summary>Seconds of one play of the named animation, 0 when the rig lacks it.</summary>
    public static float GetDurationOfAnimation(ISkeletonComponent? skeleton, string name) =>
        Data(skeleton)?.FindAnimation(name)?.Duration ?? 0f;

    /// <summary>True when track 0 plays the named animation.</summary>
    public static bool IsCurrentAnimation(ISkeletonComponent? skeleton, string name) =>
        skeleton?.AnimationState?.GetCurrent(0)?.Animation.Name == name;

    public static bool HasAnimation(ISkeletonComponent? skeleton, string name) => Data(skeleton)?.HasAnimation(name) ?? false;

    /// <summary>Swaps the rig and its starting skin, and builds the skeleton again.</summary>
    public static void SetSkeletonDataAsset(ISkeletonComponent? skeleton, SkeletonDataAsset? dataAsset, string? skinName)
    {
        if (skeleton is null) return;
        switch (skeleton)
        {
            case SkeletonAnimation world:
                world.ClearState();
                world.initialSkinName = skinName;
                break;
            case SkeletonGraphic ui:
                ui.initialSkinName = skinName;
                break;
        }
        skeleton.skeletonDataAsset = dataAsset;
        skeleton.Initialize(true);
    }

    private static SkeletonData? Data(ISkeletonComponent? skeleton) => skeleton?.skeleton?.Data;

    private static AnimationState? State(ISkeletonComponent? skeleton, string name) =>
        skeleton?.AnimationState is { } state && state.Data.HasAnimation(name) ? state : null;
}
