using System.Collections;
using Velmora.Game.App.Audio;
using Velmora.Game.Data;

namespace Velmora.Game.Night;

/// <summary>
/// The night's delivery point: it takes every carried object a living survivor brings, shows the
/// progress as filled slots, a highlight frame on the next slot and rising fill bars, and shows its
/// guide arrow while the player carries something and the target is off screen.
/// </summary>
public sealed partial class TargetKeyLevel : MonoBehaviour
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

    /// <summary>The delivery sounds by night; a challenge round's night plays none.</summary>
    private static readonly string[] DeliverySounds = { "Block", "FoodBag", "Battery", "Fuse" };

    /// <summary>Every object delivered here this round (the round's own count is reset on victory).</summary>
    public int DeliveredTotal { get; private set; }

    protected override void Start()
    {
        if (listFrameRenderItem.Length > 0 && listFrameRenderItem[0] != null) listFrameRenderItem[0].enabled = true;
        StartCoroutine("colliderStart", ColliderStart());
    }

    private IEnumerator ColliderStart()
    {
        yield return Wait.Seconds(0.5f);
        SetColliderStart();
    }

    public void SetColliderStart()
    {
        if (isTriggerStart && myCollider != null) myCollider.isTrigger = true;
    }

    /// <summary>A living survivor with a load hands it over: the round counts it, then the survivor empties.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        var survivor = other.GetComponentInParent<CharacterManager>();
        if (survivor == null || !survivor.isCarry || survivor.isDead) return;
        DeliveredTotal += survivor.currentBox;
        if (GameController.Exists()) GameController.Instance.CheckWin(survivor.currentBox);
        survivor.KeyDrop();
        if (survivor.id_Player == 0) PlayDeliverySound();
        SetSpriteBox();
    }

    private static void PlayDeliverySound()
    {
        var night = GameData.I?.CurrentNight ?? -1;
        if (night < 0 || night >= DeliverySounds.Length || !AudioManager.Exists()) return;
        AudioManager.Instance.Shot(DeliverySounds[night]);
    }
}
