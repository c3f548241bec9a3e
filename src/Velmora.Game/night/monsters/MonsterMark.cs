namespace Velmora.Game.Night.Monsters;

/// <summary>A mark above a monster (confused, angry): it pops in when shown and hides itself a moment later.</summary>
public sealed class MonsterMark : MonoBehaviour
{
    public float seconds = 1.4f;

    protected override void OnEnable()
    {
        transform.localScale = new Vector3(0.2f, 0.2f, 1f);
        DOTween.Kill(transform);
        transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack);
        CancelInvoke("hide");
        Invoke("hide", () => gameObject.SetActive(false), seconds);
    }
}
