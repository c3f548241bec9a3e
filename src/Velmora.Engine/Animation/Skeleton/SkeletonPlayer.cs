/*
 * Builds a skeleton, its animation state and its mesh from an asset, then advances them together
 * for the owning component. Each advance runs in a fixed order: state time, local pose, world
 * transforms, triangles, with an event after each of the last three. Until Initialize has built
 * both skeleton and state, Advance and ClearState do nothing.
 */
namespace Velmora.Engine;

/// <summary>The skeleton, state and mesh behind a skeleton component, and their per-frame advance.</summary>
internal sealed class SkeletonPlayer
{
    public SkeletonDataAsset? asset;
    public string? initialSkinName;
    public string? startingAnimation;
    public bool startingLoop = true;
    public float timeScale = 1f;
    public bool unscaledTime;
    public bool freeze;
    public Skeleton? skeleton;
    public AnimationState? state;
    public readonly SkeletonMesh mesh = new();
    public Color tint = Color.white;

    public event Action<ISkeletonComponent>? UpdateLocal;
    public event Action<ISkeletonComponent>? UpdateWorld;
    public event Action<ISkeletonComponent>? UpdateComplete;

    public void Initialize(ISkeletonComponent owner, bool overwrite)
    {
        if (skeleton is not null && !overwrite) return;
        if (asset is null)
        {
            skeleton = null;
            state = null;
            return;
        }
        var data = asset.GetSkeletonData();
        skeleton = new Skeleton(data);
        if (!string.IsNullOrEmpty(initialSkinName) && initialSkinName != "default")
        {
            skeleton.SetSkin(initialSkinName);
            skeleton.SetSlotsToSetupPose();
        }
        state = new AnimationState(data);
        if (!string.IsNullOrEmpty(startingAnimation)) state.SetAnimation(0, startingAnimation, startingLoop);
        // A zero step poses the skeleton and builds its mesh at once, without waiting for a frame;
        // the three update events fire here too.
        Advance(owner, 0f);
    }

    public void ClearState()
    {
        if (state is null || skeleton is null) return;
        state.ClearTracks();
        skeleton.SetToSetupPose();
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        mesh.Build(skeleton, tint);
    }

    public void Advance(ISkeletonComponent owner, float delta)
    {
        if (skeleton is null || state is null) return;
        // Freezing stops only time: the pose, events and mesh are still redone, so a new tint
        // shows.
        if (!freeze) state.Update(delta * timeScale);
        state.Apply(skeleton);
        // Local bone changes made by handlers here still reach this frame's world transforms and
        // mesh.
        UpdateLocal?.Invoke(owner);
        skeleton.UpdateWorldTransform();
        UpdateWorld?.Invoke(owner);
        mesh.Build(skeleton, tint);
        UpdateComplete?.Invoke(owner);
    }
}
