using Velmora.Game.Data.Tables;

namespace Velmora.Game.RunMode;

/// <summary>A trigger that stuns the runner (so the chaser catches it) or kills it outright.</summary>
public sealed class DamageCharacterRunModeController : MonoBehaviour
{
    public bool isStun = true;
    public DeadType deadType;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        var runner = other.GetComponentInParent<CharacterRunModeBase>();
        if (runner == null) return;
        if (GetComponentInParent<ObstacleRunModeBase>() is { } obstacle && RunModeLevelController.Exists())
            RunModeLevelController.Instance.SetObstacleRunModeCollider(obstacle);
        if (isStun) runner.Stun();
        else runner.Dead(deadType);
    }
}
