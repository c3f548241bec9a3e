namespace Velmora.Game.Night;

public sealed partial class CharAI
{
    /// <summary>Bubble loops shown before it falls silent.</summary>
    private const int BubbleLoops = 2;

    /// <summary>Plays a bubble word; a callback hears every completed loop.</summary>
    public void ShowBubble(string animationName, bool loop, Action? onComplete = null, float timeScale = 1f)
    {
        nameAnimText = animationName;
        if (onComplete != null) countShowText = 0;
        SetBubbleAnimation(textSkeleton, animationName, loop, timeScale, onComplete);
    }

    /// <summary>Plays a named animation on a skeleton's first track; a missing skeleton or animation is logged and skipped.</summary>
    public static void SetBubbleAnimation(SkeletonAnimation? skeleton, string animationName, bool loop, float timeScale, Action? onComplete)
    {
        if (skeleton == null || string.IsNullOrEmpty(animationName)) return;
        var state = skeleton.AnimationState;
        if (state == null)
        {
            skeleton.Initialize();
            state = skeleton.AnimationState;
        }
        if (state == null || skeleton.skeletonDataAsset == null || skeleton.skeletonDataAsset.GetSkeletonData(true).FindAnimation(animationName) == null)
        {
            Debug.LogWarning($"CharAI: the speech bubble has no animation '{animationName}'.");
            return;
        }
        var entry = state.SetAnimation(0, animationName, loop);
        entry.TimeScale = timeScale;
        if (onComplete != null) SpineController.WhenComplete(entry, onComplete);
    }

    /// <summary>Counts a bubble loop; after a few the bubble goes quiet.</summary>
    private void CountShown()
    {
        countShowText++;
        if (countShowText > BubbleLoops) ShowBubble(idleName, false);
    }
}
