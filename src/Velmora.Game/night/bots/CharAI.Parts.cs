namespace Velmora.Game.Night;

public sealed partial class CharAI
{
    /// <summary>Vertical offset of the speech bubble above the bot's feet.</summary>
    private const float BubbleHeight = 1.85f;

    /// <summary>
    /// The bot's own parts, made on the object when its template lacks them: the path follower and
    /// its destination setter, the sight centre and the speech bubble.
    /// </summary>
    private void EnsureParts()
    {
        if (aiPath == null) aiPath = GetComponent<PathFollower>() ?? gameObject.AddComponent<PathFollower>();
        if (aiDestination == null) aiDestination = GetComponent<DestinationSetter>() ?? gameObject.AddComponent<DestinationSetter>();
        aiPath.endReachedDistance = 0.3f;
        aiPath.repathRate = 0.5f;
        aiPath.canMove = false;
        if (posCenterPhysic == null)
        {
            var centre = new GameObject("PosCenterPhysic");
            centre.transform.SetParent(transform, false);
            centre.transform.localPosition = new Vector3(0f, 0.3f, 0f);
            posCenterPhysic = centre.transform;
        }
        if (layer == Physics2D.AllLayers)
        {
            // Walls are never what a bot looks for, and a map has many of them.
            var wall = LayerMask.NameToLayer("Wall");
            if (wall >= 0) layer &= ~(1 << wall);
        }
        if (textSkeleton == null) textSkeleton = BuildBubble();
        // A walking bot's body would shove the player (and other bots) aside; survivors pass through each other.
        var survivors = LayerMask.NameToLayer(NightRules.CharacterLayer);
        if (survivors >= 0 && !Physics2D.GetIgnoreLayerCollision(survivors, survivors)) Physics2D.IgnoreLayerCollision(survivors, survivors);
    }

    private SkeletonAnimation BuildBubble()
    {
        var go = new GameObject("TextBubble");
        go.transform.SetParent(transform, false);
        go.transform.localPosition = new Vector3(0.55f, BubbleHeight, 0f);
        go.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataAsset = BubbleRig.Asset;
        skeleton.sortingLayerName = "Top";
        skeleton.sortingOrder = 5;
        // Not looping before the name is set: the name starts the animation at once, and a looping
        // "idle" would pop the empty bubble up again every 0.15 s.
        skeleton.loop = false;
        skeleton.AnimationName = idleName;
        return skeleton;
    }
}
