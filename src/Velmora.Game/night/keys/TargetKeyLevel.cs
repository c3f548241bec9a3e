namespace Velmora.Game.Night;

/// <summary>
/// Stand-in for the delivery point's behaviour until it lands: the template's parts are wired, the
/// calls are logged and nothing else happens (no delivery yet).
/// </summary>
public sealed class TargetKeyLevel : MonoBehaviour
{
    public GameObject? waystartpoint;
    public SpriteRenderer[] listSpriteRenderItem = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] listFrameRenderItem = Array.Empty<SpriteRenderer>();
    public SpriteRenderer[] listSpriteFill = Array.Empty<SpriteRenderer>();
    public GameObject[] listSlotItems = Array.Empty<GameObject>();
    public bool isTriggerStart;
    public BoxCollider2D? myCollider;
    public float minFillValue = 0.63f;
    public float maxFillValue = 2.38f;

    public void ShowAllSpriteTutorial() => Debug.Log("TargetKeyLevel: ShowAllSpriteTutorial");

    public void HideTutorial() => Debug.Log("TargetKeyLevel: HideTutorial");

    public void SetSpriteBox() => Debug.Log("TargetKeyLevel: SetSpriteBox");
}
