namespace Velmora.Game.RunMode;

public abstract partial class CharacterRunModeBase
{
    /// <summary>Front box: 0.6 deep, 0.8 of the body's height.</summary>
    public const float FacingDepth = 0.6f;

    /// <summary>Vault box: an obstacle this close in front is vaulted rather than jumped.</summary>
    public const float ParkureDepth = 1.5f;

    public const float FeetBoxHeight = 0.06f;

    private readonly Collider2D[] hits = new Collider2D[8];

    /// <summary>Feels the ground below and the obstacles ahead with box overlaps against the ground layers.</summary>
    private void Sense()
    {
        if (myCollider == null) return;
        var b = myCollider.bounds;
        var c = b.center;
        var w = b.width;
        var h = b.height;
        var facingRight = characterRunModeMovement == null || characterRunModeMovement.isFacingRight;
        var ahead = facingRight ? 1f : -1f;
        var front = facingRight ? b.xMax : b.xMin;

        // The feet box reaches a few hundredths below the feet: a resting body floats on the solver's contact skin.
        isGround = Overlap(new Vector2(c.X, b.yMin), new Vector2(0.8f * w, FeetBoxHeight)) != null;
        if (Movement.isFalling) isFallNearGround = Overlap(new Vector2(c.X, b.yMin - 1f), new Vector2(0.8f * w, 1f)) != null;

        // During a vault the body passes through the obstacle: nothing in front counts.
        if (currentAction == CharacterActionType.Parkuring)
        {
            isFacingWall = false;
            isCanParkure = false;
            return;
        }
        var facing = Overlap(new Vector2(front + ahead * FacingDepth / 2f, c.Y), new Vector2(FacingDepth, 0.8f * h));
        isFacingWall = facing != null;
        if (facing != null) LastFacingCollider = facing;
        isCanParkure = Overlap(new Vector2(front + ahead * ParkureDepth / 2f, c.Y), new Vector2(ParkureDepth, 0.8f * h)) != null;
    }

    /// <summary>True while a solid obstacle still overlaps the body or stands right in front of it.</summary>
    private bool SolidNearBody()
    {
        if (myCollider == null) return false;
        var b = myCollider.bounds;
        var n = Physics2D.OverlapBoxNonAlloc(b.center, new Vector2(b.width + 0.4f, b.height), 0f, hits, groundLayermask);
        for (var i = 0; i < n; i++)
            if (hits[i].gameObject.layer == RunModeRules.GroundLayerIndex && hits[i].GetComponent<ObstacleRunModeBase>() != null) return true;
        return false;
    }

    private Collider2D? Overlap(Vector2 centre, Vector2 size)
    {
        var n = Physics2D.OverlapBoxNonAlloc(centre, size, 0f, hits, groundLayermask);
        for (var i = 0; i < n; i++)
            if (hits[i] != myCollider && !hits[i].isTrigger) return hits[i];
        return null;
    }
}
