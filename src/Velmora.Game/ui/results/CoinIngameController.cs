namespace Velmora.Game;

/// <summary>
/// A coin lying in the battle arena (or on the run's track). A round that takes coins sets
/// <see cref="RoundCollector"/>: it is asked, for the object that touched the coin, whether that is
/// the player's runner or fighter, and is given the coin's value when it is. A bot's touch takes the
/// coin away from everyone.
/// </summary>
public sealed class CoinIngameController : MonoBehaviour
{
    /// <summary>How the running round takes a coin: true when <c>toucher</c> is the player's, after adding the value to the round's coins.</summary>
    public static Func<GameObject, int, bool>? RoundCollector
    {
        get => collector.Value;
        set => collector.Value = value;
    }

    private static readonly RuntimeLocal<Func<GameObject, int, bool>?> collector = new(() => null);

    public SpriteRenderer? spriteRender;
    public GameObject? shadowFakeObj;
    public CircleCollider2D? myCollider;
    public WorldText? valueText;
    public int CoinValue = 10;

    private bool collected;

    protected override void Start()
    {
        CoinValue = ResultsRemote.Game.CoinCollectBattle;
        if (valueText != null) valueText.text = "+" + CoinValue;
    }

    protected override void OnEnable()
    {
        collected = false;
        shadowFakeObj?.SetActive(true);
        if (valueText != null) valueText.gameObject.SetActive(false);
        if (myCollider != null) myCollider.enabled = true;
    }

    /// <summary>Hops to a random spot around <paramref name="charPos"/>, where an eliminated fighter fell.</summary>
    public void EffectMoveItem(Vector3 charPos)
    {
        var to = charPos + new Vector3(Random.Range(-2f, 2f), Random.Range(-0.5f, 0.5f), 0f);
        transform.DOJump(to, 0.5f, 1, 0.2f).SetSpeedBased().SetEase(Ease.Linear);
    }

    public void SetOrderLayer(int value)
    {
        if (spriteRender != null) spriteRender.sortingOrder = value;
        if (valueText != null) valueText.sortingOrder = value + 1;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (collected) return;
        var go = other.attachedRigidbody != null ? other.attachedRigidbody.gameObject : other.gameObject;
        if (go.CompareTag("Wall"))
        {
            DOTween.Kill(transform);
            return;
        }
        if (!go.CompareTag("Player") && !go.CompareTag("Bot")) return;
        var taken = RoundCollector?.Invoke(go, CoinValue) ?? false;
        if (taken)
        {
            if (AudioManager.Exists()) AudioManager.Instance.Shot("CollectCoin");
            if (valueText != null) valueText.gameObject.SetActive(true);
        }
        Collect();
    }

    private void Collect()
    {
        collected = true;
        shadowFakeObj?.SetActive(false);
        if (myCollider != null) myCollider.enabled = false;
        DOTween.Kill(transform);
        transform.DOMoveY(transform.position.Y + 2f, 0.5f).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            if (valueText != null) valueText.gameObject.SetActive(false);
            gameObject.SetActive(false);
        });
    }
}
