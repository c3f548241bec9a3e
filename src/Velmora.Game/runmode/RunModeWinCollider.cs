/*
 * Passes the runner's touch of the finish trigger on to RunToVictory, unless the run is already
 * decided or the runner is dead.
 */
using Velmora.Game.Data.Tables;

namespace Velmora.Game.RunMode;

/// <summary>The finish line: the runner crossing it runs on to victory, once.</summary>
public sealed class RunModeWinCollider : MonoBehaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player") || !RunModeGameManager.Exists()) return;
        var status = RunModeGameManager.Instance.typeGamePlayStatus;
        if (status is TypeGamePlayStatus.Victory or TypeGamePlayStatus.Lose) return;
        // The tagged collider may sit on a child object, so the search goes up through the
        // parents.
        var runner = other.GetComponentInParent<CharacterRunModeBase>();
        if (runner == null || runner.isDead) return;
        runner.RunToVictory();
    }
}
