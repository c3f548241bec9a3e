namespace Velmora.Engine;

/// <summary>What the world and UI skeleton components share, for code that works with either.</summary>
public interface ISkeletonComponent
{
    SkeletonDataAsset? skeletonDataAsset { get; set; }
    Skeleton? skeleton { get; }
    AnimationState? AnimationState { get; }
    float timeScale { get; set; }
    bool valid { get; }
    void Initialize(bool overwrite = false);
}
