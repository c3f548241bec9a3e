using System.Collections;

namespace Velmora.Game.WaitingRoom;

/// <summary>
/// Stand-in for a waiting-room door until the waiting room lands: opening slides the leaf to its
/// open place at 5 units a second (eased in and out) and then lets survivors through.
/// </summary>
public sealed class DoorWaitingRoomController : MonoBehaviour
{
    public BoxCollider2D? myCollider;
    public Behaviour? shadowCaster;
    public Transform? doorTrans;
    public Vector3 posDoorMoveEnd;

    public void OpenDoor()
    {
        if (shadowCaster != null) shadowCaster.enabled = false;
        StartCoroutine("open", Slide());
    }

    private IEnumerator Slide()
    {
        if (doorTrans != null)
        {
            var from = doorTrans.position;
            var duration = Vector3.Distance(from, posDoorMoveEnd) / 5f;
            for (var t = 0f; t < duration; t += Time.deltaTime)
            {
                var k = t / duration;
                var eased = k < 0.5f ? 2f * k * k : 1f - MathF.Pow(-2f * k + 2f, 2f) / 2f;
                doorTrans.position = Vector3.Lerp(from, posDoorMoveEnd, eased);
                yield return null;
            }
            doorTrans.position = posDoorMoveEnd;
        }
        if (myCollider != null) myCollider.enabled = false;
    }
}
