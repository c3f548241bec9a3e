using Velmora.FirebaseService;
using Velmora.Game.App.Audio;

namespace Velmora.Game.Battle;

/// <summary>
/// What food and coins share: they hop out of a fallen fighter to a random point within x ± 2 and
/// y ± 0.5 (never through the arena's walls) and are picked up by the first fighter that touches them.
/// </summary>
public abstract class BattlePickup : MonoBehaviour
{
    public SpriteRenderer? spriteRender;
    public GameObject? shadowFakeObj;

    /// <summary>How close a fighter's feet must come, before its growth.</summary>
    public float pickRadius = 0.55f;

    /// <summary>Seconds of hop per unit of distance (a hop of 2 units takes 0.4 s).</summary>
    public const float HopSecondsPerUnit = 0.2f;

    protected bool collected;

    protected override void OnEnable()
    {
        collected = false;
        if (shadowFakeObj != null) shadowFakeObj.SetActive(true);
        if (spriteRender != null)
        {
            spriteRender.DOKill();
            spriteRender.color = Color.white;
            spriteRender.transform.localPosition = Vector3.Zero;
        }
    }

    protected override void OnDisable() => transform.DOKill();

    public void EffectMoveItem(Vector3 charPos)
    {
        var to = BattleRules.ClampFloor(new Vector2(charPos.X + Random.Range(-2f, 2f), charPos.Y + Random.Range(-0.5f, 0.5f)));
        transform.DOKill();
        var distance = Vector2.Distance(transform.position.XY(), to);
        transform.DOJump(to.ToVector3(), 0.5f, 1, Mathf.Max(0.1f, distance * HopSecondsPerUnit)).SetEase(Ease.Linear);
    }

    protected override void Update()
    {
        if (collected || !BattleModeManager.Exists()) return;
        var here = transform.position.XY();
        foreach (var f in BattleModeManager.Instance.GetListPlayerAlive())
        {
            if (f == null || f.isDead) continue;
            var reach = pickRadius * (1f + f.sizeInscrease);
            if (Vector2.DistanceSquared(f.transform.position.XY(), here) > reach * reach) continue;
            collected = true;
            transform.DOKill();
            PickedBy(f);
            return;
        }
    }

    protected abstract void PickedBy(CharacterBattle fighter);
}

/// <summary>Food: whoever eats it grows by its share (plus 0.02).</summary>
public sealed class BeanItemBattleController : BattlePickup
{
    public float sizeInscrease;

    public void SetSizeInscrease(float value)
    {
        sizeInscrease = value;
        var scale = value <= 0.04f ? 0.5f : value <= 0.1f ? 0.7f : 1f;
        transform.localScale = new Vector3(scale);
    }

    protected override void PickedBy(CharacterBattle fighter)
    {
        fighter.InscreaseSizeOfAnotherChar(sizeInscrease);
        if (fighter.IsPlayer) AudioManager.Instance.Shot("CollectBean");
        gameObject.SetActive(false);
    }
}

/// <summary>A coin lying in the arena: the player's pick-ups are the round's coin reward; a bot's just vanish.</summary>
public sealed class CoinIngameController : BattlePickup
{
    public WorldText? valueText;
    public int CoinValue = 5;

    protected override void Start()
    {
        CoinValue = FirebaseRemote.Exists() ? FirebaseRemote.Instance.GameRemoteInForce.CoinCollectBattle : CoinValue;
        if (valueText != null) valueText.text = "+" + CoinValue;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (valueText != null) valueText.gameObject.SetActive(false);
    }

    protected override void PickedBy(CharacterBattle fighter)
    {
        if (shadowFakeObj != null) shadowFakeObj.SetActive(false);
        if (fighter.IsPlayer)
        {
            AudioManager.Instance.Shot("CollectCoin");
            BattleModeManager.Instance.CollectCoin(CoinValue);
            if (valueText != null) valueText.gameObject.SetActive(true);
        }
        var up = transform.position + new Vector3(0f, 2f, 0f);
        transform.DOMove(up, 0.5f).SetEase(Ease.InOutQuad).OnComplete(() => gameObject.SetActive(false));
        if (spriteRender != null) spriteRender.DOFade(0f, 0.5f);
    }
}
