namespace Velmora.Game.Night;

/// <summary>
/// Skin and animation helpers for the screens' character previews and the monsters. Each operation
/// has a world-skeleton form and a UI form (…Graphic, or the same name taking a <see cref="SkeletonGraphic"/>)
/// that behave alike. Completion callbacks of <see cref="SetAnimation(SkeletonAnimation?, string, bool, float, Action?)"/>
/// run at every completion of the entry, each loop.
/// </summary>
public static class MixSkinManager
{
    /// <summary>A new skin named <paramref name="nameSkin"/> made of that one part; set, setup look, posed once.</summary>
    public static void SetSkinSkeleton(SkeletonAnimation? ske, string nameSkin) => SetSkin(ske, nameSkin, new[] { nameSkin });

    public static void SetSkinSkeletonGraphic(SkeletonGraphic? ske, string nameSkin) => SetSkin(ske, nameSkin, new[] { nameSkin });

    /// <summary>A new skin named after the first part, adding every part in order; set, setup look, posed once.</summary>
    public static void SetSkinMixSkeleton(SkeletonAnimation? ske, IReadOnlyList<string> nameSkins) =>
        SetSkin(ske, nameSkins.Count > 0 ? nameSkins[0] : "mix", nameSkins);

    public static void SetSkinMixSkeletonGraphic(SkeletonGraphic? ske, IReadOnlyList<string> nameSkins) =>
        SetSkin(ske, nameSkins.Count > 0 ? nameSkins[0] : "mix", nameSkins);

    public static TrackEntry? SetAnimation(SkeletonAnimation? ske, string name, bool loop, float timeScale = 1f, Action? callback = null) =>
        SpineController.PlayAnim(ske, 0, name, loop, timeScale, callback);

    public static TrackEntry? SetAnimation(SkeletonGraphic? ske, string name, bool loop, float timeScale = 1f, Action? callback = null) =>
        SpineController.PlayAnim(ske, 0, name, loop, timeScale, callback);

    public static TrackEntry? AddAnimation(SkeletonAnimation? ske, string animation, bool loop, int trackIndex, float timeScale = 1f, Action? callback = null) =>
        SpineController.AddAnimation(ske, animation, loop, trackIndex, timeScale, callback);

    public static TrackEntry? AddAnimation(SkeletonGraphic? ske, string animation, bool loop, int trackIndex, float timeScale = 1f, Action? callback = null) =>
        SpineController.AddAnimation(ske, animation, loop, trackIndex, timeScale, callback);

    /// <summary>Sends every named event of the skeleton's animations to <paramref name="handler"/>.</summary>
    public static void SetAnimationStateEvent(ISkeletonComponent? ske, Action<TrackEntry, SkeletonEvent> handler)
    {
        if (ske?.AnimationState is { } state) state.Event += handler;
    }

    /// <summary>Clears every track; the world skeleton also returns to its setup pose.</summary>
    public static void ClearAllTrack(SkeletonAnimation? ske) => SpineController.ClearAllTrack(ske);

    public static void ClearAllTrack(SkeletonGraphic? ske) { if (ske != null) ske.AnimationState?.ClearTracks(); }

    public static void ClearTrack(ISkeletonComponent? ske, int id) => SpineController.ClearTrack(ske, id);

    /// <summary>Clears every track above 0, the highest first.</summary>
    public static void ClearTrackAdd(ISkeletonComponent? ske)
    {
        if (ske?.AnimationState is not { } state) return;
        for (var i = state.Tracks.Count - 1; i > 0; i--) state.ClearTrack(i);
    }

    public static bool HasAnimation(ISkeletonComponent? ske, string name) => SpineController.HasAnimation(ske, name);

    public static bool IsCurrentAnimation(ISkeletonComponent? ske, string name) => SpineController.IsCurrentAnimation(ske, name);

    public static float GetDurationOfAnimation(ISkeletonComponent? ske, string name) => SpineController.GetDurationOfAnimation(ske, name);

    /// <summary>Replaces the rig and starting skin; the world skeleton clears its state first.</summary>
    public static void SetSkeletonDataAsset(ISkeletonComponent? ske, SkeletonDataAsset? asset, string? skinName) =>
        SpineController.SetSkeletonDataAsset(ske, asset, skinName);

    /// <summary>Time scale of what track 0 plays now.</summary>
    public static void SetTimeScaleCurrentAnim(ISkeletonComponent? ske, float value)
    {
        if (ske?.AnimationState?.GetCurrent(0) is { } entry) entry.TimeScale = value;
    }

    private static void SetSkin(ISkeletonComponent? ske, string skinName, IEnumerable<string> parts)
    {
        if (ske?.skeleton is not { } s) return;
        if (!s.MixSkins(parts, skinName)) return;
        switch (ske)
        {
            case SkeletonAnimation world:
                world.Update(0f);
                break;
            case SkeletonGraphic ui:
                ui.Update(0f);
                break;
        }
    }
}
