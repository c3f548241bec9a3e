namespace Velmora.Game.Night;

/// <summary>The speech-bubble rig, read once per process and shared by every bot.</summary>
public static class BubbleRig
{
    public const string Name = "speech_bubble";

    private static SkeletonDataAsset? asset;

    public static SkeletonDataAsset Asset => asset ??= SkeletonDataAsset.Load(Name);
}
