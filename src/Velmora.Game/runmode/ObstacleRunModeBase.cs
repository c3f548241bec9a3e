using Velmora.Game.Night;

namespace Velmora.Game.RunMode;

/// <summary>
/// Something on the run's track. It is active from the start until the chaser runs into it or the
/// runner is revived after dying on it; the runner touching it makes it the level's last touched obstacle.
/// </summary>
public class ObstacleRunModeBase : MonoBehaviour
{
    public Collider2D? myCollider;

    /// <summary>The obstacle's animated picture (an object the kind's own motion drives; no rig ships for obstacles).</summary>
    public Transform? mainSkeleton;

    public string nameAnimActive = "idle";
    public CharacterAnimationController? animationControl;

    /// <summary>The kind this obstacle was built as.</summary>
    public ObstacleKind kind;

    /// <summary>True once the chaser or a revive has removed it.</summary>
    public bool IsDestroyed { get; protected set; }

    protected override void Start()
    {
        StartHook();
        SetupStart();
    }

    protected virtual void StartHook() { }

    public virtual void SetupStart() { }

    /// <summary>A level's own triggers may wake an obstacle; nothing in the run calls it by itself.</summary>
    public virtual void ActiveObstacle() { }

    /// <summary>Removes the obstacle for the rest of the run.</summary>
    public virtual void DestroyObject()
    {
        IsDestroyed = true;
        RunModeEffects.Smash(transform.position, kind);
        gameObject.SetActive(false);
    }

    public virtual void HandleAnimationStateEvent(string eventName) { }

    public void SetActiveCollider(bool active)
    {
        if (myCollider != null) myCollider.enabled = active;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Touched(other);

    protected override void OnCollisionEnter2D(Collision2D collision) => Touched(collision.collider);

    private void Touched(Collider2D? other)
    {
        if (other == null || IsDestroyed) return;
        if (other.CompareTag("Enemy")) DestroyObject();
        else if (other.CompareTag("Player") && RunModeLevelController.Exists()) RunModeLevelController.Instance.SetObstacleRunModeCollider(this);
    }
}
