namespace Velmora.Game.Night.Maps;

/// <summary>Grows a ripple ring on a water hole and fades it, over and over, from its own starting phase.</summary>
public sealed class MapRipple : MonoBehaviour
{
    public float period = 2.4f;
    public float phase;
    private SpriteRenderer? ring;

    protected override void Awake() => ring = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (ring == null) return;
        var t = ((Time.time / period + phase) % 1f + 1f) % 1f;
        var s = 0.35f + 0.65f * t;
        transform.localScale = new Vector3(s, s, 1f);
        ring.color = Color.white.WithAlpha(0.9f * (1f - t) * MathF.Min(1f, t * 6f));
    }
}
