namespace Velmora.Game.Night.Monsters;

/// <summary>
/// A monster's legs: a path follower over the level's grid that seeks either the monster's own
/// roaming point or a given transform, the facing of the visual child, and the walk and run loops.
/// </summary>
public sealed class BossMovementController : MonoBehaviour
{
    public PathFollower? aiPath;
    public DestinationSetter? destinationSetter;
    public Transform? targetTrans;
    public BossBase? bossController;
    public CharacterAnimationController? animationControl;
    public bool isFacingRight = true;
    public Transform? childTrans;
    public float defaultScale = 1f;
    public Transform? newTargetTrans;

    public void Init(BossBase boss, CharacterAnimationController? animation)
    {
        bossController = boss;
        animationControl = animation;
        if (childTrans != null) defaultScale = childTrans.localScale.X;
    }

    protected override void Awake()
    {
        if (aiPath == null) aiPath = GetComponent<PathFollower>();
        if (destinationSetter == null) destinationSetter = GetComponent<DestinationSetter>();
    }

    protected override void Start()
    {
        if (targetTrans == null)
        {
            var point = new GameObject(gameObject.name + "Target");
            point.transform.SetParent(transform.parent, false);
            point.transform.position = transform.position;
            targetTrans = point.transform;
        }
        SetDefaultTarget();
    }

    protected override void Update()
    {
        if (aiPath == null || !aiPath.canMove) return;
        var vx = aiPath.desiredVelocity.X;
        if (MathF.Abs(vx) > 0.01f) SetFlip(vx);
    }

    public void SetTarget(Transform target)
    {
        newTargetTrans = target;
        if (destinationSetter != null) destinationSetter.target = target;
        if (aiPath != null) aiPath.SearchPath();
    }

    public void SetDefaultTarget()
    {
        if (targetTrans == null) return;
        newTargetTrans = targetTrans;
        if (destinationSetter != null) destinationSetter.target = targetTrans;
        if (aiPath != null) aiPath.SearchPath();
    }

    /// <summary>The roaming point moves to a random free position of the level.</summary>
    public void RandomPosTarget()
    {
        if (targetTrans == null || !LevelController.Exists() || LevelController.Instance.listPosGrid.Count == 0) return;
        targetTrans.position = LevelController.Instance.GetPosRoamingGrid().WithZ(0f);
    }

    public void SetTargetPos(Vector2 pos)
    {
        if (targetTrans != null) targetTrans.position = new Vector3(pos, 0f);
    }

    public void CanMove(bool value)
    {
        if (aiPath != null) aiPath.canMove = value;
    }

    public void SetMoveSpeed(float speed)
    {
        if (aiPath != null) aiPath.maxSpeed = speed;
    }

    public void SetDefaultScale(float value) => defaultScale = value;

    /// <summary>Animation only: loops "run" (with a suffix) or "walk".</summary>
    public void MoveToTarget(bool isRun, string addedAnim)
    {
        if (animationControl != null) animationControl.SetAnimation(isRun ? BossAnimState.Run + addedAnim : BossAnimState.Walk, true);
    }

    /// <summary>Distance to what the mover seeks now.</summary>
    public float DistanceToTarget()
    {
        var sought = newTargetTrans != null ? newTargetTrans : targetTrans;
        return sought != null ? Vector2.Distance(transform.position.XY(), sought.position.XY()) : 0f;
    }

    /// <summary>Faces right for a positive direction, left otherwise (0 faces left).</summary>
    public void SetFlip(float direction)
    {
        isFacingRight = direction > 0f;
        if (childTrans == null) return;
        var s = MathF.Abs(defaultScale);
        childTrans.localScale = new Vector3(isFacingRight ? s : -s, s, childTrans.localScale.Z);
    }

    public bool TargetReached() => aiPath != null && aiPath.reachedEndOfPath;
}
