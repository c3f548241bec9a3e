/*
 * Holds one monster kind's tuning; an unset BossType reads as Blue, value 0.
 */
namespace Velmora.Game.Data.Tables;

/// <summary>Per-monster tuning, in world units.</summary>
public sealed class BossStats
{
    public BossType BossType;
    public float MoveSpeed;
    public float SpeedBooster;
    public float ChaseRange;
    public float AttackRange;
}
