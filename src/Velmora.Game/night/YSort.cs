namespace Velmora.Game.Night;

/// <summary>
/// Draws a standing object in front of what is behind it (higher on the screen) and behind what is
/// in front: its renderers' orders follow the world height of its foot, keeping their own offsets.
/// </summary>
public sealed class YSort : MonoBehaviour
{
    public float footOffset;
    private (SpriteRenderer r, int offset)[] parts = Array.Empty<(SpriteRenderer, int)>();

    protected override void Start()
    {
        parts = GetComponentsInChildren<SpriteRenderer>(true).Select(r => (r, r.sortingOrder)).ToArray();
        Apply();
    }

    public void Apply()
    {
        var order = (int)(-(transform.position.Y + footOffset) * 20f);
        foreach (var (r, offset) in parts)
            if (r != null) r.sortingOrder = order + offset;
    }
}
