namespace Velmora.Game.Night.Monsters;

/// <summary>A mark above a monster (confused, angry): it plays its clip once each time it is switched on, then hides.</summary>
public sealed class MonsterMark : MonoBehaviour
{
    public SkeletonAnimation? skeleton;
    public string clip = "";
    public float seconds = 1.5f;

    protected override void OnEnable()
    {
        if (skeleton != null && skeleton.skeletonDataAsset != null) SpineController.PlayAnim(skeleton, 0, clip, false);
        CancelInvoke("hide");
        Invoke("hide", () => gameObject.SetActive(false), seconds);
    }
}
